namespace Snowfold.Engine.Animation;

/// <summary>A cutscene timeline: tracks of clips, and its length (the end of the last clip unless set).</summary>
public sealed class SequenceAsset(string name)
{
    private readonly List<SequenceTrack> _tracks = [];
    private double? _duration;

    public string Name { get; } = name;

    public IReadOnlyList<SequenceTrack> Tracks => _tracks;

    public double Duration
    {
        get => _duration ?? (_tracks.Count == 0 ? 0 : _tracks.Max(static t => t.End));
        set => _duration = value > 0 ? value : null;
    }

    public TTrack AddTrack<TTrack>(TTrack track)
        where TTrack : SequenceTrack
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        return track;
    }
}
