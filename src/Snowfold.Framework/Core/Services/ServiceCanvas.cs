using Snowfold.Engine.Core;

namespace QEL;

/// <summary>Builds the container's overlay canvas and places templates in it.</summary>
internal static class ServiceCanvas
{
    public const int SortingOrder = 32766;

    public static SceneObject Create(SceneObject container)
    {
        var canvas = new SceneObject(ServiceContainer.CanvasName);
        canvas.Transform.SetParent(container.Transform, worldPositionStays: false);
        return canvas;
    }

    public static SceneObject Place(Prefab template, SceneObject canvas) => template.Instantiate(canvas.Transform);
}
