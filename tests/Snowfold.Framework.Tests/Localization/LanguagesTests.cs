/*
 * Checks how the current language is chosen, stored and changed. Each test that depends on the
 * device builds a LocalizationWorld with a locale and a list of build languages, then asks
 * Languages directly or after InitLocalization.Init. A stored choice comes first if the build has
 * that language, then the device language or a related one, then the main language of the build.
 * The numbers of the enum are checked too, because the choice is saved in the preferences as an
 * int.
 */
using QEL;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;
using L = QEL.Languages.Language;

namespace Snowfold.Framework.Tests.Localization;

public sealed class LanguagesTests
{
    [Fact]
    public void The_list_has_44_languages_numbered_as_the_platform_with_four_from_50_up()
    {
        L[] values = Enum.GetValues<L>();
        // None to Vietnamese are 0 to 39, which makes 40, and the four from 50 up make 44.
        // Renumbering a member would change the meaning of values already stored.
        Assert.Equal(44, values.Length);
        Assert.Equal(0, (int)L.None);
        Assert.Equal(10, (int)L.English);
        Assert.Equal(30, (int)L.Russian);
        Assert.Equal(39, (int)L.Vietnamese);
        Assert.Equal([50, 51, 52, 53], new[] { L.Hindi, L.Filipino, L.Kazakh, L.Taiwanese }.Select(l => (int)l));
        // Where both lists name a language, the numbers agree.
        foreach (L lang in values.Where(l => l is > L.None and <= L.Vietnamese))
            Assert.Equal(lang.ToString(), ((SystemLanguage)(int)lang).ToString());
    }

    /// <summary>
    /// Some locales are folded on the way: Catalan becomes Spanish, and both Chinese regions become
    /// Chinese.
    /// </summary>
    [Theory]
    [InlineData("uk_UA.UTF-8", L.Ukrainian)]
    [InlineData("ca_ES.UTF-8", L.Spanish)]
    [InlineData("zh_TW.UTF-8", L.Chinese)]
    [InlineData("zh_CN.UTF-8", L.Chinese)]
    [InlineData("hi_IN.UTF-8", L.Hindi)]
    [InlineData("kk_KZ.UTF-8", L.Kazakh)]
    [InlineData("ru_RU.UTF-8", L.Russian)]
    public void Device_language(string locale, L expected)
    {
        using var world = new LocalizationWorld(locale);
        Assert.Equal(expected, Languages.GetOSLanguage());
    }

    // Detection at the first launch and after: (device, build languages, stored value) → chosen language.
    [Theory]
    [InlineData("uk_UA.UTF-8", new[] { L.English, L.Russian }, 0, L.Russian)]
    [InlineData("be_BY.UTF-8", new[] { L.English, L.Russian }, 0, L.Russian)]
    [InlineData("de_DE.UTF-8", new[] { L.English, L.Russian }, 0, L.English)]
    [InlineData("de_DE.UTF-8", new[] { L.Russian, L.French }, 0, L.Russian)]
    [InlineData("uk_UA.UTF-8", new[] { L.English, L.Ukrainian, L.Russian }, 0, L.Ukrainian)]
    [InlineData("en_US.UTF-8", new[] { L.English, L.Russian }, (int)L.Russian, L.Russian)]
    [InlineData("en_US.UTF-8", new[] { L.English, L.Russian }, (int)L.German, L.English)]
    [InlineData("ru_RU.UTF-8", new[] { L.English, L.Russian }, 999, L.Russian)]
    public void Detection_prefers_a_stored_language_the_build_still_has_then_the_device(string locale, L[] available, int stored, L expected)
    {
        using var world = new LocalizationWorld(locale, available);
        // A stored value of 0 in the table stands for no stored choice, so nothing is written.
        // German is a language but not in that build, and 999 is no language at all; both are
        // passed over for the device language.
        if (stored != 0) Preferences.SetInt(Languages.PrefKey, stored);
        Assert.Equal(expected, Languages.DetectLanguage(true));
    }

