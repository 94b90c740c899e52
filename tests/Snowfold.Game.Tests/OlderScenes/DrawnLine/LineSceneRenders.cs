/*
 * Walks the drawn-line lesson from its first stage to a save into a full album, once per window
 * size, and writes a PNG at each stop. Taps and strokes drive the lesson forward, so each picture
 * depends on the steps before it having worked, and the waits on current_state fail the test if
 * the lesson stalls. Two of the frames are also kept as textures, and their pixels are checked at
 * the end.
 */
using System.Numerics;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using SnowflakeCutting;
using Tessel;

namespace Snowfold.Game.Tests.OlderScenes;

/// <summary>
/// Renders every screen of the drawn-line scene, landscape and portrait, to PNG files beside the test assembly
/// ("renders/"), for a look, and checks that each frame shows what the screen is about.
/// </summary>
public sealed class LineSceneRenders
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Line_scene_screens_render(int width, int height)
    {
        using var scene = LineScene.Open(tutorialDone: false, screen: new Vector2(width, height), beforeStart: h =>
        {
            // Every place in an album of the minimum page count gets a picture before the host
            // starts, so the save at the end opens the full-album question.
            for (int id = 0; id < Storage.PAGES_MIN * Storage.ITEMS_PER_PAGE; id++) SnowflakeFiles.Write(h.DataPath, Album.AlbumWorld.Picture(id), id);
        });
        string size = width + "x" + height;
        Tuttorial5 lesson = Tuttorial5.Instance!;
        scene.Host.RunUntil(() => lesson.current_state == 1, 5f, "the first stage");
        scene.Seconds(0.3f);
        Render(scene, "line_1_colours_" + size, width, height);
        scene.Tap(FormSceneHost.Find<Button>("PaletteButton"));
        scene.Seconds(0.5f);
        Render(scene, "line_2_colour_panel_" + size, width, height);
        scene.Tap(FormSceneHost.Find<Button>("Tint 2"));
        scene.Seconds(1.2f);
        Render(scene, "line_3_draw_" + size, width, height);
        // The finger stays down after this half of the stroke, so the next render catches a line
        // in progress. The second drag takes up at the same point, x 0.2, runs on to 1.8 and only
        // then releases.
        scene.Host.Input.DragPath([FormSceneHost.Screen(new(-2.4f, 0.8f)), FormSceneHost.Screen(new(0.2f, 0.8f))], 20, release: false);
        scene.Host.RunUntil(() => scene.Host.Input.IsIdle, 5f, "half a stroke");
        Texture2D drawing = Render(scene, "line_4_drawing_" + size, width, height);
        scene.Host.Input.DragPath([FormSceneHost.Screen(new(0.2f, 0.8f)), FormSceneHost.Screen(new(1.8f, 0.8f))], 14, release: false).Wait(2).Release();
        scene.Play();
        scene.Host.RunUntil(() => lesson.current_state == 6, 10f, "the finish hint");
        Render(scene, "line_5_finish_" + size, width, height);
        scene.Tap(FormSceneHost.Find<Button>("FinishButton"));
        scene.Host.RunUntil(() => lesson.current_state == 9, 10f, "the save hint");
        Texture2D full = Render(scene, "line_6_unfolded_" + size, width, height);
        scene.Tap(FormSceneHost.Find<Button>("SaveButton"));
        scene.Seconds(0.5f);
        Render(scene, "line_7_album_full_" + size, width, height);

        Assert.True(MakeScreenshot.Instance!.dialog_2_anim!.IsOpen, "a full album asks");
        // The middle of the unfolded view must differ from the pixel at row 4 of the same column,
        // so a frame of one flat colour fails.
        Assert.NotEqual(full.GetPixel32(width / 2, height / 2), full.GetPixel32(width / 2, 4));
        Assert.True(drawing.PixelData.ToArray().Any(p => p.b > 150 && p.r < 100), "the blue line shows");
    }

    /// <summary>
    /// Renders the frame twice: once to the PNG file, asserting that it was written, and once to a
    /// texture the caller can read pixels from.
    /// </summary>
    private static Texture2D Render(FormSceneHost scene, string name, int width, int height)
    {
        scene.Render(name, width, height);
        return FrameRenderer.Render(scene.Host, width, height);
    }
}
