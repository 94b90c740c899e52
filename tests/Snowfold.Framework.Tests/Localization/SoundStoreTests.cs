/*
 * Checks how sound clips are found by name through LocalizationManager: without regard to letter
 * case, from the current language's folder before the shared one, and with an error line or a
 * plain null when there is nothing to give. Tests build a LocalizationWorld, add clips under
 * Sounds/NonLanguage or Sounds/MultiLanguage, and then call InitLocalization.Init, which creates
 * the store from what is there. Clips and settings therefore have to be in place before Init.
 * Outcomes are read from GetSound, from the static OnLangChange event and from the error lines
 * counted by world.Host.
 */
using QEL;
using QEL.Localization;
using Snowfold.Engine.Audio;
using L = QEL.Languages.Language;

namespace Snowfold.Framework.Tests.Localization;

public sealed class SoundStoreTests
{
    [Fact]
    public void Lookup_ignores_letter_case_and_a_second_clip_of_the_same_name_is_refused()
    {
        using var world = new LocalizationWorld();
        world.AddClip("Sounds/NonLanguage/button - click", 0.25f);
        world.AddClip("Sounds/NonLanguage/Cut", 0.5f);
        // Differs from "Cut" in letter case alone, so a lookup that ignores case sees a duplicate
        // name and refuses this clip with an error.
        world.AddClip("Sounds/NonLanguage/cut", 1f);
        InitLocalization.Init();
        Assert.Equal("button - click", LocalizationManager.GetSound("Button - Click")!.Name);
        Assert.Equal(1, world.Host.Errors("Can't add sound [cut]"));
        // The first clip in name order ("Cut") is kept.
        Assert.Equal("Cut", LocalizationManager.GetSound("CUT")!.Name);
    }

    [Fact]
    public void The_language_clip_comes_before_the_shared_one_and_a_missing_one_is_reported()
    {
        // The Russian locale makes Russian the starting language. The three lengths tell the
        // sources apart: 1 s is the Russian clip, 2 s the English one, and 0.25 s would mean the
        // shared clip had won.
        using var world = new LocalizationWorld("ru_RU.UTF-8");
        world.AddClip("Sounds/NonLanguage/ma-1", 0.25f);
        world.AddClip("Sounds/MultiLanguage/Russian/ma-1", 1f);
        world.AddClip("Sounds/MultiLanguage/English/ma-1", 2f);
        InitLocalization.Init();
        Assert.Equal(1f, LocalizationManager.GetSound("ma-1")!.Length, 2);
        Languages.SetLanguage(L.English);
        Assert.Equal(2f, LocalizationManager.GetSound("ma-1")!.Length, 2);
        Assert.Null(LocalizationManager.GetSound("ma-404"));
        Assert.Equal(1, world.Host.Errors("Sound [ma-404] not found!"));
    }

    [Fact]
    public void With_no_shared_clips_a_missing_sound_is_none_without_an_error()
    {
        using var world = new LocalizationWorld();
        // No NonLanguage clip is added, which is the difference from the ma-404 lookup above:
        // there a shared clip existed and the miss was logged.
        world.AddClip("Sounds/MultiLanguage/English/ma-1");
        InitLocalization.Init();
        Assert.Null(LocalizationManager.GetSound("nothing"));
        Assert.Equal(0, world.Host.Errors("not found"));
    }

    [Fact]
    public void Sounds_asked_for_before_the_store_exists_give_none_with_the_early_error()
    {
        using var world = new LocalizationWorld();
        // Init has not run, so there is no store to ask. Reading, adding and adding null are each
        // answered with their own message and no exception.
        Assert.Null(LocalizationManager.GetSound("cut"));
        Assert.Equal(1, world.Host.Errors("You try to get the AudioClip [cut] early."));
        LocalizationManager.AddSound(AudioClip.Create("x", 10, 1, 1000), true);
        Assert.Equal(1, world.Host.Errors("You try to add the AudioClip [x] early."));
        LocalizationManager.AddSound(null, true);
        Assert.Equal(1, world.Host.Errors("You try to add the NULL AudioClip"));
    }

    [Fact]
    public void Changing_language_announces_once_drops_the_old_clips_and_reselecting_does_nothing()
    {
        using var world = new LocalizationWorld();
        world.AddClip("Sounds/NonLanguage/cut");
        world.AddClip("Sounds/MultiLanguage/English/only-en");
        world.AddClip("Sounds/MultiLanguage/Russian/only-ru");
        InitLocalization.Init();
        var announced = new List<L>();
        // Subscribed after Init, so the list holds changes made by the SetLanguage calls below and
        // nothing from startup.
        Languages.OnLangChange += announced.Add;
        Languages.SetLanguage(L.English);
        Assert.Empty(announced);
        Languages.SetLanguage(L.Russian);
        Assert.Equal([L.Russian], announced);
        Assert.NotNull(LocalizationManager.GetSound("only-ru"));
        Assert.Null(LocalizationManager.GetSound("only-en"));
        // The choice is also written to the preferences as the number of the enum value, under
        // Languages.PrefKey.
        Assert.Equal((int)L.Russian, Snowfold.Engine.Storage.Preferences.GetInt(Languages.PrefKey));
    }

    [Fact]
    public void An_unavailable_language_keeps_the_current_one_and_announces_it_again()
    {
        using var world = new LocalizationWorld();
        InitLocalization.Init();
        var announced = new List<L>();
        Languages.OnLangChange += announced.Add;
        Languages.SetLanguage(L.German);
        Assert.Equal(1, world.Host.Errors("Language are not available for project German"));
        // The event fires although nothing changed, and it carries English, the language that
        // stays, not the refused German.
        Assert.Equal([L.English], announced);
        Assert.Equal(L.English, Languages.GetLanguage());
    }

    [Fact]
    public void Asset_bundle_storage_leaves_the_store_to_someone_else()
    {
        using var world = new LocalizationWorld();
        // Has to be set before Init, which decides by this flag whether to create the store.
        world.Settings.asset_bundle_storage_enabled = true;
        InitLocalization.Init();
        Assert.Null(LocalizationManager.storage);
    }
}
