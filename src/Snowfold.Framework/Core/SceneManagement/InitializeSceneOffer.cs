namespace QEL.SceneManagement;

/// <summary>
/// The registry of offer classes the scene loader creates by itself at launch: a game lists its offers here at
/// start-up (one factory per class), in place of finding marked classes at run time.
/// </summary>
public static class InitializeSceneOffer
{
    private static readonly List<Entry> Entries = [];

    public static IReadOnlyList<Entry> Registered => Entries;

    /// <summary>Registers an offer class; the loader makes one instance of it when offers are initialised.</summary>
    public static void Register<T>(Func<T> create)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        string name = typeof(T).FullName ?? typeof(T).Name;
        Entries.RemoveAll(e => e.TypeName == name);
        Entries.Add(new Entry(name, create));
    }

    public static void Clear() => Entries.Clear();

    public sealed record Entry(string TypeName, Func<object> Create);
}
