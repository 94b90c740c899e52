/*
 * Hosts a canvas for the widget tests and runs it by frames or seconds. The constructor makes the
 * canvas, hands its transform to the caller's build function, sets the screen size and runs one
 * frame, so the widgets exist and have had a first frame when it returns. The tests then step time
 * and ask Hit what a touch would reach.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.UI;

namespace Snowfold.Game.Tests.Tutorials;

/// <summary>A headless world with one 1920 × 1080 canvas for the tutorial widgets.</summary>
internal sealed class WidgetWorld : IDisposable
{
    /// <summary>
    /// Owned here; disposing the world disposes the host, so each test wraps its world in a using
    /// block.
    /// </summary>
    private readonly GameTestHost _game;

    public WidgetWorld(Action<Transform> build)
    {
        _game = new GameTestHost(_ =>
        {
            SceneObject o = UIObject.Create("Canvas");
            o.AddComponent<CanvasScaler>();
            // Set before build is called, since build receives this canvas's transform as the
            // parent for its widgets.
            Canvas = o.AddComponent<Canvas>();
            build(Canvas.Transform);
        });
        Host.Input.ScreenSize = new Vector2(1920, 1080);
        Host.RunFrames(1);
    }

    public Canvas Canvas { get; private set; } = null!;

    public HeadlessHost Host => _game.Host;

    /// <summary>
    /// A small white opaque sprite, for tests that need distinct pictures but not what they show.
    /// </summary>
    public static Sprite Picture(string name)
    {
        var t = new Texture2D(8, 8, name);
        t.Fill(new Color32(255, 255, 255, 255));
        t.Apply();
        return Sprite.Create(t);
    }

    /// <summary>The UI object a touch at this screen point reaches first, or null.</summary>
    public static SceneObject? Hit(Vector2 screen) =>
        Snowfold.Engine.Input.EventSystem.Current!.Raycast(screen) is { IsUI: true } hit ? hit.Object : null;

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(float s) => Host.RunSeconds(s);

    public void Dispose() => _game.Dispose();
}
