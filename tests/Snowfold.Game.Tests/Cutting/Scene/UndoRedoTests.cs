/*
 * Plays real taps, drags and key presses in the cutting scene and compares what is shown with
 * snapshots taken earlier. PaperLook.Of records the paper and its unfolded view after a step, and
 * AssertShown takes a fresh snapshot and compares the two piece by piece. PunchShape, PickColour,
 * Keys and OpenPreview each perform one user action and wait for the scene to settle, so a
 * snapshot or the next tap can follow directly. The last test goes further and compares the saved
 * picture with the preview.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.Storage;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.CuttingScene;

/// <summary>Undo and redo in the cutting scene: every step comes back exactly, on the paper and in the unfolded view.</summary>
public sealed class UndoRedoTests
{
    [Fact]
    public void Undo_and_redo_bring_back_each_stroke_shape_colour_and_restart_exactly()
    {
        using var scene = new CuttingSceneHost();
        // Index 0 is the untouched paper and index i the look after step i, so a look's index is
        // also its place in the history.
        var seen = new List<PaperLook> { PaperLook.Of(scene) };
        scene.Notch(0f);
        seen.Add(PaperLook.Of(scene));
        PunchShape(scene, "circle", new Vector2(-0.6f, 0.3f));
        seen.Add(PaperLook.Of(scene));
        PickColour(scene, 4);
        seen.Add(PaperLook.Of(scene));
        scene.Notch(1.2f);
        seen.Add(PaperLook.Of(scene));
        // Restart counts as a step of its own: the first undo below must bring the cut paper back.
        scene.Tap(scene.Controller.restartButton!);
        seen.Add(PaperLook.Of(scene));
        Assert.False(scene.Paper.IsDirty);

        PaperHistory history = scene.Controller.history!;
        // Six looks stand for five steps. The last is already on screen, so undo begins at index 4
        // and ends at 0, the untouched paper.
        for (int i = seen.Count - 2; i >= 0; i--)
        {
            scene.Tap(history.undoButton!);
            seen[i].AssertShown(scene, "undo to step " + i);
        }

        // Five undos have used up the five steps, so nothing may be left to undo.
        Assert.False(history.undoButton!.Interactable);
        // Redo walks the same looks forwards from 1 to 5, ending on the restarted paper.
        for (int i = 1; i < seen.Count; i++)
        {
            scene.Tap(history.redoButton!);
            seen[i].AssertShown(scene, "redo to step " + i);
        }

        Assert.False(history.redoButton!.Interactable);
        Assert.Equal(0, scene.Errors);
    }

    [Fact]
    public void The_keys_undo_and_redo_and_a_new_cut_drops_what_was_undone()
    {
        using var scene = new CuttingSceneHost();
        PaperLook clean = PaperLook.Of(scene);
        scene.Notch(0f);
        PaperLook one = PaperLook.Of(scene);
        scene.Notch(1.2f);

        Keys(scene, KeyCode.Z);
        one.AssertShown(scene, "Ctrl+Z");
        Keys(scene, KeyCode.Z);
        clean.AssertShown(scene, "Ctrl+Z twice");
        Keys(scene, KeyCode.Y);
        one.AssertShown(scene, "Ctrl+Y");
        Keys(scene, KeyCode.Shift, KeyCode.Z);
        // The paper showed one notch before this redo, so more vertices than in that look mean the
        // second notch is back.
        Assert.True(scene.Paper.GetMesh()!.Vertices.Length > one.Vertices.Length, "Ctrl+Shift+Z redoes the second notch");

        // Back to one notch with a redo waiting, which the new cut must discard.
        Keys(scene, KeyCode.Z);
        scene.Notch(-1f);
        Assert.False(scene.Controller.history!.History.CanRedo);
        Assert.False(scene.Controller.history.redoButton!.Interactable);
        // Undoing the new cut has to lead to the single notch it was made on, not to the second
        // notch that was dropped.
        Keys(scene, KeyCode.Z);
        one.AssertShown(scene, "undo after the new cut");
    }

    [Fact]
    public void While_the_cutting_tutorial_runs_undo_is_neither_shown_nor_reachable_by_keys()
    {
        using var scene = new CuttingSceneHost(tutorialDone: false);
        PaperHistory history = scene.Controller.history!;
        scene.Notch(0f);
        // Counted after the notch, so an undo that got through would change the number.
        int vertices = scene.Paper.GetMesh()!.Vertices.Length;
        Keys(scene, KeyCode.Z);

        Assert.False(history.undoButton!.SceneObject.ActiveSelf);
        Assert.False(history.redoButton!.SceneObject.ActiveSelf);
        Assert.Equal(vertices, scene.Paper.GetMesh()!.Vertices.Length);
    }

    [Fact]
    public void Behind_an_open_panel_or_in_the_preview_the_keys_leave_the_paper_alone()
    {
        using var scene = new CuttingSceneHost();
        scene.Notch(0f);
        // The notch is there to be undone throughout this test, so an unchanged count means the
        // key was ignored.
        int vertices = scene.Paper.GetMesh()!.Vertices.Length;
        scene.Tap(scene.Controller.colorPicker!.showButton!);
        scene.Seconds(0.5f);
        Keys(scene, KeyCode.Z);
        Assert.Equal(vertices, scene.Paper.GetMesh()!.Vertices.Length);

        scene.Controller.colorPicker.Close();
        scene.Seconds(0.5f);
        OpenPreview(scene);
        Keys(scene, KeyCode.Z);
        Assert.Equal(vertices, scene.Paper.GetMesh()!.Vertices.Length);

        scene.Tap(scene.Controller.goToMainButton!);
        // Waits for the flag and for a clear screen, so the key is not pressed during the change
        // of view.
        scene.Until(() => !scene.Controller.IsPreviewShown && scene.ScreenClear, "back to the paper");
        Keys(scene, KeyCode.Z);
        // Three vertices are the uncut outline. The same key works here, which shows that the
        // earlier presses were held back by the panel and the preview.
        Assert.Equal(3, scene.Paper.GetMesh()!.Vertices.Length);
    }

    [Fact]
    public void Three_strokes_and_a_shape_undone_twice_and_redone_once_save_what_the_preview_showed()
    {
        using var scene = new CuttingSceneHost();
        scene.Notch(0f);
        scene.Notch(1.2f);
        scene.Notch(-1.1f);
        OpenPreview(scene);
        // The reference picture, taken before the star is added to the history.
        Color32[] afterThreeStrokes = Capture(scene);
        scene.Tap(scene.Controller.goToMainButton!);
        scene.Until(() => !scene.Controller.IsPreviewShown && scene.ScreenClear, "back to the paper");
        PunchShape(scene, "star", new Vector2(-0.6f, 0.6f));
        PaperHistory history = scene.Controller.history!;

        scene.Tap(history.undoButton!);
        scene.Tap(history.undoButton!);
        // Of four steps, two undos leave two strokes and one redo returns the third; the star
        // stays undone.
        scene.Tap(history.redoButton!);
        OpenPreview(scene);
        // Captured before saving, since the save leaves this scene for the hub.
        Color32[] shown = Capture(scene);
        scene.Tap(scene.Controller.saveButton!);
        scene.Host.RunUntilScene(CuttingNavigation.HUB_SCENE, 5f);

        var saved = new Texture2D(1, 1);
        Assert.True(saved.LoadImage(File.ReadAllBytes(Path.Combine(AppPaths.PersistentDataPath, "miniature_0.png"))));
        // PNG keeps pixels without loss, so the comparison can be exact.
        Assert.True(saved.PixelData.SequenceEqual(shown), "the album's picture is the preview's");
        Assert.True(shown.AsSpan().SequenceEqual(afterThreeStrokes), "the preview shows the three strokes without the star");
    }

    /// <summary>
    /// Switches to the shapes, takes the named one out, drags it to a world point and cuts. Call it
    /// while slicing runs, as the first tap has to bring up the shape buttons, and with no other
    /// cutter shape alive, as the shape is looked up by type alone.
    /// </summary>
    internal static void PunchShape(CuttingSceneHost scene, string name, Vector2 at)
    {
        scene.Tap(scene.Controller.switchModeButton!);
        scene.Seconds(0.5f);
        scene.Tap(SceneObject.Find("Shape " + name)!.GetComponent<ShapeButton>()!);
        CuttingShape shape = SceneObject.FindObjectOfType<CuttingShape>()!;
        scene.Seconds(0.3f);
        // Read after the wait, so the drag starts where the shape has come to rest.
        Vector3 p = shape.Transform.Position;
        // The finger is held still at the target for a moment before it lifts, so the release
        // comes from rest.
        scene.Input.DragPath([scene.Screen(new Vector2(p.X, p.Y)), scene.Screen(at)], 30, release: false).Wait(5).Release();
        scene.Play();
        scene.Seconds(0.5f);
        scene.Tap(scene.Controller.shapesCuttingMode!.cutButton!);
        scene.Seconds(0.3f);
    }

    private static void PickColour(CuttingSceneHost scene, int index)
    {
        scene.Tap(scene.Controller.colorPicker!.showButton!);
        scene.Seconds(0.5f);
        scene.Tap(scene.Controller.colorPicker.buttons[index]);
        scene.Seconds(0.3f);
    }

    /// <summary>
    /// Control goes down first and the others follow in the order given, so Shift must be passed
    /// before Z. They are held together for one wait, then released, and Play runs the queued
    /// input.
    /// </summary>
    private static void Keys(CuttingSceneHost scene, params KeyCode[] with)
    {
        scene.Input.KeyDown(KeyCode.Control);
        foreach (KeyCode k in with) scene.Input.KeyDown(k);
        scene.Input.Wait(1);
        foreach (KeyCode k in with) scene.Input.KeyUp(k);
        scene.Input.KeyUp(KeyCode.Control);
        scene.Play();
    }

    /// <summary>
    /// Returns once the preview is shown and nothing covers the screen, so that Capture and the
    /// next tap meet the finished view.
    /// </summary>
    private static void OpenPreview(CuttingSceneHost scene)
    {
        scene.Tap(scene.Controller.goToPreviewButton!);
        scene.Until(() => scene.Controller.IsPreviewShown && scene.ScreenClear, "the preview");
    }

    private static Color32[] Capture(CuttingSceneHost scene) =>
        scene.Controller.screenshotMaker!.CreateScreenshot(scene.Controller._screenshotCamera!).GetPixels32();

    /// <summary>
    /// Everything undo must bring back: outline, collider, texture, tint, pattern, dirty flag and the unfolded view
    /// (the mask clips by its alpha alone, which a colour change leaves as it is).
    /// </summary>
    private sealed record PaperLook(Vector3[] Vertices, Vector2[] Points, Color32[] Texture, Color Tint, string Pattern, bool Dirty, byte[] Mask, Color SpriteTint)
    {
        public static PaperLook Of(CuttingSceneHost scene)
        {
            SnowflakePart p = scene.Paper;
            FullSnowflake full = scene.Controller.snowflakeFull!;
            // Collider points and mask alphas are gathered into new arrays, so later cuts cannot
            // alter them in this snapshot.
            return new PaperLook(
                p.GetMesh()!.Vertices, [.. p.ColliderPoints], p.GetTexture()!.GetPixels32(), p.GetView().color, p.GetView().textureName,
                p.IsDirty, [.. full.mask!.Sprite!.Texture.PixelData.ToArray().Select(static c => c.a)], full.maskSprite!.Color);
        }

        /// <summary>
        /// The record's own equality would compare its arrays by reference, so they are compared
        /// element by element here. The text in when tells which step failed.
        /// </summary>
        public void AssertShown(CuttingSceneHost scene, string when)
        {
            PaperLook now = Of(scene);
            Assert.True(Vertices.SequenceEqual(now.Vertices), when + ": outline");
            Assert.True(Points.SequenceEqual(now.Points), when + ": collider");
            Assert.True(Texture.AsSpan().SequenceEqual(now.Texture), when + ": holes and pattern");
            Assert.Equal(Tint, now.Tint);
            Assert.Equal(Pattern, now.Pattern);
            Assert.Equal(Dirty, now.Dirty);
            Assert.True(Mask.AsSpan().SequenceEqual(now.Mask), when + ": unfolded view");
            Assert.Equal(SpriteTint, now.SpriteTint);
            // The live restart button is checked against the recorded flag: it must be usable
            // exactly when the paper was dirty.
            Assert.Equal(Dirty, scene.Controller.restartButton!.Interactable);
        }
    }
}
