using System.Numerics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Input;

/// <summary>
/// Input for tests and headless runs, given as named steps that play one after another, one frame per step frame:
/// taps, presses, moves and releases of fingers, drags along a path, two-finger pinches and twists, keys, the wheel,
/// typed text, and the mouse for the desktop substitutes. Fingers and keys stay held between steps until released.
/// Positions are screen pixels, origin bottom-left, y up. Every step returns the source for chaining.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly Queue<Action> _frames = new();
    private readonly Dictionary<int, Vector2> _contacts = [];
    private readonly HashSet<KeyCode> _keys = [];
    private readonly bool[] _buttons = new bool[3];
    private Vector2? _mouse;
    private float _wheel;
    private string _text = string.Empty;
    private float _pinch;
    private float _twist;
    private readonly List<PointerContact> _quickContacts = [];
    private readonly HashSet<KeyCode> _quickKeys = [];

    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>True when every queued step has played.</summary>
    public bool IsIdle => _frames.Count == 0;

    public int PendingFrames => _frames.Count;

    public void Poll(InputSnapshot snapshot)
    {
        _wheel = 0f;
        _text = string.Empty;
        _pinch = 0f;
        _twist = 0f;
        _quickContacts.Clear();
        _quickKeys.Clear();
        if (_frames.Count > 0) _frames.Dequeue()();
        snapshot.ScreenSize = ScreenSize;
        foreach ((int id, Vector2 p) in _contacts.OrderBy(static kv => kv.Key)) snapshot.Contacts.Add(new PointerContact(id, p));
        snapshot.HasMouse = _mouse.HasValue;
        if (_mouse.HasValue) snapshot.MousePosition = _mouse.Value;
        Array.Copy(_buttons, snapshot.MouseButtons, 3);
        snapshot.KeysHeld.UnionWith(_keys);
        snapshot.Wheel = _wheel;
        snapshot.TypedText = _text;
        snapshot.SyntheticPinch = _pinch;
        snapshot.SyntheticTwist = _twist;
        snapshot.QuickContacts.AddRange(_quickContacts);
        snapshot.QuickKeys.UnionWith(_quickKeys);
    }

    /// <summary>Nothing new for some frames (held fingers and keys stay held).</summary>
    public ScriptedInputSource Wait(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _frames.Enqueue(static () => { });
        return this;
    }

    public ScriptedInputSource Press(Vector2 position, int finger = 0) => Frame(() => _contacts[finger] = position);

    public ScriptedInputSource Move(Vector2 position, int finger = 0) => Frame(() =>
    {
        if (_contacts.ContainsKey(finger)) _contacts[finger] = position;
    });

    public ScriptedInputSource Release(int finger = 0) => Frame(() => _contacts.Remove(finger));

    /// <summary>Down for one frame, up the next.</summary>
    public ScriptedInputSource Tap(Vector2 position, int finger = 0) => Press(position, finger).Release(finger);

    /// <summary>Touched and lifted between two polls, as a touchpad tap: no frame ever shows it held.</summary>
    public ScriptedInputSource QuickTap(Vector2 position, int finger = 0) => Frame(() => _quickContacts.Add(new PointerContact(finger, position)));

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="frames"/> even steps to <paramref name="to"/>, release.</summary>
    public ScriptedInputSource Drag(Vector2 from, Vector2 to, int frames = 10, int finger = 0) => DragPath([from, to], frames, finger);

    /// <summary>Press at the first point, move along the path in <paramref name="framesPerSegment"/> steps per segment, release at the last.</summary>
    public ScriptedInputSource DragPath(IReadOnlyList<Vector2> path, int framesPerSegment = 10, int finger = 0, bool release = true)
    {
        if (path.Count == 0) return this;
        Press(path[0], finger);
        int steps = Math.Max(1, framesPerSegment);
        for (int s = 1; s < path.Count; s++)
        {
            Vector2 a = path[s - 1], b = path[s];
            for (int i = 1; i <= steps; i++) Move(Vector2.Lerp(a, b, i / (float)steps), finger);
        }

        return release ? Release(finger) : this;
    }

    /// <summary>Fingers 0 and 1 on a horizontal line through <paramref name="center"/>, moving from one distance to another.</summary>
    public ScriptedInputSource Pinch(Vector2 center, float startDistance, float endDistance, int frames = 10) =>
        TwoFingers(center, frames, t => (MathEx.LerpUnclamped(startDistance, endDistance, t) / 2f, 0f));

    /// <summary>Fingers 0 and 1 on a circle of <paramref name="radius"/> around the centre, turning by <paramref name="degrees"/> (counter-clockwise positive).</summary>
    public ScriptedInputSource Twist(Vector2 center, float degrees, int frames = 10, float radius = 150f) =>
        TwoFingers(center, frames, t => (radius, degrees * t));

    public ScriptedInputSource KeyDown(KeyCode key) => Frame(() => _keys.Add(key));

    public ScriptedInputSource KeyUp(KeyCode key) => Frame(() => _keys.Remove(key));

    /// <summary>Down for one frame, up the next.</summary>
    public ScriptedInputSource KeyPress(KeyCode key) => KeyDown(key).KeyUp(key);

    /// <summary>Pressed and released between two polls: no frame ever shows it held.</summary>
    public ScriptedInputSource QuickKeyPress(KeyCode key) => Frame(() => _quickKeys.Add(key));

    /// <summary>Held for <paramref name="frames"/> frames, then released.</summary>
    public ScriptedInputSource HoldKey(KeyCode key, int frames) => KeyDown(key).Wait(Math.Max(0, frames - 1)).KeyUp(key);

    public ScriptedInputSource Wheel(float notches) => Frame(() => _wheel = notches);

    public ScriptedInputSource Type(string text) => Frame(() => _text = text);

    /// <summary>The mouse pointer appears (or moves) here, without pressing anything.</summary>
    public ScriptedInputSource MouseMove(Vector2 position) => Frame(() => _mouse = position);

    public ScriptedInputSource MouseButton(int button, bool down) => Frame(() => _buttons[button] = down);

    /// <summary>A drag with the secondary mouse button (the desktop's twist), in even steps.</summary>
    public ScriptedInputSource RightDrag(Vector2 from, Vector2 to, int frames = 10)
    {
        Frame(() =>
        {
            _mouse = from;
            _buttons[1] = true;
        });
        for (int i = 1; i <= frames; i++)
        {
            Vector2 p = Vector2.Lerp(from, to, i / (float)frames);
            Frame(() => _mouse = p);
        }

        return MouseButton(1, false);
    }

    /// <summary>A pinch or twist amount the source reports itself for one frame (as a trackpad would).</summary>
    public ScriptedInputSource Synthetic(float pinch, float twistDegrees) => Frame(() =>
    {
        _pinch = pinch;
        _twist = twistDegrees;
    });

    private ScriptedInputSource TwoFingers(Vector2 center, int frames, Func<float, (float Radius, float Degrees)> at)
    {
        frames = Math.Max(1, frames);
        Frame(() => PlaceTwo(center, at(0f)));
        for (int i = 1; i <= frames; i++)
        {
            float t = i / (float)frames;
            Frame(() => PlaceTwo(center, at(t)));
        }

        return Frame(() =>
        {
            _contacts.Remove(0);
            _contacts.Remove(1);
        });
    }

    private void PlaceTwo(Vector2 center, (float Radius, float Degrees) pose)
    {
        float rad = pose.Degrees * MathF.PI / 180f;
        var offset = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * pose.Radius;
        _contacts[0] = center - offset;
        _contacts[1] = center + offset;
    }

    private ScriptedInputSource Frame(Action action)
    {
        _frames.Enqueue(action);
        return this;
    }
}
