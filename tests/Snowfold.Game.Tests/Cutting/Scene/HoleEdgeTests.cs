using System.Numerics;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

namespace Snowfold.Game.Tests.CuttingScene;

/// <summary>A shape's hole in the paper: its edge on the texture and on screen, and the paper's shadow under it.</summary>
public sealed class HoleEdgeTests
{
    private static Vector2 CutCircle(CuttingSceneHost scene, Vector2 at)
    {
        scene.Tap(scene.Controller.switchModeButton!);
        scene.Seconds(0.5f);
        scene.Tap(SceneObject.Find("Shape circle")!.GetComponent<ShapeButton>()!);
        CuttingShape shape = SceneObject.FindObjectOfType<CuttingShape>()!;
        scene.Seconds(0.3f);
        Vector3 p = shape.Transform.Position;
        scene.Input.DragPath([scene.Screen(new Vector2(p.X, p.Y)), scene.Screen(at)], 30, release: false).Wait(5).Release();
        scene.Play();
        scene.Seconds(0.5f);
        scene.Tap(scene.Controller.shapesCuttingMode!.cutButton!);
        scene.Seconds(0.5f);
        return scene.Screen(at);
    }

    private static float MeanBrightness(Texture2D frame, Vector2 at)
    {
        float sum = 0f;
        for (int dy = -10; dy <= 10; dy++)
            for (int dx = -10; dx <= 10; dx++)
            {
                Color32 c = frame.GetPixel32((int)at.X + dx, (int)at.Y + dy);
                sum += c.r + c.g + c.b;
            }

        return sum / (21f * 21f * 3f);
    }

    [Fact]
    public void A_circles_hole_has_a_soft_edge_and_shows_the_mat_without_the_papers_shadow()
    {
        using var scene = new CuttingSceneHost();
        Vector2 centre = CutCircle(scene, new Vector2(-0.6f, 0.3f));
        scene.Render("hole_edge");
        Texture2D frame = FrameRenderer.Render(scene.Host, 1920, 1080);

        // The texture's hole: a ring of partly kept pixels round the cut ones.
        Color32[] paper = scene.Paper.GetTexture()!.GetPixels32();
        int cut = paper.Count(c => c.a == 0), soft = paper.Count(c => c.a is > 0 and < 255);
        Assert.True(cut > 1000 && soft > 200 && soft < cut, $"{cut} cut, {soft} soft");

        // Through the hole the mat looks as it does beside the paper: no dark patch of shadow.
        float hole = MeanBrightness(frame, centre), mat = MeanBrightness(frame, centre - new Vector2(250f, 0f));
        Assert.True(MathF.Abs(hole - mat) < mat * 0.06f, $"hole {hole}, mat {mat}");
    }
}
