using System.Numerics;
using Snowfold.Engine.Core;

namespace SnowflakeCutting;

/// <summary>A cut-off piece of paper: it falls, turning a little, and is gone after <see cref="lifetime"/> seconds.</summary>
public sealed class FallingPiece : Component
{
    public float gravity = 9f;
    public float spinDegrees = 40f;
    public float lifetime = 1.5f;
    private Vector3 velocity;

    protected override void Start()
    {
        velocity = new Vector3(0.6f, 0.8f, 0f);
        Destroy(SceneObject, lifetime);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        velocity.Y -= gravity * dt;
        Transform.Position += velocity * dt;
        Transform.Rotate(-spinDegrees * dt);
    }
}
