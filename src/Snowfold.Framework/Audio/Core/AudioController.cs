using QEL.Audio;
using Snowfold.Engine.Audio;

namespace QEL;

/// <summary>The game's audio facade: effects and voice lines by name in a group, and the group's volume and mute.</summary>
public static class AudioController
{
    /// <summary>Plays a sound in a group; the same effect may sound twice at once. The handle counts as the sound's seconds left.</summary>
    public static PlayingSound PlaySound(string snd_name, StreamGroup group, float volume_override = 1f, bool loop = false) =>
        AudioControllerBase.Play(snd_name).Group(group).Volume(volume_override).Loop(loop).Start();

    public static PlayingSound PlaySound(AudioClip clip, StreamGroup group, float volume_override = 1f, bool loop = false) =>
        AudioControllerBase.Play(clip).Group(group).Volume(volume_override).Loop(loop).Start();

    public static void Release(StreamGroup group) => GetGroup(group).Release();

    public static void StopSound(string snd_name, StreamGroup group) => GetGroup(group).StopSound(snd_name, 0f);

    public static bool IsSoundPlaying(string snd_name, StreamGroup group) => GetGroup(group).IsSoundPlaying(snd_name, false);

    public static AudioStreamContainer GetGroup(StreamGroup group) => AudioControllerBase.GetGroup((int)group);

    /// <summary>The group's own volume, without its multiplier.</summary>
    public static float GetGroupVolume(StreamGroup group) => GetGroup(group).Volume;

    public static void SetStreamsVolume(StreamGroup group, float volume) => GetGroup(group).SetVolume(volume, false);

    public static void MuteStreams(StreamGroup group, bool mute, bool save_prefs) => GetGroup(group).Mute(mute, save_prefs);
}
