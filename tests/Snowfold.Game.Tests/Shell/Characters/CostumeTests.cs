/*
 * Checks which characters wear the fur hat or the headscarf, first as plain rules in CostumeRules
 * and then on built characters. The game language comes from FrameworkLanguage.CurrentProvider and
 * the device locale from a delegate, and both are replaced before the first frame, when the Hat
 * and Hijab components pick what to show. Each costume swaps two objects, so exactly one of the
 * pair is active.
 */
using System.Numerics;
using QEL;
using Snowfold.Engine.Core;

namespace Snowfold.Game.Tests.Characters;

public sealed class CostumeTests : IDisposable
{
    private readonly ShellWorld _w = new(startScene: null);

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("Russian", true)]
    [InlineData("Ukrainian", true)]
    [InlineData("Belarusian", true)]
    [InlineData("English", false)]
    [InlineData("Kazakh", false)]
    [InlineData("", false)]
    public void TheFurHatGoesWithRussianUkrainianAndBelarusian(string language, bool furHat)
    {
        // The expected value is checked on the rule alone first, so a failure shows whether the
        // rule or the hat component is wrong.
        Assert.Equal(furHat, CostumeRules.WearsRussianHat(language));

        FrameworkLanguage.CurrentProvider = () => language;
        Character boy = CharacterPrefabs.Create(Character.Player.CharacterA, Vector3.Zero);
        _w.Host.RunFrames(1);
        Hat hat = boy.GetComponent<Hat>()!;
        Assert.Equal(furHat, hat.hat_ru!.ActiveSelf);
        Assert.Equal(!furHat, hat.hat_other!.ActiveSelf);

        // The hat slot itself shows nothing, so only the chosen hat is drawn.
        Assert.Null(boy.skeletonAnimation!.FindSlot("hat")!.AttachmentName);
    }

    /// <summary>
    /// The first two rows qualify by language although their codes do not. The English and Russian
    /// rows depend on the code, which must match whole and in lower case: ms counts, while MS and
    /// msa do not.
    /// </summary>
    [Theory]
    [InlineData("Arabic", "en", true)]
    [InlineData("Turkish", "de", true)]
    [InlineData("English", "ms", true)]
    [InlineData("Russian", "kk", true)]
    [InlineData("English", "in", true)]
    [InlineData("English", "id", true)]
    [InlineData("English", "en", false)]
    [InlineData("English", "", false)]
    [InlineData("English", "MS", false)]
    [InlineData("English", "msa", false)]
    public void TheHeadscarfFollowsTheLanguageOrElseTheDeviceLocale(string language, string code, bool worn) =>
        Assert.Equal(worn, CostumeRules.WearsHijab(language, () => code));

    [Fact]
    public void AFailingLocaleCallCountsAsACodeNotInTheList()
    {
        // An exception from the locale call must not escape; it only removes the second way to
        // qualify, so Arabic still gives true.
        Assert.False(CostumeRules.WearsHijab("English", () => throw new InvalidOperationException("no locale")));
        Assert.True(CostumeRules.WearsHijab("Arabic", () => throw new InvalidOperationException("no locale")));
    }

    [Theory]
    [InlineData(Character.Player.Mother, "ms", true)]
    [InlineData(Character.Player.CharacterB, "ar", true)]
    [InlineData(Character.Player.CharacterB, "en", false)]
    public void WearingTheHeadscarfShowsItAndHidesTheHairItReplaces(Character.Player who, string code, bool worn)
    {
        FrameworkLanguage.CurrentProvider = () => "English";
        Character c = CharacterPrefabs.Create(who, Vector3.Zero);
        Hijab hijab = c.GetComponent<Hijab>()!;
        // The delegate is set after creation but before the first frame, so the component sees the
        // row's code when it starts.
        hijab.deviceLanguageCode = () => code;
        _w.Host.RunFrames(1);

        SceneObject scarf = Assert.Single(hijab.q);
        Assert.Equal(worn, scarf.ActiveSelf);
        // The replaced hair is grouped under q2 and switched as one, opposite to the scarf.
        Assert.Equal(!worn, hijab.q2!.ActiveSelf);
        Assert.True(scarf.GetComponent<Snowfold.Engine.Rendering.SpriteRenderer>()!.Sprite is not null);

        // What the scarf replaces is the hair (and the mother's headband), not the face.
        string[] hidden = [.. hijab.q2.Transform.Children.Select(t => t.Name).Order()];
        Assert.Equal(who == Character.Player.Mother ? ["hair", "hair_back", "hat"] : ["hair", "hair_back"], hidden);
    }
}
