/*
 * Represents colours as floats for tinting, blending and hue conversion. Arithmetic works on all
 * four channels, alpha included, and doesn't clamp, so results may leave the nominal range until
 * they are converted to Color32. That conversion is implicit in both directions, and going to
 * bytes clamps and rounds. Equality is a tolerance test built on SqrDistance, which also shapes
 * the hash code.
 */
using System.Runtime.InteropServices;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Graphics;

/// <summary>
/// A colour of four floats, unpremultiplied, nominally in [0, 1]. Two colours are equal when their squared RGBA
/// distance is below 1e-10: far below one 8-bit step, so colours read back from textures compare as expected.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public readonly struct Color : IEquatable<Color>
{
#pragma warning disable IDE1006 // The colour's channels keep their short lower-case names.
    public readonly float r;
    public readonly float g;
    public readonly float b;
    public readonly float a;
#pragma warning restore IDE1006

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Green => new(0f, 1f, 0f, 1f);
    public static Color Blue => new(0f, 0f, 1f, 1f);
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color Cyan => new(0f, 1f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Largest of the three colour channels.</summary>
    public float MaxColorComponent => MathF.Max(r, MathF.Max(g, b));

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, MathEx.Clamp01(t));

    /// <summary>
    /// A t outside [0, 1] extrapolates past the two colours; Lerp clamps t first.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>Squared distance of the four channels; the measure behind equality.</summary>
    public static float SqrDistance(Color x, Color y)
    {
        float dr = x.r - y.r, dg = x.g - y.g, db = x.b - y.b, da = x.a - y.a;
        return dr * dr + dg * dg + db * db + da * da;
    }

    /// <summary>
    /// One 8-bit step in a single channel gives about 1.5e-5 and is unequal, while a difference of
    /// 1e-6 gives 1e-12 and is equal. Closeness doesn't chain: x may equal y and y equal z without
    /// x equalling z.
    /// </summary>
    public bool Equals(Color other) => SqrDistance(this, other) < 1e-10f;

    public override bool Equals(object? obj) => obj is Color other && Equals(other);

    // Equality is approximate, so only a constant hash is consistent with it.
    public override int GetHashCode() => 0;

    public static bool operator ==(Color x, Color y) => x.Equals(y);

    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);

    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);

    /// <summary>
    /// Alpha is subtracted too, so the difference of two opaque colours has alpha 0.
    /// </summary>
    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);

    public static implicit operator Color32(Color c) => Color32.FromColor(c);

    public static implicit operator Color(Color32 c) => c.ToColor();

    public Color32 ToColor32() => Color32.FromColor(this);

    /// <summary>Packs as 0xRRGGBBAA.</summary>
    public uint ToRgba32() => Color32.FromColor(this).ToRgba32();

    public static Color FromRgba32(uint rgba) => Color32.FromRgba32(rgba).ToColor();

    /// <summary>Hue, saturation and value, each in [0, 1], of the colour's RGB.</summary>
    public static void RgbToHsv(Color c, out float h, out float s, out float v)
    {
        float max = c.MaxColorComponent, min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        float delta = max - min;
        v = max;
        // Black has no saturation to measure; the test avoids dividing by zero.
        s = max <= 0f ? 0f : delta / max;
        // Greys have no hue, so 0 is reported and the divisions by delta below are skipped.
        if (delta <= 0f)
        {
            h = 0f;
            return;
        }

        float hue;
        // The largest channel picks the third of the colour circle, and the other two give the
        // offset within it, in sixths. Comparing floats exactly is sound because max is a copy of
        // one of them; on a tie the earlier branch wins.
        if (max == c.r) hue = (c.g - c.b) / delta;
        else if (max == c.g) hue = 2f + (c.b - c.r) / delta;
        else hue = 4f + (c.r - c.g) / delta;
        hue /= 6f;
        // Hues between magenta and red come out negative and wrap round: (1, 0, 0.5) gives -0.5 /
        // 6, about -0.083, which becomes 0.917.
        h = hue < 0f ? hue + 1f : hue;
    }

    /// <summary>An opaque colour from hue (wrapping), saturation and value in [0, 1].</summary>
    public static Color HsvToRgb(float h, float s, float v)
    {
        h = MathEx.Repeat(h, 1f) * 6f;
        s = MathEx.Clamp01(s);
        // The remainder folds an h of exactly 6 back to sector 0.
        int sector = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        // p is the lowest channel, q falls and t rises across the sector. For h 0.25 with s and v
        // at 1, the sector is 1 and f is 0.5, giving (0.5, 1, 0). Unlike s, v isn't clamped.
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    public override string ToString() => FormattableString.Invariant($"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
