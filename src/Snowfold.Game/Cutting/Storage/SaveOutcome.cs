namespace SnowflakeCutting;

/// <summary>How storing a snowflake went; the child hears something different for each.</summary>
public enum SaveOutcome
{
    /// <summary>Its file is written and it is in the album.</summary>
    Stored,

    /// <summary>Every place is taken; it waits as the pending snowflake for a swap or a new page.</summary>
    Full,

    /// <summary>Its file could not be written (full disk, read-only folder); it waits as the pending snowflake for another try.</summary>
    WriteFailed,
}
