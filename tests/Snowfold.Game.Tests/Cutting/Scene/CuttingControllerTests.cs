/*
 * Drives the cutting scene through its on-screen controls and checks the commands around cutting,
 * from leaving and restarting to saving and buying. A test starts its own CuttingSceneHost, which
 * returns once the fade has cleared, and disposes it at the end to reset process state and
 * preferences. Tap and Notch play their input to the end plus two frames, so many assertions can
 * follow directly, while fades, panels and voice lines need Seconds or Until first. OpenPreview
 * expects cut paper, and FillAlbum must run before the scene starts.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.CuttingScene;

/// <summary>The cutting scene's commands as the child meets them: exit, restart, colours, preview and saving.</summary>
public sealed class CuttingControllerTests
{
    [Fact]
    public void Exit_with_uncut_paper_leaves_without_a_question()
    {
        using var scene = new CuttingSceneHost();
        Assert.False(scene.Controller.restartButton!.Interactable);
        Assert.False(scene.Controller.goToPreviewButton!.Interactable);
        scene.Tap(scene.Controller.exitButton!);
        Assert.False(scene.Controller.exitDialogue!.IsOpen);
        scene.Host.RunUntilScene(CuttingNavigation.HUB_SCENE, 5f);
    }

    [Fact]
    public void Exit_after_a_cut_asks_first_and_cancelling_only_closes_the_question()
    {
        using var scene = new CuttingSceneHost();
        // With y = 0 the sector's edge lies near x = -1.21 + 2.8 / 4.434 * 2.56 = 0.41, so the
        // stroke enters from 1.61, turns at -0.39 and leaves at 1.61, which makes the paper dirty.
        scene.Notch(0f);
        Assert.True(scene.Paper.IsDirty);
        Assert.True(scene.Controller.restartButton!.Interactable);
        scene.Tap(scene.Controller.exitButton!);
        DialoguePanel dialogue = scene.Controller.exitDialogue!;
        Assert.True(dialogue.IsOpen);
        Assert.Equal("ma-46", scene.Lines[^1]);
        scene.Seconds(0.5f);
        scene.Tap(dialogue.cancelButton!);
        Assert.False(dialogue.IsOpen);
        // Leaving takes time to fade, so the wait gives a wrongly started exit the chance to show
        // before the active scene is checked.
        scene.Seconds(1.5f);
        Assert.Equal(SnowflakeCuttingBuilderName, scene.ActiveScene);
        Assert.True(scene.Paper.IsDirty, "the cuts stay");

        scene.Tap(scene.Controller.exitButton!);
        scene.Seconds(0.5f);
        scene.Tap(dialogue.confirmButton!);
        scene.Host.RunUntilScene(CuttingNavigation.HUB_SCENE, 5f);
    }

    [Fact]
    public void Restart_never_asks_and_returns_to_clean_paper_and_slicing_even_from_shape_cutting()
    {
        using var scene = new CuttingSceneHost();
        scene.Notch(0f);
        scene.Tap(scene.Controller.switchModeButton!);
        scene.Seconds(0.5f);
        Assert.Same(scene.Controller.shapesCuttingMode, scene.Controller.mode);
        // The switch button shows the icon of the mode it would change to, so it carries the
        // slicing icon here and the shapes icon after the restart.
        Assert.Same(scene.Controller.slicingMode!.Icon, scene.Controller.switchModeImage!.Sprite);
        scene.Tap(SceneObject.Find("Shape star")!.GetComponent<ShapeButton>()!);
        CuttingShape shape = SceneObject.FindObjectOfType<CuttingShape>()!;
        scene.Seconds(0.3f);
        Vector3 p = shape.Transform.Position;
        // The drag starts on the star and, with release: false, keeps the pointer down at (0, 0.5)
        // for a short wait before letting go. This only scripts the input; Play below runs the
        // frames.
        scene.Input.DragPath([scene.Screen(new Vector2(p.X, p.Y)), scene.Screen(new Vector2(0f, 0.5f))], 30, release: false).Wait(5).Release();
        scene.Play();
        Assert.True(shape.isOnSnowflakePart);

        scene.Tap(scene.Controller.restartButton!);
        scene.Seconds(0.2f);
        Assert.False(scene.Controller.exitDialogue!.IsOpen);
        Assert.False(scene.Paper.IsDirty);
        // The uncut sector is a triangle, so three vertices show that the notch itself is gone and
        // not only the dirty flag.
        Assert.Equal(3, scene.Paper.GetMesh()!.Vertices.Length);
        Assert.Same(scene.Controller.slicingMode, scene.Controller.mode);
        Assert.Same(scene.Controller.shapesCuttingMode!.Icon, scene.Controller.switchModeImage!.Sprite);
        Assert.Null(SceneObject.FindObjectOfType<CuttingShape>());
        Assert.False(scene.Controller.restartButton!.Interactable);
        Assert.False(scene.Controller.goToPreviewButton!.Interactable);
    }

    /// <summary>
    /// Dirty means cut, not recoloured: a colour changes the paper and the unfolded view but leaves
    /// restart and preview disabled and exit without a question.
    /// </summary>
    [Fact]
    public void A_colour_change_alone_leaves_the_paper_clean()
    {
        using var scene = new CuttingSceneHost();
        scene.Tap(scene.Controller.colorPicker!.showButton!);
        scene.Seconds(0.5f);
        ColorButton pink = scene.Controller.colorPicker.buttons[2];
        scene.Tap(pink);
        Assert.Equal(pink.color, scene.Paper.GetView().color);
        Assert.Equal(pink.color, scene.Controller.snowflakeFull!.maskSprite!.Color);
        Assert.False(scene.Paper.IsDirty);
        Assert.False(scene.Controller.restartButton!.Interactable);
        Assert.False(scene.Controller.goToPreviewButton!.Interactable);
        scene.Seconds(0.5f);
        scene.Tap(scene.Controller.exitButton!);
        Assert.False(scene.Controller.exitDialogue!.IsOpen);
        scene.Host.RunUntilScene(CuttingNavigation.HUB_SCENE, 5f);
    }

    /// <summary>
    /// The new colour must keep the cut, so the count of fully clear pixels is compared before and
    /// after the change.
    /// </summary>
    [Fact]
    public void A_colour_keeps_the_holes_of_a_shape_cut()
    {
        using var scene = new CuttingSceneHost();
        scene.Tap(scene.Controller.switchModeButton!);
        scene.Seconds(0.5f);
        scene.Tap(SceneObject.Find("Shape circle")!.GetComponent<ShapeButton>()!);
        CuttingShape shape = SceneObject.FindObjectOfType<CuttingShape>()!;
        scene.Seconds(0.3f);
        Vector3 p = shape.Transform.Position;
        scene.Input.DragPath([scene.Screen(new Vector2(p.X, p.Y)), scene.Screen(new Vector2(-0.6f, 0.3f))], 30, release: false).Wait(5).Release();
        scene.Play();
        scene.Seconds(0.5f);
        scene.Tap(scene.Controller.shapesCuttingMode!.cutButton!);
        int holes = Holes(scene.Paper.GetTexture()!);
        // The lower bound keeps the later equality from passing on two textures without holes, 0 =
        // 0.
        Assert.True(holes > 1000, "the circle punched a hole: " + holes);
        scene.Tap(scene.Controller.colorPicker!.showButton!);
        scene.Seconds(0.5f);
        scene.Tap(scene.Controller.colorPicker.buttons[4]);
        Assert.Equal(holes, Holes(scene.Paper.GetTexture()!));
        Assert.True(scene.Paper.IsDirty);
    }

    /// <summary>
    /// The praise starts with the preview, but OnPreviewShowed waits for it to end, so the counter
    /// is 0 while the line speaks and 1 afterwards.
    /// </summary>
    [Fact]
    public void The_preview_praises_and_tells_when_the_line_has_ended_then_back_keeps_the_cuts()
    {
        using var scene = new CuttingSceneHost();
        scene.Notch(0f);
        int shown = 0;
        scene.Controller.OnPreviewShowed += () => shown++;
        scene.Tap(scene.Controller.goToPreviewButton!);
        scene.Until(() => scene.Lines.Count > 0 && scene.Lines[^1].StartsWith("ma-4", StringComparison.Ordinal), "the praise");
        string praise = scene.Lines[^1];
        Assert.Contains(praise, new[] { "ma-42", "ma-43", "ma-44", "ma-45" });
        Assert.True(scene.Controller.IsPreviewShown);
        Assert.False(scene.Controller.mainRoot!.ActiveSelf);
        Assert.Equal(0, shown);
        VoiceLine line = Voice.Speaking!;
        Assert.True(line.Length > 0.5f);
        scene.Until(() => !line.IsPlaying, "the praise to end");
        scene.Host.RunFrames(2);
        Assert.Equal(1, shown);

        scene.Tap(scene.Controller.goToMainButton!);
        scene.Until(() => scene.Controller.mainRoot!.ActiveSelf && scene.ScreenClear, "the main screen");
        Assert.False(scene.Controller.IsPreviewShown);
        Assert.True(scene.Paper.IsDirty);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void Each_visit_to_the_preview_draws_its_praise_anew()
    {
        using var scene = new CuttingSceneHost();
        scene.Notch(0f);
        var praises = new List<string>();
        // With four equally likely lines, six equal draws would come up about once in 1024 runs (4
        // / 4^6), so a differing line is strong evidence of fresh draws.
        for (int visit = 0; visit < 6; visit++)
        {
            // Taken before the preview opens, because the praise may be asked for while
            // OpenPreview still waits, and the list keeps earlier visits' lines.
            int before = scene.Lines.Count;
            OpenPreview(scene);
            scene.Until(() => scene.Lines.Count > before, "the praise");
            praises.Add(scene.Lines[^1]);
            scene.Tap(scene.Controller.goToMainButton!);
            scene.Until(() => scene.Controller.mainRoot!.ActiveSelf && scene.ScreenClear, "the main screen");
        }

        Assert.All(praises, p => Assert.Contains(p, SnowflakeCuttingBuilder.Layout.CongratulationLines));
        Assert.True(praises.Distinct().Count() > 1, "not always the same line: " + string.Join(", ", praises));
    }

    [Fact]
    public void Saving_with_room_in_the_album_writes_the_picture_and_returns_to_the_hub()
    {
        using var scene = new CuttingSceneHost();
        scene.Notch(0f);
        OpenPreview(scene);
        scene.Tap(scene.Controller.saveButton!);
        // The first tap has run only two frames past its input, so this one lands before the hub
        // is reached; a second save would show as miniature_1.png.
        scene.Tap(scene.Controller.saveButton!);
        scene.Host.RunUntilScene(CuttingNavigation.HUB_SCENE, 5f);
        Assert.Single(Storage.snowflakes);
        Assert.True(File.Exists(Path.Combine(scene.Host.DataPath, "miniature_0.png")));
        Assert.False(File.Exists(Path.Combine(scene.Host.DataPath, "miniature_1.png")), "a second press during the fade saves nothing more");
    }

    /// <summary>
    /// With no free place the picture waits as Storage.last, with HaveUnsaved true, until the child
    /// answers: declining drops it and stays on the preview, agreeing carries it to the album.
    /// </summary>
    [Fact]
    public void A_full_album_asks_to_go_and_replace_and_declining_drops_the_pending_snowflake()
    {
        using var scene = new CuttingSceneHost(beforeStart: FillAlbum);
        scene.Notch(0f);
        OpenPreview(scene);
        scene.Tap(scene.Controller.saveButton!);
        DialoguePanel ask = scene.Controller.rewriteDialogue!;
        Assert.True(ask.IsOpen);
        Assert.True(Storage.HaveUnsaved);
        Assert.Equal("ma-48", scene.Lines[^1]);
        Assert.Same(Storage.last!.sprite, ask.GetComponent<DialogueSubject>()!.Shown);
        scene.Seconds(0.5f);
        scene.Render("preview_album_full");
        scene.Tap(ask.cancelButton!);
        Assert.False(Storage.HaveUnsaved);
        Assert.True(scene.Controller.IsPreviewShown, "the child stays on the preview");
        scene.Seconds(0.5f);

        scene.Tap(scene.Controller.saveButton!);
        Assert.True(ask.IsOpen, "saving again asks again");
        scene.Seconds(0.5f);
        scene.Tap(ask.confirmButton!);
        scene.Host.RunUntilScene(CuttingNavigation.ALBUM_SCENE, 5f);
        Assert.True(Storage.HaveUnsaved, "the snowflake waits in the album for its place");
    }

    /// <summary>
    /// Tells the two reasons for not saving apart. The snowflake stays pending through the failed
    /// write, and GetSomeMoney is still false then and true after the write succeeds.
    /// </summary>
    [Fact]
    public void A_failed_write_says_so_instead_of_album_full_and_trying_again_keeps_the_snowflake()
    {
        // A folder in the first file's place refuses the write, as a read-only or full disk does.
        using var scene = new CuttingSceneHost(beforeStart: () => Directory.CreateDirectory(Path.Combine(AppPaths.PersistentDataPath, "miniature_0.png")));
        scene.Notch(0f);
        OpenPreview(scene);
        scene.Tap(scene.Controller.saveButton!);

        DialoguePanel failed = scene.Controller.saveFailedDialogue!;
        Assert.True(failed.IsOpen);
        Assert.False(scene.Controller.rewriteDialogue!.IsOpen, "a failed write is not a full album");
        Assert.Equal("save_failed", scene.Lines[^1]);
        Assert.True(Storage.HaveUnsaved);
        Assert.Same(Storage.last!.sprite, failed.GetComponent<DialogueSubject>()!.Shown);
        Assert.False(GlobalVariables.GetSomeMoney);
        scene.Seconds(0.5f);
        scene.Render("preview_save_failed");

        // Confirming means trying again; the folder still blocks the name, so the panel is open
        // once more and the scene has not changed.
        scene.Tap(failed.confirmButton!);
        Assert.True(failed.IsOpen, "still refused: it asks again");
        Assert.Equal(SnowflakeCuttingBuilderName, scene.ActiveScene);

        // Without the recursive flag only an empty folder can be deleted, so this also shows that
        // nothing was written into it, and it frees the name for the file.
        Directory.Delete(Path.Combine(scene.Host.DataPath, "miniature_0.png"));
        scene.Seconds(0.5f);
        scene.Tap(failed.confirmButton!);
        scene.Host.RunUntilScene(CuttingNavigation.HUB_SCENE, 5f);
        Assert.False(Storage.HaveUnsaved);
        Assert.True(File.Exists(Path.Combine(scene.Host.DataPath, "miniature_0.png")));
        Assert.True(GlobalVariables.GetSomeMoney);
    }

    [Fact]
    public void A_dialogue_answer_runs_once_and_closing_without_an_answer_stops_its_voice()
    {
        using var scene = new CuttingSceneHost();
        DialoguePanel d = scene.Controller.exitDialogue!;
        int yes = 0, no = 0;
        d.Show(() => yes++, () => no++);
        VoiceLine voice = d.sound!;
        Assert.True(voice.IsPlaying);
        // Hide closes without an answer: it stops the voice and runs neither callback, which the
        // (1, 0) below confirms.
        d.Hide();
        Assert.False(voice.IsPlaying);
        Assert.False(d.IsOpen);
        d.Show(() => yes++, () => no++);
        scene.Seconds(0.5f);
        scene.Tap(d.confirmButton!);
        // The tap has already answered, so this late close must not count as a second answer: yes
        // stays 1 and no stays 0.
        d.Close(isCanceled: true);
        Assert.Equal((1, 0), (yes, no));
        // A null confirm callback is accepted, and a new Show makes the panel answer again:
        // cancelling raises no from 0 to 1.
        d.Show(null, () => no++);
        d.Close(isCanceled: true);
        Assert.Equal((1, 1), (yes, no));
    }

    [Fact]
    public void Priced_colours_and_shapes_are_bought_with_coins_from_the_panels()
    {
        using var scene = new CuttingSceneHost();
        int coins = Wallet.Instance.Money_count;
        scene.Tap(scene.Controller.colorPicker!.showButton!);
        scene.Seconds(0.5f);
        var hearts = (PremiumColorButton)scene.Controller.colorPicker.buttons[6];
        Assert.False(hearts.isPurchased);
        scene.Tap(hearts);
        Assert.Equal(coins - hearts.product_price, Wallet.Instance.Money_count);
        Assert.Equal("hearts", scene.Paper.GetView().textureName);
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.ColorPurchased(hearts.product_id), 0));

        scene.Seconds(0.5f);
        scene.Tap(scene.Controller.switchModeButton!);
        scene.Seconds(0.5f);
        ShapeButton bell = SceneObject.Find("Shape bell")!.GetComponent<ShapeButton>()!;
        Assert.False(bell.isPurchased);
        scene.Tap(bell);
        Assert.True(bell.isPurchased);
        Assert.Null(SceneObject.FindObjectOfType<CuttingShape>());
        Assert.False(bell.coinsIcon!.SceneObject.ActiveSelf, "the price badge goes once bought");
        // The bell's first tap only bought it; this one places the shape and costs nothing, as the
        // final sum with each price taken once shows.
        scene.Tap(bell);
        Assert.NotNull(SceneObject.FindObjectOfType<CuttingShape>());
        Assert.Equal(coins - hearts.product_price - bell.product_price, Wallet.Instance.Money_count);
    }

    private const string SnowflakeCuttingBuilderName = SnowflakeCuttingBuilder.SceneName;

    /// <summary>
    /// Needs cut paper, since the preview button is disabled on clean paper. It waits for the fade
    /// as well as the flag, because callers go on to tap the preview's buttons.
    /// </summary>
    private static void OpenPreview(CuttingSceneHost scene)
    {
        scene.Tap(scene.Controller.goToPreviewButton!);
        scene.Until(() => scene.Controller.IsPreviewShown && scene.ScreenClear, "the preview");
    }

    /// <summary>Twelve saved snowflakes: three pages of four, the album's smallest size, all taken.</summary>
    private static void FillAlbum()
    {
        // One small picture is encoded once and written under each id. The path comes from
        // AppPaths because this runs inside the host's constructor, before its Host property is
        // set.
        var t = new Texture2D(16, 16, "old");
        t.Fill(new Color32(200, 220, 255, 255));
        t.Apply();
        byte[] png = t.EncodeToPNG();
        // Three pages of four give ids 0 to 11, so no gap is left for a new picture.
        for (int id = 0; id < Storage.PAGES_MIN * Storage.ITEMS_PER_PAGE; id++)
        {
            File.WriteAllBytes(Path.Combine(AppPaths.PersistentDataPath, "miniature_" + id + ".png"), png);
        }
    }

    /// <summary>
    /// Counts pixels whose alpha is exactly 0; partly clear ones, such as a soft rim would have,
    /// are left out.
    /// </summary>
    private static int Holes(Texture2D t)
    {
        int n = 0;
        foreach (Color32 c in t.PixelData)
        {
            if (c.a == 0)
            {
                n++;
            }
        }

        return n;
    }
}
