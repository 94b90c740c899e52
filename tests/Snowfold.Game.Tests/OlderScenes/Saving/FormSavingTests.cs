/*
 * Checks what becomes of a cut snowflake when SaveButton is tapped: it is written as a picture
 * into the data folder, or held in Storage as unsaved when the album is full or the write fails.
 * The save tests prepare that folder before the scene starts, reach the full view through
 * CutAndOpen, then follow the dialogs to the next scene. The photograph test calls
 * MakeScreenshot.CreateScreenshot directly on the scene's camera. CutAndOpen also serves other
 * test classes as their way into the full view.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using SnowflakeCutting;
using Tessel;

namespace Snowfold.Game.Tests.OlderScenes;

/// <summary>Saving the cut snowflake: through the album's storage, at the album's picture size, never losing it.</summary>
public sealed class FormSavingTests
{
    /// <summary>
    /// The new id is one past the highest stored, or 0 for an empty album: ids 5 and 12 lead to 13,
    /// and the gaps below are not filled.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 5, 12 }, 13)]
    public void The_save_stores_the_snowflake_in_the_album_at_once_under_a_new_id_and_overwrites_none(int[] stored, int expectedId)
    {
        using var scene = new FormSceneHost(beforeStart: h =>
        {
            foreach (int id in stored) SnowflakeFiles.Write(h.DataPath, Album.AlbumWorld.Picture(id), id);
        });
        // The old pictures are read before the save, so the comparison at the end catches a
        // rewrite of one of them; the file count then catches a stray extra picture.
        Dictionary<int, byte[]> before = stored.ToDictionary(id => id, id => File.ReadAllBytes(SnowflakeFiles.PathOf(scene.Host.DataPath, id)));
        CutAndOpen(scene);

        scene.Tap(FormSceneHost.Find<Button>("SaveButton"));

        Snowflake saved = Storage.snowflakes[^1];
        Assert.Equal(expectedId, saved.id);
        Assert.Equal(stored.Length + 1, Storage.snowflakes.Count);
        Assert.True(GlobalVariables.GetSomeMoney, "the hub owes the reward");
        Assert.False(GlobalVariables.isCutButtonIsPressed);
        var file = new Texture2D(2, 2);
        Assert.True(file.LoadImage(File.ReadAllBytes(SnowflakeFiles.PathOf(scene.Host.DataPath, expectedId))));
        Assert.Equal((MakeScreenshot.PICTURE_SIZE, MakeScreenshot.PICTURE_SIZE), (file.Width, file.Height));
        Assert.True(file.GetPixel32(512, 512).a > 200, "the middle of the snowflake is paper");
        foreach ((int id, byte[] bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(SnowflakeFiles.PathOf(scene.Host.DataPath, id)));
        Assert.Equal(stored.Length + 1, Directory.GetFiles(scene.Host.DataPath, "*.png").Length);

        scene.Host.RunUntilScene("scene1", 10f);
    }

    /// <summary>
    /// The windows are wide, tall and very narrow, yet the framing must be the same. With the
    /// middle at pixel 512, 512 pixels span 3.5 units, so the probe 470 pixels above it lies at
    /// about 3.21 units, just inside a tip at 3.33.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(300, 900)]
    public void The_photograph_frames_seven_units_square_at_the_album_size_whatever_the_window(int width, int height)
    {
        using var scene = new FormSceneHost(screen: new Vector2(width, height));
        Camera camera = scene.Scene._camera!;
        float size = camera.OrthographicSize;
        Texture2D photo = MakeScreenshot.CreateScreenshot(camera);
        Assert.Equal((MakeScreenshot.PICTURE_SIZE, MakeScreenshot.PICTURE_SIZE), (photo.Width, photo.Height));
        // Taking the photograph must leave the camera as it was, or the scene would go on being
        // drawn with the picture's framing or into its texture.
        Assert.Equal(size, camera.OrthographicSize);
        Assert.Null(camera.TargetTexture);

        // The sectors' tips reach 3.33 of the 3.5 units: paper near the rim, nothing in the corners.
        Assert.True(photo.GetPixel32(512, 512 + 470).a > 0, "a sector's tip is in the picture");
        Assert.Equal(0, photo.GetPixel32(5, 5).a);
    }

    [Fact]
    public void With_the_album_full_the_save_keeps_the_snowflake_waiting_and_yes_takes_it_to_the_album()
    {
        using var scene = new FormSceneHost(beforeStart: h =>
        {
            // Ids from 0 upwards fill each place of the smallest album, twelve in all, so the next
            // save finds no room.
            for (int id = 0; id < Storage.PAGES_MIN * Storage.ITEMS_PER_PAGE; id++) SnowflakeFiles.Write(h.DataPath, Album.AlbumWorld.Picture(id), id);
        });
        CutAndOpen(scene);
        Tap(scene, "SaveButton");

        Assert.True(Storage.HaveUnsaved, "the snowflake waits for a place");
        Assert.Equal(12, Storage.snowflakes.Count);
        MakeScreenshot saving = MakeScreenshot.Instance!;
        Assert.True(saving.dialog_2_anim!.IsOpen);
        Assert.Contains(MakeScreenshot.ALBUM_FULL_LINE, scene.Lines);
        Assert.Same(Storage.last!.sprite, saving.dialog_2_anim.GetComponent<DialogueSubject>()!.Shown);

        // No: it stays on the paper, unsaved, and can be saved again.
        scene.Seconds(0.5f);
        scene.Tap(saving.dialog_2_anim.cancelButton!);
        Assert.False(Storage.HaveUnsaved);
        Assert.True(GlobalVariables.isCutButtonIsPressed, "the cut is still there to save");

        scene.Seconds(0.5f);
        Tap(scene, "SaveButton");
        Assert.True(Storage.HaveUnsaved);
        // Held by reference, to prove later that the album previews this very picture and not a
        // new one.
        Texture2D waiting = Storage.last!.sprite.Texture;
        scene.Seconds(0.5f);
        scene.Tap(saving.dialog_2_anim.confirmButton!);
        scene.Host.RunUntilScene("scene2", 10f);
        scene.Host.RunFrames(3);
        AlbumController album = AlbumController.Instance!;
        Assert.True(album.unsabedContainer!.ActiveSelf, "the album offers a place for it");
        Assert.Same(waiting, album.unsavedPreview!.Sprite!.Texture);
    }

    [Fact]
    public void A_snowflake_that_cannot_be_written_waits_and_yes_keeps_it_once_the_folder_takes_it()
    {
        // A folder bearing the name of the picture for id 0 makes the write fail while the album
        // is still empty, which separates a failed write from a full album.
        using var scene = new FormSceneHost(beforeStart: h => Directory.CreateDirectory(Path.Combine(h.DataPath, "miniature_0.png")));
        CutAndOpen(scene);
        Tap(scene, "SaveButton");

        MakeScreenshot saving = MakeScreenshot.Instance!;
        SnowflakeCutting.DialoguePanel failed = saving.saveFailedDialogue!;
        Assert.True(failed.IsOpen);
        Assert.False(saving.dialog_2_anim!.IsOpen, "a failed write is not a full album");
        Assert.Equal(MakeScreenshot.SAVE_FAILED_LINE, scene.Lines[^1]);
        Assert.True(Storage.HaveUnsaved);
        Assert.False(GlobalVariables.GetSomeMoney);

        scene.Seconds(0.5f);
        // The folder is still in the way, so this yes fails again; the same button succeeds once
        // the folder is deleted below.
        scene.Tap(failed.confirmButton!);
        Assert.True(failed.IsOpen, "still refused: it asks again");
        Directory.Delete(Path.Combine(scene.Host.DataPath, "miniature_0.png"));
        scene.Seconds(0.5f);
        scene.Tap(failed.confirmButton!);

        scene.Host.RunUntilScene("scene1", 10f);
        Assert.False(Storage.HaveUnsaved);
        Assert.True(File.Exists(SnowflakeFiles.PathOf(scene.Host.DataPath, 0)));
        Assert.True(GlobalVariables.GetSomeMoney);
    }

    /// <summary>One form cut out of the paper, then the full view opened.</summary>
    internal static void CutAndOpen(FormSceneHost scene)
    {
        scene.DragSlot(1, new Vector2(-0.55f, 0.45f));
        scene.Tap(scene.Cutting.cut_button!);
        scene.Tap(scene.Cutting.open_button!);
        // Waits for the panel itself instead of a fixed time, so callers can look up the full
        // view's buttons as soon as this returns.
        scene.Host.RunUntil(() => scene.Scene.main_panel_2!.ActiveSelf, 5f, "the full view");
    }

    private static void Tap(FormSceneHost scene, string button) => scene.Tap(FormSceneHost.Find<Button>(button));
}
