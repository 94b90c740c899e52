using Snowfold.Engine.Core;

/// <summary>
/// Marks a selectable character placed in the hub (inactive until chosen) with the character's number, 0 to 4 as
/// the character choice numbers them.
/// </summary>
#pragma warning disable IDE1006 // The game's own field name.
public sealed class HubCharacterSlot : Component
{
    public int playerName;
}
#pragma warning restore IDE1006
