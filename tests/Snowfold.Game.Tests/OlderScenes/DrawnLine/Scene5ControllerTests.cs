using System.Numerics;
using Snowfold.Engine.UI;
using Tessel;

namespace Snowfold.Game.Tests.OlderScenes;

/// <summary>The drawn-line scene's restart: at once with nothing cut, after asking with a cut, and only on yes.</summary>
public sealed class Scene5ControllerTests
{
    [Fact]
    public void Restart_clears_at_once_with_nothing_cut_and_after_a_cut_asks_and_clears_only_on_yes()
    {
        using var scene = LineScene.Open();
        Scene5Controller c = Scene5Controller.instance!;
        DrawLine line = DrawLine.Instance!;
        scene.Tap(FormSceneHost.Find<Button>("MenuButton"));
        scene.Seconds(0.5f);
        scene.Tap(FormSceneHost.Find<Button>("ReloadButton"));
        Assert.False(c.dialog_1!.IsOpen);
        Assert.False(c.isMenuOpen, "the restart closes the menu");

        LineScene.Draw(scene, new(-2.4f, 0.8f), new(1.8f, 0.8f));
        List<Vector2> cut = [.. line.vertices2D];
        Assert.True(c.save_button!.ActiveSelf && !c.home_button!.ActiveSelf, "a cut waits: save, no home");
        scene.Tap(FormSceneHost.Find<Button>("MenuButton"));
        scene.Seconds(0.5f);
        scene.Tap(FormSceneHost.Find<Button>("ReloadButton"));
        Assert.True(c.dialog_1.IsOpen);
        Assert.Contains("ma-47", scene.Lines);
        scene.Seconds(0.5f);
        scene.Tap(c.dialog_1.cancelButton!);
        Assert.Equal(cut, line.vertices2D);

        scene.Seconds(0.5f);
        scene.Tap(FormSceneHost.Find<Button>("MenuButton"));
        scene.Seconds(0.5f);
        scene.Tap(FormSceneHost.Find<Button>("ReloadButton"));
        scene.Seconds(0.5f);
        scene.Tap(c.dialog_1.confirmButton!);
        Assert.Equal(line.original_vertices2D, line.vertices2D);
        Assert.Equal(3, line.SnowflakePart!.GetMesh()!.Vertices.Length);
        Assert.False(GlobalVariables.isCutButtonIsPressed);
        Assert.False(line.undo_button!.ActiveSelf, "nothing to take back after a restart");
    }
}
