/*
 * Keeps the streams of one group in step with its volume, mute and solo settings, and lends out
 * idle streams for new sounds. A stream registers itself through BindStream when constructed, and
 * reads the group's volume and mute back when it starts to play. Stopping a stream can call
 * UnbindStream in the middle of a loop, so loops that stop streams walk a copy of the list. Sounds
 * played outside the pool take part through events, whose handlers add their own counts to the
 * group's. Instant and faded volume changes both end in ApplyVolume.
 */
using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;

namespace QEL.Audio;

/// <summary>Asks how many sounds of a name (null: any) outside players have; handlers add to <paramref name="count"/>.</summary>
public delegate void SoundCountHandler(string? name, ref int count);

/// <summary>
/// One sound group: its volume and mute with their stored preferences, a persistent holder object whose audio
/// sources it pools, and its streams. A group never has more sources than the most sounds it played at once.
/// </summary>
public sealed partial class AudioStreamContainer
{
#pragma warning disable IDE1006 // The game's own names, kept as they are.
    public const string settings_volume_pref = "qelgroupvolume";
    public const string settings_muted_pref = "qelgroupmuted";
#pragma warning restore IDE1006

    /// <summary>In the editor, more streams than this in one group earn a hint.</summary>
    public const int StreamHintLimit = 15;

    public readonly string stream_type_name;
    public readonly AudioGroupSettings group_settings;
    public readonly SceneObject src_parent;
    /// <summary>
    /// Holds idle streams as well as playing ones. Streams whose source sits on src_parent stay
    /// here for reuse; one on any other source is removed when its sound stops.
    /// </summary>
    public readonly List<AudioStream> elements = [];
    public float volume;
    public bool handle_time_scale;
    public bool mute;
    public bool solo_playing;

    private SoundCountHandler? _onSoundPlayingRequest;
    private SoundCountHandler? _onStopSound;
    private Action<float>? _onGroupVolumeChanged;
    private SafeEvent<Action<bool>>? groupMuted;

    public AudioStreamContainer(AudioGroupSettings settings, string name)
    {
        ArgumentNullException.ThrowIfNull(settings);
        stream_type_name = name ?? string.Empty;
        group_settings = settings;
        solo_playing = settings.isSoloGroup;
        // The preference key is the prefix plus the group name, so two groups with the same name
        // would share stored values. With nothing stored, the group starts at volume 1 and
        // unmuted.
        volume = Preferences.GetFloat(settings_volume_pref + stream_type_name, 1f);
        mute = Preferences.GetInt(settings_muted_pref + stream_type_name, 0) == 1;
        src_parent = new SceneObject("[" + stream_type_name + "] AudioSources");
        // The holder must outlive scene changes, because the pooled sources are its components and
        // would be destroyed with it.
        EngineObject.DontDestroyOnLoad(src_parent);
    }

    public event SoundCountHandler OnSoundPlayingRequest
    {
        add => Swap(ref _onSoundPlayingRequest, value, add: true);
        remove => Swap(ref _onSoundPlayingRequest, value, add: false);
    }

    /// <summary>
    /// A null name asks handlers to stop sounds of any name; each handler adds the number it
    /// stopped to the count.
    /// </summary>
    public event SoundCountHandler OnStopSound
    {
        add => Swap(ref _onStopSound, value, add: true);
        remove => Swap(ref _onStopSound, value, add: false);
    }

    /// <summary>The group's effective volume (volume × multiplier) after a change.</summary>
    public event Action<float> OnGroupVolumeChanged
    {
        add => Swap(ref _onGroupVolumeChanged, value, add: true);
        remove => Swap(ref _onGroupVolumeChanged, value, add: false);
    }

    /// <summary>
    /// Raised on each Mute call, even when the value is unchanged.
    /// </summary>
    public event Action<bool> OnGroupMuted
    {
        add => groupMuted += value;
        remove => groupMuted -= value;
    }

    public float Volume
    {
        get => volume;
        set => SetVolume(value, false);
    }

    public bool Solo
    {
        get => solo_playing;
        set => solo_playing = value;
    }

