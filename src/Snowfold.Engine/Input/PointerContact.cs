using System.Numerics;

namespace Snowfold.Engine.Input;

/// <summary>A finger that an input source reports as touching in this frame (screen pixels, y up).</summary>
public readonly record struct PointerContact(int FingerId, Vector2 Position);
