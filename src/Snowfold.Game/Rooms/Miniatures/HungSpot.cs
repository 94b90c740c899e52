using System.Numerics;
using Snowfold.Engine.Core;

namespace DecorateRoomGame;

/// <summary>Where under its zone a hung miniature rests: it swings about that spot, and that spot is what is saved.</summary>
#pragma warning disable IDE1006, CA1051 // The game's own member names.
public sealed class HungSpot : Component
{
    public Vector2 local;
}
#pragma warning restore IDE1006, CA1051
