namespace Snowfold.Engine.Input;

/// <summary>
/// The keys the game and the desktop substitutes read. Back is a device's back key: it also arrives as Escape, which
/// is the key the game listens to (on the desktop, Escape is the back key).
/// </summary>
public enum KeyCode
{
    None,
    Escape,
    Back,
    F11,
    Plus,
    Minus,
    Q,
    E,
    Shift,
    Enter,
    Backspace,
    Space,
    Tab,
    Delete,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    Alpha0,
    Alpha1,
    Alpha2,
    Alpha3,
    Alpha4,
    Alpha5,
    Alpha6,
    Alpha7,
    Alpha8,
    Alpha9,
    Control,
    Z,
    Y,
}
