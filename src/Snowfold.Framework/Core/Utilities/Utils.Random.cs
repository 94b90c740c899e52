using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;

namespace QEL;

/// <summary>The framework's static toolbox. Random picks use the engine random, so a seeded run repeats.</summary>
public static partial class Utils
{
    public static T GetRandomElement<T>(IReadOnlyList<T> list)
    {
        if (list is null || list.Count == 0) throw new ArgumentException("Get Random Element from empty list", nameof(list));
        return list[EngineRandom.Range(0, list.Count)];
    }

    /// <summary>From a random start, the first element (walking cyclically) the predicate accepts; the start element when none does.</summary>
    public static T GetRandomElement<T>(IReadOnlyList<T> list, Func<T, bool> predicate) => list[GetRandomIndex(list, predicate)];

    public static int GetRandomIndex<T>(IReadOnlyList<T> list, Func<T, bool> predicate)
    {
        if (list is null || list.Count == 0) throw new ArgumentException("Get Random Element from empty list", nameof(list));
        int start = EngineRandom.Range(0, list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            int index = (start + i) % list.Count;
            if (predicate(list[index])) return index;
        }

        return start;
    }

    /// <summary>From a random child of <paramref name="container"/>, the first child (cyclically) the selector gives something for.</summary>
    public static T? GetRandomElement<T>(Transform container, Func<Transform, T?> selector)
        where T : class
    {
        int count = container.ChildCount;
        if (count == 0) return null;
        int start = EngineRandom.Range(0, count);
        for (int i = 0; i < count; i++)
        {
            T? found = selector(container.GetChild((start + i) % count));
            if (found is not null) return found;
        }

        return null;
    }

    public static T GetRandomEnum<T>()
        where T : struct, Enum
    {
        T[] values = Enum.GetValues<T>();
        return values[EngineRandom.Range(0, values.Length)];
    }

    /// <summary>Shuffles in place: for n from the length down to 2, swaps element n−1 with a random one of the first n.</summary>
    public static void ShuffleThis<T>(IList<T> list)
    {
        for (int n = list.Count; n > 1; n--)
        {
            int k = EngineRandom.Range(0, n);
            (list[n - 1], list[k]) = (list[k], list[n - 1]);
        }
    }

    public static List<T> Shuffle<T>(List<T> list, bool create_copy)
    {
        List<T> target = create_copy ? CopyList(list) : list;
        ShuffleThis(target);
        return target;
    }

    public static T[] Shuffle<T>(T[] array, bool create_copy)
    {
        T[] target = create_copy ? CopyArray(array) : array;
        ShuffleThis(target);
        return target;
    }

    public static bool RandomBool() => EngineRandom.Value > 0.5f;
}
