using Snowfold.Engine.Core;

namespace DecorateRoomGame;

/// <summary>The delete mark beside a selected miniature; a tap on it raises <see cref="OnClicked"/>.</summary>
public sealed class DeleteMiniature : Component
{
    public static event Action? OnClicked;

    public static void Click() => Callbacks.Raise(OnClicked, "DeleteMiniature.OnClicked");
}
