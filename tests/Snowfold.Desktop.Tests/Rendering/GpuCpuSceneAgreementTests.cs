/*
 * Builds a small scene with a camera, a paper mesh, a masked sprite, a line and UI text, and runs
 * it in a headless host. From that one host it takes both a draw list and a finished CPU frame.
 * The list is then drawn in a hidden Raylib window, read back and compared with the CPU frame
 * pixel by pixel. The limits allow for differences along edges and in text but not for a missing
 * or misplaced shape. It needs a display for the window.
 */
using System.Numerics;
using Raylib_cs;
using Snowfold.Desktop.Rendering;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using EngineColor = Snowfold.Engine.Graphics.Color;
using EngineColor32 = Snowfold.Engine.Graphics.Color32;
using EngineTexture = Snowfold.Engine.Graphics.Texture2D;
using Image = Raylib_cs.Image;
using Material = Snowfold.Engine.Graphics.Material;
using Mesh = Snowfold.Engine.Graphics.Mesh;

namespace Snowfold.Desktop.Tests.Rendering;

/// <summary>A real scene — patterned paper, a sprite masked by a cutter shape, a line and UI text — drawn both ways.</summary>
public sealed class GpuCpuSceneAgreementTests
{
    private const int Width = 480, Height = 270;

    private static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new EngineColor(0.85f, 0.9f, 1f, 1f);

        var paper = new SceneObject("paper");
        paper.Transform.Position = new Vector3(-7, -3, 0);
        paper.Transform.LocalScale = new Vector3(5, 5, 1);
        // A 30 degree wedge: its tip is (cos 30, sin 30) = (0.866, 0.5). The texture coordinates
        // equal the positions, so the pattern is not skewed. After the scale of 5 and the move,
        // the corners lie at (-7, -3), (-2, -3) and about (-2.67, -0.5).
        paper.AddComponent<MeshFilter>().Mesh = new Mesh("wedge")
        {
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(0.866f, 0.5f, 0)],
            Uv = [new(0, 0), new(1, 0), new(0.866f, 0.5f)],
            Triangles = [0, 1, 2],
        };
        paper.AddComponent<MeshRenderer>().Material = new Material { MainTexture = Resources.Load<EngineTexture>("Paper/dots"), Color = new EngineColor(1f, 0.6f, 0.7f, 1f) };

        var masked = new SceneObject("masked");
        masked.Transform.Position = new Vector3(2, 0, 0);
        SpriteRenderer sprite = masked.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(Resources.Load<EngineTexture>("Paper/checks")!, pixelsPerUnit: 200);
        sprite.Color = new EngineColor(0.4f, 0.7f, 1f, 1f);
        sprite.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var mask = new SceneObject("star mask");
        // The mask shares the sprite's position; moved away from it, it would leave little or
        // nothing of the sprite to compare.
        mask.Transform.Position = masked.Transform.Position;
        mask.AddComponent<SpriteMask>().SetTexture(Resources.Load<EngineTexture>("Shapes/Masks/star")!, 48);

        LineRenderer line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-8, -4.2f, 0), new Vector3(8, -3.6f, 0)]);
        line.StartWidth = line.EndWidth = 0.3f;
        line.StartColor = line.EndColor = new EngineColor(0.3f, 0.5f, 0.9f, 1f);

        SceneObject canvas = UIObject.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        SceneObject label = UIObject.Create("Label", canvas.Transform, new Vector2(0, 400), new Vector2(1600, 200));
        Text text = label.AddComponent<Text>();
        // Latin and Cyrillic letters and a long dash, so glyphs outside ASCII are compared as
        // well.
        text.Value = "Snowfold — Снежинка";
        text.FontSize = 110;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new EngineColor(0.2f, 0.25f, 0.45f, 1f);
    }

    [DisplayFact]
    public void TheSameSceneLooksTheSameThroughBothRenderers()
    {
        DrawList list;
        EngineTexture cpu;
        // The list and the CPU frame are taken with no frame run between them, so a moving scene
        // could not make them differ. Both are used after the host is disposed.
        using (var host = new HeadlessHost(new SceneBuildList().Add("InitScene", Build)))
        {
            host.Start();
            host.RunFrames(2);
            list = FrameRenderer.BuildDrawList(host, Width, Height);
            cpu = FrameRenderer.Render(host, Width, Height);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "scene agreement");
        // Filled inside the try but compared after the window has closed, so the pixels are copied
        // into managed memory.
        EngineColor32[] gpu = new EngineColor32[Width * Height];
        try
        {
            // Must be disposed while the window still exists, hence its place inside the try.
            using var renderer = new GpuDrawListRenderer();
            Raylib.BeginDrawing();
            // The clear colour is black while the camera's background is pale blue, so the frames
            // can agree only if the list itself paints the background.
            renderer.Draw(list, Width, Height, EngineColor.Black);
            // Taken before EndDrawing, which swaps the buffers; this test draws just one frame.
            Image shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            Raylib.ExportImage(shot, Path.Combine(Path.GetTempPath(), "snowfold-scene-gpu.png"));
            unsafe
            {
                // The type is written in full because Snowfold.Engine.Graphics has a Color too.
                // The buffer is native memory and is freed once copied.
                Raylib_cs.Color* pixels = Raylib.LoadImageColors(shot);
                for (int i = 0; i < gpu.Length; i++) gpu[i] = new EngineColor32(pixels[i].R, pixels[i].G, pixels[i].B, pixels[i].A);
                Raylib.UnloadImageColors(pixels);
            }

            Raylib.UnloadImage(shot);
        }
        finally
        {
            Raylib.CloseWindow();
        }

        // Written before the checks, so a failed run leaves both pictures in the temp folder.
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "snowfold-scene-cpu.png"), cpu.EncodeToPNG());
        int far = 0;
        double total = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // Row 0 is the bottom in the engine texture and the top in the screenshot, so y =
                // 0 is paired with screenshot row 269.
                EngineColor32 a = cpu.GetPixel32(x, y), b = gpu[(Height - 1 - y) * Width + x];
                int d = Math.Max(Math.Max(Math.Abs(a.r - b.r), Math.Abs(a.g - b.g)), Math.Abs(a.b - b.b));
                total += d;
                // The limit below is 129600 / 100 = 1296, so at most 1295 pixels, just under one
                // in a hundred, may differ by more than 40 levels.
                if (d > 40) far++;
            }
        }

        // The mean catches a faint tint or brightness shift over the whole frame, which would
        // leave no single pixel over the limit of 40.
        double mean = total / (Width * Height);
        Assert.True(far < Width * Height / 100, $"{far} pixels differ by more than 40 levels (mean {mean:F2})");
        Assert.True(mean < 4.0, $"mean difference {mean:F2}");
    }
}
