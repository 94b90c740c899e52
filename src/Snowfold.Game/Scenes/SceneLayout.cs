using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using SnowflakeCutting;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The pieces every scene builder lays out: the orthographic main camera (size 5: 17.78 × 10 world units on
/// 16:9), a background that covers the view, screen canvases scaled from 1920 × 1080 with the "expand" match,
/// and large round icon buttons. Canvas positions are in reference pixels from the anchor given.
/// </summary>
public static partial class SceneLayout
{
    public const float CAMERA_SIZE = 5f;
    public static readonly Vector2 ViewSize = new(CAMERA_SIZE * 2f * 16f / 9f, CAMERA_SIZE * 2f);
    public static readonly Vector2 Reference = new(1920, 1080);

    /// <summary>Where a canvas element is anchored (its own pivot is at the same corner).</summary>
    public enum Anchor
    {
        Center,
        TopLeft,
        TopRight,
        BottomLeft,
        BottomRight,
        Top,
        Bottom,
    }

    public static Camera MainCamera(Color background)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera camera = o.AddComponent<Camera>();
        camera.OrthographicSize = CAMERA_SIZE;
        camera.BackgroundColor = background;
        o.AddComponent<FitReferenceView>();
        return camera;
    }

    /// <summary>A picture stretched to cover the whole view, behind everything else.</summary>
    public static SpriteRenderer Background(string path)
    {
        var o = new SceneObject("Background");
        SpriteRenderer renderer = o.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = -100;
        Sprite? sprite = LoadSprite(path);
        renderer.Sprite = sprite;
        if (sprite is not null)
        {
            float scale = MathF.Max(ViewSize.X / sprite.Size.X, ViewSize.Y / sprite.Size.Y);
            o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        return renderer;
    }

    /// <summary>A world sprite standing <paramref name="height"/> units tall with its feet at <paramref name="feet"/>.</summary>
    public static SpriteRenderer Figure(string name, string path, Vector2 feet, float height, int order)
    {
        var o = new SceneObject(name);
        SpriteRenderer renderer = o.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        Sprite? sprite = LoadSprite(path);
        renderer.Sprite = sprite;
        float scale = sprite is null ? 1f : height / sprite.Size.Y;
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        o.Transform.Position = new Vector3(feet.X, feet.Y + height / 2f, 0f);
        return renderer;
    }

    public static Canvas Canvas(string name, int order)
    {
        SceneObject o = UIObject.Create(name);
        CanvasScaler scaler = o.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = Reference;
        scaler.ScreenMatchMode = CanvasScaler.MatchMode.Expand;
        // The scene's controls stay with its picture on any window shape, as its cameras keep the reference view.
        scaler.KeepReferenceAspect = true;
        Canvas canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>A UI object anchored at <paramref name="anchor"/> of its parent, <paramref name="offset"/> in from it.</summary>
    public static RectTransform Place(string name, Transform parent, Anchor anchor, Vector2 offset, Vector2 size)
    {
        SceneObject o = UIObject.Create(name, parent);
        RectTransform rt = UIObject.Rect(o);
        Vector2 corner = Corner(anchor);
        rt.AnchorMin = corner;
        rt.AnchorMax = corner;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return rt;
    }

    /// <summary>A group object that fills its parent (a screen's UI, a panel's contents).</summary>
    public static SceneObject Group(string name, Transform parent)
    {
        SceneObject o = UIObject.Create(name, parent);
        UIObject.Rect(o).Stretch();
        return o;
    }

    /// <summary>A round picture button; <paramref name="onClick"/> runs on a tap.</summary>
    public static Button IconButton(string name, Transform parent, string iconPath, Anchor anchor, Vector2 offset, float size, Action? onClick = null) =>
        IconButton(name, parent, LoadSprite(iconPath), anchor, offset, size, onClick);

    /// <summary>A round button showing <paramref name="icon"/> (none yet: the scene gives it one later).</summary>
    public static Button IconButton(string name, Transform parent, Sprite? icon, Anchor anchor, Vector2 offset, float size, Action? onClick = null)
    {
        RectTransform rt = Place(name, parent, anchor, offset, new Vector2(size, size));
        Image image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = icon;
        image.PreserveAspect = true;
        Button button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    public static Image Picture(string name, Transform parent, string path, Anchor anchor, Vector2 offset, Vector2 size) =>
        Picture(name, parent, LoadSprite(path), anchor, offset, size);

    /// <summary>A picture that lets touches through to what lies under it; a null sprite fills its rectangle with the colour.</summary>
    public static Image Picture(string name, Transform parent, Sprite? sprite, Anchor anchor, Vector2 offset, Vector2 size)
    {
        Image image = Place(name, parent, anchor, offset, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(string name, Transform parent, Anchor anchor, Vector2 offset, Vector2 size, int fontSize, Color color)
    {
        Text text = Place(name, parent, anchor, offset, size).SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>An invisible (or tinted) area round its centre <paramref name="offset"/> that swallows every touch on it.</summary>
    public static SceneObject Blocker(string name, Transform parent, Vector2 offset, Vector2 size, float alpha = 0f)
    {
        RectTransform rt = Place(name, parent, Anchor.Center, offset, size);
        Image image = rt.SceneObject.AddComponent<Image>();
        image.Color = new Color(0.05f, 0.08f, 0.18f, alpha);
        image.RaycastTarget = true;
        return rt.SceneObject;
    }

    /// <summary>
    /// A blocker over the whole window. Far larger than the reference, not stretched to the canvas: the canvas keeps the
    /// reference's shape, so on a tall or very wide window a stretched one would leave the bands beside it uncovered.
    /// </summary>
    public static SceneObject ScreenBlocker(string name, Transform parent, float alpha = 0f) =>
        Blocker(name, parent, Vector2.Zero, Reference * 6f, alpha);

    /// <summary>Makes <paramref name="moving"/> a panel sliding between two centre offsets; it starts hidden.</summary>
    public static Panel SlidingPanel(SceneObject moving, Vector2 shown, Vector2 hidden, float time)
    {
        Panel panel = moving.AddComponent<Panel>();
        panel.panel = UIObject.Rect(moving);
        Transform parent = moving.Transform.Parent!;
        panel.visiblePoint = Place(moving.Name + " shown", parent, Anchor.Center, shown, Vector2.One);
        panel.hidenPoint = Place(moving.Name + " hidden", parent, Anchor.Center, hidden, Vector2.One);
        panel.showTime = time;
        UIObject.Rect(moving).AnchoredPosition = hidden;
        return panel;
    }

    private static Vector2 Corner(Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => new Vector2(0f, 1f),
        Anchor.TopRight => new Vector2(1f, 1f),
        Anchor.BottomLeft => new Vector2(0f, 0f),
        Anchor.BottomRight => new Vector2(1f, 0f),
        Anchor.Top => new Vector2(0.5f, 1f),
        Anchor.Bottom => new Vector2(0.5f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };
}
#pragma warning restore CA1050
