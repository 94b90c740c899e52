/*
 * Checks that PixelRuns can stand in for a cut texture: Between records how the cut differs from
 * its pattern, and Apply rebuilds the cut from that pattern and the runs. Pattern makes an opaque
 * test texture and Cut derives a damaged copy of a chosen kind. The other tests bound the memory
 * the runs take and the sizes they accept.
 */
using Snowfold.Engine.Graphics;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.Cutting.History;

public sealed class PixelRunsTests
{
    public static TheoryData<string> Papers => ["holes", "soft edges", "pattern with clear pixels", "untouched", "all cut"];

    [Theory]
    [MemberData(nameof(Papers))]
    public void A_texture_comes_back_from_its_pattern_and_runs_exactly(string kind)
    {
        Texture2D pattern = Pattern(64, 48);
        Texture2D cut = Cut(pattern, kind);
        PixelRuns runs = PixelRuns.Between(cut, pattern);
        // The target starts at 8 by 8 while the pattern is 64 by 48, so Apply has to give it the
        // new size as well as the pixels.
        var into = new Texture2D(8, 8);
        int before = into.Version;

        runs.Apply(pattern, into, new Color32[pattern.PixelData.Length]);

        Assert.True(into.PixelData.SequenceEqual(cut.PixelData), kind);
        Assert.NotEqual(before, into.Version);
    }

    [Fact]
    public void A_round_hole_in_a_1024_sheet_costs_kilobytes_not_the_whole_texture()
    {
        Texture2D pattern = Pattern(1024, 1024);
        Texture2D cut = pattern.Copy();
        var pixels = cut.GetPixels32();
        for (int y = 0; y < 1024; y++)
        {
            for (int x = 0; x < 1024; x++)
            {
                float dx = x - 500, dy = y - 480;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // The hole clears about 283,000 pixels, and its 1.5-pixel rim changes roughly
                // 2,800 more. Stored whole, the sheet would take 4 MiB at four bytes a pixel.
                if (d < 300f) pixels[y * 1024 + x] = default;
                else if (d < 301.5f) pixels[y * 1024 + x] = new Color32(pixels[y * 1024 + x].r, 10, 20, 90);
            }
        }

        cut.SetPixels32(pixels);
        PixelRuns runs = PixelRuns.Between(cut, pattern);

        Assert.InRange(runs.Bytes, 1, 64 * 1024);
    }

    [Fact]
    public void Runs_refuse_a_pattern_of_another_size()
    {
        Texture2D pattern = Pattern(16, 16);
        PixelRuns runs = PixelRuns.Between(Cut(pattern, "holes"), pattern);
        Assert.Throws<ArgumentException>(() => runs.Apply(Pattern(8, 8), new Texture2D(8, 8), new Color32[64]));
        Assert.Throws<ArgumentException>(() => PixelRuns.Between(Pattern(8, 8), pattern));
    }

    /// <summary>
    /// Alpha is 255 throughout, so no pattern pixel equals the cleared default. The byte casts
    /// wrap: at i = 37, red is 259 - 256 = 3.
    /// </summary>
    internal static Texture2D Pattern(int w, int h)
    {
        var t = new Texture2D(w, h, "pattern");
        var p = new Color32[w * h];
        for (int i = 0; i < p.Length; i++)
        {
            p[i] = new Color32((byte)(i * 7), (byte)(i * 13), (byte)(200 + (i % 50)), 255);
        }

        t.SetPixels32(p);
        t.Apply();
        return t;
    }

    /// <summary>
    /// The clear-pixels kind also clears column 3 of the pattern passed in, so runs must be built
    /// after this call. An unmatched kind such as "untouched" gives a plain copy.
    /// </summary>
    private static Texture2D Cut(Texture2D pattern, string kind)
    {
        Texture2D t = pattern.Copy();
        Color32[] p = t.GetPixels32();
        int w = t.Width;
        for (int i = 0; i < p.Length; i++)
        {
            int x = i % w, y = i / w;
            bool inHole = (x - 20) * (x - 20) + (y - 20) * (y - 20) < 100 || (x > 40 && y > 30 && y < 35);
            switch (kind)
            {
                case "holes" when inHole:
                    p[i] = default;
                    break;
                case "soft edges" when inHole:
                    // Inside the holes x runs from 11 to 29 or from 41 to 63, so these alphas stay
                    // between 44 and 252, never fully clear or opaque.
                    p[i] = (x + y) % 3 == 0 ? new Color32(p[i].r, p[i].g, p[i].b, (byte)(x * 4)) : default;
                    break;
                case "pattern with clear pixels":
                    // Clear pattern pixels stay clear; the texture differs elsewhere.
                    if (x == 3) pattern.SetPixel(x, y, Color.Clear);
                    if (x == 3 || inHole) p[i] = default;
                    break;
                case "all cut":
                    p[i] = default;
                    break;
            }
        }

        pattern.Apply();
        t.SetPixels32(p);
        t.Apply();
        return t;
    }
}
