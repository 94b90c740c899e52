using System.Numerics;
using DecorateRoomGame;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;
using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The decoration places of a room and the templates of what hangs there. Decides: boxes draw at order 20,
/// garlands 15, ropes 24 and snowflakes 25; every tap area is a trigger, so hanging snowflakes swing through
/// their neighbours; a snowflake weighs 1 and its beads 0.08, with a little damping so a swing fades over some
/// seconds; a hanging place's silhouette waits where a rope of middle length would hold the snowflake.
/// </summary>
public static class RoomPlaces
{
    public const int GARLAND_ORDER = 15;
    public const int BOX_ORDER = 20;
    public const int ROPE_ORDER = 24;
    public const int SNOWFLAKE_ORDER = 25;
    public const float HOOK_DROP = 0.12f;

    /// <summary>A garland picture's pins sit 40 px in from its sides and 40 px below its top (1024 × 320, 100 px per unit).</summary>
    private const float GarlandPinSpan = 9.44f;

    /// <summary>How much wider a garland's picture is than the distance between its pins.</summary>
    public const float GARLAND_WIDTH_PER_SPAN = 10.24f / GarlandPinSpan;
    private const float GarlandPinsAboveMiddle = 1.2f;

    public static Box Box(string name, BoxSpot spot, DecorationScriptableData catalogue)
    {
        _ = catalogue;
        var o = new SceneObject(name);
        SpriteRenderer sr = o.AddComponent<SpriteRenderer>();
        sr.SortingOrder = BOX_ORDER;
        Sprite? empty = LoadSprite("Rooms/Boxes/box_empty");
        sr.Sprite = empty;
        float side = empty?.Size.Y ?? 5.12f;
        float scale = spot.Height / side;
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        o.Transform.LocalPosition = new Vector3(spot.Feet.X, spot.Feet.Y + spot.Height / 2f, 0f);
        Trigger(o, new Vector2(side * 0.8f, side * 0.8f), new Vector2(0f, -side * 0.05f));
        Box box = o.AddComponent<Box>();
        box.type = DecorateType.BOX;
        box.sr = sr;
        box.emptySprite = empty;
        return box;
    }

    public static Garland Garland(string name, GarlandSpot spot, DecorationScriptableData catalogue)
    {
        var o = new SceneObject(name);
        float scale = Vector2.Distance(spot.Left, spot.Right) / GarlandPinSpan;
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        Vector2 middle = (spot.Left + spot.Right) / 2f;
        o.Transform.LocalPosition = new Vector3(middle.X, middle.Y - GarlandPinsAboveMiddle * scale, 0f);
        Trigger(o, new Vector2(GarlandPinSpan, 2.6f), Vector2.Zero);
        Garland garland = o.AddComponent<Garland>();
        garland.type = DecorateType.GARLAND;
        garland.empty = Picture("Empty", o.Transform, LoadSprite("Rooms/Garlands/garland_empty"), GARLAND_ORDER).SceneObject;
        garland.garlands = [.. catalogue.data.Select(item =>
        {
            SceneObject shown = Picture("Garland " + item.id, o.Transform, item.sprite, GARLAND_ORDER).SceneObject;
            shown.SetActive(false);
            return shown;
        })];
        return garland;
    }

    public static DecorateRoomGame.Snowflake Snowflake(string name, SnowflakeSpot spot, Prefab miniature, Prefab rope)
    {
        var o = new SceneObject(name);
        // A rope of middle length (six and a half links) under the hook, then half the picture.
        float hang = HOOK_DROP + (DecorateRoomGame.Snowflake.MIN_LINKS + DecorateRoomGame.Snowflake.MAX_LINKS + 2) / 2f * DecorateRoomGame.Snowflake.LINK_DISTANCE + spot.Size / 2f;
        Vector2 middle = spot.Static ? spot.At : spot.At - new Vector2(0f, hang);
        o.Transform.LocalPosition = new Vector3(middle, 0f);
        SpriteRenderer shadow = WorldPicture("Shadow", o.Transform, "Rooms/snowflake_empty", spot.Size, SNOWFLAKE_ORDER);
        DecorateRoomGame.Snowflake place = o.AddComponent<DecorateRoomGame.Snowflake>();
        place.type = DecorateType.SNOWFLAKE;
        place.isStatic = spot.Static;
        place.shadow = shadow;
        place.pictureSize = spot.Size;
        place.snowflakeTemplate = miniature;
        place.ropeTemplate = rope;
        place.bc2d = Trigger(o, new Vector2(spot.Size, spot.Size), Vector2.Zero);
        if (!spot.Static)
        {
            var start = new SceneObject("RopeStart");
            start.Transform.SetParent(o.Transform, worldPositionStays: false);
            start.Transform.LocalPosition = new Vector3(spot.At - middle, 0f);
            place.startRopePoint = start.Transform;
        }

        return place;
    }

