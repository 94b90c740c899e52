/*
 * Runs one table of scenes through two theories, first tapping each scene's visible control and
 * then pressing Escape, and expects both to lead to the same place save for two scenes handled
 * apart. Start opens the scene directly with its lessons marked as learnt, and Reach waits out the
 * fade before any press. A last test covers the order in which Escape closes a panel and leaves
 * the scene.
 */
using System.Numerics;
using QEL;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using Snowfold.Game.Tests.Album;

namespace Snowfold.Game.Tests.EndToEnd;

/// <summary>
/// Presses that begin and end between two frames (a touchpad tap, a quick key) in every scene, and Escape doing what
/// the screen's visible way back does.
/// </summary>
public sealed class QuickPressTests
{
    /// <summary>
    /// The preferences and the stored picture must be in place before the host starts, so they are
    /// written in the beforeStart callback.
    /// </summary>
    private static GameRun Start(string scene, string language = "English") => new(language, startScene: scene, beforeStart: h =>
    {
        Preferences.SetInt(PreferenceKeys.TUTORIAL_CUTTING, 1);
        Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM, 1);
        SnowflakeFiles.Write(h.DataPath, AlbumWorld.Picture(0), 0);
    });

    /// <summary>
    /// GameRun.Tap waits for the input to become idle; this press is over before the next frame
    /// begins, and the three frames that follow give the game its chance to act on it.
    /// </summary>
    private static void QuickTap(GameRun run, string objectName)
    {
        Rect r = UIObject.Rect(SceneObject.Find(objectName) ?? throw new InvalidOperationException("no object " + objectName)).WorldRect();
        run.Host.Input.QuickTap(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        run.Host.RunFrames(3);
    }

    private static void QuickEscape(GameRun run)
    {
        run.Host.Input.QuickKeyPress(KeyCode.Escape);
        run.Host.RunFrames(3);
    }

    /// <summary>
    /// Each row feeds both theories, so a new row must also hold for Escape or get a branch of its
    /// own in that test. For example, scene4 expects scene2 both from its BackButton and from
    /// Escape.
    /// </summary>
    public static TheoryData<string, string, string, string> WaysOut => new()
    {
        // scene, language, its visible way on or back, where that leads
        { "MainMenu", "English", "PlayButton", "scene1" },
        { "StartCutscene", "Russian", "Skip", "CharactersChoise" },
        { "CharactersChoise", "Russian", "Button CharacterA", "scene1" },
        { "scene1", "English", "ExitButton", "MainMenu" },
        { "scene2", "English", "HomeButton", "scene1" },
        { "scene4", "English", "BackButton", "scene2" },
        { "SnowflakeCutting", "English", "ExitButton", "scene1" },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_tap_quicker_than_a_frame_presses_the_button_in_every_scene(string scene, string language, string control, string leadsTo)
    {
        using GameRun run = Start(scene, language);
        run.Reach(scene);
        QuickTap(run, control);
        run.Reach(leadsTo);
    }

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void A_quick_Escape_does_what_the_visible_way_back_does(string scene, string language, string control, string leadsTo)
    {
        using GameRun run = Start(scene, language);
        run.Reach(scene);
        QuickEscape(run);
        // The control name picks out the MainMenu row, whose target scene1 belongs to the tap
        // theory and is not used here.
        if (control is "PlayButton")
        {
            // The title's way out is its quit question; Escape asks it, and a second Escape takes it back.
            Assert.True(SceneObject.FindObjectOfType<QuitMenu>()!.IsOpen);
            QuickEscape(run);
            Assert.False(SceneObject.FindObjectOfType<QuitMenu>()!.IsOpen);
        }
        else if (scene is "CharactersChoise")
        {
            // This scene has no way back, so a second is allowed for an unwanted change of scene
            // to show itself before the name is compared.
            run.Host.RunSeconds(1f);
            Assert.Equal(scene, run.Scene);
        }
        else
        {
            run.Reach(leadsTo);
        }
    }

    [Fact]
    public void Escape_closes_an_open_panel_before_it_leaves_the_cutting_scene()
    {
        using GameRun run = Start("SnowflakeCutting");
        run.Reach("SnowflakeCutting");
        QuickTap(run, "ColorPickerButton");
        run.Host.RunSeconds(1f);
        // Kept for the whole test, as the first Escape leaves the scene loaded and the same object
        // merely turns inactive.
        SceneObject blocker = SceneObject.Find("ColorPanelBlocker")!;
        Assert.True(blocker.ActiveInHierarchy);

        QuickEscape(run);
        run.Host.RunSeconds(1f);
        Assert.False(blocker.ActiveInHierarchy);
        Assert.Equal("SnowflakeCutting", run.Scene);

        QuickEscape(run);
        run.Reach("scene1");
    }
}
