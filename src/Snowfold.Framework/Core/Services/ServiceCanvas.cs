using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

namespace QEL;

/// <summary>
/// Builds the container's overlay canvas (above every scene canvas) and places templates in it. The canvas is a
/// persistent root object of its own beside the container: the UI fits only parentless canvases to the screen.
/// </summary>
internal static class ServiceCanvas
{
    public const int SortingOrder = 32766;

    public static SceneObject Create(SceneObject container)
    {
        _ = container;
        SceneObject canvas = UIObject.Create(ServiceContainer.CanvasName);
        EngineObject.DontDestroyOnLoad(canvas);
        canvas.AddComponent<Canvas>().SortingOrder = SortingOrder;
        CanvasScaler scaler = canvas.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new System.Numerics.Vector2(1920, 1080);
        scaler.ScreenMatchMode = CanvasScaler.MatchMode.Expand;
        FrameworkUI.EnsureEventSystem();
        return canvas;
    }

    /// <summary>A copy of the template under the canvas, at the template's own anchored position.</summary>
    public static SceneObject Place(Prefab template, SceneObject canvas) => template.Instantiate(canvas.Transform);
}