    public bool HandleTimeScale
    {
        get => handle_time_scale;
        set
        {
            handle_time_scale = value;
            foreach (AudioStream stream in elements)
            {
                if (stream.src is not null) stream.src.Pitch = stream.pitch_self;
            }
        }
    }

    public bool IsMusicLike() => group_settings.isMusicLike;

    public bool IsMuted() => mute;

    /// <summary>
    /// Streams multiply this by their own volume: group volume 0.5 with multiplier 0.8 gives 0.4,
    /// and a stream at 0.5 then sets its source to 0.2.
    /// </summary>
    public float VolumeMultiplierForStreams() => volume * group_settings.volume_multiplier;

    /// <summary>Sets the group volume at once; with saving it is stored and the preferences saved next frame.</summary>
    public void SetVolume(float volume, bool save_prefs)
    {
        if (save_prefs) Store(() => Preferences.SetFloat(settings_volume_pref + stream_type_name, volume));
        ApplyVolume(volume);
    }

    public void Mute(bool mute, bool save_prefs)
    {
        this.mute = mute;
        if (save_prefs) Store(() => Preferences.SetInt(settings_muted_pref + stream_type_name, mute ? 1 : 0));
        foreach (AudioStream stream in elements)
        {
            // A stream muted on its own is skipped, so unmuting the group does not make it
            // audible.
            if (!stream.mute_self && stream.src is not null) stream.src.Mute = mute;
        }

        groupMuted?.Invoke(mute);
    }

    /// <summary>Stops the streams playing <paramref name="snd_name"/> (inside queues too) with a fade; returns how many.</summary>
    public int StopSound(string? snd_name, float fade_duration)
    {
        if (string.IsNullOrEmpty(snd_name)) return 0;
        QELDebug.Audio.Log("StopSound " + snd_name + " with fade " + fade_duration.ToString(System.Globalization.CultureInfo.InvariantCulture));
        int count = 0;
        foreach (AudioStream stream in elements.ToArray())
        {
            if (!stream.IsPlayingClip(snd_name, true)) continue;
            stream.Stop(fade_duration);
            // Counted as soon as the stop is requested, so a stream still fading out is already
            // included.
            count++;
        }

        return RaiseStopSound(snd_name, count);
    }

    public void StopSounds(float fade_duration)
    {
        int count = elements.Count;
        foreach (AudioStream stream in elements.ToArray()) stream.Stop(fade_duration);
        // Raised even when the group has no streams, since outside players may still have sounds
        // to stop.
        RaiseStopSound(null, count);
    }

    public void Release() => StopSounds(0f);

    public bool IsSoundPlaying(string? snd_name, bool searchInWholeSequence)
    {
        if (string.IsNullOrEmpty(snd_name)) return false;
        foreach (AudioStream stream in elements)
        {
            if (stream.IsPlayingClip(snd_name, searchInWholeSequence)) return true;
        }

        // Outside players are asked only when no stream here matches; the search flag is not
        // passed on to them.
        return AskOutside(snd_name);
    }

    public bool IsSoundPlayingAny()
    {
        foreach (AudioStream stream in elements)
        {
            if (stream.playing) return true;
        }

        return AskOutside(null);
    }

    /// <summary>A handle on the first stream playing that clip (inside queues too), or null.</summary>
    public PlayingSound? GetPlaying(string? snd_name)
    {
        if (string.IsNullOrEmpty(snd_name)) return null;
        AudioStream? stream = elements.Find(s => s.IsPlayingClip(snd_name, true));
        return stream is null ? null : new PlayingSound(stream);
    }

