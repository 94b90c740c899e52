using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;

namespace SnowflakeCutting;

/// <summary>A voice line that was started: its length, whether it still plays, and a way to stop it early.</summary>
public sealed class VoiceLine
{
    private readonly Action? _stop;
    private readonly float _end;
    private bool _stopped;

    internal VoiceLine(string name, float length, Action? stop)
    {
        Name = name;
        Length = Math.Max(0f, length);
        _end = Time.UnscaledTime + Length;
        _stop = stop;
    }

    public string Name { get; }

    /// <summary>Seconds of the whole line (0 for a line that could not be played).</summary>
    public float Length { get; }

    public float Remaining => _stopped ? 0f : Math.Max(0f, _end - Time.UnscaledTime);

    public bool IsPlaying => Remaining > 0f;

    /// <summary>A routine wait that ends when the line has finished or was stopped.</summary>
    public IWaitInstruction WaitForEnd() => new WaitWhile(() => IsPlaying);

    public void Stop()
    {
        if (_stopped)
        {
            return;
        }

        _stopped = true;
        try
        {
            _stop?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Stopping voice line '" + Name + "'");
        }
    }
}
