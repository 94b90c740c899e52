/*
 * Paints six small sprites in one call to Generate and writes them under Particles/. Each picture
 * is drawn by a callback given to Draw.Picture, then passed to output and disposed before the next
 * begins, so no state is carried between them. A soft radial glow is laid down first where there
 * is one, and the crisp shape goes on top.
 */
using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art;

/// <summary>Soft snow and sparkle sprites for particle systems (white, so particles can be tinted).</summary>
public static class Particles
{
    public static void Generate(Output output)
    {
        for (int v = 0; v < 3; v++)
        {
            // A for loop shares one v between its passes, so the callback captures this copy. It
            // selects the snowflake shape and its turn of 0, 10 or 20.
            int variant = v;
            using var flake = Draw.Picture(128, 128, c =>
            {
                // Both stops are white and the alpha reaches 0 at the circle's own radius, so no
                // rim shows.
                using var glow = Draw.Radial(new SKPoint(64, 64), 60, new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0));
                c.DrawCircle(64, 64, 60, glow);
                using var path = Draw.Place(ShapePaths.SnowflakeLines(variant), 64, 64, 50, variant * 10);
                using var s = Draw.Stroke(SKColors.White, 7);
                c.DrawPath(path, s);
            });
            output.Png($"Particles/snowflake_{v + 1}.png", flake);
        }

        using (var dot = Draw.Picture(64, 64, c =>
               {
                   using var p = Draw.Radial(new SKPoint(32, 32), 30, SKColors.White, new SKColor(255, 255, 255, 0));
                   c.DrawCircle(32, 32, 30, p);
               }))
            output.Png("Particles/snow_dot.png", dot);

        using (var sparkle = Draw.Picture(128, 128, c =>
               {
                   using var glow = Draw.Radial(new SKPoint(64, 64), 56, new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0));
                   c.DrawCircle(64, 64, 56, glow);
                   using var path = Draw.Place(ShapePaths.Star(4, 1, 0.22f, 0.05f), 64, 64, 58);
                   using var f = Draw.Fill(SKColors.White);
                   c.DrawPath(path, f);
               }))
            output.Png("Particles/sparkle.png", sparkle);

        using (var star = Draw.Picture(128, 128, c =>
               {
                   using var path = Draw.Place(ShapePaths.Star(5, 1, 0.5f), 64, 66, 52);
                   Draw.Sticker(c, path, Palette.Gold, 6, shadow: false);
               }))
            output.Png("Particles/star.png", star);
        Output.Log("particles: 3 snowflakes, snow dot, sparkle, star");
    }
}
