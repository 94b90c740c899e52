/*
 * Holds the fixed colours and the blend functions that shade them. Mix does the arithmetic, while
 * Darker and Lighter only choose an end colour and hand over to it, so a change to its rounding
 * shifts both. Draw.Sticker relies on this pair to derive its gradient and outline from a single
 * fill colour. The colours are read-only statics, so code on several threads can read them
 * together.
 */
using SkiaSharp;

namespace Snowfold.AssetGen.Core;

/// <summary>The game's soft winter colours, in one place so every picture agrees.</summary>
public static class Palette
{
    public static readonly SKColor Ink = new(0x4A, 0x4E, 0x7A);
    public static readonly SKColor InkSoft = new(0x6B, 0x72, 0xA8);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Snow = new(0xF7, 0xFA, 0xFF);
    public static readonly SKColor Ice = new(0xDC, 0xEB, 0xFA);
    public static readonly SKColor Sky = new(0xA9, 0xD3, 0xF2);
    public static readonly SKColor SkyDeep = new(0x6F, 0x9F, 0xD8);
    public static readonly SKColor Night = new(0x2E, 0x3B, 0x72);
    public static readonly SKColor NightDeep = new(0x1E, 0x26, 0x52);
    public static readonly SKColor Lavender = new(0xC9, 0xB8, 0xF0);
    public static readonly SKColor Pink = new(0xF6, 0xA8, 0xC4);
    public static readonly SKColor PinkSoft = new(0xFB, 0xD3, 0xE1);
    public static readonly SKColor Coral = new(0xF2, 0x84, 0x7C);
    public static readonly SKColor Red = new(0xE2, 0x5B, 0x5B);
    public static readonly SKColor Peach = new(0xFF, 0xCF, 0xA8);
    public static readonly SKColor Orange = new(0xF9, 0xA8, 0x4D);
    public static readonly SKColor Gold = new(0xF8, 0xC8, 0x4A);
    public static readonly SKColor Butter = new(0xFF, 0xE8, 0x99);
    public static readonly SKColor Mint = new(0x9F, 0xE0, 0xC8);
    public static readonly SKColor Green = new(0x6C, 0xC0, 0x8E);
    public static readonly SKColor Pine = new(0x3E, 0x8E, 0x6E);
    public static readonly SKColor Teal = new(0x5C, 0xC2, 0xC7);
    public static readonly SKColor Blue = new(0x6A, 0xA9, 0xEE);
    public static readonly SKColor Wood = new(0xD9, 0xA4, 0x73);
    public static readonly SKColor WoodDark = new(0xB0, 0x7A, 0x50);
    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xE0);
    public static readonly SKColor Wall = new(0xFD, 0xEB, 0xD8);

    /// <summary>
    /// Blends channel by channel, alpha included: t = 0 gives a and t = 1 gives b. Keep t within
    /// 0..1, since a value outside it can push a channel past 0..255 before the cast. The cast
    /// drops the fraction: 226 towards 48 at t = 0.25 is 181.5, stored as 181.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// The end colour borrows c's alpha, so only the hue darkens and a translucent colour keeps its
    /// transparency.
    /// </summary>
    public static SKColor Darker(SKColor c, float t = 0.25f) => Mix(c, new SKColor(0x30, 0x30, 0x50, c.Alpha), t);

    public static SKColor Lighter(SKColor c, float t = 0.35f) => Mix(c, new SKColor(0xFF, 0xFF, 0xFF, c.Alpha), t);
}