    /// <summary>The snowflake body: picture, touch disc (off until placed), hinge and a lightly damped body.</summary>
    public static Prefab MiniatureTemplate() => new("Miniature", static () =>
    {
        var o = new SceneObject("Miniature") { Tag = Miniature.TAG };
        o.AddComponent<SpriteRenderer>().SortingOrder = SNOWFLAKE_ORDER;
        CircleCollider2D touch = o.AddComponent<CircleCollider2D>();
        touch.IsTrigger = true;
        touch.Enabled = false;
        Rigidbody2D body = o.AddComponent<Rigidbody2D>();
        body.Mass = 0.6f;
        body.Drag = 0.15f;
        body.AngularDrag = 0.8f;
        o.AddComponent<HingeJoint2D>().AutoConfigureConnectedAnchor = false;
        o.AddComponent<Miniature>();
        return o;
    });

    /// <summary>The rope: a hook fixed under the ceiling, a soft white cord and small beads as links.</summary>
    public static Prefab RopeTemplate()
    {
        Sprite? bead = LoadSprite("Rooms/rope_link");
        Sprite? hookPicture = LoadSprite("Rooms/rope_hook");
        var link = new Prefab("Link", () =>
        {
            // The link itself stays unscaled: its hinge anchors are in its own space, in world units.
            var o = new SceneObject("Link");
            SpriteRenderer r = Picture("Bead", o.Transform, bead, ROPE_ORDER + 1);
            r.Transform.LocalScale = new Vector3(0.22f, 0.22f, 1f);
            Rigidbody2D body = o.AddComponent<Rigidbody2D>();
            body.Mass = 0.3f;
            body.Drag = 0.15f;
            body.AngularDrag = 0.8f;
            o.AddComponent<HingeJoint2D>().AutoConfigureConnectedAnchor = false;
            return o;
        });
        return new Prefab("Rope", () =>
        {
            var o = new SceneObject("Rope");
            LineRenderer line = o.AddComponent<LineRenderer>();
            line.UseWorldSpace = false;
            line.StartWidth = line.EndWidth = 0.06f;
            line.StartColor = line.EndColor = new Color(0.62f, 0.68f, 0.86f, 1f);
            line.SortingOrder = ROPE_ORDER;
            var hook = new SceneObject("Hook");
            hook.Transform.SetParent(o.Transform, worldPositionStays: false);
            hook.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            HingeJoint2D fixedTop = hook.AddComponent<HingeJoint2D>();
            fixedTop.Enabled = false;
            SpriteRenderer picture = Picture("HookPicture", hook.Transform, hookPicture, ROPE_ORDER + 2);
            picture.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            picture.Transform.LocalPosition = new Vector3(0f, HOOK_DROP, 0f);
            Rope rope = o.AddComponent<Rope>();
            rope.hook = fixedTop;
            rope.linkTemplate = link;
            rope.line = line;
            return o;
        });
    }

    private static BoxCollider2D Trigger(SceneObject o, Vector2 size, Vector2 offset)
    {
        BoxCollider2D area = o.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = size;
        area.Offset = offset;
        return area;
    }

    private static SpriteRenderer Picture(string name, Transform parent, Sprite? sprite, int order)
    {
        SpriteRenderer r = EmptyPicture(name, parent, 1f, order);
        r.Sprite = sprite;
        return r;
    }
}
#pragma warning restore CA1050
