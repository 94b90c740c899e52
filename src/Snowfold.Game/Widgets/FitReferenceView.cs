using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Rendering;

/// <summary>
/// Keeps the whole 16:9 reference view inside a screen camera on any window: on a window narrower than 16:9 the
/// camera sees more height (the reference's width fits, with the background colour above and below), on a wider one
/// more width. That is the UI canvases' "expand" match too, so UI laid over world objects stays over them.
/// </summary>
public sealed class FitReferenceView : Component
{
    public const float ReferenceAspect = 16f / 9f;

    /// <summary>The camera's size at the reference shape.</summary>
    public float referenceSize = 5f;

    public static float SizeFor(float referenceSize, float width, float height) =>
        width <= 0f || height <= 0f ? referenceSize : referenceSize * MathF.Max(1f, ReferenceAspect / (width / height));

    protected override void Awake()
    {
        if (GetComponent<Camera>() is { } camera) referenceSize = camera.OrthographicSize;
    }

    protected override void LateUpdate()
    {
        if (GetComponent<Camera>() is { } camera)
            camera.OrthographicSize = SizeFor(referenceSize, Application.Screen.Width, Application.Screen.Height);
    }
}
