using QEL;

/// <summary>Keys of the framework's in-memory buffer that the game uses to hand values from scene to scene.</summary>
public enum BufferEnum
{
    /// <summary>The character the child plays in the hub.</summary>
    Player = 0,

    /// <summary>The opening cutscene has been shown during this run (bool).</summary>
    Cutscene = 1,
}

/// <summary>Typed reads and writes of the buffer by <see cref="BufferEnum"/>; nothing of it is persisted.</summary>
public static class BufferEnumExtensions
{
    public static void Set<T>(this BufferEnum key, T value) => BufferManager.SetVar(key, value);

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the entry is missing or of another type.</summary>
    public static T Get<T>(this BufferEnum key, T defaultValue) => BufferManager.GetVar(key, defaultValue);

    public static void Remove(this BufferEnum key) => BufferManager.RemoveVar(key);
}
