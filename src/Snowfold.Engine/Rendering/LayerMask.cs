namespace Snowfold.Engine.Rendering;

/// <summary>
/// The 32 object layers by name, and masks of them (bit n = layer n) for camera culling. Layers 0 to 5 have
/// their usual names; scene set-up names the others it uses (the cutting scene's "staff").
/// </summary>
public static class LayerMask
{
    public const int All = -1;

    private static readonly object Gate = new();
    private static readonly string[] Names = new string[32];

    static LayerMask() => Reset();

    /// <summary>Names a layer; returns false when the index is out of range or the name is taken by another layer.</summary>
    public static bool Define(int layer, string name)
    {
        if ((uint)layer >= 32 || string.IsNullOrEmpty(name)) return false;
        lock (Gate)
        {
            int existing = Array.IndexOf(Names, name);
            if (existing >= 0 && existing != layer) return false;
            Names[layer] = name;
            return true;
        }
    }

    /// <summary>The layer's index, or -1 for an unknown name.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate) return string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(Names, name);
    }

    public static string LayerToName(int layer)
    {
        if ((uint)layer >= 32) return string.Empty;
        lock (Gate) return Names[layer] ?? string.Empty;
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => (uint)layer < 32 && (mask & (1 << layer)) != 0;

    /// <summary>Back to the built-in names only.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Array.Clear(Names);
            Names[0] = "Default";
            Names[1] = "TransparentFX";
            Names[2] = "Ignore Raycast";
            Names[4] = "Water";
            Names[5] = "UI";
        }
    }
}
