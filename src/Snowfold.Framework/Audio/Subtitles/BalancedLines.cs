namespace QEL;

/// <summary>
/// Breaks a caption into as few lines as fit a width, with lines as even as the words allow (no lone last word):
/// of all the ways to cut the words into that many lines, the one whose widest line is narrowest.
/// </summary>
public static class BalancedLines
{
    /// <summary>More lines than this and the caption is left to wrap as it will.</summary>
    public const int MaxLines = 4;

    public static string Break(string text, Func<string, float> width, float maxWidth)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Contains('\n', StringComparison.Ordinal) || width(text) <= maxWidth) return text;
        string[] words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int n = words.Length;
        if (n < 2) return text;

        // span[i, j]: the width of words i..j-1 on one line.
        var span = new float[n + 1, n + 1];
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j <= n; j++) span[i, j] = width(string.Join(' ', words[i..j]));

        for (int lines = 2; lines <= Math.Min(MaxLines, n); lines++)
        {
            (float widest, int[] cuts) = Best(span, n, lines);
            if (widest <= maxWidth || lines == Math.Min(MaxLines, n)) return Join(words, cuts);
        }

        return text;
    }

    // Fewest-widest split of n words into exactly `lines` lines, by dynamic programming over the first cut points.
    private static (float Widest, int[] Cuts) Best(float[,] span, int n, int lines)
    {
        // cost[k, j]: the narrowest widest line putting the first j words on k lines; from[k, j]: where line k starts.
        var cost = new float[lines + 1, n + 1];
        var from = new int[lines + 1, n + 1];
        for (int k = 0; k <= lines; k++)
            for (int j = 0; j <= n; j++) cost[k, j] = float.PositiveInfinity;
        cost[0, 0] = 0f;
        for (int k = 1; k <= lines; k++)
            for (int j = k; j <= n; j++)
                for (int i = k - 1; i < j; i++)
                {
                    float c = MathF.Max(cost[k - 1, i], span[i, j]);
                    if (c >= cost[k, j]) continue;
                    cost[k, j] = c;
                    from[k, j] = i;
                }

        var cuts = new int[lines - 1];
        for (int k = lines, j = n; k > 1; k--)
        {
            j = from[k, j];
            cuts[k - 2] = j;
        }

        return (cost[lines, n], cuts);
    }

    private static string Join(string[] words, int[] cuts)
    {
        var lines = new List<string>();
        int start = 0;
        foreach (int cut in cuts.Append(words.Length))
        {
            lines.Add(string.Join(' ', words[start..cut]));
            start = cut;
        }

        return string.Join('\n', lines);
    }
}
