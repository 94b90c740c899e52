/*
 * Collects a folder's PNGs, subfolders included, works out a grid, draws each picture with its
 * name beneath, and saves the sheet as one PNG.
 */
using SkiaSharp;

namespace Snowfold.AssetGen.Core;

/// <summary>Lays the PNGs of one folder side by side on a checker board, for a quick look at a whole set.</summary>
public static class ContactSheet
{
    public static void Write(string folder, string target, int cell = 200)
    {
        string[] files = Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories);
        // Directory listings have no guaranteed order, so sorting keeps the sheet stable between
        // runs.
        Array.Sort(files, StringComparer.Ordinal);
        // With 200-pixel cells and ten files this gives 8 columns and 2 rows, each row 24 pixels
        // taller for the caption.
        int cols = Math.Min(Math.Max(1, 1600 / cell), Math.Max(1, files.Length));
        int rows = (files.Length + cols - 1) / cols;
        using var sheet = Draw.Picture(cols * cell, rows * (cell + 24), c =>
        {
            c.Clear(new SKColor(0xB8, 0xBC, 0xC8));
            using var light = Draw.Fill(new SKColor(0xD0, 0xD4, 0xDE));
            // Odd rows start 20 pixels in, which makes the checks alternate.
            for (int y = 0; y < rows * (cell + 24); y += 20)
            for (int x = (y / 20) % 2 * 20; x < cols * cell; x += 40)
                c.DrawRect(x, y, 20, 20, light);
            using var font = new SKFont(SKTypeface.Default, 14);
            using var ink = Draw.Fill(SKColors.Black);
            for (int i = 0; i < files.Length; i++)
            {
                using var bmp = SKBitmap.Decode(files[i]);
                // The smaller ratio keeps the proportions and a margin of at least 4 pixels: 800
                // by 400 becomes 192 by 96. Small pictures are enlarged.
                float scale = Math.Min((cell - 8f) / bmp.Width, (cell - 8f) / bmp.Height);
                float w = bmp.Width * scale, h = bmp.Height * scale;
                float x = i % cols * cell + (cell - w) / 2, y = i / cols * (cell + 24) + (cell - h) / 2;
                using var img = SKImage.FromBitmap(bmp);
                c.DrawImage(img, new SKRect(x, y, x + w, y + h), new SKSamplingOptions(SKFilterMode.Linear));
                c.DrawText(Path.GetFileNameWithoutExtension(files[i]), i % cols * cell + 4, i / cols * (cell + 24) + cell + 16, font, ink);
            }
        });
        using var data = SKImage.FromBitmap(sheet).Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(target, data.ToArray());
    }
}
