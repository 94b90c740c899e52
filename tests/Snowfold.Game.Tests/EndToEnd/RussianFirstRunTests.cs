/*
 * Plays the Russian opening once, from the title through the skipped cutscene and the character
 * choice to the hub, checking music, voice and effect sounds on the way. The cutscene's seen flag,
 * set during this walk, is what the closing check on the next scene relies on.
 */
using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;
using Snowfold.Game.Tests.EndToEnd;

namespace Snowfold.Game.Tests.Characters;

/// <summary>The real game in Russian: title, cutscene (skipped), character choice, hub; and a second play straight to the choice.</summary>
public sealed class RussianFirstRunTests
{
    [Fact]
    public void PlayShowsTheCutsceneThenTheChoiceAndTheChosenChildAppearsInTheHub()
    {
        using var run = new GameRun("Russian");
        run.Reach("MainMenu");
        run.Tap("PlayButton");
        run.Reach(StartCutsceneBuilder.SceneName);
        // The flag is already set when the cutscene begins, so skipping it still counts as having
        // seen it.
        Assert.True(BufferEnum.Cutscene.Get(false));

        run.Host.RunSeconds(2f);
        Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "snowfold-shell"));
        Assert.True(FrameRenderer.RenderToPng(run.Host, Path.Combine(Path.GetTempPath(), "snowfold-shell", "game_cutscene.png"), 1920, 1080));

        run.Tap("Skip");
        run.Reach(CharactersChoiseBuilder.SceneName);
        Assert.Contains(run.Audio.Sounds, s => s.Name == "characters_music" && s.Group == StreamGroup.MUSIC);
        run.Host.RunSeconds(1f);
        Assert.Contains(run.Audio.Sounds, s => s.Name == CharactersChoice.FirstPrompt && s.Group == StreamGroup.VOICE);

        run.Tap("Button " + Character.Player.CharacterD);
        Assert.Contains(run.Audio.Sounds, s => s.Name == "m-10" && s.Group == StreamGroup.FX);
        run.Reach("scene1");
        Assert.Equal(Character.Player.CharacterD, ChosenCharacter.Get());
        // The predicate counts active characters alone, so others may exist in the hub as long as
        // they are hidden.
        Player shown = Assert.Single(SceneObject.FindObjectsOfType<Player>(), c => c.SceneObject.ActiveInHierarchy);
        Assert.Equal(Character.Player.CharacterD, shown.playerName);

        // A second play in the same run skips the cutscene.
        Assert.Equal(Scenes.CharactersChoise, MainMenuController.NextScene(russian: true));
        // Looks at errors only, so a warning does not fail this walk.
        Assert.DoesNotContain(run.Logs.Lines, l => l.Level == LogLevel.Error);
    }
}
