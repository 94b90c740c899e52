using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Tests.Audio;

public sealed class AudioBackendTests : AudioFixture
{
    private sealed class Recording : IAudioBackend
    {
        /// <summary>
        /// Holds the last state received for each live voice; an entry exists from Create until
        /// Destroy.
        /// </summary>
        public readonly Dictionary<int, AudioVoiceState> Voices = [];
        /// <summary>
        /// Updates are left out, so the list shows just the order in which voices come and go.
        /// </summary>
        public readonly List<string> Calls = [];

        public void Create(int voiceId, in AudioVoiceState state)
        {
            // TryAdd refuses an id that is still live.
            Assert.True(Voices.TryAdd(voiceId, state), "a voice is created once");
            Calls.Add("create " + state.Clip.Name);
        }

        public void Update(int voiceId, in AudioVoiceState state)
        {
            Assert.True(Voices.ContainsKey(voiceId), "only created voices are updated");
            Voices[voiceId] = state;
        }

        public void Destroy(int voiceId)
        {
            // Remove hands back the last state, which supplies the clip name for the entry.
            Assert.True(Voices.Remove(voiceId, out AudioVoiceState state), "only live voices are destroyed");
            Calls.Add("destroy " + state.Clip.Name);
        }
    }

    [Fact]
    public void TheDeviceSeesEffectiveVolumePausePositionAndTheVoicesComingAndGoing()
    {
        var device = new Recording();
        Audio.Backend = device;
        AudioSource source = Source(Clip(1f, "music"));
        source.Volume = 0.5f;
        source.Pitch = 2f;
        source.Loop = true;
        source.Play();
        AudioListener.Volume = 0.4f;
        RunSeconds(0.25f);

        AudioVoiceState main = Assert.Single(device.Voices).Value;
        // Source volume 0.5 times listener volume 0.4.
        Assert.Equal(0.2f, main.Volume, 5);
        Assert.Equal((2f, true, true, false), (main.Pitch, main.Loop, main.Playing, main.Paused));
        // A quarter second at pitch 2 moves the position by 0.5 s.
        Assert.Equal(0.5, main.Position, 5);

        AudioListener.Pause = true;
        // One frame is enough for the pause to show in the voice's state.
        RunSeconds(0.0625f);
        Assert.True(device.Voices.Single().Value.Paused);
        AudioListener.Pause = false;

        source.IgnoreListenerVolume = true;
        source.Pitch = 1f;
        source.PlayOneShot(Clip(0.125f, "blip"), 0.5f);
        RunSeconds(0.0625f);
        Assert.Equal(2, device.Voices.Count);
        // The one-shot's 0.5 is multiplied by the source's 0.5; the listener's 0.4 no longer
        // counts, which gives 0.25.
        Assert.Contains(device.Voices.Values, v => v.Clip.Name == "blip" && MathF.Abs(v.Volume - 0.25f) < 1e-5f);
        // Blip lasts two frames and has played one, so these two take it past its end while the
        // looping music stays.
        RunSeconds(0.125f);
        Assert.Equal(["create music", "create blip", "destroy blip"], device.Calls);

        source.Mute = true;
        RunSeconds(0.0625f);
        // Muting sends volume 0 and keeps the voice alive.
        Assert.Equal(0f, device.Voices.Single().Value.Volume);

        EngineObject.Destroy(source.SceneObject);
        // The device hears of the destroyed object during the next frame.
        Host.RunFrames(1);
        Assert.Empty(device.Voices);
        Assert.Equal("destroy music", device.Calls[^1]);
    }

    [Fact]
    public void APositionJumpChangesTheGenerationAndRunningDoesNot()
    {
        var device = new Recording();
        Audio.Backend = device;
        AudioSource source = Source(Clip(1f));
        source.Play();
        Host.RunFrames(1);
        // The number itself does not matter, only whether it changes: normal running keeps it, and
        // setting Time gives a new one.
        int generation = device.Voices.Single().Value.Generation;
        Host.RunFrames(2);
        Assert.Equal(generation, device.Voices.Single().Value.Generation);
        source.Time = 0.75f;
        Host.RunFrames(1);
        Assert.NotEqual(generation, device.Voices.Single().Value.Generation);
    }

    private sealed class Broken : IAudioBackend
    {
        public void Create(int voiceId, in AudioVoiceState state) => throw new InvalidOperationException("no device");

        public void Update(int voiceId, in AudioVoiceState state) => throw new InvalidOperationException("no device");

        public void Destroy(int voiceId) => throw new InvalidOperationException("no device");
    }

    [Fact]
    public void AFailingDeviceIsReportedOnceAndTheClocksRunOn()
    {
        // The sink is shared state, so it is swapped for one this test can count in and put back
        // in the finally block.
        ILogSink previous = Log.Sink;
        var sink = new MemoryLogSink();
        Log.Sink = sink;
        try
        {
            Audio.Backend = new Broken();
            AudioSource source = Source(Clip(1f));
            source.Play();
            RunSeconds(0.5f);
            Assert.Equal(0.5f, source.Time, 5);
            // Eight frames ran against the throwing device, yet exactly one line may mention it.
            Assert.Single(sink.Lines, l => l.Message.Contains("Audio device", StringComparison.Ordinal));
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