    [Fact]
    public void Without_the_availability_check_the_device_language_is_returned_as_it_is()
    {
        using var world = new LocalizationWorld("uk_UA.UTF-8", [L.English, L.Russian]);
        // Ukrainian is not in this build, yet it comes back unchanged; with the check on, the same
        // device gives Russian.
        Assert.Equal(L.Ukrainian, Languages.DetectLanguage(false));
    }

    [Fact]
    public void First_launch_on_a_Ukrainian_device_chooses_and_stores_Russian()
    {
        using var world = new LocalizationWorld("uk_UA.UTF-8", [L.English, L.Russian]);
        InitLocalization.Init();
        Assert.Equal(L.Russian, Languages.GetLanguage());
        Assert.Equal((int)L.Russian, Preferences.GetInt(Languages.PrefKey));
        world.Host.Frames(2);
        // Frames have run since the choice was stored, and by now the preferences have been
        // written out.
        Assert.False(Preferences.IsDirty);
    }

    /// <summary>
    /// English wins wherever it stands in the list, and also when the list is empty. Without
    /// English the first entry is taken.
    /// </summary>
    [Theory]
    [InlineData(new L[0], L.English)]
    [InlineData(new[] { L.Russian, L.English }, L.English)]
    [InlineData(new[] { L.Russian, L.German }, L.Russian)]
    public void Main_language(L[] available, L expected)
    {
        using var world = new LocalizationWorld(available: available);
        Assert.Equal(expected, Languages.GetMainLanguage());
    }

    [Fact]
    public void Next_language_wraps_and_selection_by_name_is_exact()
    {
        using var world = new LocalizationWorld("en_US.UTF-8", [L.English, L.German, L.Russian]);
        world.AddClip("Sounds/NonLanguage/cut");
        InitLocalization.Init();
        // The next language follows the order of the build list, starting from the current one,
        // and the call itself changes nothing.
        Assert.Equal(L.German, Languages.GetNextLanguage());
        // The wrong case is ignored without an error, so the language stays English.
        Languages.SetLanguageByName("russian");
        Assert.Equal(L.English, Languages.GetLanguage());
        Languages.SetLanguageByName("Russian");
        Assert.Equal(L.Russian, Languages.GetLanguage());
        Assert.Equal(L.English, Languages.GetNextLanguage());
        // A proper language name, but the build does not have it, so Russian stays.
        Languages.SetLanguageByName("French");
        Assert.Equal(L.Russian, Languages.GetLanguage());
    }

    [Fact]
    public void Local_storage_positions_ignore_None()
    {
        using var world = new LocalizationWorld();
        world.Settings.localized_local_storage = [L.None, L.Russian];
        // None is never found itself but still takes up position 0, which leaves Russian at 1.
        Assert.Equal(1, Languages.IndexOfLocalStorage(L.Russian));
        Assert.Equal(-1, Languages.IndexOfLocalStorage(L.None));
        Assert.Equal(-1, Languages.IndexOfLocalStorage(L.English));
        Assert.True(Languages.IsLocalStorage(L.Russian));
    }

    /// <summary>
    /// 40 and 41 lie in the gap between Vietnamese (39) and Hindi (50), so Language has no names
    /// for them and they need casts.
    /// </summary>
    [Theory]
    [InlineData(L.Catalan, L.Spanish)]
    [InlineData((L)40, L.Chinese)]
    [InlineData((L)41, L.Chinese)]
    [InlineData(L.Ukrainian, L.Ukrainian)]
    public void Unsupported_forms_are_folded(L target, L expected) => Assert.Equal(expected, Languages.FinlterNotSupported(target));

    [Theory]
    [InlineData("ar_EG.UTF-8", true)]
    [InlineData("tr_TR.UTF-8", true)]
    [InlineData("kk_KZ.UTF-8", true)]
    [InlineData("en_GB.UTF-8", false)]
    public void Muslim_device_languages(string locale, bool expected)
    {
        using var world = new LocalizationWorld(locale);
        // Init is not called, so the answer comes from the device locale and not from a chosen
        // language.
        Assert.Equal(expected, Languages.IsMuslim());
    }
}
