using System.Numerics;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>One particle in world space: where it is, how it moves, its drawn size, how old it is and its colour.</summary>
public readonly record struct ParticleInfo(Vector3 Position, Vector3 Velocity, float Size, float Age, float Lifetime, Color Color);
