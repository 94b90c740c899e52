/*
 * Runs the whole launch against the repository's own assets, with the real launch hooks in place
 * of a prepared LocalizationWorld. Sounds and the language must be ready after host.Start, while
 * the text table is checked only once MainMenu is reached. The log sink and locale detector are
 * static, so the finally block replaces them for the tests that follow.
 */
using QEL;
using QEL.Audio;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;
using L = QEL.Languages.Language;

namespace Snowfold.Framework.Tests.Localization;

public sealed class LaunchTests
{
    [Fact]
    public void At_launch_the_language_is_detected_its_sounds_load_and_the_first_transition_brings_its_texts()
    {
        string assets = ShippedAssets.Root() ?? throw new InvalidOperationException("no assets folder above the test binaries");
        Log.Sink = new MemoryLogSink();
        SystemLocale.Detector = new LocaleDetector(name => name == "LANG" ? "uk_UA.UTF-8" : null, useEnvironment: true);
        var scenes = new SceneBuildList();
        // Both scenes are empty, so the launch hooks have to do the work that is checked below.
        scenes.Add("InitScene", static _ => { });
        scenes.Add("MainMenu", static _ => { });
        IReadOnlyList<Action<GameHost>> after = QELLaunch.Compose(QELLaunch.AfterFirstScene, InitLocalization.LaunchHook, AudioControllerBase.LaunchHook);
        try
        {
            using var host = new HeadlessHost(scenes, beforeFirstScene: QELLaunch.BeforeFirstScene, afterFirstScene: after, assetsPath: assets);
            host.Start();
            // The device is Ukrainian, which the shipped build lacks, so Russian is chosen.
            Assert.Equal(L.Russian, Languages.GetLanguage());
            Assert.NotNull(LocalizationManager.GetSound("ma-6"));
            Assert.Equal(3, AudioControllerBase.groups.Length);
            host.RunUntilScene("MainMenu");
            Assert.Equal(L.Russian, LocalizationManager.localization_text?.loaded_lang);
            Assert.NotEqual("####", LocalizationManager.GetString("ma-6"));
            Assert.Equal((int)L.Russian, Preferences.GetInt(Languages.PrefKey));
            Assert.Equal("Russian", FrameworkLanguage.Current);
        }
        finally
        {
            SystemLocale.Reset();
            Log.Sink = new MemoryLogSink();
        }
    }
}
