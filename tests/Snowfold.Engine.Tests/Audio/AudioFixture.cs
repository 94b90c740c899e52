using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Tests.Audio;

/// <summary>A started headless host whose frames are 1/16 s (exact in binary, so clock sums are exact).</summary>
public abstract class AudioFixture : IDisposable
{
    protected const float Step = 1f / 16f;

    protected AudioFixture()
    {
        Host = new HeadlessHost(new SceneBuildList().Add("InitScene", _ => { }), frameStep: Step);
        Host.Start();
    }

    protected HeadlessHost Host { get; }

    protected AudioSystem Audio => Host.GetSystem<AudioSystem>()!;

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A mono clip of <paramref name="seconds"/> at 1000 Hz.</summary>
    protected static AudioClip Clip(float seconds, string name = "clip") => AudioClip.Create(name, (int)(seconds * 1000), 1, 1000);

    protected static AudioSource Source(AudioClip? clip, bool playOnAwake = false)
    {
        AudioSource source = new SceneObject("source").AddComponent<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        source.Clip = clip;
        return source;
    }

    protected void RunSeconds(float seconds) => Host.RunFrames((int)Math.Round(seconds / Step));
}