    public IEnumerable<PlayingSound> GetAllPlaying()
    {
        // Runs lazily and by index, so a caller may stop sounds between steps without the
        // exception that a foreach over a changed list throws.
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i].playing) yield return new PlayingSound(elements[i]);
        }
    }

    /// <summary>
    /// Before a new sound of a solo group: every playing stream stops, except one a completion callback waits for
    /// (that one plays on, with an error).
    /// </summary>
    public void OnPrepareNewSound()
    {
        if (!solo_playing) return;
        int stopped = 0;
        foreach (AudioStream stream in elements.ToArray())
        {
            if (!stream.playing) continue;
            // This check must come before Stop, which clears OnComplete without calling it, so the
            // waiting code would never hear that its sound ended.
            if (stream.OnComplete is not null)
            {
                QELDebug.Audio.Error("[" + stream_type_name + "] Sound " + stream.GetClipName() + " cannot be stopped due to SOLO playback, as it has listeners for OnComplete.");
                continue;
            }

            stream.Stop();
            stopped++;
        }

        RaiseStopSound(null, stopped);
    }

    /// <summary>A free stream on the holder, or a new source and stream when none is free.</summary>
    public AudioStream GetEmpty()
    {
        foreach (AudioStream stream in elements)
        {
            // The attachment check also rules out a null source, so it has to stand before the
            // IsDestroyed test. A returned stream counts as free until Play marks it playing; a
            // second call before that returns the same one.
            if (!stream.playing && stream.IsAttachedTo(src_parent) && !stream.src!.IsDestroyed) return stream;
        }

        QELDebug.Audio.Log("Creating new stream on group " + stream_type_name);
        var source = src_parent.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        // The constructor adds the stream to elements through BindStream, so it is not added again
        // here. The count below therefore includes it, and the hint first appears with the 16th
        // stream.
        var created = new AudioStream(source, this);
        if (Application.IsEditor && elements.Count > StreamHintLimit)
            QELDebug.Audio.Error("[" + stream_type_name + "] " + elements.Count + " streams, reduce the number of sounds at once: " + string.Join(", ", elements.Select(static s => s.GetClipName())));
        return created;
    }

    public void BindStream(AudioStream stream)
    {
        // Keeps a stream from being listed twice, which would make the stop loops count it twice.
        if (!elements.Contains(stream)) elements.Add(stream);
    }

    public void UnbindStream(AudioStream stream) => elements.Remove(stream);

    private void ApplyVolume(float volume)
    {
        float effective = group_settings.volume_multiplier * volume;
        foreach (AudioStream stream in elements)
        {
            if (stream.src is not null) stream.src.Volume = effective * stream.volume_self;
        }

        // A throwing listener is logged and cuts off the listeners after it, but the new volume is
        // still stored below.
        try
        {
            _onGroupVolumeChanged?.Invoke(effective);
        }
        catch (Exception e)
        {
            QELDebug.Audio.Exception("Audio group " + stream_type_name, e);
        }

        // Written last, so listeners that read Volume during the event still see the previous
        // value and should use the effective volume they are given.
        this.volume = volume;
    }

    private bool AskOutside(string? name)
    {
        // Handlers write straight into this variable, so what earlier ones added still counts if a
        // later one throws.
        int count = 0;
        try
        {
            _onSoundPlayingRequest?.Invoke(name, ref count);
        }
        catch (Exception e)
        {
            QELDebug.Audio.Exception("Audio group " + stream_type_name, e);
        }

        return count > 0;
    }

    /// <summary>
    /// The count starts with the group's own stops and grows as handlers add theirs: 2 here and 1
    /// outside return 3.
    /// </summary>
    private int RaiseStopSound(string? name, int count)
    {
        try
        {
            _onStopSound?.Invoke(name, ref count);
        }
        catch (Exception e)
        {
            QELDebug.Audio.Exception("Audio group " + stream_type_name, e);
        }

        return count;
    }

    private static void Store(Action write)
    {
        write();
        // Saving is left to the next frame; the value itself is already written by then.
        NextFrameCall.SavePrefs();
    }

    /// <summary>
    /// Adds or removes a handler without a lock. If two threads both read A and the first stores
    /// A+B, the second's exchange fails because the field is no longer A; it loops, reads A+B and
    /// stores A+B+C, so neither handler is lost.
    /// </summary>
    private static void Swap<T>(ref T? field, T? value, bool add)
        where T : Delegate
    {
        T? seen, next;
        do
        {
            seen = field;
            next = (T?)(add ? Delegate.Combine(seen, value) : Delegate.Remove(seen, value));
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref field, next, seen), seen));
    }
}
