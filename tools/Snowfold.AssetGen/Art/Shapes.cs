/*
 * Draws two pictures for each name in ShapePaths.CutterNames: a flat black silhouette that serves
 * as the cutting mask, and a smaller coloured sticker. Both are placed from the same unit path, so
 * mask and sprite keep the same outline.
 */
using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art;

/// <summary>Cutter shapes: an opaque white mask for punching the paper, and a coloured sprite for the shapes panel.</summary>
public static class Shapes
{
    private const int Size = 256;

    /// <summary>
    /// Paired with CutterNames by index, so the order decides which shape gets which colour. Twelve
    /// entries serve at most twelve names; a thirteenth name would throw an index error in
    /// Generate.
    /// </summary>
    private static readonly SKColor[] Colours =
    [
        Palette.Blue, Palette.Pink, Palette.Gold, Palette.Teal, Palette.Butter, Palette.Lavender,
        Palette.Green, Palette.Coral, Palette.Orange, Palette.Red, Palette.Mint, Palette.Sky,
    ];

    public static void Generate(Output output)
    {
        for (int i = 0; i < ShapePaths.CutterNames.Length; i++)
        {
            string name = ShapePaths.CutterNames[i];
            using var unit = ShapePaths.ByName(name);
            using var mask = Draw.Picture(Size, Size, c =>
            {
                using var path = Draw.Place(unit, Size / 2f, Size / 2f, Size * 0.48f);
                // A cutter cuts where its mask is opaque black.
                using var f = Draw.Fill(SKColors.Black);
                c.DrawPath(path, f);
            });
            output.Png($"Shapes/Masks/{name}.png", mask);

            using var sprite = Draw.Picture(Size, Size, c =>
            {
                // Scaled to about 107 px against the mask's 123 and raised 4 px, which leaves room
                // for what Sticker adds around the shape.
                using var path = Draw.Place(unit, Size / 2f, Size / 2f - 4, Size * 0.42f);
                Draw.Sticker(c, path, Colours[i], 10);
            });
            output.Png($"Shapes/Sprites/{name}.png", sprite);
        }
        Output.Log($"shapes: {ShapePaths.CutterNames.Length} masks and sprites");
    }
}
