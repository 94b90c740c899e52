using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;

/// <summary>The parts every shell scene starts with: the main camera over the reference view and a screen canvas.</summary>
#pragma warning disable CA1050
public static class ShellSceneParts
#pragma warning restore CA1050
{
    public static Camera MainCamera(Color background)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        Camera camera = o.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = background;
        return camera;
    }

    /// <summary>A screen canvas scaled from the 1920 × 1080 reference.</summary>
    public static Canvas Canvas(string name = "Canvas", int order = 0)
    {
        SceneObject o = UIObject.Create(name);
        o.AddComponent<CanvasScaler>();
        Canvas canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>A UI object anchored to a point of its parent (0..1 each way), placed relative to it with the same pivot.</summary>
    public static SceneObject Anchored(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        SceneObject o = UIObject.Create(name, parent);
        RectTransform rt = UIObject.Rect(o);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return o;
    }
}
