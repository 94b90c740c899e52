using System.Globalization;
using System.Numerics;
using System.Text;

/// <summary>The wedge's cut lines as an SVG drawing in millimetres (the fold edges left out), for a cutting machine.</summary>
public static class CutLinesSvg
{
    public static string Write(IReadOnlyList<Vector2[]> runs, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(runs);
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width:0.###}mm\" height=\"{height:0.###}mm\" viewBox=\"0 0 {width:0.###} {height:0.###}\">\n");
        svg.Append("  <g fill=\"none\" stroke=\"#000000\" stroke-width=\"0.25\" stroke-linejoin=\"round\">\n");
        foreach (Vector2[] run in runs)
        {
            if (run.Length < 2)
            {
                continue;
            }

            svg.Append("    <path d=\"");
            for (int i = 0; i < run.Length; i++)
            {
                // SVG runs downwards; the wedge's apex sits at the bottom.
                svg.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? "M" : " L")}{run[i].X:0.###} {height - run[i].Y:0.###}");
            }

            svg.Append("\"/>\n");
        }

        svg.Append("  </g>\n</svg>\n");
        return svg.ToString();
    }
}
