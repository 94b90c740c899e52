using System.Numerics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Input;

/// <summary>
/// The gesture layer over the frame's touches: finger lists, taps, drags, and pinch and twist from the first two
/// fingers, with the desktop substitutes' amounts added (<see cref="GestureSubstitutes"/>). Runs after the event system
/// so a new finger's picked object is what the pointer events saw. Raises its events once per frame in this order:
/// finger down, held (every frame while down), drag, up, tap, pinch, twist. Handler exceptions are logged.
/// </summary>
public sealed class GestureSystem : Hosting.EngineSystem
{
    private readonly List<int> _gone = [];

    public const int GestureOrder = EventSystem.EventOrder + 100;

    /// <summary>Longest press (seconds) that still counts as a tap.</summary>
    public const float TapMaxSeconds = 0.5f;

    /// <summary>Nominal finger distance (reference pixels) that gives a synthetic pinch its scale factor.</summary>
    private const float SyntheticPinchSpan = 200f;

    private readonly Dictionary<int, Finger> _down = [];
    private readonly List<Finger> _fingers = [];
    private readonly List<Finger> _began = [];
    private readonly List<Finger> _ended = [];

    public override int Order => GestureOrder;

    public bool Enabled { get; set; } = true;

    /// <summary>Fingers down now and those lifted this frame.</summary>
    public IReadOnlyList<Finger> Fingers => _fingers;

    public IReadOnlyList<Finger> FingersDownThisFrame => _began;

    public IReadOnlyList<Finger> FingersUpThisFrame => _ended;

    public float PinchDelta { get; private set; }

    public float PinchScale { get; private set; } = 1f;

    public float TwistDegrees { get; private set; }

    public event Action<Finger>? FingerDown;

    public event Action<Finger>? FingerHeld;

    public event Action<Finger>? FingerDrag;

    public event Action<Finger>? FingerUp;

    public event Action<Finger>? FingerTap;

    public event Action<PinchGesture>? Pinched;

    public event Action<TwistGesture>? Twisted;

    public override void EarlyUpdate()
    {
        InputSystem? input = Host.GetSystem<InputSystem>();
        if (input is null) return;
        InputState state = input.State;
        float dt = Host.Clock.UnscaledDeltaTime;
        Vector2? pairBefore = PairVector(out _);
        TrackFingers(state, dt);
        Vector2? pairNow = PairVector(out Vector2 center);
        MeasurePair(pairBefore, pairNow, center, state, input.Substitutes);
        if (!Enabled) return;
        foreach (Finger f in _began) Raise(FingerDown, f, nameof(FingerDown));
        foreach (Finger f in _fingers)
            if (f.IsDown) Raise(FingerHeld, f, nameof(FingerHeld));
        foreach (Finger f in _fingers)
            if (f.IsDragging && f.Delta != Vector2.Zero) Raise(FingerDrag, f, nameof(FingerDrag));
        foreach (Finger f in _ended)
        {
            Raise(FingerUp, f, nameof(FingerUp));
            if (!f.IsDragging && f.Age <= TapMaxSeconds) Raise(FingerTap, f, nameof(FingerTap));
        }

        if (PinchDelta != 0f) Raise(Pinched, new PinchGesture(PinchDelta, PinchScale, center), nameof(Pinched));
        if (TwistDegrees != 0f) Raise(Twisted, new TwistGesture(TwistDegrees, center), nameof(Twisted));
    }

    private void TrackFingers(InputState state, float dt)
    {
        _fingers.Clear();
        _began.Clear();
        _ended.Clear();
        EventSystem? events = Host.GetSystem<EventSystem>();
        float threshold = (events?.DragThreshold ?? 10f) * state.ReferenceScale;
        foreach (Touch t in state.Touches)
        {
            if (!_down.TryGetValue(t.FingerId, out Finger? f))
            {
                if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
                f = new Finger(t.FingerId) { StartPosition = t.Position, Position = t.Position, TapCount = t.TapCount, IsDown = true };
                RaycastResult? hit = events?.Raycast(t.Position);
                f.PickedObject = hit?.Object;
                f.PickedUI = hit is { IsUI: true };
                _down[t.FingerId] = f;
                _began.Add(f);
            }
            else
            {
                f.Age += dt;
            }

            f.Delta = t.Position - f.Position;
            f.Position = t.Position;
            if (!f.IsDragging && Vector2.Distance(f.Position, f.StartPosition) >= threshold) f.IsDragging = true;
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                f.IsDown = false;
                _down.Remove(t.FingerId);
                _ended.Add(f);
            }

            _fingers.Add(f);
        }

        // Fingers the input no longer reports at all (a host change of multi-touch) end quietly.
        if (_down.Count > _fingers.Count - _ended.Count)
        {
            _gone.Clear();
            foreach (int id in _down.Keys)
            {
                if (!_fingers.Exists(f => f.Id == id)) _gone.Add(id);
            }

            foreach (int id in _gone) _down.Remove(id);
        }
    }

    // The vector from the first to the second finger held down (lowest ids), or null with fewer than two.
    private Vector2? PairVector(out Vector2 center)
    {
        // The two lowest ids, without sorting (this runs twice a frame).
        Finger? a = null, b = null;
        foreach (Finger f in _down.Values)
        {
            if (a is null || f.Id < a.Id)
            {
                b = a;
                a = f;
            }
            else if (b is null || f.Id < b.Id)
            {
                b = f;
            }
        }

        center = a is null ? Vector2.Zero : b is null ? a.Position : (a.Position + b.Position) / 2f;
        return a is null || b is null ? null : b.Position - a.Position;
    }

    private void MeasurePair(Vector2? before, Vector2? now, Vector2 center, InputState state, GestureSubstitutes substitutes)
    {
        float pinch = 0f, scale = 1f, twist = 0f;
        if (before is { } v0 && now is { } v1 && v0.LengthSquared() > 1e-6f && v1.LengthSquared() > 1e-6f)
        {
            pinch = (v1.Length() - v0.Length()) / state.ReferenceScale;
            scale = v1.Length() / v0.Length();
            twist = MathEx.DeltaAngle(MathF.Atan2(v0.Y, v0.X) * MathEx.Rad2Deg, MathF.Atan2(v1.Y, v1.X) * MathEx.Rad2Deg);
        }

        pinch += substitutes.Pinch;
        twist += substitutes.Twist;
        if (substitutes.Pinch != 0f) scale *= MathF.Max(0.01f, 1f + substitutes.Pinch / SyntheticPinchSpan);
        PinchDelta = pinch;
        PinchScale = scale;
        TwistDegrees = twist;
    }

    private static void Raise<T>(Action<T>? handlers, T arg, string what) => Callbacks.Raise(handlers, arg, $"Gesture handler {what}");
}
