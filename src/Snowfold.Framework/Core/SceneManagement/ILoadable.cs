using System.Collections;

namespace QEL.SceneManagement;

/// <summary>
/// A resource a transition waits for once the screen is dark and before the target scene loads. It is also the
/// sequence of its loading steps (engine waits or nested sequences) and can be disposed.
/// </summary>
public interface ILoadable : IEnumerable, IDisposable
{
#pragma warning disable IDE1006 // The game's own names, kept as they are.
    string identifier { get; }

    bool isDone { get; }

    float progress { get; }
#pragma warning restore IDE1006

    /// <summary>Loaded and total sizes as text ("1.5/2 Kb"), or null or empty when no byte count is known.</summary>
    string? GetProgressBytesString();
}
