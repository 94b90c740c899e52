namespace Snowfold.Engine.Rendering;

/// <summary>
/// The renderer-independent list of what to draw. Producers (cameras, the UI layer) add items; <see cref="Sort"/>
/// puts them in drawing order: sorting layer, then order in layer, then depth (farther first), then the order
/// they were added. Renderers draw the sorted items one after the other.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> _items = [];
    private int _sequence;

    public IReadOnlyList<DrawItem> Items => _items;

    public int Count => _items.Count;

    public void Add(DrawItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.Sequence = _sequence++;
        _items.Add(item);
    }

    public void AddRange(IEnumerable<DrawItem> items)
    {
        foreach (DrawItem item in items) Add(item);
    }

    public void Clear()
    {
        _items.Clear();
        _sequence = 0;
    }

    public void Sort() => _items.Sort(Compare);

    private static int Compare(DrawItem x, DrawItem y)
    {
        int c = x.Pass.CompareTo(y.Pass);
        if (c != 0) return c;
        c = x.SortingLayer.CompareTo(y.SortingLayer);
        if (c != 0) return c;
        c = x.SortingOrder.CompareTo(y.SortingOrder);
        if (c != 0) return c;
        c = y.Depth.CompareTo(x.Depth);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    }
}
