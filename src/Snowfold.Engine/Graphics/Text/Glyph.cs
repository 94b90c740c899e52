namespace Snowfold.Engine.Graphics;

/// <summary>
/// Where a rasterised glyph lies in its atlas page (pixels, origin bottom-left) and how it sits on the line:
/// its bitmap's left edge is <see cref="Left"/> pixels right of the pen, its top edge <see cref="Top"/> pixels
/// above the baseline; the pen then moves by <see cref="Advance"/>.
/// </summary>
public readonly record struct Glyph(Texture2D Page, int X, int Y, int Width, int Height, float Left, float Top, float Advance)
{
    public bool IsBlank => Width == 0 || Height == 0;
}
