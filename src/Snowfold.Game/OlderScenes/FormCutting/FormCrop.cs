using System.Numerics;

namespace Tessel;

/// <summary>Which pixels of a form's mask fall on which pixels of the paper: the two rectangles' overlap.</summary>
public readonly record struct FormCrop(int MaskX, int MaskY, int Width, int Height, int PaperX, int PaperY)
{
    /// <summary>Texture pixels per world unit of the paper and the masks.</summary>
    public const float PIXELS_PER_UNIT = 100f;

    /// <summary>
    /// The overlap of a form's rectangle with the paper's, in pixels (world distances × 100, truncated toward zero),
    /// or null when they do not overlap. A form crossing one edge, two opposite edges (wider or taller than the
    /// paper) or lying inside all come out the same way: only the part on the paper is cut.
    /// </summary>
    public static FormCrop? Between(Vector2 paperMin, Vector2 paperMax, Vector2 formMin, Vector2 formMax)
    {
        int bigL = Px(paperMin.X), bigR = Px(paperMax.X), bigB = Px(paperMin.Y), bigT = Px(paperMax.Y);
        int l = Px(formMin.X), r = Px(formMax.X), b = Px(formMin.Y), t = Px(formMax.Y);
        int left = Math.Max(l, bigL), right = Math.Min(r, bigR);
        int bottom = Math.Max(b, bigB), top = Math.Min(t, bigT);
        if (right <= left || top <= bottom) return null;
        return new FormCrop(left - l, bottom - b, right - left, top - bottom, left - bigL, bottom - bigB);
    }

    private static int Px(float world) => (int)(world * PIXELS_PER_UNIT);
}
