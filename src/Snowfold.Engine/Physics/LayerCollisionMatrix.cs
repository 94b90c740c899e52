using nkast.Aether.Physics2D.Dynamics;

namespace Snowfold.Engine.Physics;

/// <summary>Which of the 32 layers push and trigger each other (all pairs at first), and the fixture filters that say so.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] _collides = Enumerable.Repeat(-1, 32).ToArray();

    /// <summary>True after a change, until every collider's filter has been set again.</summary>
    public bool Changed { get; set; }

    public bool Collide(int a, int b) => (_collides[Layer(a)] & (1 << Layer(b))) != 0;

    public void Ignore(int a, int b, bool ignore)
    {
        int la = Layer(a), lb = Layer(b);
        if (ignore)
        {
            _collides[la] &= ~(1 << lb);
            _collides[lb] &= ~(1 << la);
        }
        else
        {
            _collides[la] |= 1 << lb;
            _collides[lb] |= 1 << la;
        }

        Changed = true;
    }

    /// <summary>Sets the collision filter of the collider's fixtures for the layer of its object.</summary>
    public void ApplyTo(Collider2D c)
    {
        int layer = Layer(c.SceneObject.Layer);
        c.FilterLayer = c.SceneObject.Layer;
        foreach (Fixture f in c.Fixtures)
        {
            f.CollisionCategories = (Category)(1 << layer);
            f.CollidesWith = (Category)_collides[layer];
        }
    }

    private static int Layer(int layer) => Math.Clamp(layer, 0, 31);
}
