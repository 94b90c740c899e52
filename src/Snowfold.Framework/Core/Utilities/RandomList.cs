namespace QEL;

/// <summary>A list that hands out its elements in a shuffled order that repeats, reshuffling when its length changes by more than one.</summary>
public sealed class RandomList<T> : List<T>
{
    public int index;
    public int last_shuffled = -3;

    public RandomList()
    {
    }

    public RandomList(IEnumerable<T> items)
        : base(items)
    {
    }

    public T? Get()
    {
        if (Count == 0) return default;
        if (Math.Abs(Count - last_shuffled) > 1)
        {
            Utils.ShuffleThis(this);
            last_shuffled = Count;
            index = 0;
        }

        index = (index + 1) % Count;
        return this[index];
    }

    /// <summary>Makes the next <see cref="Get"/> shuffle.</summary>
    public void ForceShuffle() => last_shuffled = -3;
}
