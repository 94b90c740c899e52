using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;

namespace Tessel;

/// <summary>
/// A scrap cut out of the paper, falling away: from where it was cut, over 0.8 s, down past the bottom of the view,
/// tipping over as it goes, then gone.
/// </summary>
#pragma warning disable IDE1006, CA1707 // The game's own type and field names.
public sealed class Piece_of_paper : Component
{
    public const float FALL_TIME = 0.8f;

    public Vector3 startPosition;
    public Quaternion startRotation = Quaternion.Identity;
    public Vector3 targetPosition;
    public Quaternion targetRotation;
    public float startTime;

    /// <summary>A falling scrap showing <paramref name="picture"/> where a form was cut.</summary>
    public static Piece_of_paper Drop(Snowfold.Engine.Graphics.Sprite? picture, Vector3 at, Vector3 scale)
    {
        var o = new SceneObject("piece_of_paper");
        o.Transform.Position = at;
        o.Transform.LocalScale = scale;
        Snowfold.Engine.Rendering.SpriteRenderer r = o.AddComponent<Snowfold.Engine.Rendering.SpriteRenderer>();
        r.Sprite = picture;
        r.SortingOrder = 25;
        return o.AddComponent<Piece_of_paper>();
    }

    protected override void Awake()
    {
        startPosition = Transform.Position;
        startRotation = Quaternion.Identity;
        targetPosition = new Vector3(EngineRandom.Range(-2f, -0.8f), -6f, -1.52f);
        targetRotation = MathEx.FromEulerDegrees(new Vector3(70f, 0f, EngineRandom.Range(-5, 5)));
        startTime = Time.TimeSinceStart;
    }

    protected override void Update()
    {
        float k = Math.Min(1f, (Time.TimeSinceStart - startTime) / FALL_TIME);
        Transform.Position = Vector3.Lerp(startPosition, targetPosition, k);
        Transform.Rotation = Quaternion.Slerp(startRotation, targetRotation, k);
        if (k >= 1f) Destroy(SceneObject);
    }
}
#pragma warning restore IDE1006, CA1707
