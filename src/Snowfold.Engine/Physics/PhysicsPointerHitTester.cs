using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;

namespace Snowfold.Engine.Physics;

/// <summary>Gives the event system the objects whose colliders contain a world point, topmost first, each object once.</summary>
public sealed class PhysicsPointerHitTester : IPointerHitTester
{
    public int LayerMask { get; set; } = Physics2D.AllLayers;

    public void ObjectsAt(Vector2 worldPoint, List<SceneObject> results)
    {
        foreach (Collider2D c in Physics2D.OverlapPointAll(worldPoint, LayerMask))
        {
            SceneObject o = c.SceneObject;
            if (!results.Contains(o)) results.Add(o);
        }
    }
}
