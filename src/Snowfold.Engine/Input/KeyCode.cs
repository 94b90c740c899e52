namespace Snowfold.Engine.Input;

/// <summary>The keys the game and the desktop substitutes read. Back is the phone's back key; the desktop maps Escape to it too.</summary>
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
}
