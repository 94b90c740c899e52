using Snowfold.Engine.Hosting;
using Snowfold.Engine.Platform;

namespace Snowfold.Engine.Input;

/// <summary>
/// Reads the host's input source at the very start of each frame's input phase and keeps the frame's
/// <see cref="InputState"/>. The static <see cref="Input"/> facade reads the current host's instance. Without a
/// source (a host that has none) the state stays empty and the screen size is the platform's screen settings'.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    /// <summary>Runs before the event system and the gesture layer, which read this frame's state.</summary>
    public const int InputOrder = -1000;

    private readonly InputSnapshot _snapshot = new();
    private readonly QuickPressLatch _latch = new();

    public override int Order => InputOrder;

    public IInputSource? Source { get; set; }

    public InputState State { get; } = new();

    /// <summary>Whether the desktop's mouse-and-keyboard substitutes for pinch and twist apply (see <see cref="GestureSubstitutes"/>).</summary>
    public GestureSubstitutes Substitutes { get; } = new();

    public override void EarlyUpdate()
    {
        _snapshot.Clear();
        if (Source is null) _snapshot.ScreenSize = new System.Numerics.Vector2(Application.Screen.Width, Application.Screen.Height);
        Source?.Poll(_snapshot);
        _latch.Apply(_snapshot);
        State.Advance(_snapshot, Host.Clock.UnscaledTimeAsDouble);
        if (Source is not null)
        {
            // The source reports the screen; the platform's screen settings mirror it for everyone else.
            Application.Screen.Width = (int)State.ScreenSize.X;
            Application.Screen.Height = (int)State.ScreenSize.Y;
        }
        Substitutes.Update(State, Host.Clock.UnscaledDeltaTime);
    }
}
