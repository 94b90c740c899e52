using System.Numerics;
using System.Text;
using Raylib_cs;
using Snowfold.Engine.Input;

namespace Snowfold.Desktop.Input;

/// <summary>
/// Feeds the window's mouse, keyboard, wheel and touches into the engine's pointer model (screen pixels, y up).
/// The mouse is finger 0; where the platform reports more than one touch point, those are the fingers instead.
/// Escape is also the back key. The gesture layer turns wheel, + / −, Q / E and right-drag into pinch and twist.
/// </summary>
internal sealed class WindowInputSource : IInputSource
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

    private readonly StringBuilder _typed = new();

    public void Poll(InputSnapshot snapshot)
    {
        float width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        // Mouse and touch positions come in window units; the frame is drawn in render pixels (they differ on HiDPI).
        float sx = width / Math.Max(1, Raylib.GetScreenWidth()), sy = height / Math.Max(1, Raylib.GetScreenHeight());
        snapshot.ScreenSize = new Vector2(width, height);

        Vector2 mouse = Raylib.GetMousePosition();
        snapshot.HasMouse = true;
        snapshot.MousePosition = new Vector2(mouse.X * sx, height - mouse.Y * sy);
        snapshot.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        snapshot.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);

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

        foreach ((KeyboardKey key, KeyCode code) in KeyMap)
        {
            if (Raylib.IsKeyDown(key)) snapshot.KeysHeld.Add(code);
        }

        snapshot.Wheel = Raylib.GetMouseWheelMove();
        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is >= 0x20 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        }

        snapshot.TypedText = _typed.ToString();
    }
}
