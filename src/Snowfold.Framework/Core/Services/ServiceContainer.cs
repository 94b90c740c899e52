using Snowfold.Engine.Core;

namespace QEL;

/// <summary>
/// The one persistent object "ServiceContainer" that holds every framework service across scene changes, and the
/// overlay canvas "ServiceCanvas" for the services that draw. Both are made on first use and live for the whole run.
/// </summary>
public static class ServiceContainer
{
    public const string ContainerName = "ServiceContainer";
    public const string CanvasName = "ServiceCanvas";

    private static SceneObject? _container;
    private static SceneObject? _canvas;

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    /// <summary>The container object, created on first use.</summary>
    public static SceneObject sceneObject
#pragma warning restore IDE1006
    {
        get
        {
            QELRuntime.EnsureHost();
            if (_container is null || _container.IsDestroyed)
            {
                _container = new SceneObject(ContainerName);
                EngineObject.DontDestroyOnLoad(_container);
            }

            return _container;
        }
    }

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    /// <summary>The overlay canvas object, created on first use.</summary>
    public static SceneObject canvas
#pragma warning restore IDE1006
    {
        get
        {
            SceneObject container = sceneObject;
            if (_canvas is null || _canvas.IsDestroyed) _canvas = ServiceCanvas.Create(container);
            return _canvas;
        }
    }

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    /// <summary>The canvas transform, the parent of every overlay service.</summary>
    public static Transform canvas_container => canvas.Transform;
#pragma warning restore IDE1006

    public static T AddComponent<T>()
        where T : Component, new() =>
        sceneObject.AddComponent<T>();

    public static T AddComponentUI<T>()
        where T : Component, new() =>
        canvas.AddComponent<T>();

    /// <summary>Copies a template as a child of the container.</summary>
    public static SceneObject Instantiate(Prefab template) => template.Instantiate(sceneObject.Transform);

    /// <summary>Copies a template into the canvas, keeping its anchored position; with <paramref name="first"/> it is drawn below later ones.</summary>
    public static SceneObject InstantiateUI(Prefab template, bool first)
    {
        SceneObject copy = ServiceCanvas.Place(template, canvas);
        if (first) copy.Transform.SetAsFirstSibling();
        return copy;
    }

    internal static bool IsContainer(SceneObject obj) => ReferenceEquals(obj, _container) || ReferenceEquals(obj, _canvas);

    internal static void ResetStatic()
    {
        _container = null;
        _canvas = null;
    }
}
