using System.Globalization;
using SnowflakeCutting;

/// <summary>The album's page rules as plain code: which snowflake a slot shows, and the page counter's text.</summary>
public static class AlbumPages
{
    /// <summary>On page <paramref name="page"/>, slot <paramref name="slot"/> shows entry page × perPage + slot, or nothing past the end.</summary>
    public static Snowflake? SnowflakeAt(IReadOnlyList<Snowflake> snowflakes, int page, int slot, int perPage)
    {
        ArgumentNullException.ThrowIfNull(snowflakes);
        if (page < 0 || slot < 0 || slot >= perPage) return null;
        int index = page * perPage + slot;
        return index < snowflakes.Count ? snowflakes[index] : null;
    }

    /// <summary>"p / n" for page p counted from 1; empty while the album is closed (page −1).</summary>
    public static string CounterText(int currentPage, int pages) =>
        currentPage < 0
            ? string.Empty
            : (currentPage + 1).ToString(CultureInfo.InvariantCulture) + " / " + pages.ToString(CultureInfo.InvariantCulture);
}
