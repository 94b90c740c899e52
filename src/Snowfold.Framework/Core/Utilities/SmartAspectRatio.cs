using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Rendering;

namespace QEL;

/// <summary>
/// Fits an orthographic camera's view to the screen's shape once, when created, then removes itself. Each table
/// entry says how a screen of that shape or narrower is met: type 0 leaves the camera, type 1 meets the screen half
/// way, type 2 keeps the default view width.
/// </summary>
public sealed class SmartAspectRatio : Component
{
    public int defaultAspectX = 16;
    public int defaultAspectY = 9;
    public List<AspectEntry> aspects =
    [
        new(13, 6, 1),
        new(37, 18, 1),
        new(18, 9, 1),
        new(16, 9, 0),
        new(17, 10, 2),
        new(16, 10, 2),
        new(3, 2, 1),
        new(4, 3, 1),
    ];

    protected override void Awake()
    {
        Camera? camera = GetComponent<Camera>();
        if (camera is not null) Fit(camera, Application.Screen.Width, Application.Screen.Height);
        Destroy(this);
    }

    /// <summary>Applies the table to <paramref name="camera"/> for a screen of the given size.</summary>
    public void Fit(Camera camera, int screenWidth, int screenHeight)
    {
        float r = Math.Max(screenWidth, screenHeight) / (float)Math.Max(1, Math.Min(screenWidth, screenHeight));
        float b = screenWidth >= screenHeight ? defaultAspectX / (float)defaultAspectY : defaultAspectY / (float)defaultAspectX;
        if (MathEx.Approximately(r, b)) return;
        float rounded = (float)Math.Round(r, 2, MidpointRounding.ToEven);
        foreach (AspectEntry entry in aspects)
        {
            float ratio = MathF.Truncate(entry.x / (float)entry.y * 100f) / 100f;
            if (ratio > rounded && !MathEx.Approximately(ratio, rounded)) continue;
            if (entry.type != 0f) camera.OrthographicSize = SizeForAspect(camera.OrthographicSize, camera.Aspect, b, entry.type);
            return;
        }
    }

    /// <summary>size × b / (a + (1 − type × 0.5) × (b − a)), where a is the camera's aspect and b the default one.</summary>
    public static float SizeForAspect(float size, float aspect, float defaultAspect, float type) =>
        size * defaultAspect / (aspect + (1f - type * 0.5f) * (defaultAspect - aspect));

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    public readonly record struct AspectEntry(int x, int y, float type);
#pragma warning restore IDE1006
}
