/*
 * Provides the world used by the transition and fade tests: a FrameworkHost with a fixed set of
 * scenes, logging switched on and load progress collected. Time passes only through Frames, which
 * Seconds and Until both use, so the trace gets one sample for each frame stepped here. Disposing
 * it disposes the host.
 */
using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Core;

namespace Snowfold.Framework.Tests.Core;

/// <summary>A world of small empty scenes for transition tests, with SceneLoader logging on and a per-frame trace.</summary>
internal sealed class TransitionWorld : IDisposable
{
    public TransitionWorld(bool start = true, params string[] extraScenes)
    {
        // Created unstarted, so that the debug setting and the progress handler are in place
        // before the first frame. Passing start as false leaves starting to the test.
        World = new FrameworkHost(start: false, scenes: ["InitScene", "MainMenu", "scene2", "A", "B", "O", .. extraScenes]);
        QELSettings.settings.scene_loader_debug = true;
        SceneLoaderBase.OnLoadProgressChange += p => Progress.Add(p);
        if (start) World.Host.Start();
    }

    public FrameworkHost World { get; }

    public List<float> Progress { get; } = [];

    public List<Sample> Trace { get; } = [];

    public string ActiveScene => World.ActiveScene;

    public float Alpha => ServiceFade.CurrentAlpha;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            // Steps a single frame at a time, so no state between samples is missed.
            World.Host.RunFrames(1);
            Trace.Add(new Sample(Time.FrameCount, Time.RealtimeSinceStartup, Alpha, SceneLoaderBase.IsLoadingLevel(), ActiveScene));
        }
    }

    /// <summary>
    /// Rounds up to whole frames at 60 a second. The small subtraction stops a product just above a
    /// whole number, such as 12.000001, from costing an extra frame.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f - 1e-3f));

    /// <summary>Runs until the condition holds; fails the test after <paramref name="timeout"/> seconds.</summary>
    public void Until(Func<bool> condition, float timeout = 10f)
    {
        int limit = (int)(timeout * 60f);
        // The condition is tested before each frame, so one that already holds costs no time. It
        // is evaluated once more for the assertion and so must bear repeated calls.
        for (int i = 0; i < limit && !condition(); i++) Frames(1);
        Assert.True(condition(), "the condition did not hold in time");
    }

    public int Lines(string fragment) => World.Lines(fragment);

    public int Errors(string fragment) => World.Errors(fragment);

    public void Dispose() => World.Dispose();

    public readonly record struct Sample(int Frame, float Time, float Alpha, bool Loading, string Scene);
}
