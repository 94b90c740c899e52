using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

namespace Snowfold.Engine.Tweening;

/// <summary>Colour and fade shortcuts for sprite renderers; each targets the renderer (kill by it, ends with it).</summary>
public static class RendererTweens
{
    public static PropertyTween<Color> TweenColor(this SpriteRenderer renderer, Color end, float duration) =>
        Tween.To(() => renderer.Color, c => renderer.Color = c, end, duration).SetTarget(renderer);

    /// <summary>Fades the tint's alpha only; its colour may change meanwhile.</summary>
    public static PropertyTween<float> TweenAlpha(this SpriteRenderer renderer, float endAlpha, float duration) =>
        Tween.Alpha(() => renderer.Color, c => renderer.Color = c, endAlpha, duration).SetTarget(renderer);

    /// <summary>Kills every tween on this renderer; returns how many.</summary>
    public static int KillTweens(this SpriteRenderer renderer, bool complete = false) => Tween.Kill(renderer, complete);
}
