using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Tweening;
using Snowfold.Engine.UI;

namespace Tutorials;

/// <summary>
/// A hand that taps: finger raised, pressed for <see cref="tapTime"/>, raised again, on unscaled time. It draws
/// with a sprite renderer in the world or, over UI panels, with a UI image (<see cref="_image"/>).
/// </summary>
public sealed class Hand : Component
{
    /// <summary>Seconds before the finger goes down, and again after it comes up.</summary>
    public const float TAP_PAUSE = 0.25f;

#pragma warning disable IDE1006 // The game's own names, kept as they are.
    public SpriteRenderer? _renderer;
    public Image? _image;
#pragma warning restore IDE1006
    public Sprite? up;
    public Sprite? down;
    public float tapTime = 0.5f;
    public Tween? tween;

    /// <summary>The sprite shown now (up or down).</summary>
    public Sprite? Shown => _renderer is not null ? _renderer.Sprite : _image?.Sprite;

    public bool IsPressed => Shown is not null && ReferenceEquals(Shown, down);

    /// <summary>Taps <paramref name="loops"/> times; zero or any negative count taps until hidden.</summary>
    public void Tap(int loops)
    {
        StopTween();
        Up();
        Show();
        tween = Tween.Sequence()
            .AppendInterval(TAP_PAUSE)
            .AppendCallback(Down)
            .AppendInterval(tapTime)
            .AppendCallback(Up)
            .AppendInterval(TAP_PAUSE)
            .SetLoops(loops <= 0 ? -1 : loops)
            .SetTarget(this)
            .SetRealTime();
    }

    public void Up() => SetSprite(up);

    public void Down() => SetSprite(down);

    public void Show() => SceneObject.SetActive(true);

    public void Hide()
    {
        SceneObject.SetActive(false);
        StopTween();
    }

    protected override void Awake()
    {
        _renderer ??= GetComponent<SpriteRenderer>();
        _image ??= GetComponent<Image>();
    }

    protected override void OnDestroy() => StopTween();

    private void StopTween()
    {
        tween?.Kill();
        tween = null;
    }

    private void SetSprite(Sprite? sprite)
    {
        if (_renderer is not null)
        {
            _renderer.Sprite = sprite;
        }

        if (_image is not null)
        {
            _image.Sprite = sprite;
        }
    }
}
