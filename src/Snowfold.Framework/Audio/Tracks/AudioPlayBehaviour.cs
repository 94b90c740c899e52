using Snowfold.Engine.Animation;

namespace QEL.Audio;

/// <summary>What a cutscene sound does while the cutscene plays: the cutscene, not the clip's end, decides when it stops.</summary>
public sealed class AudioPlayBehaviour
{
    public readonly AudioHandler stream = new();
    public PlayingSound? playing;

    /// <summary>The clip starts (or resumes): one new sound, from the handler's start offset.</summary>
    public void Begin(in SequenceClipContext context)
    {
        if (!context.IsPlayerPlaying || context.IsPlayerPaused) return;
        End();
        if (stream.audio_clips.Length == 0) return;
        stream.DisableManagedStopCall();
        playing = stream.Start();
        playing.allowWarnings = false;
    }

    /// <summary>The clip stops or pauses: its sound stops.</summary>
    public void End()
    {
        playing?.Stop();
        playing = null;
    }

    /// <summary>Each frame the sound follows the clip's blend weight.</summary>
    public void Frame(in SequenceClipContext context)
    {
        if (playing is null || stream.Volume() <= 0f || !playing.IsPlaying()) return;
        playing.Volume(context.Weight * stream.Volume());
    }
}
