using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;

namespace DecorateRoomGame;

/// <summary>
/// The body of one hung snowflake picture: it shows the picture, hangs by its hinge, swings and can be touched.
/// In a room it belongs to a place; elsewhere it hangs on its own and <see cref="place"/> is null.
/// </summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class Miniature : Component
{
    public const string TAG = "miniature";

    public int miniatureId;
    public SpriteRenderer? sr;
    public CircleCollider2D? cc2d;
    public HingeJoint2D? hinge2d;
    public Rigidbody2D? rb2d;
    public Decoration? place;

    public void Init(int id, Sprite? sprite, Decoration? place)
    {
        miniatureId = id;
        sr = GetComponent<SpriteRenderer>();
        cc2d = GetComponent<CircleCollider2D>();
        hinge2d = GetComponent<HingeJoint2D>();
        rb2d = hinge2d?.AttachedRigidbody ?? GetComponent<Rigidbody2D>();
        if (sr is not null) sr.Sprite = sprite;
        this.place = place;
    }

    public void SetColor(Color32 color)
    {
        if (sr is not null) sr.Color = color.ToColor();
    }
}
#pragma warning restore IDE1006
