namespace Snowfold.Game.Tests.CuttingScene;

/// <summary>Renders the cutting scene's screens to PNG files next to the test assembly, for a look.</summary>
public sealed class CuttingSceneRenders
{
    [Fact]
    public void Screens_render_headless()
    {
        using var scene = new CuttingSceneHost(tutorialDone: false);
        scene.Seconds(0.5f);
        scene.Render("cutting_start");
        Assert.Equal(0, scene.Errors);
    }
}
