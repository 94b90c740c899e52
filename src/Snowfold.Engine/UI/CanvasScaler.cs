using System.Numerics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.UI;

/// <summary>How a root canvas's units relate to screen pixels.</summary>
public sealed class CanvasScaler : Component
{
    public enum ScaleMode
    {
        ConstantPixelSize,
        ScaleWithScreenSize,
    }

    public enum MatchMode
    {
        /// <summary>The canvas grows to cover the screen: scale = min(width ratio, height ratio), nothing is cut off.</summary>
        Expand,

        /// <summary>The canvas shrinks to fit inside the screen: scale = max of the ratios.</summary>
        Shrink,

        /// <summary>Blends width (0) and height (1) ratios logarithmically by <see cref="MatchWidthOrHeight"/>.</summary>
        MatchWidthOrHeight,
    }

    public ScaleMode UIScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    public MatchMode ScreenMatchMode { get; set; } = MatchMode.Expand;

    public float MatchWidthOrHeight { get; set; }

    /// <summary>
    /// The canvas keeps the reference's shape, centred on a screen of another shape (letterboxed or pillarboxed), so
    /// what is anchored to its corners stays beside the picture instead of the screen's far edges.
    /// </summary>
    public bool KeepReferenceAspect { get; set; }

    /// <summary>The factor in constant-pixel-size mode.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    public float ComputeScaleFactor(Vector2 screen)
    {
        if (UIScaleMode == ScaleMode.ConstantPixelSize) return MathF.Max(1e-3f, ConstantScaleFactor);
        float wr = screen.X / MathF.Max(1f, ReferenceResolution.X), hr = screen.Y / MathF.Max(1f, ReferenceResolution.Y);
        float s = ScreenMatchMode switch
        {
            MatchMode.Shrink => MathF.Max(wr, hr),
            MatchMode.MatchWidthOrHeight => MathF.Pow(2f, MathEx.LerpUnclamped(MathF.Log2(wr), MathF.Log2(hr), MathEx.Clamp01(MatchWidthOrHeight))),
            _ => MathF.Min(wr, hr),
        };
        return MathF.Max(1e-3f, s);
    }
}
