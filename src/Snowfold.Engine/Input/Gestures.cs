/*
 * Static access to the current host's gesture system, so game code needs no reference to it. Each
 * read or subscription looks the system up again through one property, so results follow a change
 * of host. Reads fall back to empty or zero values, while event accessors go through a shared
 * helper that skips the call when no system is found.
 */
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Input;

/// <summary>
/// The running host's gesture layer: finger lists, this frame's pinch and twist, and the gesture events. Subscribing
/// with no host running is ignored; the events belong to the host that was current when subscribing.
/// </summary>
public static class Gestures
{
    private static readonly IReadOnlyList<Finger> None = [];

    public static GestureSystem? System => GameHost.Current?.GetSystem<GestureSystem>();

    /// <summary>
    /// This is the system's own list, cleared and refilled every frame, so copy it to keep its
    /// contents.
    /// </summary>
    public static IReadOnlyList<Finger> Fingers => System?.Fingers ?? None;

    public static IReadOnlyList<Finger> FingersDownThisFrame => System?.FingersDownThisFrame ?? None;

    public static IReadOnlyList<Finger> FingersUpThisFrame => System?.FingersUpThisFrame ?? None;

    /// <summary>
    /// Still measured while the system's Enabled is false, which only stops the events.
    /// </summary>
    public static float PinchDelta => System?.PinchDelta ?? 0f;

    public static float TwistDegrees => System?.TwistDegrees ?? 0f;

    public static event Action<Finger>? FingerDown
    {
        add => With(s => s.FingerDown += value);
        remove => With(s => s.FingerDown -= value);
    }

    public static event Action<Finger>? FingerHeld
    {
        add => With(s => s.FingerHeld += value);
        remove => With(s => s.FingerHeld -= value);
    }

    public static event Action<Finger>? FingerDrag
    {
        add => With(s => s.FingerDrag += value);
        remove => With(s => s.FingerDrag -= value);
    }

    public static event Action<Finger>? FingerUp
    {
        add => With(s => s.FingerUp += value);
        remove => With(s => s.FingerUp -= value);
    }

    public static event Action<Finger>? FingerTap
    {
        add => With(s => s.FingerTap += value);
        remove => With(s => s.FingerTap -= value);
    }

    public static event Action<PinchGesture>? Pinched
    {
        add => With(s => s.Pinched += value);
        remove => With(s => s.Pinched -= value);
    }

    public static event Action<TwistGesture>? Twisted
    {
        add => With(s => s.Twisted += value);
        remove => With(s => s.Twisted -= value);
    }

    /// <summary>
    /// Removal also acts on the current host, so unsubscribe while the host used for subscribing is
    /// still current.
    /// </summary>
    private static void With(Action<GestureSystem> act)
    {
        GestureSystem? s = System;
        if (s is not null) act(s);
    }
}
