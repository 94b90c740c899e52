/*
 * Plays one continuous headless game in which each stage needs the state left by the one before.
 * The cutting lesson yields picture 0 and a first reward, which must be dismissed before the hub's
 * stencil can be pressed. The form lesson then yields picture 1 and a second reward. PayReward
 * closes both dialogs, and the album, page purchase and rooms button are checked last, on the
 * coins and files gathered so far.
 */
using System.Numerics;
using QEL;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using Snowfold.Game.Tests.CuttingScene;
using Snowfold.Game.Tests.OlderScenes;

namespace Snowfold.Game.Tests.EndToEnd;

/// <summary>
/// A child's way from the launch scene through a first snowflake in the cutting scene, the hub's stencil, the form
/// scene's lesson and its save, to the album holding both snowflakes, with the hub's other doors still open.
/// </summary>
public sealed class FormSceneVisitTests
{
    [Fact]
    public void The_first_form_snowflake_joins_the_first_one_in_the_album_and_nothing_of_the_hub_stays_locked()
    {
        // The album lesson is marked as learnt before the host starts, while the cutting lesson is
        // left due, which is why the first snowflake goes through TutorialWalk.
        using var run = new GameRun("English", beforeStart: _ => Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM, 1));
        run.Reach("MainMenu");
        run.Tap("PlayButton");
        run.Reach("scene1");
        Assert.False(SceneObject.FindObjectOfType<CraftTray>()!.tray!.ActiveSelf, "no stencil before the first snowflake");

        run.Tap("CutButton");
        var walk = new TutorialWalk(run.Cutting());
        walk.ToColors();
        walk.ColourPreviewAndSave(colour: 1);
        run.Reach("scene1");
        PayReward(run);
        byte[] first = File.ReadAllBytes(SnowflakeFiles.PathOf(run.Host.DataPath, 0));
        // Read after the first reward is paid, so the later comparison measures the second payment
        // alone.
        int coins = Wallet.Instance.Money_count;

        run.Host.RunFrames(2);
        Assert.False(SceneObject.FindObjectOfType<CraftTray>()!.blocker!.ActiveSelf, "the stencil is free to press");
        run.Tap("StencilButton");
        run.Reach("scene3");
        new FormLesson(run.Host).Walk();
        run.Reach("scene1");

        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.TUTORIAL_3_COMPLETED, 0));
        Assert.False(GlobalVariables.start_scene1_tuttorial_album);
        PayReward(run);
        Assert.Equal(coins + GetSomeMoney.REWARD, Wallet.Instance.Money_count);

        run.Tap("AlbumButton");
        run.Reach("scene2");
        run.Swipe(new Vector2(830f, 520f), 300f);
        run.Host.RunSeconds(Scene2Builder.PAGE_TURNING_SPEED * 5f + 0.1f);
        AlbumController album = AlbumController.Instance!;
        // Slots hold snowflake ids and -1 stands for an empty one: two saved pictures fill the
        // first two of four.
        Assert.Equal([0, 1, -1, -1], album.buttons.Select(b => b.SnowflakeID));
        Assert.Equal(first, File.ReadAllBytes(SnowflakeFiles.PathOf(run.Host.DataPath, 0)));
        Assert.Equal(2, Directory.GetFiles(run.Host.DataPath, "*.png").Length);

        // Page buying is open again.
        run.Tap("BuyPageButton");
        Assert.Equal(Storage.PAGES_MIN + 1, Storage.Pages);

        run.Tap("HomeButton");
        run.Reach("scene1");
        run.Tap("RoomsButton");
        Assert.True(Scene1Controller_2.instance!.isButton_pressed, "the rooms button leads on");
        Assert.True(string.IsNullOrEmpty(run.Complaints), run.Complaints);
    }

    /// <summary>
    /// Needs the hub to be active with its dialog present, otherwise it throws. The second before
    /// the tap lets the dialog arrive, and the second after it lets the dialog leave before the
    /// next hub button is tapped.
    /// </summary>
    private static void PayReward(GameRun run)
    {
        SceneObject dialog = SceneObject.Find("RewardDialog") ?? throw new InvalidOperationException("no reward dialog over the hub");
        run.Host.RunSeconds(1f);
        run.Tap(dialog.Transform.Find("OkButton")!.SceneObject);
        run.Host.RunSeconds(1f);
    }
}
