using System.Globalization;

namespace QEL.SceneManagement;

/// <summary>Byte counts as short text in the unit of the total.</summary>
internal static class ByteText
{
    private static readonly string[] Units = ["b", "Kb", "Mb", "Gb"];

    public static string Format(long current, long total)
    {
        // Sizes past gigabytes stay in gigabytes rather than dropping back to a plain byte label.
        int unit = total <= 0 ? 0 : Math.Clamp((int)Math.Floor(Math.Log(total) / Math.Log(1024)), 0, Units.Length - 1);
        double scale = Math.Pow(1024, unit);
        return Number(current / scale) + "/" + Number(total / scale) + " " + Units[unit];
    }

    private static string Number(double value) => Math.Round(value, 2, MidpointRounding.AwayFromZero).ToString("0.##", CultureInfo.InvariantCulture);
}
