using Snowfold.Engine.Animation;

/// <summary>A cutscene track whose clips speak voice lines by name (current language first) while the player is inside them.</summary>
#pragma warning disable CA1050
public sealed class VoiceLineTrack : SequenceTrack
#pragma warning restore CA1050
{
    public VoiceLineClip Say(string soundName, double start, double duration) =>
        AddClip(new VoiceLineClip { SoundName = soundName, DisplayName = "Res: " + soundName }, start, duration);
}

/// <summary>A voice line: starts when its stretch begins, stops when the stretch ends or the cutscene stops.</summary>
#pragma warning disable CA1050
public sealed class VoiceLineClip : SequenceClip
#pragma warning restore CA1050
{
    public string SoundName { get; set; } = string.Empty;

    protected override void OnEnter(in SequenceClipContext context)
    {
        if (SoundName.Length > 0 && context.IsPlayerPlaying) ShellAudio.Play(SoundName, ShellSoundGroup.VOICE);
    }

    protected override void OnExit(in SequenceClipContext context) => ShellAudio.StopGroup(ShellSoundGroup.VOICE);
}
