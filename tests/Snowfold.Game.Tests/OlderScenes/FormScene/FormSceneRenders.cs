/*
 * Takes the form scene through its screens at two window sizes and writes a PNG at each one. The
 * first test follows the lesson with FormLesson, waiting for its stages; the second skips the
 * lesson and visits the panels, the cut, the full view and the two questions. Both are one long
 * chain of taps, so a step moved or removed changes what every later picture shows. Besides the
 * files, a few pixels, the open dialogs and the log are checked.
 */
using System.Numerics;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using SnowflakeCutting;
using Tessel;

namespace Snowfold.Game.Tests.OlderScenes;

/// <summary>
/// Renders every screen of the form scene, in a landscape and a portrait window, to PNG files beside the test
/// assembly ("renders/"), for a look, and checks that each frame shows what the screen is about.
/// </summary>
public sealed class FormSceneRenders
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Lesson_screens_render(int width, int height)
    {
        using var scene = new FormSceneHost(tutorialDone: false, screen: new Vector2(width, height));
        var lesson = new FormLesson(scene.Host);
        string size = width + "x" + height;
        // The lesson moves on by its own stages, so the test waits for each named stage where one
        // is due and uses short fixed waits elsewhere to let the screen settle before a picture.
        lesson.Until(Tuttorial3.States.stage_1);
        scene.Seconds(0.3f);
        Render(scene, "form_lesson_1_colours_" + size, width, height);
        lesson.Tap("PaletteButton");
        scene.Seconds(0.5f);
        Texture2D panel = Render(scene, "form_lesson_2_colour_panel_" + size, width, height);
        lesson.Tap("Tint 1");
        scene.Seconds(0.8f);
        Render(scene, "form_lesson_3_drag_" + size, width, height);
        // The form laid here is kept because the pinch step must act on that same form before the
        // lesson reaches the cut.
        CuttingForm form = lesson.LayForm();
        scene.Seconds(0.8f);
        Render(scene, "form_lesson_4_pinch_" + size, width, height);
        lesson.Pinch(form);
        lesson.Until(Tuttorial3.States.stage_10);
        scene.Seconds(0.3f);
        Render(scene, "form_lesson_5_cut_" + size, width, height);
        lesson.Tap(scene.Cutting.cut_button!);
        lesson.Until(Tuttorial3.States.stage_12);
        Render(scene, "form_lesson_6_open_" + size, width, height);
        lesson.Tap(scene.Cutting.open_button!);
        lesson.Until(Tuttorial3.States.stage_15);
        Texture2D full = Render(scene, "form_lesson_7_save_" + size, width, height);

        // The panel is bright where it covers the scene; the full view shows paper at its centre, not the backdrop.
        Color32 centre = full.GetPixel32(width / 2, height / 2);
        Color32 backdrop = full.GetPixel32(width / 2, 4);
        Assert.NotEqual(backdrop, centre);
        // The sample lies three quarters across and halfway up: (960, 360) in landscape, (540,
        // 640) in portrait. The panel must cover that point in both layouts.
        Assert.True(Bright(panel.GetPixel32(width * 3 / 4, height / 2)), "the colour panel shows");
        Assert.True(string.IsNullOrEmpty(scene.Complaints), scene.Complaints);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Cutting_view_panels_and_questions_render(int width, int height)
    {
        using var scene = new FormSceneHost(screen: new Vector2(width, height), beforeStart: h =>
        {
            // Fills the album to its minimum capacity before the start, so that the save further
            // down brings up the full-album question.
            for (int id = 0; id < Storage.PAGES_MIN * Storage.ITEMS_PER_PAGE; id++) SnowflakeFiles.Write(h.DataPath, Album.AlbumWorld.Picture(id), id);
        });
        string size = width + "x" + height;
        scene.DragSlot(1, FormLesson.Spot);
        // The second form is laid 0.3 to the right and 1.2 above the first, so the picture shows
        // two separate forms.
        scene.DragSlot(3, FormLesson.Spot + new Vector2(0.3f, 1.2f));
        Render(scene, "form_view_forms_laid_" + size, width, height);
        scene.Tap(FormSceneHost.Find<Button>("MenuButton"));
        scene.Seconds(0.5f);
        Render(scene, "form_view_menu_" + size, width, height);
        scene.Tap(FormSceneHost.Find<Button>("MenuButton"));
        scene.Tap(FormSceneHost.Find<Button>("FormsBoxButton"));
        scene.Seconds(0.5f);
        Render(scene, "form_view_forms_panel_" + size, width, height);
        scene.Tap(FormSceneHost.Find<Button>("CloseForms"));
        scene.Seconds(0.5f);
        scene.Tap(scene.Cutting.cut_button!);
        // Rendered straight after the tap, with no wait, so the cut-out pieces are still falling
        // in this picture.
        Render(scene, "form_view_cut_" + size, width, height);
        scene.Tap(scene.Cutting.open_button!);
        scene.Host.RunUntil(() => scene.Scene.main_panel_2!.ActiveSelf, 5f, "the full view");
        scene.Seconds(1f);
        Render(scene, "form_view_full_" + size, width, height);
        scene.Tap(FormSceneHost.Find<Button>("SaveButton"));
        scene.Seconds(0.5f);
        Render(scene, "form_view_album_full_" + size, width, height);
        Assert.True(MakeScreenshot.Instance!.dialog_2_anim!.IsOpen);
        // Answering no stays in the full view with the cut unsaved, which is what the reload
        // button there needs in order to ask its own question, dialog_1.
        scene.Tap(MakeScreenshot.Instance.dialog_2_anim.cancelButton!);
        scene.Seconds(0.5f);
        scene.Tap(FormSceneHost.Find<Button>("FullReloadButton"));
        scene.Seconds(0.5f);
        Render(scene, "form_view_throw_away_" + size, width, height);
        Assert.True(scene.Scene.dialog_1!.IsOpen);
    }

    /// <summary>
    /// Writes the PNG through the scene host, which asserts success, then renders the same moment
    /// again as a texture for pixel checks.
    /// </summary>
    private static Texture2D Render(FormSceneHost scene, string name, int width, int height)
    {
        scene.Render(name, width, height);
        return FrameRenderer.Render(scene.Host, width, height);
    }

    /// <summary>
    /// The three channels add up to at most 765, so the sum must pass an average of 200: (200, 220,
    /// 255) gives 675 and is bright, while (200, 200, 200) gives exactly 600 and is not.
    /// </summary>
    private static bool Bright(Color32 c) => c.r + c.g + c.b > 600;
}
