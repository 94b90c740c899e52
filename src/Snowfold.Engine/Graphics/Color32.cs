/*
 * Stores a colour in four bytes and converts it to and from float colours and packed integers.
 * Unlike Color, it compares exactly, so it suits use as a dictionary key.
 */
using System.Runtime.InteropServices;

namespace Snowfold.Engine.Graphics;

/// <summary>An 8-bit RGBA colour, unpremultiplied; its memory layout is R, G, B, A (the textures' pixel format).</summary>
[StructLayout(LayoutKind.Sequential, Size = 4)]
public readonly struct Color32 : IEquatable<Color32>
{
#pragma warning disable IDE1006 // The colour's channels keep their short lower-case names.
    public readonly byte r;
    public readonly byte g;
    public readonly byte b;
    public readonly byte a;
#pragma warning restore IDE1006

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color32 Transparent => default;

    public static Color32 White => new(255, 255, 255, 255);

    public static Color32 Black => new(0, 0, 0, 255);

    public static Color32 FromColor(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Packs as 0xRRGGBBAA.</summary>
    public uint ToRgba32() => (uint)r << 24 | (uint)g << 16 | (uint)b << 8 | a;

    /// <summary>
    /// Each cast keeps the low 8 bits of the shifted value: 0x11223344 &gt;&gt; 16 is 0x1122, whose
    /// low byte 0x22 becomes g.
    /// </summary>
    public static Color32 FromRgba32(uint rgba) => new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    /// <summary>
    /// Blends in floats and rounds once at the end; t is clamped by Color.Lerp.
    /// </summary>
    public static Color32 Lerp(Color32 x, Color32 y, float t) => FromColor(Color.Lerp(x.ToColor(), y.ToColor(), t));

    public bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override bool Equals(object? obj) => obj is Color32 other && Equals(other);

    /// <summary>
    /// The packed value differs for every colour, so hashes agree exactly with equality.
    /// </summary>
    public override int GetHashCode() => (int)ToRgba32();

    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);

    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);

    public override string ToString() => $"RGBA32({r}, {g}, {b}, {a})";

    /// <summary>
    /// Clamps, then rounds to nearest by adding a half before truncating: 0.5 gives 128. Bytes that
    /// went through ToColor therefore come back unchanged.
    /// </summary>
    internal static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}
