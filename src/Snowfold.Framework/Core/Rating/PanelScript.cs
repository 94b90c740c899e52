using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tweening;
using Snowfold.Engine.UI;

namespace RateMePlugin;

/// <summary>
/// The rating dialogue's panel: while active it dims the screen behind it (over one second), takes its place among
/// the ordered views and speaks the dialogue's voice line; inactive, it falls silent and leaves the ordering.
/// </summary>
#pragma warning disable IDE1006 // The framework's own member names.
public sealed class PanelScript : Component, IOrderedView
{
    public const float BackgroundAlpha = 100f / 255f;
    public const float FadeSeconds = 1f;

    public Image? background;
    public int order;

    protected override void Awake() => background ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        if (background is not null)
        {
            Image image = background;
            image.Color = image.Color.WithAlpha(0f);
            Tween.Alpha(() => image.Color, c => image.Color = c, BackgroundAlpha, FadeSeconds).SetRealTime().SetTarget(image);
        }

        OrderedViewsManager.AddView(this, order);
        RateMeModule.PlaySound(true);
    }

    protected override void OnDisable()
    {
        RateMeModule.PlaySound(false);
        OrderedViewsManager.RemoveView(this);
    }

    public void OnVisibilityChanged(bool visible) => Transform.LocalScale = visible ? Vector3.One : Vector3.Zero;
}
#pragma warning restore IDE1006
