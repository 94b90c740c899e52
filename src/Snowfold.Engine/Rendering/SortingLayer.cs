namespace Snowfold.Engine.Rendering;

/// <summary>
/// The named sorting layers in drawing order. "Default" is always there; layers added later draw above it.
/// A layer's value is its place in the list, the number draw items sort by.
/// </summary>
public static class SortingLayer
{
    public const string DefaultName = "Default";

    private static readonly object Gate = new();
    private static readonly List<string> Names = [DefaultName];

    public static IReadOnlyList<string> Layers
    {
        get { lock (Gate) return Names.ToArray(); }
    }

    /// <summary>Appends a layer above the others (no change when it exists); returns its value.</summary>
    public static int Add(string name)
    {
        lock (Gate)
        {
            int index = Names.IndexOf(name);
            if (index >= 0) return index;
            Names.Add(name);
            return Names.Count - 1;
        }
    }

    /// <summary>The layer's value, or 0 (Default) for an unknown name.</summary>
    public static int GetLayerValueFromName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        lock (Gate)
        {
            int index = Names.IndexOf(name);
            return index < 0 ? 0 : index;
        }
    }

    /// <summary>Puts the list back to Default alone (tests and scene set-up that define their own layers).</summary>
    public static void Reset(params string[] layersAboveDefault)
    {
        lock (Gate)
        {
            Names.Clear();
            Names.Add(DefaultName);
            foreach (string name in layersAboveDefault)
                if (!Names.Contains(name)) Names.Add(name);
        }
    }
}
