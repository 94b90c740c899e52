/*
 * Starts worlds with the real launch hooks and checks which scene the app ends up in. Launch
 * prepares a world, optionally with a settings file, and starts it; the tests then step frames and
 * watch the active scene, the loader state and the log. The switch to the first scene is expected
 * only when the world starts in InitScene and the settings leave the launch methods on.
 */
using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Framework.Tests.Core;

public sealed class LaunchTests
{
    /// <summary>
    /// Creates the world unstarted, writes the settings file, then starts the host, so the file is
    /// already there when the launch hooks run. Null settings write no file, and afterHook joins
    /// the regular after-scene hooks. The caller owns the returned world and must dispose it.
    /// </summary>
    private static FrameworkHost Launch(string? settingsJson, Action<GameHost>? afterHook = null)
    {
        var world = new FrameworkHost(
            start: false,
            before: QELLaunch.BeforeFirstScene,
            after: afterHook is null ? QELLaunch.AfterFirstScene : QELLaunch.Compose(QELLaunch.AfterFirstScene, afterHook),
            scenes: ["InitScene", "MainMenu", "scene2"]);
        if (settingsJson is not null) File.WriteAllText(Path.Combine(world.AssetsPath, "ProjectSettings.json"), settingsJson);
        world.Host.Start();
        return world;
    }

    [Fact]
    public void From_the_launch_scene_the_first_transition_waits_for_the_texts_and_reaches_the_main_menu()
    {
        // Assigned by the hook during Launch, so it is set by the time the world is returned.
        TestLoadable? texts = null;
        using FrameworkHost world = Launch("""{ "scene_loader_debug": true }""", _ => (texts = new TestLoadable("texts")).LoadOnZeroScene());
        Assert.Equal("InitScene", world.ActiveScene);
        // Registering in the launch scene only queues the loadable; nothing steps it until the
        // transition waits on it.
        Assert.Equal(0, texts!.Steps);

        world.Frames(1);
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        // Two seconds is well past the default 0.5 s fade, so still being in InitScene means the
        // transition is held by the unfinished texts.
        world.Seconds(2f);
        Assert.Equal("InitScene", world.ActiveScene);
        Assert.True(texts.Steps > 0);
        texts.Finish = true;
        world.Host.RunUntil(() => world.ActiveScene == "MainMenu" && !SceneLoaderBase.IsLoadingLevel(), 5f);
        // Slightly longer than the default 0.5 s transition, so the fade has time to clear
        // completely.
        world.Seconds(0.6f);
        Assert.Equal(0f, ServiceFade.CurrentAlpha);

        string[] expected =
        [
            "QEL SceneLoader ► Apply TransitionHandlerMain: MainMenu",
            "QEL SceneLoader ► Prepare default transition",
            "QEL SceneLoader ► Call Screen Obscured event",
            "QEL SceneLoader ► Initialize Scene Offers count: 0",
            "QEL SceneLoader ► Check Scene Offers skipped, offers not found",
            "QEL SceneLoader ► All Offers are checked and skipped",
            "QEL SceneLoader ► Load resources for scene count: 1",
            "QEL SceneLoader ► Load resources for scene: texts",
            "QEL SceneLoader ► Load resources for scene done!",
            "QEL SceneLoader ► Load target scene: MainMenu",
            "QEL SceneLoader ► Complete TransitionHandlerMain: MainMenu",
        ];
        string[] loaderLines = world.LogSink.Lines.Where(l => l.Message.StartsWith("QEL SceneLoader", StringComparison.Ordinal)).Select(l => l.Message).ToArray();
        // Loader lines outside the list are ignored, but the listed ones must appear in this order
        // and once each; a repeated line fails the comparison.
        Assert.Equal(expected, loaderLines.Where(l => expected.Contains(l)).ToArray());
        Assert.DoesNotContain(world.LogSink.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Without_a_settings_asset_the_defaults_apply()
    {
        using FrameworkHost world = Launch(null);
        QELSettingsData s = QELSettings.settings;
        Assert.Equal((0.5f, "MainMenu", TransitionMethod.Tween, false, true), (s.transition_duration, s.first_scene_name, s.transition_method, s.scene_loader_debug, s.static_awake_initialization));
        world.Host.RunUntilScene("MainMenu", 5f);
    }

    [Fact]
    public void The_settings_asset_sets_the_first_scene_and_the_duration()
    {
        using FrameworkHost world = Launch("""{ "first_scene_name": "scene2", "transition_duration": 0.25 }""");
        // The first transition begins within this frame, which gives the handler read below time
        // to exist.
        world.Frames(1);
        Assert.Equal(0.25f, SceneLoaderBase.GetTransitionHandler()!.fade_in_duration);
        world.Host.RunUntilScene("scene2", 5f);
    }

    [Fact]
    public void Launch_methods_switched_off_by_the_settings_leave_the_app_in_the_launch_scene()
    {
        using FrameworkHost world = Launch("""{ "static_awake_initialization": false }""");
        world.Seconds(2f);
        Assert.Equal("InitScene", world.ActiveScene);
        Assert.False(SceneLoaderBase.IsLoadingLevel());
        // With static initialization switched off, Done signals the skip by throwing, and the log
        // check below shows that the launch itself reports no error for it.
        Assert.Throws<AwakeStatic.SkipAwakeStatic>(() => AwakeStatic.Done(typeof(LaunchTests)));
        Assert.DoesNotContain(world.LogSink.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Starting_in_another_scene_does_not_switch()
    {
        // The first scene in the list is the one the host starts in, here scene2 and not the
        // launch scene.
        var world = new FrameworkHost(start: false, before: QELLaunch.BeforeFirstScene, after: QELLaunch.AfterFirstScene, scenes: ["scene2", "MainMenu"]);
        using (world)
        {
            world.Host.Start();
            world.Seconds(1f);
            Assert.Equal("scene2", world.ActiveScene);
            Assert.False(SceneLoaderBase.IsLoadingLevel());
        }
    }
}
