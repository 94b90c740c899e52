/*
 * Owns one raylib window and the renderer that draws into it, so that benchmarks time the same
 * drawing path. Construct it once, call Frame for each measured frame, then dispose it; Solid
 * makes plain textures for the draw lists.
 */
using Raylib_cs;
using Snowfold.Desktop.Rendering;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using EngineColor = Snowfold.Engine.Graphics.Color;
using EngineTexture = Snowfold.Engine.Graphics.Texture2D;

namespace Snowfold.Benchmarks.Desktop;

/// <summary>The 1280 × 720 window the GPU frame benchmarks draw into, and what they share.</summary>
internal sealed class BenchWindow : IDisposable
{
    public const int Width = 1280, Height = 720;

    private readonly GpuDrawListRenderer _renderer;

    public BenchWindow(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, title);
        // Created after InitWindow, because GPU resources need the graphics context that the
        // window brings.
        _renderer = new GpuDrawListRenderer();
    }

    /// <summary>One frame drawn, presented, and the GPU waited for.</summary>
    public void Frame(DrawList list, EngineColor background)
    {
        Raylib.BeginDrawing();
        _renderer.Draw(list, Width, Height, background);
        Raylib.EndDrawing();
        Rlgl.DrawRenderBatchActive();
    }

    public static EngineTexture Solid(int size, EngineColor color)
    {
        var t = new EngineTexture(size, size);
        t.Fill(Color32.FromColor(color));
        t.Apply();
        return t;
    }

    public void Dispose()
    {
        // The renderer goes first, while the graphics context it draws with still exists;
        // CloseWindow destroys that context.
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}
