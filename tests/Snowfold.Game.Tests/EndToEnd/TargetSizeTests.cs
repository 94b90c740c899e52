/*
 * Opens one scene per case on a 1280 by 720 headless run and measures the tap targets found
 * showing there. The run starts with stored preferences and one snowflake file in place, reaches
 * the scene, then plays half a second before the components are scanned. Controls that are too
 * small are gathered by name, so a failing case reports them together.
 */
using System.Numerics;
using QEL;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using Snowfold.Game.Tests.Album;

namespace Snowfold.Game.Tests.EndToEnd;

/// <summary>Every control a child can tap is large enough for a small finger in a 1280 × 720 window.</summary>
public sealed class TargetSizeTests
{
    public const float MinPixels = 64f;

    [Theory]
    [InlineData("MainMenu", "English")]
    [InlineData("StartCutscene", "Russian")]
    [InlineData("CharactersChoise", "Russian")]
    [InlineData("scene1", "English")]
    [InlineData("scene2", "English")]
    [InlineData("scene4", "English")]
    [InlineData("SnowflakeCutting", "English")]
    public void Every_showing_control_is_at_least_64_pixels_at_1280_by_720(string scene, string language)
    {
        using var run = new GameRun(language, startScene: scene, beforeStart: h =>
        {
            h.Input.ScreenSize = new Vector2(1280, 720);
            Preferences.SetInt(PreferenceKeys.TUTORIAL_CUTTING, 1);
            Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM, 1);
            SnowflakeFiles.Write(h.DataPath, AlbumWorld.Picture(0), 0);
        });
        run.Host.Input.ScreenSize = new Vector2(1280, 720);
        run.Reach(scene);
        run.Host.RunSeconds(0.5f);

        // The sizes below are compared in pixels, so the 64 pixel limit means nothing unless the
        // screen really has this size.
        Assert.Equal((1280, 720), (Snowfold.Engine.Platform.Application.Screen.Width, Snowfold.Engine.Platform.Application.Screen.Height));
        var small = new List<string>();
        int targets = 0;
        foreach (Component c in SceneObject.FindObjectsOfType<Component>())
        {
            // A tap target: a UI object that answers a click, showing and not switched off.
            if (c is not Snowfold.Engine.Input.IPointerClickHandler || c.Transform is not RectTransform rt || !c.IsActiveAndEnabled) continue;
            if (c is Selectable { } s && !s.IsInteractable()) continue;
            targets++;
            Rect r = rt.WorldRect();
            // The shorter side decides, with half a pixel of slack for rounding: 200 by 63.5
            // passes, 200 by 63.4 is listed as 200×63.
            if (MathF.Min(r.Width, r.Height) < MinPixels - 0.5f) small.Add($"{c.Name} {r.Width:F0}×{r.Height:F0}");
        }

        Assert.True(small.Count == 0, string.Join(", ", small));
        // A scan that matches nothing also leaves the list empty, so the count keeps such a case
        // from passing.
        Assert.True(targets > 0, "no tap targets found");
    }
}
