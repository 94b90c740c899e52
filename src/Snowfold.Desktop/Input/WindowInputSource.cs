using System.Numerics;
using System.Text;
using Raylib_cs;
using Snowfold.Engine.Input;

namespace Snowfold.Desktop.Input;

/// <summary>
/// Feeds the window's mouse, keyboard, wheel and touches into the engine's pointer model (screen pixels, y up).
/// The mouse is finger 0; where the platform reports more than one touch point, those are the fingers instead.
/// Escape is also the back key. The gesture layer turns wheel, + / −, Q / E and right-drag into pinch and twist.
/// No press is lost between frames: keys come from the window's queue of presses as well as its held state, and mouse
/// clicks from the X server's raw button events where it has them (the held state alone misses a touchpad tap).
/// </summary>
internal sealed class WindowInputSource : IInputSource, IDisposable
{
    private static readonly (KeyboardKey Key, KeyCode Code)[] KeyMap =
    [
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Escape, KeyCode.Back), (KeyboardKey.F11, KeyCode.F11),
        (KeyboardKey.Equal, KeyCode.Plus), (KeyboardKey.KpAdd, KeyCode.Plus),
        (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.KpSubtract, KeyCode.Minus),
        (KeyboardKey.Q, KeyCode.Q), (KeyboardKey.E, KeyCode.E),
        (KeyboardKey.LeftShift, KeyCode.Shift), (KeyboardKey.RightShift, KeyCode.Shift),
        (KeyboardKey.Enter, KeyCode.Enter), (KeyboardKey.KpEnter, KeyCode.Enter),
        (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Delete, KeyCode.Delete),
        (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.Zero, KeyCode.Alpha0), (KeyboardKey.One, KeyCode.Alpha1), (KeyboardKey.Two, KeyCode.Alpha2),
        (KeyboardKey.Three, KeyCode.Alpha3), (KeyboardKey.Four, KeyCode.Alpha4), (KeyboardKey.Five, KeyCode.Alpha5),
        (KeyboardKey.Six, KeyCode.Alpha6), (KeyboardKey.Seven, KeyCode.Alpha7), (KeyboardKey.Eight, KeyCode.Alpha8),
        (KeyboardKey.Nine, KeyCode.Alpha9),
        (KeyboardKey.Kp0, KeyCode.Alpha0), (KeyboardKey.Kp1, KeyCode.Alpha1), (KeyboardKey.Kp2, KeyCode.Alpha2),
        (KeyboardKey.Kp3, KeyCode.Alpha3), (KeyboardKey.Kp4, KeyCode.Alpha4), (KeyboardKey.Kp5, KeyCode.Alpha5),
        (KeyboardKey.Kp6, KeyCode.Alpha6), (KeyboardKey.Kp7, KeyCode.Alpha7), (KeyboardKey.Kp8, KeyCode.Alpha8),
        (KeyboardKey.Kp9, KeyCode.Alpha9),
        (KeyboardKey.LeftControl, KeyCode.Control), (KeyboardKey.RightControl, KeyCode.Control),
        (KeyboardKey.Z, KeyCode.Z), (KeyboardKey.Y, KeyCode.Y),
    ];

    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly StringBuilder _typed = new();
    private readonly HashSet<KeyboardKey> _queuedKeys = [];
    private readonly RawButtonEvents? _raw = RawButtonEvents.TryOpen();
    private readonly List<RawButtonEvents.Event> _rawEvents = [];
    private readonly QuickClicks _quickClicks = new();
    private readonly bool[] _windowSees = new bool[3];

    /// <summary>Whether quick clicks are caught (the X server's raw button events are at hand).</summary>
    public bool SeesQuickClicks => _raw is not null;

    public void Poll(InputSnapshot snapshot)
    {
        float width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        // Mouse and touch positions come in window units; the frame is drawn in render pixels (they differ on HiDPI).
        float sx = width / Math.Max(1, Raylib.GetScreenWidth()), sy = height / Math.Max(1, Raylib.GetScreenHeight());
        snapshot.ScreenSize = new Vector2(width, height);

        Vector2 mouse = Raylib.GetMousePosition();
        snapshot.HasMouse = true;
        snapshot.MousePosition = new Vector2(mouse.X * sx, height - mouse.Y * sy);
        for (int b = 0; b < Buttons.Length; b++) snapshot.MouseButtons[b] = Raylib.IsMouseButtonDown(Buttons[b]);
        PollQuickClicks(snapshot, width, height, sx, sy);

        int touches = Raylib.GetTouchPointCount();
        if (touches > 1)
        {
            for (int i = 0; i < touches; i++)
            {
                Vector2 p = Raylib.GetTouchPosition(i);
                snapshot.Contacts.Add(new PointerContact(Math.Abs(Raylib.GetTouchPointId(i)), new Vector2(p.X * sx, height - p.Y * sy)));
            }
        }
        else if (snapshot.MouseButtons[0])
        {
            snapshot.Contacts.Add(new PointerContact(0, snapshot.MousePosition));
        }
        else if (snapshot.QuickMouseButtons[0])
        {
            snapshot.QuickContacts.Add(new PointerContact(0, snapshot.MousePosition));
        }

        PollKeys(snapshot);

        snapshot.Wheel = Raylib.GetMouseWheelMove();
        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is >= 0x20 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        }

        snapshot.TypedText = _typed.ToString();
    }

    public void Dispose() => _raw?.Dispose();

    private void PollQuickClicks(InputSnapshot snapshot, float width, float height, float sx, float sy)
    {
        if (_raw is null) return;
        _rawEvents.Clear();
        _raw.Drain(_rawEvents);
        // Raw events come from every window; a press is ours when the pointer is on our window's drawing area.
        Vector2 p = Raylib.GetMousePosition() * new Vector2(sx, sy);
        bool ours = Raylib.IsCursorOnScreen() && p.X >= 0 && p.Y >= 0 && p.X < width && p.Y < height;
        for (int b = 0; b < Buttons.Length; b++) _windowSees[b] = Raylib.IsMouseButtonDown(Buttons[b]) || Raylib.IsMouseButtonReleased(Buttons[b]);
        _quickClicks.Find(_rawEvents, ours, _windowSees, snapshot.QuickMouseButtons);
    }

    private void PollKeys(InputSnapshot snapshot)
    {
        _queuedKeys.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _queuedKeys.Add((KeyboardKey)k);
        foreach ((KeyboardKey key, KeyCode code) in KeyMap)
        {
            if (Raylib.IsKeyDown(key)) snapshot.KeysHeld.Add(code);
            else if (_queuedKeys.Contains(key)) snapshot.QuickKeys.Add(code);
        }

        // Two keys for one code (Escape and the back key, both Enters): held wins over quick.
        snapshot.QuickKeys.ExceptWith(snapshot.KeysHeld);
    }
}
