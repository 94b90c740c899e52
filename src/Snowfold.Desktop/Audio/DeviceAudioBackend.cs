using Raylib_cs;
using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;

namespace Snowfold.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound device. Each voice is a device stream fed from the clip's samples at
/// the engine's position, so the engine's clock stays the truth: a jump (play, stop, seek, new clip) restarts the
/// feed there; looping wraps inside the feed; pitch, volume and pause are mirrored every frame.
/// </summary>
internal sealed unsafe class DeviceAudioBackend : IAudioBackend, IDisposable
{
    private const int FramesPerBuffer = 4096;
    private readonly Dictionary<int, Voice> _voices = [];

    private DeviceAudioBackend()
    {
    }

    /// <summary>Opens the sound device; null (with one warning) when there is none, so the game plays silently.</summary>
    public static DeviceAudioBackend? TryOpen()
    {
        if (!MayHaveDevice())
        {
            Log.Warning("No sound device could be opened; the game goes on without sound.");
            return null;
        }

        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new DeviceAudioBackend();
        Log.Warning("No sound device could be opened; the game goes on without sound.");
        return null;
    }

    /// <summary>On Linux without any sound card or sound server, opening the device only fills the terminal with errors.</summary>
    private static bool MayHaveDevice() =>
        !OperatingSystem.IsLinux() || Directory.Exists("/dev/snd") || Environment.GetEnvironmentVariable("PULSE_SERVER") is not null;

    public void Create(int voiceId, in AudioVoiceState state)
    {
        Destroy(voiceId);
        ReadOnlyMemory<float> pcm = state.Clip.GetPcm();
        if (pcm.IsEmpty || state.Clip.Channels is < 1 or > 2) return;
        AudioStream stream = Raylib.LoadAudioStream((uint)state.Clip.Frequency, 32, (uint)state.Clip.Channels);
        var voice = new Voice(stream, state.Clip, pcm);
        _voices[voiceId] = voice;
        Apply(voice, state, restart: true);
    }

    public void Update(int voiceId, in AudioVoiceState state)
    {
        if (!_voices.TryGetValue(voiceId, out Voice? voice) || !ReferenceEquals(voice.Clip, state.Clip))
        {
            Create(voiceId, state);
            return;
        }

        Apply(voice, state, restart: voice.Generation != state.Generation);
    }

    public void Destroy(int voiceId)
    {
        if (!_voices.Remove(voiceId, out Voice? voice)) return;
        Raylib.StopAudioStream(voice.Stream);
        Raylib.UnloadAudioStream(voice.Stream);
    }

    public void Dispose()
    {
        foreach (int id in _voices.Keys.ToArray()) Destroy(id);
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    private static void Apply(Voice voice, in AudioVoiceState state, bool restart)
    {
        voice.Generation = state.Generation;
        voice.Loop = state.Loop;
        Raylib.SetAudioStreamVolume(voice.Stream, Math.Clamp(state.Volume, 0f, 1f));
        Raylib.SetAudioStreamPitch(voice.Stream, Math.Clamp(state.Pitch, 0.05f, 4f));
        if (restart)
        {
            Raylib.StopAudioStream(voice.Stream);
            voice.Cursor = (long)(state.Position * state.Clip.Frequency);
            voice.Ended = false;
            voice.Started = false;
        }

        bool audible = state.Playing && !state.Paused;
        if (!audible)
        {
            if (voice.Started) Raylib.PauseAudioStream(voice.Stream);
            return;
        }

        // The device asks for a buffer whenever one of its two has been played.
        while (Raylib.IsAudioStreamProcessed(voice.Stream) || !voice.Started)
        {
            Feed(voice);
            if (!voice.Started)
            {
                Feed(voice);
                Raylib.PlayAudioStream(voice.Stream);
                voice.Started = true;
                break;
            }
        }

        if (!Raylib.IsAudioStreamPlaying(voice.Stream) && !voice.Ended) Raylib.ResumeAudioStream(voice.Stream);
    }

    private static void Feed(Voice voice)
    {
        int channels = voice.Clip.Channels;
        long totalFrames = voice.Pcm.Length / channels;
        Span<float> buffer = voice.Buffer;
        buffer.Clear();
        ReadOnlySpan<float> pcm = voice.Pcm.Span;
        int written = 0;
        while (written < FramesPerBuffer && totalFrames > 0)
        {
            if (voice.Cursor >= totalFrames)
            {
                if (!voice.Loop)
                {
                    voice.Ended = true;
                    break;
                }

                voice.Cursor %= totalFrames;
            }

            int take = (int)Math.Min(FramesPerBuffer - written, totalFrames - voice.Cursor);
            pcm.Slice((int)(voice.Cursor * channels), take * channels).CopyTo(buffer[(written * channels)..]);
            written += take;
            voice.Cursor += take;
        }

        fixed (float* data = voice.Buffer) Raylib.UpdateAudioStream(voice.Stream, data, FramesPerBuffer);
    }

    private sealed class Voice(AudioStream stream, AudioClip clip, ReadOnlyMemory<float> pcm)
    {
        public AudioStream Stream { get; } = stream;
        public AudioClip Clip { get; } = clip;
        public ReadOnlyMemory<float> Pcm { get; } = pcm;
        public float[] Buffer { get; } = new float[FramesPerBuffer * Math.Max(1, clip.Channels)];
        public long Cursor { get; set; }
        public int Generation { get; set; }
        public bool Loop { get; set; }
        public bool Started { get; set; }
        public bool Ended { get; set; }
    }
}
