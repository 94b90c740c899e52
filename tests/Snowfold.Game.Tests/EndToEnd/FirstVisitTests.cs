using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

namespace Snowfold.Game.Tests.EndToEnd;

/// <summary>A child's first run: from the launch scene through the title screen into the hub.</summary>
public sealed class FirstVisitTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void EnglishPlayLeadsStraightToTheHubWhereTheCutHintRepeatsEveryFifteenSeconds()
    {
        using var run = new GameRun("English");
        run.Reach("MainMenu");
        Assert.Contains(run.Audio.Sounds, s => s.Name == MainMenuBuilder.MUSIC && s.Group == StreamGroup.MUSIC && s.Loop);

        run.Tap("PlayButton");
        float tapped = Time.TimeSinceStart;
        run.Reach("scene1");

        Character.Player chosen = ChosenCharacter.Get();
        Assert.InRange((int)chosen, 0, 4);
        Character shown = Assert.Single(SceneObject.FindObjectsOfType<Character>(), c => c.SceneObject.ActiveInHierarchy && c.playerName != Character.Player.Mother);
        Assert.Equal(chosen, shown.playerName);

        run.Host.RunSeconds(16f);
        // The hub silences the voice group when it starts; the mother's lines do so too, later.
        float hubStart = run.Audio.Released.First(r => r.Group == StreamGroup.VOICE && r.Time >= tapped).Time;
        List<float> hints = run.Audio.TimesOf("ma-19");
        Assert.Equal(2, hints.Count);
        Assert.InRange(hints[0] - hubStart, 0.1f - 1e-4f, 0.1f + Frame + 1e-4f);
        Assert.InRange(hints[1] - hints[0], 15f - 1e-3f, 15f + Frame + 1e-3f);

        // A fresh install: the wallet's 1000 coins and the one-time gift of 1400, shown on the hub's counter.
        Assert.Equal(2400, Wallet.Instance.Money_count);
        Assert.Equal("2400", SceneObject.Find("CoinCount")!.GetComponent<Snowfold.Engine.UI.Text>()!.Value);
        Assert.True(Preferences.HasKey(PreferenceKeys.PLAY_DATE));
    }
}
