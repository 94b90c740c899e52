/*
 * Builds the album scene in code: the book, its four slots and the waiting snowflake as world
 * sprites, then canvases for the buttons, dialogues and tutorial. Build creates one
 * AlbumController, and the helpers either fill its fields or return pieces for Build to store
 * there. Positions in the book derive from BookCentre and the scale of the book picture. The
 * tutorial and hint layouts use SlotPosition and DeleteMarkPosition as well, so their hands and
 * holes follow when a slot moves. Those layouts also read the finished controller, so they must
 * run last.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using Snowfold.Game.Album.Building;
using Tutorials;
using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The album. Decides: an 11-unit book left of centre, two 2.5-unit slots stacked per page (delete mark outside
/// the tap area), cover frames drawn over a backdrop so they hide the slots, the waiting snowflake pulsing right
/// of the book above the buy button, home top left, coins top right, the counter below, a turn step of 0.09 s.
/// </summary>
public static class Scene2Builder
{
    public const float BOOK_WIDTH = 11f;
    public const float PAGE_TURNING_SPEED = 0.09f;
    public const int PAGE_PRICE = 100;
    public const float SLOT_SIZE = 2.5f;
    /// <summary>
    /// Half of this is 1.1, less than the delete mark's offsets of 1.2 and 1.15, so the mark's
    /// centre lies outside the square. Above 2.4 the centre would fall inside it.
    /// </summary>
    public const float TAP_SIZE = 2.2f;
    public static readonly Vector2 BookCentre = new(-1.2f, -0.35f);

    private const float BookPixels = 1600f;
    /// <summary>
    /// The sorting orders run from back to front: book 0, page 1, page frame 2, slot frame 4, icon
    /// 5, delete mark 7, turning leaf 8, cover backdrop 20, cover 21, waiting card 29 to 31. A
    /// turning leaf covers a slot only because 8 is above the mark's 7, so new slot layers must
    /// stay below TurnOrder.
    /// </summary>
    private const int PageOrder = 1;
    private const int SlotOrder = 4;
    private const int TurnOrder = 8;
    private const int CoverOrder = 20;
    private const int WaitingOrder = 30;

    public static void Build()
    {
        Camera camera = MainCamera(new Color(0.8f, 0.87f, 0.97f, 1f));
        Background("Backgrounds/album");
        // 1600 / 11 gives about 145.5 pixels per unit, the one scale shared by the book, page,
        // leaf and cover pictures, so that they line up.
        float ppu = BookPixels / BOOK_WIDTH;
        BookPicture("Book", "Album/album_open", ppu, 0);

        Canvas canvas = Canvas("AlbumCanvas", 0);
        Transform root = canvas.Transform;
        // The factor 0.625 is the picture's 1000 / 1600 aspect, which makes the area 11 × 6.875
        // units. The tutorial sizes its holes and places its swiping hand from this rectangle.
        RectTransform surface = Place("AlbumArea", root, Anchor.Center, WorldToCanvas.Offset(BookCentre), WorldToCanvas.Size(new Vector2(BOOK_WIDTH, BOOK_WIDTH * 0.625f)));
        surface.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        AlbumController album = surface.SceneObject.AddComponent<AlbumController>();
        album._camera = camera;
        album.page_turning_speed = PAGE_TURNING_SPEED;
        album.page_colors = [new Color(1f, 0.99f, 0.96f, 1f)];
        Pages(album, ppu);
        // The order of adding is the slot index: button i stands at SlotPosition(i), and the
        // tutorial lays its i-th mark blocker by the same index.
        for (int i = 0; i < 4; i++) album.buttons.Add(Slot(i));
        Frames(album, ppu);
        Waiting(album);

        // The x comes from the book's centre, not the screen's, so the counter stays under the
        // book if BookCentre moves.
        album.page_count_text = Label("PageCounter", root, Anchor.Bottom, new Vector2(WorldToCanvas.Offset(BookCentre).X, 70f), new Vector2(320f, 110f), 72, new Color(0.25f, 0.32f, 0.6f, 1f));
        album.exitButton = IconButton("HomeButton", root, "UI/home", Anchor.TopLeft, new Vector2(130f, -130f), 200f);
        EscapeKeyTarget.Mark(album.exitButton, EscapeKeyTarget.Role.Leave);
        album.buyMorePagesButton = BuyButton(root, album);
        CoinCounterLayout.Build(root);

        Canvas dialogs = Canvas("DialogCanvas", 10);
        album.removeDialogue = DialogueLayout.Build("RemoveDialogue", dialogs.Transform, "UI/delete_mark", "ma-61");
        album.rewriteDialogue = DialogueLayout.Build("RewriteDialogue", dialogs.Transform, "UI/plus", "ma-62");
        album.exitDialogue = DialogueLayout.Build("ExitDialogue", dialogs.Transform, "UI/delete_mark", "ma-63");
        album.saveFailedDialogue = DialogueLayout.Build("SaveFailedDialogue", dialogs.Transform, "UI/restart", "save_failed");

        // Order 5 puts the tutorial over the album canvas (0) but under the dialogues (10),
        // whatever order the canvases are created in.
        Canvas tutorialCanvas = Canvas("TutorialCanvas", 5);
        // Both layouts leave out steps whose controls are null, so calling them before the
        // buttons, dialogues and waiting snowflake are set would drop those steps without an
        // error.
        AlbumTutorialLayout.Build(album, tutorialCanvas.Transform, surface);
        FullAlbumHintLayout.Build(album, tutorialCanvas.Transform);
    }

    /// <summary>
    /// Indices 0 and 1 are the left page, 2 and 3 the right; even ones are the upper slot. The 350
    /// pixels from the spine become 350 × 11 / 1600 ≈ 2.41 units, so slot 0 is at about (-3.61,
    /// 1.05) and slot 3 at (1.21, -1.75). The index is not checked: 4 would land on slot 2.
    /// </summary>
    public static Vector2 SlotPosition(int i)
    {
        float pageX = 350f * BOOK_WIDTH / BookPixels;
        float x = BookCentre.X + (i < 2 ? -pageX : pageX);
        float y = BookCentre.Y + (i % 2 == 0 ? 1.4f : -1.4f);
        return new Vector2(x, y);
    }

    public static Vector2 DeleteMarkPosition(int i) => SlotPosition(i) + new Vector2(1.2f, 1.15f);

    /// <summary>
    /// Leaving out part takes the whole texture, and leaving out pivot takes its middle. The pivot
    /// is the point that lands on BookCentre. If the picture can't be loaded, the renderer comes
    /// back without a sprite.
    /// </summary>
    private static SpriteRenderer BookPicture(string name, string path, float ppu, int order, Transform? parent = null, Rect? part = null, Vector2? pivot = null)
    {
        var o = new SceneObject(name);
        if (parent is not null) o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.Position = new Vector3(BookCentre, 0f);
        SpriteRenderer renderer = o.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        Texture2D? texture = LoadSprite(path)?.Texture;
        if (texture is not null)
            renderer.Sprite = Sprite.Create(texture, part ?? new Rect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), ppu);
        return renderer;
    }

    /// <summary>
    /// The two halves of one 1600-pixel picture have their pivots on the inner edge, so both sit at
    /// BookCentre and meet at the spine, 5.5 units wide each. Scaling or turning a page therefore
    /// acts about the spine.
    /// </summary>
    private static void Pages(AlbumController album, float ppu)
    {
        album.page_bg_1 = BookPicture("PageLeft", "Album/page_bg", ppu, PageOrder, part: new Rect(0, 0, 800, 1000), pivot: new Vector2(1f, 0.5f));
        album.page_bg_2 = BookPicture("PageRight", "Album/page_bg", ppu, PageOrder, part: new Rect(800, 0, 800, 1000), pivot: new Vector2(0f, 0.5f));
        album.page_bg_1_bend = PageFrame("PageFrameLeft", -1f);
        album.page_bg_2_bend = PageFrame("PageFrameRight", 1f);
    }

    private static SpriteRenderer PageFrame(string name, float side)
    {
        var o = new SceneObject(name);
        SpriteRenderer frame = o.AddComponent<SpriteRenderer>();
        frame.SortingOrder = PageOrder + 1;
        frame.Sprite = LoadSprite("Album/page_frame");
        float height = 5.9f;
        // Scales the frame to 5.9 units high whatever its resolution: a sprite 11.8 units high
        // gets 0.5. A missing sprite keeps scale 1 and avoids reading its size.
        float scale = frame.Sprite is null ? 1f : height / frame.Sprite.Size.Y;
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        o.Transform.Position = new Vector3(BookCentre.X + side * 350f * BOOK_WIDTH / BookPixels, BookCentre.Y, 0f);
        return frame;
    }

    private static AlbumButton Slot(int i)
    {
        var o = new SceneObject("Slot " + i);
        o.Transform.Position = new Vector3(SlotPosition(i), 0f);
        WorldPicture("Frame", o.Transform, SNOWFLAKE_SLOT, SLOT_SIZE, SlotOrder);

        SpriteRenderer icon = EmptyPicture("Icon", o.Transform, 0.82f, SlotOrder + 1);
        BoxCollider2D tapArea = o.AddComponent<BoxCollider2D>();
        tapArea.Size = new Vector2(TAP_SIZE, TAP_SIZE);

        SceneObject mark = WorldPicture("DeleteMark", o.Transform, "UI/delete_mark", 0.9f, SlotOrder + 3).SceneObject;
        mark.Transform.LocalPosition = new Vector3(DeleteMarkPosition(i) - SlotPosition(i), 0f);
        CircleCollider2D markArea = mark.AddComponent<CircleCollider2D>();
        // The radius is local and grows with the mark's scale, so dividing by the scale keeps it
        // at 0.5 world units; at a scale of 0.25 it is set to 2.
        markArea.Radius = 0.5f / mark.Transform.LocalScale.X;

        AlbumButton slot = o.AddComponent<AlbumButton>();
        slot.icon = icon;
        slot._collider = tapArea;
        slot._removeCollider = markArea;
        return slot;
    }

    private static void Frames(AlbumController album, float ppu)
    {
        // An empty object fills index 0, so the leaf pictures keep indices 1 to 3, matching their
        // names.
        album.bgs[0] = new SceneObject("bg_0");
        string[] turns = ["Album/page_turn_1", "Album/page_turn_2", "Album/page_turn_3"];
        for (int k = 1; k <= 3; k++)
        {
            SpriteRenderer leaf = BookPicture("bg_" + k, turns[k - 1], ppu, TurnOrder);
            leaf.SceneObject.SetActive(false);
            album.bgs[k] = leaf.SceneObject;
            if (k == 1) album.page_bg_0 = leaf;
            if (k == 3) album.page_bg_3 = leaf;
        }

        string[] cover = ["Album/album_cover", "Album/album_opening_1", "Album/album_opening_2", "Album/album_open"];
        for (int k = 0; k < 4; k++)
        {
            SpriteRenderer frame = BookPicture("main_bg_" + k, cover[k], ppu, CoverOrder + 1);
            if (k < 3)
            {
                SpriteRenderer backdrop = Background("Backgrounds/album");
                backdrop.SortingOrder = CoverOrder;
                // As a child, the backdrop appears and vanishes with its cover frame. Keeping its
                // world position stops it from shifting to the book's off-centre place. The last
                // frame, the open book, has none.
                backdrop.Transform.SetParent(frame.Transform, worldPositionStays: true);
            }

            // Only the shut cover starts active, so the scene opens with the slots hidden.
            frame.SceneObject.SetActive(k == 0);
            album.main_bgs[k] = frame.SceneObject;
        }
    }

    private static void Waiting(AlbumController album)
    {
        var holder = new SceneObject("UnsavedSnowflake");
        holder.Transform.Position = new Vector3(6.55f, 0.9f, 0f);
        var card = new SceneObject("Card");
        card.Transform.SetParent(holder.Transform, worldPositionStays: false);
        SpriteRenderer cardRenderer = card.AddComponent<SpriteRenderer>();
        cardRenderer.SortingOrder = WaitingOrder - 1;
        cardRenderer.Sprite = LoadSprite("UI/dialogue_panel");
        // Each axis is scaled on its own to make the card 3.5 × 3.5 units, the size of the tap
        // collider the full album hint adds to the holder. Change both together.
        if (cardRenderer.Sprite is not null)
            card.Transform.LocalScale = new Vector3(3.5f / cardRenderer.Sprite.Size.X, 3.5f / cardRenderer.Sprite.Size.Y, 1f);
        WorldPicture("Frame", holder.Transform, SNOWFLAKE_SLOT, 3.1f, WaitingOrder);
        SpriteRenderer picture = EmptyPicture("Preview", holder.Transform, 1.02f, WaitingOrder + 1);
        ButtonPulsationAnimation pulse = holder.AddComponent<ButtonPulsationAnimation>();
        pulse._targetScale = 1.08f;
        pulse._durationPulsation = 0.45f;
        album.unsabedContainer = holder;
        album.unsavedPreview = picture;
    }

    private static AlbumPurchased BuyButton(Transform root, AlbumController album)
    {
        // Keep this button anchored at the centre: the tutorial and the hint reuse its anchored
        // position for centre-anchored pieces of their own.
        Vector2 at = WorldToCanvas.Offset(new Vector2(6.55f, -2.75f));
        Button button = IconButton("BuyPageButton", root, "UI/plus", Anchor.Center, at, 230f);
        RectTransform row = Place("PriceRow", button.Transform, Anchor.Center, new Vector2(0f, -165f), new Vector2(250f, 100f));
        Image pill = row.SceneObject.AddComponent<Image>();
        pill.Sprite = LoadSprite("UI/dialogue_panel");
        pill.RaycastTarget = false;
        Image coin = Picture("Coin", row, "UI/coin", Anchor.Center, new Vector2(-72f, 0f), new Vector2(80f, 80f));
        coin.RaycastTarget = false;
        Text price = Label("Price", row, Anchor.Center, new Vector2(38f, 0f), new Vector2(150f, 90f), 60, new Color(0.45f, 0.3f, 0.1f, 1f));
        price.Value = PAGE_PRICE.ToString(System.Globalization.CultureInfo.InvariantCulture);
        AlbumPurchased buy = button.SceneObject.AddComponent<AlbumPurchased>();
        buy.album = album;
        buy.button = button;
        // The charged price and the label both come from PAGE_PRICE, so they can't drift apart.
        buy.product_price = PAGE_PRICE;
        return buy;
    }
}
#pragma warning restore CA1050
