using Snowfold.Engine.Core;
using Snowfold.Engine.Input;

namespace SnowflakeCutting;

/// <summary>A blocker behind an open panel that closes the panel when the child taps beside it.</summary>
public sealed class BlockerTap : Component, IPointerClickHandler
{
    public event Action? Tapped;

    public void OnPointerClick(PointerEventData eventData) => Callbacks.Raise(Tapped, "BlockerTap.Tapped");
}
