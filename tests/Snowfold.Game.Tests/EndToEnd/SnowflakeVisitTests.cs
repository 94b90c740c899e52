/*
 * Plays four long visits that share the same steps: ToHub, cutting, RewardShown, PayReward and
 * then the album. They differ in which lessons are marked as learnt before the start and in
 * whether the album has room. CutPlainSnowflake returns the chosen paper colour, which later
 * checks look for in rendered frames and saved files. The helpers read the current scene's
 * objects, so each must be called while its scene is active, and a reward has to be shown before
 * it is paid.
 */
using System.Numerics;
using QEL;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;
using Snowfold.Game.Tests.CuttingScene;
using Tutorials;

namespace Snowfold.Game.Tests.EndToEnd;

/// <summary>
/// A child's whole way from the launch scene through cutting a snowflake, the reward in the hub, the album and the
/// snow preview, with nothing but taps and drags, checked on scenes, files, preferences and pixels.
/// </summary>
public sealed class SnowflakeVisitTests
{
    /// <summary>A fresh install: the wallet's start and the one-time gift.</summary>
    private const int FreshBalance = Wallet.START_MONEY + BuyController.FREE_COINS;

    /// <summary>
    /// Nothing is preset here, so both lessons are due: the cutting lesson runs in full, and the
    /// hub then moves its tip from the cut button to the album button.
    /// </summary>
    [Fact]
    public void FirstSnowflakeWalksTheCuttingTutorialAndComesHomeToARewardAndTheAlbumTip()
    {
        using var run = new GameRun("English");
        ToHub(run);
        Assert.Equal(FreshBalance, Wallet.Instance.Money_count);
        Assert.True(Tip().cutButtonPulse!.Enabled, "a fresh hub sends the child to cut");

        run.Tap("CutButton");
        CuttingHands hands = run.Cutting();
        var walk = new TutorialWalk(hands);
        var stages = new List<string>();
        // Subscribed before the walk takes its first step, so that Slicing is caught too. The
        // comparison below covers order and number, and a repeated or skipped stage fails it.
        walk.Tutorial.StageStarted += stages.Add;
        walk.ToColors();
        walk.ColourPreviewAndSave(colour: 1);
        Assert.Equal(
            ["Slicing", "PressShapesButton", "SelectShape", "DragShape", "ScaleShape", "RotateShape", "PressCutButton",
             "PressColorButton", "ChooseColor", "ContinueSlicing", "PressPreviewButton", "WaitForPreviewVisible", "PreviewTutorial", "Complete"],
            stages);
        // The lesson is recorded as soon as the save is tapped, before the hub is reached.
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.TUTORIAL_CUTTING, 0));
        Texture2D saved = SavedPicture(run, 0);
        Assert.Equal((1024, 1024), (saved.Width, saved.Height));

        run.Reach("scene1");
        // Marks the return to the hub, so that hints heard during the first stay there are left
        // out of the check at the end.
        float home = Time.TimeSinceStart;
        SceneObject dialog = RewardShown(run);
        Assert.False(Tip().albumButtonPulse!.Enabled, "no tip while the reward waits");
        run.Frame("snowfold_hub_reward");
        // Showing the dialog pays nothing; the balance changes on the tap in PayReward.
        Assert.Equal(FreshBalance, Wallet.Instance.Money_count);

        float paid = PayReward(run, dialog);
        Assert.Equal(FreshBalance + GetSomeMoney.REWARD, Wallet.Instance.Money_count);
        // The wallet in memory and the stored preference must agree, or the coins would be lost at
        // the next start.
        Assert.Equal(FreshBalance + GetSomeMoney.REWARD, Preferences.GetInt(PreferenceKeys.MONEY_COUNT, 0));

        // Cutting is learnt, the album is not: the album button pulses, the hand points at it and the mother asks.
        SelectLevelTutorial tip = Tip();
        Assert.True(tip.albumButtonPulse!.Enabled);
        Assert.False(tip.cutButtonPulse!.Enabled);
        Assert.True(tip.albumTip!.IsShown, "the hand points at the album");
        // Exactly one request is expected, and it must fall within the single second that
        // PayReward runs after the coins ring.
        float asked = Assert.Single(run.Audio.TimesOf("ma-30"));
        // The delay is counted from the payment, not from the arrival in the hub. The lower margin
        // absorbs float rounding, and the upper one allows for the hint starting on a later frame.
        Assert.InRange(asked - paid, HubTipDriver.FIRST_HINT_DELAY - 1e-3f, HubTipDriver.FIRST_HINT_DELAY + 0.05f);
        Assert.True(Swells(run, tip.albumButtonPulse.Transform), "the album button swells");
        Assert.Equal(FreshBalance + GetSomeMoney.REWARD, Counted(run));
        Assert.DoesNotContain(run.Audio.TimesOf("ma-19"), t => t >= home);
        Assert.True(string.IsNullOrEmpty(Errors(run)), Errors(run));
    }

    /// <summary>
    /// Both lessons are marked as learnt, which leaves the plain path, followed from the cut to the
    /// snow preview and back.
    /// </summary>
    [Fact]
    public void TypicalVisitCutsSavesIsPaidAndSnowsTheNewSnowflakeFromTheAlbum()
    {
        using var run = new GameRun("English", beforeStart: _ =>
        {
            Preferences.SetInt(PreferenceKeys.TUTORIAL_CUTTING, 1);
            Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM, 1);
        });
        ToHub(run);
        Color blue = CutPlainSnowflake(run, colour: 1, frame: "snowfold_cutting_preview");
        Texture2D saved = SavedPicture(run, 0);

        run.Reach("scene1");
        PayReward(run, RewardShown(run));
        Assert.Equal(FreshBalance + GetSomeMoney.REWARD, Wallet.Instance.Money_count);

        run.Tap("AlbumButton");
        run.Reach("scene2");
        AlbumController album = AlbumController.Instance!;
        Assert.True(album.isAlbumIsClosed);
        run.Swipe(new Vector2(830f, 520f), 300f);
        run.Host.RunSeconds(Scene2Builder.PAGE_TURNING_SPEED * 5f + 0.1f);
        Assert.False(album.isAlbumIsClosed);
        Assert.Equal(0, album.current_page);
        Assert.Equal([0, -1, -1, -1], album.buttons.Select(b => b.SnowflakeID));
        Snowflake flake = Assert.Single(Storage.snowflakes);
        // The slot shares the stored snowflake's sprite, and the next check compares that sprite's
        // pixels with the file, so the page, the memory and the disk are shown to agree.
        Assert.Same(flake.sprite, album.buttons[0].icon!.Sprite);
        Assert.True(SamePixels(saved, flake.sprite.Texture!), "the album holds the picture that was written");
        Texture2D page = run.Frame("snowfold_album_new_snowflake");
        // Slot 2 is a control: it shows how much of this blue the page has without a snowflake.
        int filled = Tinted(page, 0, blue), empty = Tinted(page, 2, blue);
        // The square has 161 × 161 = 25921 pixels, so over 10000 means more than a third of it is
        // tinted. With 12000 found, the empty slot must stay below 600.
        Assert.True(filled > 10000 && empty < filled / 20, $"the first slot shows the blue snowflake ({filled} blue pixels, {empty} in an empty slot)");

        run.TapWorld(Scene2Builder.SlotPosition(0));
        run.Reach("scene4");
        Scene4Controller preview = Scene4Controller.Instance!;
        Assert.Same(flake, preview.snowflake);
        // The material must use the stored texture itself, and the particles that material, so
        // what falls is the snowflake that was picked.
        Assert.Same(flake.sprite.Texture, preview.snowMat!.MainTexture);
        Assert.Same(preview.snowMat, preview.snowParticles!.Material);
        Assert.True(SamePixels(saved, (Texture2D)preview.snowMat.MainTexture!), "it snows the saved picture");
        run.Host.RunSeconds(1f);
        Assert.True(preview.snowParticles.ParticleCount > 20, "snow falls");

        run.Tap("BackButton");
        // Reach would also wait for the fade to clear, and by then an opening animation could have
        // ended unseen; stopping one frame after the scene change catches the album's first state.
        run.Host.RunUntilScene("scene2", 10f);
        run.Host.RunFrames(1);
        album = AlbumController.Instance!;
        Assert.False(album.isAlbumIsClosed, "back opens the book at once");
        Assert.Equal(0, album.current_page);
        Assert.False(album.main_bgs[0]!.ActiveSelf, "no opening animation");
        Assert.Equal([0, -1, -1, -1], album.buttons.Select(b => b.SnowflakeID));
        run.Reach("scene2");

        // Home again: the reward was paid once and is not offered a second time.
        run.Tap("HomeButton");
        run.Reach("scene1");
        run.Host.RunSeconds(1f);
        Assert.Null(SceneObject.Find("RewardDialog"));
        Assert.Equal(FreshBalance + GetSomeMoney.REWARD, Wallet.Instance.Money_count);
        // Counts the coin sound over the whole run, so a second payment would show here even if
        // the balance were put right afterwards.
        Assert.Single(run.Audio.TimesOf("coins"));
        Assert.True(string.IsNullOrEmpty(Errors(run)), Errors(run));
    }

    /// <summary>
    /// With the cutting lesson learnt and the album lesson due, the walk passes the lesson stages
    /// open, select, close and menu, each answered by the gesture it asks for.
    /// </summary>
    [Fact]
    public void TheAlbumTipLeadsIntoTheAlbumLessonAndAfterItTheHubWaitsQuietly()
    {
        using var run = new GameRun("English", beforeStart: _ => Preferences.SetInt(PreferenceKeys.TUTORIAL_CUTTING, 1));
        ToHub(run);
        CutPlainSnowflake(run, colour: 2);
        run.Reach("scene1");
        PayReward(run, RewardShown(run));
        Assert.True(Tip().albumButtonPulse!.Enabled, "after the reward the hub points at the album");
        // While the lesson is pending the hub's idle timer is held back, so its cut hint cannot
        // talk over the album tip.
        Assert.True(Scene1Controller_2.instance!.IsBlocked, "the hub's own idle hint waits for the album lesson");

        run.Tap("AlbumButton");
        run.Reach("scene2");
        AlbumTutorial lesson = SceneObject.FindObjectOfType<AlbumTutorial>()!;
        AlbumController album = AlbumController.Instance!;
        run.Host.RunUntil(() => lesson.Stage == "open", 10f, "the swipe hint");
        run.Host.RunSeconds(0.4f);
        run.Swipe(new Vector2(830f, 520f), 300f);
        run.Host.RunSeconds(Scene2Builder.PAGE_TURNING_SPEED * 5f + 0.1f);
        Assert.Equal(0, album.current_page);
        run.Host.RunUntil(() => lesson.Stage == "select", 20f, "the pick hint");
        run.Host.RunSeconds(0.4f);
        run.TapWorld(Scene2Builder.SlotPosition(0));
        run.Reach("scene4");
        Assert.Same(Storage.snowflakes[0].sprite.Texture, Scene4Controller.Instance!.snowMat!.MainTexture);
        run.Host.RunSeconds(2.2f);
        run.Tap("BackButton");
        run.Reach("scene2");
        // The album scene was loaded anew, so both references are fetched again; the lesson
        // resumes at its closing stage and does not start over.
        lesson = SceneObject.FindObjectOfType<AlbumTutorial>()!;
        album = AlbumController.Instance!;
        Assert.Equal("close", lesson.Stage);
        run.Host.RunSeconds(0.4f);
        // A negative distance drags downwards, which closes the book that the upward swipe opened.
        run.Swipe(new Vector2(830f, 520f), -300f);
        run.Host.RunSeconds(Scene2Builder.PAGE_TURNING_SPEED * 5f + 0.1f);
        Assert.Equal("menu", lesson.Stage);
        run.Host.RunSeconds(0.4f);
        run.Tap("HomeButton");
        // Checked before the hub is reached: tapping home at the last stage is what completes the
        // lesson.
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.TUTORIAL_ALBUM, 0));

        // Both lessons learnt: the hub greets without a tip or a reward, and only an idle child hears the cut hint.
        run.Reach("scene1");
        float home = Time.TimeSinceStart;
        SelectLevelTutorial tip = Tip();
        Assert.False(tip.albumButtonPulse!.Enabled);
        Assert.False(tip.cutButtonPulse!.Enabled);
        Assert.Null(SceneObject.Find("RewardDialog"));
        // Waits just past the idle limit, so the hint has had time to come once but not to be
        // repeated.
        run.Host.RunSeconds(Scene1Controller_2.instance!.maxIdleTime + 0.5f);
        Assert.True(tip.cutButtonPulse.Enabled, "the idle hub suggests cutting again");
        Assert.Single(run.Audio.TimesOf("ma-19"), t => t > home);
        Assert.DoesNotContain(run.Audio.TimesOf("ma-30"), t => t > home);
        Assert.True(string.IsNullOrEmpty(Errors(run)), Errors(run));
    }

    [Fact]
    public void AFullAlbumSendsTheNewSnowflakeToTheAlbumWhereItReplacesAnOldOneAndIsPaidAtHome()
    {
        using var run = new GameRun("English", beforeStart: h =>
        {
            Preferences.SetInt(PreferenceKeys.TUTORIAL_CUTTING, 1);
            Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM, 1);
            // Fills every slot of the starting pages with ids from 0 upwards, twelve in all, so
            // the next save finds no room.
            for (int id = 0; id < Storage.PAGES_MIN * Storage.ITEMS_PER_PAGE; id++) SnowflakeFiles.Write(h.DataPath, Album.AlbumWorld.Picture(id), id);
        });
        ToHub(run);
        byte[] before = File.ReadAllBytes(SnowflakeFiles.PathOf(run.Host.DataPath, 1));
        Color pink = CutPlainSnowflake(run, colour: 3);

        // No room: the cutting scene asks to go and replace one; yes takes the waiting snowflake to the album.
        SnowflakeCuttingController cutting = SnowflakeCuttingController.Instance!;
        Assert.True(cutting.rewriteDialogue!.IsOpen);
        Assert.True(Storage.HaveUnsaved);
        // Taken while the snowflake is still unsaved, to be compared later with both the album's
        // preview and the written file.
        Texture2D waiting = Storage.last!.sprite.Texture!;
        run.Host.RunSeconds(0.5f);
        run.Tap(cutting.rewriteDialogue.confirmButton!.SceneObject);
        run.Reach("scene2");
        AlbumController album = AlbumController.Instance!;
        Assert.True(album.unsabedContainer!.ActiveSelf, "the album shows the snowflake that waits");
        Assert.Same(waiting, album.unsavedPreview!.Sprite!.Texture);
        // The reward is tied to storing the snowflake, not to cutting it; it is paid in the hub
        // after the replacement.
        Assert.False(GlobalVariables.GetSomeMoney, "nothing is owed before it is stored");

        run.Swipe(new Vector2(830f, 520f), 300f);
        run.Host.RunSeconds(Scene2Builder.PAGE_TURNING_SPEED * 5f + 0.1f);
        run.TapWorld(Scene2Builder.SlotPosition(1));
        Assert.True(album.rewriteDialogue!.IsOpen);
        run.Host.RunSeconds(0.4f);
        run.Tap(album.rewriteDialogue.confirmButton!.SceneObject);
        run.Host.RunSeconds(0.4f);
        Assert.False(Storage.HaveUnsaved);
        // Still twelve: the new snowflake takes over id 1 and its file, and is not added as a
        // thirteenth.
        Assert.Equal(12, Storage.snowflakes.Count);
        Texture2D replaced = SavedPicture(run, 1);
        Assert.NotEqual(before, File.ReadAllBytes(SnowflakeFiles.PathOf(run.Host.DataPath, 1)));
        Assert.True(SamePixels(waiting, replaced), "the file holds the new snowflake");
        // The saved picture is 1024 pixels wide and high, so this is its centre, where the paper
        // is left uncut by the stroke.
        Color32 middle = replaced.GetPixel32(512, 512);
        Assert.True(Distance(middle, pink) < 40, $"the paper is the chosen colour: {middle}");
        Assert.Same(Storage.snowflakes[1].sprite, album.buttons[1].icon!.Sprite);

        run.Host.RunSeconds(0.5f);
        run.Tap("HomeButton");
        run.Reach("scene1");
        PayReward(run, RewardShown(run));
        Assert.Equal(FreshBalance + GetSomeMoney.REWARD, Wallet.Instance.Money_count);
        Assert.True(string.IsNullOrEmpty(Errors(run)), Errors(run));
    }

    /// <summary>
    /// From the hub: the cut button, one stroke across the paper (the cut sound plays), a colour from the colour panel,
    /// the preview and save. Returns the paper's colour.
    /// </summary>
    private static Color CutPlainSnowflake(GameRun run, int colour, string? frame = null)
    {
        // Must start in the hub. It returns right after tapping save without waiting for the
        // result, because a full album leads to a question in the same scene and not back to the
        // hub.
        run.Tap("CutButton");
        CuttingHands hands = run.Cutting();
        Assert.Same(hands.Controller.slicingMode, hands.Controller.mode);
        int before = run.Audio.Sounds.Count;
        hands.Notch(0f);
        Assert.True(hands.Paper.IsDirty, "the stroke cut the paper");
        // Sounds from before the stroke are skipped, so exactly one cut effect must come from this
        // notch.
        Assert.Equal([GameAudio.CUT], run.Audio.Sounds.Skip(before).Where(s => s.Group == StreamGroup.FX).Select(s => s.Name));
        hands.Tap(hands.Controller.colorPicker!.showButton!);
        hands.Seconds(0.5f);
        // The number is an index into the panel's buttons, so reordering them changes the colour a
        // test gets.
        ColorButton chosen = hands.Controller.colorPicker.buttons[colour];
        hands.Tap(chosen);
        Assert.Equal(chosen.color, hands.Paper.GetView().color);
        hands.Seconds(0.5f);
        Assert.True(hands.Controller.goToPreviewButton!.Interactable, "the cut paper can be previewed");
        hands.Tap(hands.Controller.goToPreviewButton!);
        // The preview comes behind a fade of its own; the save button waits for it to clear.
        hands.Until(() => hands.Controller.IsPreviewShown && QEL.SceneManagement.ServiceFade.CurrentAlpha <= 0f, "the preview");
        if (frame is not null) run.Frame(frame);
        hands.Tap(hands.Controller.saveButton!);
        return chosen.color;
    }

    private static void ToHub(GameRun run)
    {
        run.Reach("MainMenu");
        run.Tap("PlayButton");
        run.Reach("scene1");
    }

    /// <summary>
    /// Looked up at each call, so after a change of scene it gives the current hub's tip.
    /// </summary>
    private static SelectLevelTutorial Tip() => SceneObject.FindObjectOfType<SelectLevelTutorial>()!;

    /// <summary>The snowflake reward dialog, slid in.</summary>
    private static SceneObject RewardShown(GameRun run)
    {
        SceneObject dialog = SceneObject.Find("RewardDialog") ?? throw new InvalidOperationException("no reward dialog over the hub");
        // Gives the dialog time to finish sliding in, since a tap aims at where the button is at
        // that moment.
        run.Host.RunSeconds(1f);
        Assert.True(dialog.ActiveInHierarchy);
        return dialog;
    }

    /// <summary>Taps the dialog's button; returns when the coins rang (the moment of paying).</summary>
    private static float PayReward(GameRun run, SceneObject dialog)
    {
        run.Tap(dialog.Transform.Find("OkButton")!.SceneObject);
        // Single runs over the whole run's sounds, so this helper works for one payment per run; a
        // second would find two and fail.
        float paid = Assert.Single(run.Audio.TimesOf("coins"));
        run.Host.RunSeconds(1f);
        Assert.False(dialog.ActiveInHierarchy, "the dialog has gone");
        return paid;
    }

    /// <summary>Over one pulse cycle the button grows beyond its rest size and comes back to it.</summary>
    private static bool Swells(GameRun run, Transform button)
    {
        // The size at the call counts as rest, and the peak over the next 150 frames must exceed
        // it by a tenth: from 1.0 it has to pass 1.1.
        float rest = button.LocalScale.X, largest = rest;
        for (int i = 0; i < 150; i++)
        {
            run.Host.RunFrames(1);
            largest = MathF.Max(largest, button.LocalScale.X);
        }

        return largest > rest * 1.1f;
    }

    /// <summary>The hub's coin counter once its count-up has run.</summary>
    private static int Counted(GameRun run)
    {
        // The counter climbs towards the balance, so reading it at once could give a number in
        // between.
        run.Host.RunSeconds(1f);
        return int.Parse(SceneObject.Find("CoinCount")!.GetComponent<Snowfold.Engine.UI.Text>()!.Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static Texture2D SavedPicture(GameRun run, int id)
    {
        string file = Path.Combine(run.Host.DataPath, Snowflake.NAME + id + ".png");
        // The file may not exist yet when the save button has just been tapped, so frames are run
        // until it does, for at most five seconds.
        run.Host.RunUntil(() => File.Exists(file), 5f, "the saved picture");
        // The 2 × 2 size is only a start; decoding gives the texture the size of the picture.
        var saved = new Texture2D(2, 2);
        Assert.True(saved.LoadImage(File.ReadAllBytes(file)), "the saved picture decodes");
        return saved;
    }

    /// <summary>
    /// Sizes are compared first, then every byte without tolerance, so this suits lossless copies
    /// and not rendered frames.
    /// </summary>
    private static bool SamePixels(Texture2D a, Texture2D b) =>
        a.Width == b.Width && a.Height == b.Height && a.PixelData.SequenceEqual(b.PixelData);

    /// <summary>Pixels near <paramref name="colour"/> in the square inside an album slot's frame.</summary>
    private static int Tinted(Texture2D frame, int slot, Color colour)
    {
        // The screen point is used directly as a pixel position, so the frame must have the same
        // size as the screen the camera works with.
        Vector3 s = Camera.Main!.WorldToScreenPoint(new Vector3(Scene2Builder.SlotPosition(slot), 0f));
        int near = 0;
        for (int y = (int)s.Y - 80; y <= (int)s.Y + 80; y++)
        {
            for (int x = (int)s.X - 80; x <= (int)s.X + 80; x++)
            {
                if (Distance(frame.GetPixel32(x, y), colour) < 40) near++;
            }
        }

        return near;
    }

    /// <summary>
    /// Sums the differences of red, green and blue and ignores alpha, giving 0 to 765. Differences
    /// of 10, 10 and 15 make 35, which passes the limit of 40 used by the callers.
    /// </summary>
    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);

    private static string Errors(GameRun run) => run.Complaints;
}
