using Raylib_cs;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Rendering;
using EngineColor = Snowfold.Engine.Graphics.Color;

namespace Snowfold.Desktop.Rendering;

/// <summary>
/// Draws every frame into the window: asks the frame source for the frame's sorted draw list at the window's
/// size and hands it to the GPU renderer. Can keep the last frame as a picture (the launcher's screenshot).
/// </summary>
internal sealed class WindowRenderSystem(Func<int, int, DrawList> frameSource) : EngineSystem
{
    private readonly GpuDrawListRenderer _renderer = new();
    private string? _capturePath;
    private bool _firstFrameLogged;

    public override int Order => 1000;

    public EngineColor ClearColor { get; set; } = new(0.12f, 0.16f, 0.26f, 1f);

    public Action? FirstFrameDrawn { get; set; }

    /// <summary>The next frame drawn is also written to this PNG file.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    public string? LastCaptureError { get; private set; }

    public override void Render()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        Raylib.BeginDrawing();
        try
        {
            DrawList list = frameSource(width, height);
            _renderer.Draw(list, width, height, ClearColor);
        }
        catch (Exception e)
        {
            // A frame that will not draw is logged; the game goes on and the next frame tries again.
            Log.Exception(e, "Drawing the frame");
        }

        if (_capturePath is not null) Capture(_capturePath);
        Raylib.EndDrawing();
        if (!_firstFrameLogged)
        {
            _firstFrameLogged = true;
            FirstFrameDrawn?.Invoke();
        }
    }

    public override void Shutdown() => _renderer.Dispose();

    private void Capture(string path)
    {
        _capturePath = null;
        Image shot = Raylib.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            if (!Raylib.ExportImage(shot, path)) LastCaptureError = $"could not write the screenshot to '{path}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastCaptureError = $"could not write the screenshot to '{path}': {e.Message}";
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }

        if (LastCaptureError is not null) Log.Error(LastCaptureError);
    }
}
