using System.Numerics;

namespace Snowfold.Engine.Input;

/// <summary>
/// What an input source reports for one frame: the raw held state only. The input system derives phases, deltas,
/// taps, key presses and releases by comparing it with the previous frame, so every source stays simple.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Fingers touching now; the mouse's primary button held counts as finger 0 at the mouse position.</summary>
    public List<PointerContact> Contacts { get; } = [];

    /// <summary>Whether a mouse pointer is present (hover without pressing is then known).</summary>
    public bool HasMouse { get; set; }

    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse buttons held: 0 primary, 1 secondary, 2 middle.</summary>
    public bool[] MouseButtons { get; } = new bool[3];

    public HashSet<KeyCode> KeysHeld { get; } = [];

    /// <summary>
    /// Presses that began and ended since the last poll, so the held state above never showed them (a touchpad tap,
    /// a quick key press). The input system makes each a frame held, then a frame released.
    /// </summary>
    public HashSet<KeyCode> QuickKeys { get; } = [];

    /// <summary>Mouse buttons pressed and released since the last poll (0 primary, 1 secondary, 2 middle).</summary>
    public bool[] QuickMouseButtons { get; } = new bool[3];

    /// <summary>Fingers (the mouse's primary button as finger 0) that touched and lifted since the last poll, where they touched.</summary>
    public List<PointerContact> QuickContacts { get; } = [];

    /// <summary>Wheel notches turned this frame (positive away from the user).</summary>
    public float Wheel { get; set; }

    /// <summary>Characters typed this frame, in order (the OS's text input, not key codes).</summary>
    public string TypedText { get; set; } = string.Empty;

    /// <summary>Pinch amount the source made itself (reference pixels of finger distance), added to the fingers' pinch.</summary>
    public float SyntheticPinch { get; set; }

    /// <summary>Twist the source made itself (degrees, counter-clockwise positive), added to the fingers' twist.</summary>
    public float SyntheticTwist { get; set; }

    /// <summary>The drawable area in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    public void Clear()
    {
        Contacts.Clear();
        HasMouse = false;
        Array.Clear(MouseButtons);
        KeysHeld.Clear();
        QuickKeys.Clear();
        Array.Clear(QuickMouseButtons);
        QuickContacts.Clear();
        Wheel = 0f;
        TypedText = string.Empty;
        SyntheticPinch = 0f;
        SyntheticTwist = 0f;
    }
}
