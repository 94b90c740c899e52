/*
 * Drives a button through simulated pointer input and checks its tint, its clicks and what reaches
 * the log. The constructor builds a canvas with one button in the middle of the screen, and each
 * test queues input on the shared host, advances frames and then asserts. Some tests replace the
 * static log sink, so Dispose has to put the earlier one back before the next test runs.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.UI;

namespace Snowfold.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private static readonly Vector2 Centre = new(960, 540);
    private readonly UITestHost _t = new();
    private readonly Button _button;
    private readonly Image _image;

    public ButtonTests()
    {
        Canvas canvas = _t.Canvas();
        _button = _t.Button(canvas.Transform, "B", Vector2.Zero, new Vector2(200, 200));
        _image = _button.GetComponent<Image>()!;
        // A zero fade makes the tint jump to its target, so a test can compare exact colours right
        // after Play.
        _button.Colors.FadeDuration = 0f;
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the sink before a test
    /// can replace it.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;

    public void Dispose()
    {
        Log.Sink = _previousSink;
        _t.Dispose();
    }

    [Fact]
    public void TintFollowsHoverPressAndDisable()
    {
        _t.Input.MouseMove(Centre);
        _t.Play();
        Assert.Equal(_button.Colors.Highlighted, _image.StateTint);
        _t.Input.Press(Centre);
        _t.Play();
        Assert.Equal(_button.Colors.Pressed, _image.StateTint);
        _t.Input.Release();
        _t.Play();
        Assert.Equal(_button.Colors.Highlighted, _image.StateTint);
        _button.Interactable = false;
        _t.Host.RunFrames(1);
        Assert.Equal(_button.Colors.Disabled, _image.StateTint);
        // The state tint is held apart from the image's own colour, which must come through all
        // the state changes untouched.
        Assert.Equal(Color.White, _image.Color);
    }

    [Fact]
    public void TintFadesOverItsDurationOnRealTime()
    {
        _button.Colors.FadeDuration = 0.1f;
        // Scaled time stands still here, so the fade can only advance if it counts unscaled time.
        _t.Host.Clock.TimeScale = 0f;
        _t.Input.Press(Centre);
        _t.Host.RunFrames(3);
        Color midway = _image.StateTint;
        Assert.True(midway.r < 1f && midway.r > _button.Colors.Pressed.r, midway.ToString());
        _t.Host.RunFrames(10);
        Assert.Equal(_button.Colors.Pressed, _image.StateTint);
    }

    [Fact]
    public void AButtonDestroyedWhilePressedIsNotClickedAndNothingThrows()
    {
        int clicks = 0;
        _button.OnClick.AddListener(() => clicks++);
        var log = new MemoryLogSink();
        Log.Sink = log;
        _t.Input.Press(Centre);
        _t.Play();
        // Destroying between press and release makes the release arrive when its pressed target is
        // gone.
        EngineObject.Destroy(_button.SceneObject);
        _t.Host.RunFrames(1);
        Assert.True(_button.SceneObject == null);
        _t.Input.Release();
        _t.Play();
        Assert.Equal(0, clicks);
        Assert.DoesNotContain(log.Lines, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillRun()
    {
        var log = new MemoryLogSink();
        Log.Sink = log;
        int ran = 0;
        // The throwing listener is added first, so the counter reaches 1 only if invocation
        // carries on past the exception.
        _button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        _button.OnClick.AddListener(() => ran++);
        _t.Input.Tap(Centre);
        _t.Play();
        Assert.Equal(1, ran);
        Assert.True(log.Contains("boom"));
    }
}
