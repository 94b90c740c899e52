using System.Numerics;

namespace Snowfold.Engine.Input;

/// <summary>
/// The input of one frame as the game reads it, derived from the source's raw snapshots: touches with phases, deltas
/// and tap counts, keys and mouse buttons pressed, held and released, wheel, typed text and screen size.
/// With multi-touch off only the first finger down counts; fingers put down beside it are ignored until lifted.
/// </summary>
public sealed class InputState
{
    /// <summary>Seconds between the end of one tap and the start of the next for them to count as one multi-tap.</summary>
    public const float MultiTapInterval = 0.3f;

    /// <summary>How far (reference pixels) the next tap may land from the last one to continue a multi-tap.</summary>
    public const float MultiTapSlop = 40f;

    private readonly List<Touch> _touches = [];
    private readonly Dictionary<int, Touch> _down = [];
    private readonly HashSet<int> _ignored = [];
    private readonly HashSet<KeyCode> _keysHeld = [];
    private readonly HashSet<KeyCode> _keysDown = [];
    private readonly HashSet<KeyCode> _keysUp = [];
    private readonly bool[] _buttonsHeld = new bool[3];
    private readonly bool[] _buttonsDown = new bool[3];
    private readonly bool[] _buttonsUp = new bool[3];
    private int? _primary;
    private Vector2 _lastTapPosition;
    private double _lastTapTime = double.NegativeInfinity;
    private int _lastTapCount;

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public bool MultiTouchEnabled { get; set; } = true;

    public Vector2 MousePosition { get; private set; }

    public bool HasMouse { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float Wheel { get; private set; }

    public string TypedText { get; private set; } = string.Empty;

    public float SyntheticPinch { get; private set; }

    public float SyntheticTwist { get; private set; }

    public Vector2 ScreenSize { get; private set; } = new(1920, 1080);

    /// <summary>Screen pixels per reference pixel (the 1920 × 1080 reference with the "expand" match).</summary>
    public float ReferenceScale => ScaleForScreen(ScreenSize);

    public static float ScaleForScreen(Vector2 screen) => MathF.Max(1e-3f, MathF.Min(screen.X / 1920f, screen.Y / 1080f));

    public bool GetKey(KeyCode key) => _keysHeld.Contains(key);

    public bool GetKeyDown(KeyCode key) => _keysDown.Contains(key);

    public bool GetKeyUp(KeyCode key) => _keysUp.Contains(key);

    public bool GetMouseButton(int button) => (uint)button < 3 && _buttonsHeld[button];

    public bool GetMouseButtonDown(int button) => (uint)button < 3 && _buttonsDown[button];

    public bool GetMouseButtonUp(int button) => (uint)button < 3 && _buttonsUp[button];

    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        foreach (Touch t in _touches)
        {
            if (t.FingerId != fingerId) continue;
            touch = t;
            return true;
        }

        touch = default;
        return false;
    }

    /// <summary>Takes the next frame's raw state; <paramref name="now"/> is the unscaled clock in seconds.</summary>
    public void Advance(InputSnapshot snapshot, double now)
    {
        ScreenSize = snapshot.ScreenSize.X >= 1 && snapshot.ScreenSize.Y >= 1 ? snapshot.ScreenSize : ScreenSize;
        AdvanceKeys(snapshot.KeysHeld);
        AdvanceButtons(snapshot.MouseButtons);
        MouseDelta = snapshot.HasMouse && HasMouse ? snapshot.MousePosition - MousePosition : Vector2.Zero;
        HasMouse = snapshot.HasMouse;
        if (snapshot.HasMouse) MousePosition = snapshot.MousePosition;
        Wheel = snapshot.Wheel;
        TypedText = snapshot.TypedText;
        SyntheticPinch = snapshot.SyntheticPinch;
        SyntheticTwist = snapshot.SyntheticTwist;
        AdvanceTouches(snapshot.Contacts, now);
        if (!snapshot.HasMouse && _touches.Count > 0) MousePosition = _touches[0].Position;
    }

    private void AdvanceKeys(HashSet<KeyCode> held)
    {
        if (held.Contains(KeyCode.Back)) held.Add(KeyCode.Escape);
        _keysDown.Clear();
        _keysUp.Clear();
        foreach (KeyCode k in held)
            if (!_keysHeld.Contains(k)) _keysDown.Add(k);
        foreach (KeyCode k in _keysHeld)
            if (!held.Contains(k)) _keysUp.Add(k);
        _keysHeld.Clear();
        _keysHeld.UnionWith(held);
    }

    private void AdvanceButtons(bool[] held)
    {
        for (int i = 0; i < 3; i++)
        {
            _buttonsDown[i] = held[i] && !_buttonsHeld[i];
            _buttonsUp[i] = !held[i] && _buttonsHeld[i];
            _buttonsHeld[i] = held[i];
        }
    }

    private void AdvanceTouches(List<PointerContact> contacts, double now)
    {
        _touches.Clear();
        var seen = new HashSet<int>();
        foreach (PointerContact c in contacts)
        {
            if (!seen.Add(c.FingerId)) continue;
            if (!Counts(c.FingerId)) continue;
            if (_down.TryGetValue(c.FingerId, out Touch before))
            {
                Vector2 delta = c.Position - before.Position;
                var now1 = before with { Position = c.Position, DeltaPosition = delta, Phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved };
                _down[c.FingerId] = now1;
                _touches.Add(now1);
            }
            else
            {
                var began = new Touch(c.FingerId, c.Position, Vector2.Zero, TouchPhase.Began, NextTapCount(c.Position, now), c.Position);
                _down[c.FingerId] = began;
                _touches.Add(began);
            }
        }

        foreach (int id in _down.Keys.ToArray())
        {
            if (seen.Contains(id)) continue;
            Touch last = _down[id];
            _down.Remove(id);
            _touches.Add(last with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Ended });
            RememberTap(last, now);
            if (_primary == id) _primary = null;
        }

        _ignored.IntersectWith(seen);
        if (_touches.Count > 1) _touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
    }

    // With multi-touch off, the first finger down is the only one; the others are ignored for their whole contact.
    private bool Counts(int fingerId)
    {
        if (MultiTouchEnabled) return !_ignored.Contains(fingerId);
        if (_primary == fingerId) return true;
        if (_primary is null && !_ignored.Contains(fingerId) && (_down.Count == 0 || _down.ContainsKey(fingerId)))
        {
            _primary = fingerId;
            return true;
        }

        _ignored.Add(fingerId);
        return false;
    }

    private int NextTapCount(Vector2 position, double now)
    {
        bool continues = now - _lastTapTime <= MultiTapInterval && Vector2.Distance(position, _lastTapPosition) <= MultiTapSlop * ReferenceScale;
        return continues ? _lastTapCount + 1 : 1;
    }

    private void RememberTap(Touch ended, double now)
    {
        if (Vector2.Distance(ended.Position, ended.StartPosition) > MultiTapSlop * ReferenceScale)
        {
            // A drag is no tap: the next touch starts counting afresh.
            _lastTapTime = double.NegativeInfinity;
            return;
        }

        _lastTapTime = now;
        _lastTapPosition = ended.Position;
        _lastTapCount = ended.TapCount;
    }
}
