using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;

namespace DecorateRoomGame;

/// <summary>
/// Keeps a room's whole width in view: on a screen narrower than the room's picture (a phone held upright) the
/// camera sees more height instead of cutting the room's sides off, so every place stays reachable. An upright screen
/// may keep a narrower width of its own (the hall keeps its house, with the furniture moved above and below it).
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class WholeWidthCamera : Component
{
    public float baseSize = 5f;
    public float width = 160f / 9f;

    /// <summary>The width kept while the screen is upright; 0 keeps <see cref="width"/>.</summary>
    public float uprightWidth;
    private Camera? _camera;

    /// <summary>The orthographic size that shows at least <paramref name="viewWidth"/> and the base height.</summary>
    public static float SizeFor(float baseSize, float viewWidth, float aspect) => MathF.Max(baseSize, viewWidth / 2f / MathF.Max(aspect, 1e-3f));

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (_camera is null) return;
        float kept = _camera.Aspect < 1f && uprightWidth > 0f ? uprightWidth : width;
        _camera.OrthographicSize = SizeFor(baseSize, kept, _camera.Aspect);
    }
}
#pragma warning restore IDE1006
