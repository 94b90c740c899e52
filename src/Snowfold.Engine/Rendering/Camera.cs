using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Platform;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z from its transform: <see cref="OrthographicSize"/> world units from
/// the centre to the top of its viewport. Enabled cameras without a target texture draw the screen each frame,
/// by <see cref="Depth"/>; <see cref="Render"/> draws once into <see cref="TargetTexture"/> on the CPU, also for a
/// disabled camera (the way captures are made). Screen and target coordinates are pixels from the bottom-left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Layers this camera draws (bit n = layer n).</summary>
    public int CullingMask { get; set; } = LayerMask.All;

    /// <summary>Screen cameras draw in ascending depth; a higher one draws over a lower one.</summary>
    public float Depth { get; set; }

    public Texture2D? TargetTexture { get; set; }

    /// <summary>Normalised viewport within the screen or target.</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    public int PixelWidth => Math.Max(1, (int)MathF.Round(TargetWidth * Rect.Width));

    public int PixelHeight => Math.Max(1, (int)MathF.Round(TargetHeight * Rect.Height));

    public float Aspect => PixelWidth / (float)PixelHeight;

    private int TargetWidth => TargetTexture?.Width ?? Application.Screen.Width;

    private int TargetHeight => TargetTexture?.Height ?? Application.Screen.Height;

    /// <summary>The enabled camera tagged "MainCamera" (else the first enabled screen camera) in the loaded scenes.</summary>
    public static Camera? Main
    {
        get
        {
            Camera[] cameras = AllCameras;
            return cameras.FirstOrDefault(c => c.CompareTag(MainCameraTag)) ?? cameras.FirstOrDefault(c => c.TargetTexture is null);
        }
    }

    /// <summary>Every active and enabled camera of the loaded scenes.</summary>
    public static Camera[] AllCameras
    {
        get
        {
            GameHost? host = GameHost.Current;
            if (host is null) return [];
            return host.Scenes.AllObjects().SelectMany(o => o.Components).OfType<Camera>().Where(c => c.IsActiveAndEnabled).ToArray();
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => Vector3.Transform(world, WorldToTargetMatrix(TargetWidth, TargetHeight));

    /// <summary>A screen point (pixels, z = distance in front of the camera) in world space.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        Matrix4x4.Invert(WorldToTargetMatrix(TargetWidth, TargetHeight), out Matrix4x4 inverse) ? Vector3.Transform(screen, inverse) : Transform.Position;

    /// <summary>A world point in viewport coordinates: (0, 0) bottom-left and (1, 1) top-right of the viewport.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 s = WorldToScreenPoint(world);
        return new Vector3((s.X - Rect.X * TargetWidth) / PixelWidth, (s.Y - Rect.Y * TargetHeight) / PixelHeight, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(
        new Vector3(Rect.X * TargetWidth + viewport.X * PixelWidth, Rect.Y * TargetHeight + viewport.Y * PixelHeight, viewport.Z));

    /// <summary>Draws once into <see cref="TargetTexture"/>; logs and does nothing without one.</summary>
    public void Render()
    {
        Texture2D? target = TargetTexture;
        if (target is null || target.IsDestroyed)
        {
            Log.Warning($"Camera '{Name}' has no target texture to render into.");
            return;
        }

        var list = new DrawList();
        Collect(list, target.Width, target.Height, pass: 0);
        CpuRenderer.Render(list, target, ClearFlags == CameraClearFlags.SolidColor ? BackgroundColor : null);
    }

    /// <summary>
    /// Draws once into <see cref="TargetTexture"/>, but only over the pixels this camera's items reach (cleared first
    /// as a full render would clear them); the rest of the target keeps what it had. Returns that rectangle, empty when
    /// nothing is in view. A capture of a few small things on a large target costs what the things cover.
    /// </summary>
    public PixelRect RenderCovered()
    {
        Texture2D? target = TargetTexture;
        if (target is null || target.IsDestroyed)
        {
            Log.Warning($"Camera '{Name}' has no target texture to render into.");
            return default;
        }

        var list = new DrawList();
        Collect(list, target.Width, target.Height, pass: 0);
        PixelRect covered = Covered(list).Intersect(new PixelRect(0, 0, target.Width, target.Height));
        if (!covered.IsEmpty) CpuRenderer.Render(list, target, ClearFlags == CameraClearFlags.SolidColor ? BackgroundColor : null, covered);
        return covered;
    }

    // Every pixel whose centre an item's vertices could enclose, with a pixel to spare.
    private static PixelRect Covered(DrawList list)
    {
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        foreach (DrawItem item in list.Items)
        {
            if (item.Indices.Length < 3) continue;
            foreach (Vector2 p in item.Positions)
            {
                x0 = MathF.Min(x0, p.X);
                y0 = MathF.Min(y0, p.Y);
                x1 = MathF.Max(x1, p.X);
                y1 = MathF.Max(y1, p.Y);
            }
        }

        if (!(x0 <= x1 && y0 <= y1)) return default;
        const float Limit = 1 << 24;
        int left = (int)MathF.Floor(Math.Clamp(x0, -Limit, Limit)) - 1, bottom = (int)MathF.Floor(Math.Clamp(y0, -Limit, Limit)) - 1;
        int right = (int)MathF.Ceiling(Math.Clamp(x1, -Limit, Limit)) + 1, top = (int)MathF.Ceiling(Math.Clamp(y1, -Limit, Limit)) + 1;
        return new PixelRect(left, bottom, right - left, top - bottom);
    }

    /// <summary>Renders into a new texture of the given size (the camera's target is left as it was).</summary>
    public Texture2D RenderToTexture(int width, int height, string name = "")
    {
        Texture2D? previous = TargetTexture;
        var texture = new Texture2D(width, height, name);
        TargetTexture = texture;
        try
        {
            Render();
        }
        finally
        {
            TargetTexture = previous;
        }

        return texture;
    }

    /// <summary>Adds this camera's view of the loaded scenes, as one pass, for a target of the given size.</summary>
    internal void Collect(DrawList list, int targetWidth, int targetHeight, int pass)
    {
        GameHost host = SceneObject.Host;
        Matrix4x4 worldToTarget = WorldToTargetMatrix(targetWidth, targetHeight);
        var masks = new List<SpriteMask>();
        var renderers = new List<Renderer>();
        foreach (SceneObject obj in host.Scenes.AllObjects())
        {
            if (!obj.ActiveInHierarchy || !LayerMask.Contains(CullingMask, obj.Layer)) continue;
            foreach (Component component in obj.Components)
            {
                if (!component.IsActiveAndEnabled) continue;
                if (component is Renderer renderer) renderers.Add(renderer);
                else if (component is SpriteMask mask) masks.Add(mask);
            }
        }

        var view = new CameraView(worldToTarget, targetWidth, targetHeight, ViewportPixelHeight(targetHeight) / (2f * OrthographicSize), masks);
        var items = new List<DrawItem>();
        foreach (Renderer renderer in renderers)
        {
            try
            {
                renderer.Collect(view, items);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Collecting what '{renderer.Name}' draws");
            }
        }

        foreach (DrawItem item in items)
        {
            item.Pass = pass;
            list.Add(item);
        }
    }

    /// <summary>The viewport as a rectangle of target pixels.</summary>
    internal Rect ViewportPixels(int targetWidth, int targetHeight) =>
        new(Rect.X * targetWidth, Rect.Y * targetHeight, Rect.Width * targetWidth, ViewportPixelHeight(targetHeight));

    private float ViewportPixelHeight(int targetHeight) => Math.Max(1f, Rect.Height * targetHeight);

    private Matrix4x4 WorldToTargetMatrix(int targetWidth, int targetHeight)
    {
        Rect viewport = ViewportPixels(targetWidth, targetHeight);
        float ppu = viewport.Height / (2f * MathF.Max(OrthographicSize, 1e-6f));
        Matrix4x4 view = Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));
        return view * Matrix4x4.CreateScale(ppu, ppu, 1f) * Matrix4x4.CreateTranslation(viewport.Center.X, viewport.Center.Y, 0f);
    }
}
