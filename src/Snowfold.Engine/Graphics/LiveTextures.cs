namespace Snowfold.Engine.Graphics;

/// <summary>
/// The textures that still exist: made, not destroyed and still referenced by something. A diagnostic for memory
/// that must stay flat (scene visits, colour changes): collected textures drop out on their own, so callers that
/// want an exact figure collect garbage first.
/// </summary>
public static class LiveTextures
{
    private static readonly object Gate = new();
    private static readonly List<WeakReference<Texture2D>> Made = [];
    private static int _pruneAt = 256;

    /// <summary>How many textures are alive now.</summary>
    public static int Count => Snapshot().Count;

    /// <summary>Bytes of CPU pixels the live textures hold.</summary>
    public static long PixelBytes => Snapshot().Sum(t => 4L * t.Width * t.Height);

    /// <summary>The live textures' names and sizes, largest first, to say what stayed when a figure grew.</summary>
    public static IReadOnlyList<string> Describe() =>
        Snapshot().OrderByDescending(t => (long)t.Width * t.Height).Select(t => $"{t.Name} {t.Width}x{t.Height}").ToList();

    internal static void Add(Texture2D texture)
    {
        lock (Gate)
        {
            if (Made.Count >= _pruneAt)
            {
                Made.RemoveAll(r => !r.TryGetTarget(out Texture2D? t) || t.IsDestroyed);
                _pruneAt = Math.Max(256, Made.Count * 2);
            }

            Made.Add(new WeakReference<Texture2D>(texture));
        }
    }

    private static List<Texture2D> Snapshot()
    {
        var live = new List<Texture2D>();
        lock (Gate)
        {
            Made.RemoveAll(r => !r.TryGetTarget(out Texture2D? t) || t.IsDestroyed);
            foreach (WeakReference<Texture2D> r in Made)
            {
                if (r.TryGetTarget(out Texture2D? t)) live.Add(t);
            }
        }

        return live;
    }
}
