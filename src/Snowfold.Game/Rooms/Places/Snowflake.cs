/*
 * Builds a miniature from a catalogue picture and fixes it at this place's origin or ties it to a
 * freshly made rope. SetDecoration looks the item up, clears the old snowflake, then calls
 * SitStill or Hang, which both get their object from MakeMiniature. What was built is kept in
 * currentDecoration and _rope, and DeleteDecoration destroys both.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Rendering;

namespace DecorateRoomGame;

/// <summary>
/// A place for one of the album's snowflakes: it hangs on a new rope of 5 to 8 links from
/// <see cref="startRopePoint"/>, or sits still when <see cref="isStatic"/>. While a snowflake hangs, the snowflake
/// itself is what a finger touches, so the place's own tap area is switched off.
/// </summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class Snowflake : Decoration
{
    public const int MIN_LINKS = 5;
    public const int MAX_LINKS = 8;
    public const float LINK_DISTANCE = 0.3f;

    public bool isStatic;
    public SpriteRenderer? shadow;
    public Prefab? snowflakeTemplate;
    public Prefab? ropeTemplate;
    public Transform? startRopePoint;
    public BoxCollider2D? bc2d;
    public Rope? _rope;

    /// <summary>How wide the snowflake picture is drawn here, in world units.</summary>
    public float pictureSize = 1.5f;

    public Rope? CurrentRope => _rope;

    public override void SetDecoration(int id)
    {
        ItemData? item = id == EMPTY ? null : Item(id);
        if (item is null || snowflakeTemplate is null)
        {
            this.id = EMPTY;
            DeleteDecoration(true);
            return;
        }

        // Stopped here because HideEmpty does nothing once the place is filled, which would leave
        // the shadow pulsing behind the snowflake.
        if (shadow is not null) EmptyLook.Still(shadow, hide: true);
        // Passing false keeps the shadow from pulsing again, as a new snowflake follows at once.
        if (!IsEmpty) DeleteDecoration(false);
        Miniature miniature = isStatic ? SitStill(item) : Hang(item);
        currentDecoration = miniature.SceneObject;
        this.id = id;
    }

    public override void DeleteDecoration(bool setEmpty)
    {
        // A refused id on an already empty place ends here, with the shadow left as it was.
        if (IsEmpty) return;
        Destroy(currentDecoration!);
        if (_rope is not null) Destroy(_rope.SceneObject);
        _rope = null;
        // Emptiness is judged by this field alone, so it must be null before ShowEmpty, which
        // otherwise skips the pulse.
        currentDecoration = null;
        if (setEmpty && shadow is not null)
        {
            shadow.Color = Color.Black;
            ShowEmpty();
        }

        if (bc2d is not null) bc2d.Enabled = true;
    }

    public override void ShowEmpty()
    {
        if (IsEmpty && shadow is not null) EmptyLook.Pulse(shadow);
    }

    public override void HideEmpty()
    {
        if (IsEmpty && shadow is not null) EmptyLook.Still(shadow, hide: true);
    }

    private Miniature SitStill(ItemData item)
    {
        Miniature miniature = MakeMiniature(item, Transform);
        if (miniature.rb2d is not null) miniature.rb2d.BodyType = RigidbodyType2D.Kinematic;
        miniature.Transform.LocalPosition = Vector3.Zero;
        // With the miniature's collider off, the place's own tap area, still enabled, takes the
        // touch.
        if (miniature.cc2d is not null) miniature.cc2d.Enabled = false;
        return miniature;
    }

    private Miniature Hang(ItemData item)
    {
        SceneObject ropeObject = ropeTemplate?.Instantiate(Transform) ?? new SceneObject("Rope");
        if (ropeObject.Transform.Parent != Transform) ropeObject.Transform.SetParent(Transform, worldPositionStays: false);
        ropeObject.Transform.LocalPosition = startRopePoint?.LocalPosition ?? Vector3.Zero;
        Rope rope = ropeObject.GetComponent<Rope>() ?? ropeObject.AddComponent<Rope>();
        Miniature miniature = MakeMiniature(item, rope.Transform);
        miniature.Transform.LocalPosition = Vector3.Zero;
        // The upper bound is exclusive, so the + 1 lets 8 links come up.
        rope.ropeLenght = EngineRandom.Range(MIN_LINKS, MAX_LINKS + 1);
        rope.linkDistnace = LINK_DISTANCE;
        // Takes no arguments, so length and link distance are set on the rope first; the end item
        // is tied on afterwards.
        rope.CreateRope();
        if (miniature.hinge2d is not null) rope.AddEndItem(miniature.hinge2d);
        miniature.rb2d?.AddTorque(EngineRandom.Range(-1f, 1f), ForceMode2D.Impulse);
        if (miniature.cc2d is not null) miniature.cc2d.Enabled = true;
        if (bc2d is not null) bc2d.Enabled = false;
        _rope = rope;
        return miniature;
    }

    // The picture drawn pictureSize wide, hinged at its top, touchable over most of its disc.
    private Miniature MakeMiniature(ItemData item, Transform parent)
    {
        // Relies on SetDecoration having turned back when the template is null.
        SceneObject o = snowflakeTemplate!.Instantiate(parent);
        Miniature miniature = o.GetComponent<Miniature>() ?? o.AddComponent<Miniature>();
        miniature.Init(item.id, item.sprite, this);
        Vector2 size = item.sprite?.Size ?? Vector2.One;
        // A picture 3 units wide gets scale 1.5 / 3 = 0.5; the lower limit avoids dividing by zero
        // for a picture without width.
        float scale = pictureSize / MathF.Max(size.X, 1e-3f);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // Anchor and radius use the unscaled size because the object's scale applies on top: a
        // width of 3 gives radius 1.38, drawn as 0.69 against a half width of 0.75.
        if (miniature.hinge2d is not null) miniature.hinge2d.Anchor = new Vector2(0f, size.Y * 0.46f);
        if (miniature.cc2d is not null) miniature.cc2d.Radius = size.X * 0.46f;
        return miniature;
    }
}
#pragma warning restore IDE1006
