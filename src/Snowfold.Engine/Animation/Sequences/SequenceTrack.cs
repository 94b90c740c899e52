namespace Snowfold.Engine.Animation;

/// <summary>
/// A row of clips in a <see cref="SequenceAsset"/>. Subclasses bind a target and may act when the player starts and
/// stops; the clips do the work while the player's time is inside them. Tracks of other kinds (sound) derive from it.
/// </summary>
public class SequenceTrack
{
    private readonly List<SequenceClip> _clips = [];

    public string Name { get; set; } = string.Empty;

    /// <summary>A muted track's clips are never entered.</summary>
    public bool Muted { get; set; }

    public IReadOnlyList<SequenceClip> Clips => _clips;

    /// <summary>End of the last clip.</summary>
    public double End => _clips.Count == 0 ? 0 : _clips.Max(static c => c.End);

    public TClip AddClip<TClip>(TClip clip, double start, double duration)
        where TClip : SequenceClip
    {
        ArgumentNullException.ThrowIfNull(clip);
        clip.Start = Math.Max(0, start);
        clip.Duration = Math.Max(0, duration);
        _clips.Add(clip);
        _clips.Sort(static (a, b) => a.Start.CompareTo(b.Start));
        return clip;
    }

    /// <summary>The player begins playing from the start.</summary>
    protected internal virtual void OnPlayerStart(SequencePlayer player)
    {
    }

    /// <summary>The player stopped (by a call or at the end), after its clips were left.</summary>
    protected internal virtual void OnPlayerStop(SequencePlayer player)
    {
    }
}
