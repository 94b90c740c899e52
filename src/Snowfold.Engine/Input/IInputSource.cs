namespace Snowfold.Engine.Input;

/// <summary>
/// Where input comes from: the desktop window (mouse, keyboard, touch screen), or a script in tests. Called once at the
/// start of every frame; it fills the snapshot (already cleared, screen size kept from the last frame) with what is
/// held now and what happened since the last call.
/// </summary>
public interface IInputSource
{
    void Poll(InputSnapshot snapshot);
}
