using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The winter sky's moving parts: snow that drifts down over the whole view (already falling when the scene
/// opens) and soft round glows behind a lit thing.
/// </summary>
public static partial class SceneLayout
{
    /// <summary>Snow of <paramref name="material"/>'s picture falling from above the view, drawn at <paramref name="order"/>.</summary>
    public static ParticleSystem FallingSnow(Material material, int order, float rate = 14f)
    {
        var o = new SceneObject("Snow");
        o.Transform.Position = new Vector3(0f, 6.5f, 0f);
        o.Transform.LocalRotation = MathEx.RotationZ(180f);
        ParticleSystem snow = o.AddComponent<ParticleSystem>();
        snow.Material = material;
        snow.SortingOrder = order;
        snow.ShapeRadius = 9.5f;
        snow.ShapeAngle = 14f;
        snow.StartSpeed = new FloatRange(0.7f, 1.5f);
        snow.StartLifetime = new FloatRange(9f, 12f);
        snow.StartSize = new FloatRange(0.35f, 0.95f);
        snow.RateOverTime = rate;
        snow.MaxParticles = 260;
        snow.Bursts.Add(new ParticleBurst(0f, (int)(rate * 5f)));
        return snow;
    }

    /// <summary>A soft round glow <paramref name="width"/> units across at <paramref name="centre"/>.</summary>
    public static SpriteRenderer SoftGlow(string name, Vector2 centre, float width, Color color, int order)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(centre, 0f);
        SpriteRenderer glow = o.AddComponent<SpriteRenderer>();
        glow.Sprite = LoadSprite("Particles/snow_dot");
        glow.Color = color;
        glow.SortingOrder = order;
        float scale = glow.Sprite is null ? 1f : width / glow.Sprite.Size.X;
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return glow;
    }
}
#pragma warning restore CA1050
