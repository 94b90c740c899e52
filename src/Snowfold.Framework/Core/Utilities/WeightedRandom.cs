using Snowfold.Engine.Platform;

namespace QEL;

/// <summary>Picks an index with a chance proportional to its weight.</summary>
public static class WeightedRandom
{
    /// <summary>The running sums of the weights divided by their total; the last entry is 1.</summary>
    public static float[] CalcLookups(IReadOnlyList<float> weights)
    {
        var lookups = new float[weights.Count];
        float total = 0f;
        for (int i = 0; i < weights.Count; i++) total += weights[i];
        if (total <= 0f) return lookups;
        float sum = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            lookups[i] = sum / total;
        }

        if (lookups.Length > 0) lookups[^1] = 1f;
        return lookups;
    }

    /// <summary>The first entry not smaller than <paramref name="needle"/>; 0 for fewer than two entries.</summary>
    public static int BinarySearch(float needle, IReadOnlyList<float> lookups)
    {
        if (lookups.Count < 2) return 0;
        int low = 0, high = lookups.Count - 1;
        while (low < high)
        {
            int mid = (low + high) / 2;
            if (lookups[mid] < needle) low = mid + 1;
            else high = mid;
        }

        return low;
    }

    public static int RandomW(IReadOnlyList<float> weights) => PrecalculatedRandomW(CalcLookups(weights));

    public static int PrecalculatedRandomW(IReadOnlyList<float> lookups) => lookups.Count == 0 ? -1 : BinarySearch(EngineRandom.Value, lookups);
}
