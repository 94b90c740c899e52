using System.Diagnostics;
using Raylib_cs;
using Snowfold.Desktop.Audio;
using Snowfold.Desktop.Input;
using Snowfold.Desktop.Rendering;
using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Input;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Rendering;

namespace Snowfold.Desktop;

/// <summary>
/// The desktop host: a resizable 1280 × 720 window titled "Snowfold" at 60 frames a second, the game's host fed
/// with real time and the window's input, drawn by the GPU renderer, heard through the sound device (or silently
/// when there is none). Minimising pauses; F11 toggles full screen; the close button, SIGTERM, SIGINT and SIGHUP
/// quit cleanly (preferences are saved on the way out).
/// </summary>
internal sealed class DesktopApp
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private readonly LauncherOptions _launch;
    private readonly Func<IReadOnlyList<EngineSystem>, GameHostOptions> _makeOptions;
    private readonly StopSignals _stop;

    public DesktopApp(LauncherOptions launch, Func<IReadOnlyList<EngineSystem>, GameHostOptions> makeOptions, StopSignals stop)
    {
        _launch = launch;
        _makeOptions = makeOptions;
        _stop = stop;
    }

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        string cache = Snowfold.Engine.Storage.AppPaths.TemporaryCachePath;
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (MultisampleChoice.Wanted(cache)) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Snowfold");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is there a display?).");
            return 1;
        }

        MultisampleChoice.RememberCurrent(cache);

        Raylib.SetTargetFPS(60);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);

        DeviceAudioBackend? device = DeviceAudioBackend.TryOpen();
        var render = new WindowRenderSystem((w, h) => FrameRenderer.BuildDrawList(GameHost.Current!, w, h))
        {
            FirstFrameDrawn = () => Log.Info($"First frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after start."),
        };

        int status = 0;
        using (var host = new GameHost(_makeOptions([render])))
        {
            using var input = new WindowInputSource();
            if (!input.SeesQuickClicks) Log.Info("No raw button events here: a click quicker than a frame may be missed.");
            host.GetSystem<InputSystem>()!.Source = input;
            if (device is not null) host.GetSystem<AudioSystem>()!.Backend = device;
            Application.Screen.Width = Raylib.GetRenderWidth();
            Application.Screen.Height = Raylib.GetRenderHeight();

            status = Loop(host, render, _stop);
            host.Shutdown();
            _stop.LogIfRequested();
        }

        device?.Dispose();
        Raylib.CloseWindow();
        return status;
    }

    private int Loop(GameHost host, WindowRenderSystem render, StopSignals stop)
    {
        host.Start();
        InputSystem input = host.GetSystem<InputSystem>()!;
        bool minimised = false, focused = true;
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !host.IsQuitRequested && !stop.Requested)
        {
            bool nowMinimised = Raylib.IsWindowMinimized();
            if (nowMinimised != minimised)
            {
                minimised = nowMinimised;
                host.NotifyPause(minimised);
            }

            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                host.NotifyFocus(focused);
            }

            Application.Screen.Width = Raylib.GetRenderWidth();
            Application.Screen.Height = Raylib.GetRenderHeight();
            frame++;
            bool last = _launch.Frames is int n && frame >= n;
            if (last) render.CaptureNextFrame(_launch.ScreenshotFile!);
            // The first frame's time is the start-up itself; count it as one frame's worth.
            host.Step(frame == 1 ? 1.0 / 60.0 : Raylib.GetFrameTime());
            if (last) return render.LastCaptureError is null ? 0 : 1;
            // Read from the frame's input, so a quick press counts as surely as in the game.
            if (input.State.GetKeyDown(KeyCode.F11)) Raylib.ToggleBorderlessWindowed();
        }

        return 0;
    }
}
