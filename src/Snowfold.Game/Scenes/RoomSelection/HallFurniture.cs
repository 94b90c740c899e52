using System.Numerics;
using DecorateRoomGame;
using Snowfold.Engine.Core;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;
using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The hall's furniture around the room cards. Decides: a window sill and a fir tree on the left, a shelf and a lamp
/// on the right (upright: the sill and shelf above the cards, the tree and lamp below, a third bigger); each piece's
/// whole picture is its hanging zone; the lamp costs 150 coins and shows a lock and its price until bought, and a tap on
/// it asks first (the lamp on the question, voice line "buy_question").
/// Furniture draws at order 10, its lock and price at 12.
/// </summary>
public static class HallFurniture
{
    public const int ORDER = 10;
    public const int LAMP_PRICE = 150;
    public const int LAMP_ID = 3;
    public const string BUY_LINE = "buy_question";
    public const string PRICE_PICTURE = "Rooms/Hall/price_150";

    /// <summary>Name, picture, width, zone (middle and size in the piece's units), spots.</summary>
    private static readonly (string Name, string Picture, float Width, Vector2 ZoneAt, Vector2 ZoneSize, HallSpot Spot)[] Pieces =
    [
        ("HallSill", "Rooms/Hall/window_sill", 3.6f, new(0f, 0.2f), new(3.3f, 2.0f), new(new(-6.75f, 1.25f), new(-2.55f, 5.2f), 1.3f)),
        ("HallTree", "Rooms/Hall/fir_tree", 3.4f, new(0f, 0.3f), new(2.8f, 3.4f), new(new(-6.75f, -2.5f), new(-2.55f, -6.2f), 1.3f)),
        ("HallShelf", "Rooms/Hall/shelf", 3.6f, new(0f, -0.1f), new(3.3f, 1.6f), new(new(6.75f, 1.25f), new(2.55f, 5.2f), 1.3f)),
        ("HallLamp", "Rooms/Hall/lamp", 2.6f, new(0f, 1.0f), new(2.4f, 1.8f), new(new(6.75f, -2.5f), new(2.55f, -6.2f), 1.3f)),
    ];

    public static void Build(SnowflakeCutting.DialoguePanel? buyQuestion)
    {
        var root = new SceneObject("HallFurniture");
        HallLayout layout = root.AddComponent<HallLayout>();
        var pieces = new List<Transform>();
        for (int i = 0; i < Pieces.Length; i++)
        {
            var p = Pieces[i];
            var piece = new SceneObject(p.Name);
            piece.Transform.SetParent(root.Transform, worldPositionStays: false);
            WorldPicture("Picture", piece.Transform, p.Picture, p.Width, ORDER);
            BoxCollider2D zone = Zone(piece.Transform, p.Name + "Zone", p.ZoneAt, p.ZoneSize);
            Product_furniture product = piece.AddComponent<Product_furniture>();
            product.product_id = i;
            product.coll = zone;
            if (i == LAMP_ID)
            {
                product.product_price = LAMP_PRICE;
                product.lockedAtFirst = true;
                product.staff_lock = Lock(piece.Transform, p.Width);
                product.question = buyQuestion;
                product.picture = LoadSprite(p.Picture);
            }

            pieces.Add(piece.Transform);
        }

        layout.pieces = [.. pieces];
        layout.spots = [.. Pieces.Select(static p => p.Spot)];
    }

    private static BoxCollider2D Zone(Transform piece, string name, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name) { Tag = Product_furniture.STAFF_TAG };
        o.Transform.SetParent(piece, worldPositionStays: false);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        o.AddComponent<SnowflakeZone>();
        BoxCollider2D area = o.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = size;
        return area;
    }

    // The lock over the piece and its price beside it; a tap anywhere on the piece while locked asks to buy it.
    private static SceneObject Lock(Transform piece, float width)
    {
        var o = new SceneObject("HallLampLock");
        o.Transform.SetParent(piece, worldPositionStays: false);
        WorldPicture("Shade", o.Transform, "Rooms/Hall/locked", width * 1.1f, ORDER + 1);
        SpriteRenderer padlock = WorldPicture("Padlock", o.Transform, "UI/lock", width * 0.45f, ORDER + 2);
        padlock.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        SpriteRenderer price = WorldPicture("Price", o.Transform, PRICE_PICTURE, width * 0.7f, ORDER + 2);
        price.Transform.LocalPosition = new Vector3(0f, -1.1f, 0f);
        BoxCollider2D tap = o.AddComponent<BoxCollider2D>();
        tap.IsTrigger = true;
        tap.Size = new Vector2(width, width * 1.6f);
        return o;
    }
}
#pragma warning restore CA1050
