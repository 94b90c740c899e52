using System.Numerics;
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Input;

/// <summary>
/// The game's view of this frame's input on the running host: touches (the mouse's primary button is finger 0),
/// mouse, keys, typed text and screen size. Positions are screen pixels, origin bottom-left, y up.
/// With no host running every query answers "nothing".
/// </summary>
public static class Input
{
    private static readonly InputState Empty = new();
    private static GameHost? _cachedHost;
    private static InputSystem? _cachedSystem;

    public static InputState State => System?.State ?? Empty;

    public static int TouchCount => State.TouchCount;

    /// <summary>Off: only the first finger down counts, the others are ignored until they lift.</summary>
    public static bool MultiTouchEnabled
    {
        get => State.MultiTouchEnabled;
        set
        {
            InputState? state = System?.State;
            if (state is not null) state.MultiTouchEnabled = value;
        }
    }

    public static Vector2 MousePosition => State.MousePosition;

    public static float MouseScrollDelta => State.Wheel;

    public static string InputString => State.TypedText;

    public static Vector2 ScreenSize => State.ScreenSize;

    public static Touch GetTouch(int index)
    {
        IReadOnlyList<Touch> touches = State.Touches;
        if ((uint)index >= (uint)touches.Count) throw new ArgumentOutOfRangeException(nameof(index), $"There are {touches.Count} touches this frame.");
        return touches[index];
    }

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    private static InputSystem? System
    {
        get
        {
            GameHost? host = GameHost.Current;
            if (host is null) return null;
            if (!ReferenceEquals(host, _cachedHost) || _cachedSystem is null)
            {
                _cachedSystem = host.GetSystem<InputSystem>();
                _cachedHost = host;
            }

            return _cachedSystem;
        }
    }
}
