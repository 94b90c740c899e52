using Snowfold.Engine.Animation;
using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;

namespace QEL.Audio;

/// <summary>
/// A cutscene track whose clips play through the audio core, so they follow its groups, volumes, mute and pause.
/// Its clips are <see cref="AudioPlayAsset"/>s; clips of other kinds are reported and left alone.
/// </summary>
public sealed class AudioPlayTrack : SequenceTrack
{
    public int group;
    public bool allowDuplicate = true;
    public AudioMixerGroup? mixerGroup;

    /// <summary>The track's mixing behaviour; it has no logic of its own.</summary>
    public object? blenderBehaviour;

    public AudioPlayTrack() => ResetName();

    public AudioPlayTrack(int group)
    {
        this.group = group;
        ResetName();
    }

    /// <summary>"Play " + the group's name, for example "Play FX".</summary>
    public void ResetName() => Name = "Play " + AudioGroupSettings.GetDefaultNameGroup(group);

    /// <summary>Adds a sound at <paramref name="start"/>, as long as the sound lasts (stretched lines included).</summary>
    public TAsset AddAudio<TAsset>(TAsset asset, double start)
        where TAsset : AudioPlayAsset
    {
        ArgumentNullException.ThrowIfNull(asset);
        AddClip(asset, start, SequenceClip.DefaultDuration);
        Apply(asset);
        asset.Build();
        asset.Duration = asset.duration;
        return asset;
    }

    /// <summary>Gives every audio clip the track's settings and the clip's offset and speed, and its display name.</summary>
    public void Refresh(string timeline)
    {
        try
        {
            foreach (SequenceClip clip in Clips)
            {
                if (clip is AudioPlayAsset asset)
                {
                    Apply(asset);
                    continue;
                }

                if (clip.GetType().Assembly == typeof(SequenceClip).Assembly)
                    QELDebug.Audio.Warning("Audio Track: clip " + clip.DisplayName + " of timeline " + timeline + " is of a kind the track does not know.");
                else
                    QELDebug.Audio.Error("Audio Track: clip type " + clip.GetType().FullName + " (" + clip.DisplayName + ") of timeline " + timeline + " is not supported.");
            }
        }
        catch (Exception e)
        {
            QELDebug.Audio.Exception("Audio Track", e);
        }
    }

    /// <summary>The timeline is loaded for a play: clips take the track's settings and are built for the current language.</summary>
    protected override void OnPlayerStart(SequencePlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        Refresh(player.Asset?.Name ?? string.Empty);
        foreach (SequenceClip clip in Clips)
        {
            if (clip is not AudioPlayAsset asset) continue;
            // The clip keeps the length it was given on the timeline; the sound is made afresh for this play.
            asset.Build();
            if (asset.HasSound) asset.audio.stream.IgnorePause(player.UseRealTime);
        }
    }

    private void Apply(AudioPlayAsset asset)
    {
        asset.audio.stream.Group(group).AllowDuplicate(allowDuplicate).MixerGroup(mixerGroup)
            .StartTime((float)asset.ClipIn).Pitch((float)asset.Speed);
        asset.DisplayName = asset.ToString() ?? string.Empty;
    }
}
