/*
 * Builds the hall's hanging miniatures from one controller object, a sliding panel and a separate
 * top canvas. Build first joins the controller, its JSON handler and its picture store to one
 * another, then gives the controller the objects it works with: the miniature template, the delete
 * mark, the carried picture and the panel. The loader on the same object gets the panel's
 * scrolling content and the entry template. The JSON handler is returned so that the scene builder
 * can save the hall when a card or the back button is tapped.
 */
using System.Numerics;
using DecorateRoomGame;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// Hanging miniatures in the hall. Decides: the panel button (200 px) top right; the panel is a 1000 × 270 band that
/// rises from under the bottom edge, one row of 190 px entries that scrolls sideways; the delete mark (0.7 units)
/// draws at order 40, over the miniatures; a miniature being carried draws on its own canvas (order 100) above the
/// cards, the panel and the buttons.
/// </summary>
public static class HallMiniatures
{
    public static readonly Vector2 PanelSize = new(1000f, 270f);
    public const float ENTRY = 190f;
    public const float BUTTON_SIZE = 200f;
    /// <summary>
    /// Must stay above the room canvas at 0 and the question canvas at 10, or the carried picture
    /// would slip behind them.
    /// </summary>
    public const int DRAG_CANVAS_ORDER = 100;

    public static JsonHandler Build(Transform canvas)
    {
        var o = new SceneObject("MiniaturesController");
        MiniaturesController controller = o.AddComponent<MiniaturesController>();
        JsonHandler json = o.AddComponent<JsonHandler>();
        SaveLoadDecorates pictures = o.AddComponent<SaveLoadDecorates>();
        // The links run both ways, so all three components have to exist before the wiring starts.
        pictures.jsonHandler = json;
        json.controller = controller;
        controller.jsonHandler = json;
        controller.saveLoadDecorates = pictures;
        controller.miniatureTemplate = RoomPlaces.MiniatureTemplate();
        controller.deleteCross = DeleteCross();
        controller.draggedPicture = Carried();

        (PanelWithMiniatures panel, RectTransform content) = Panel(canvas);
        controller.panelWithMiniatures = panel;
        LoadMiniatures load = o.AddComponent<LoadMiniatures>();
        load.content = content;
        load.miniatureBtn = EntryTemplate();
        // The same constant sizes the entry template, which keeps the loader's cell and the
        // entry's width equal.
        load.cell = ENTRY;
        IconButton("MiniaturesButton", canvas, "UI/miniatures", Anchor.TopRight, new Vector2(-130f, -130f), BUTTON_SIZE, panel.ShowPanelWithMiniatures)
            .OnClick.AddListener(GameAudio.Click);
        return json;
    }

    private static DraggedPicture Carried()
    {
        Canvas top = Canvas("MiniatureDragCanvas", DRAG_CANVAS_ORDER);
        RectTransform rt = Place("CarriedMiniature", top.Transform, Anchor.Center, Vector2.Zero, new Vector2(ENTRY, ENTRY));
        Image image = rt.SceneObject.AddComponent<Image>();
        // Lets the pointer reach whatever lies under the carried picture.
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.Enabled = false;
        DraggedPicture carried = top.SceneObject.AddComponent<DraggedPicture>();
        carried.image = image;
        return carried;
    }

    private static Transform DeleteCross()
    {
        var o = new SceneObject("DeleteCross");
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.Sprite = LoadSprite("UI/delete_mark");
        r.SortingOrder = 40;
        CircleCollider2D touch = o.AddComponent<CircleCollider2D>();
        touch.IsTrigger = true;
        // Half the sprite's own width, so a mark 2 units wide gets a radius of 1; a missing sprite
        // counts as 1 unit wide and gives 0.5.
        touch.Radius = (r.Sprite?.Size.X ?? 1f) * 0.5f;
        o.AddComponent<DeleteMiniature>();
        // At zero scale the mark exists but can't be seen until its scale is raised.
        o.Transform.LocalScale = Vector3.Zero;
        return o.Transform;
    }

    private static (PanelWithMiniatures Panel, RectTransform Content) Panel(Transform canvas)
    {
        RectTransform panel = Place("MiniaturesPanel", canvas, Anchor.Bottom, new Vector2(0f, -PanelSize.Y), PanelSize);
        // With the pivot on the bottom edge, the y positions below give the height of the band's
        // lower side.
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.SceneObject.AddComponent<Image>().Sprite = LoadSprite("Rooms/panel_bg");
        PanelWithMiniatures sliding = panel.SceneObject.AddComponent<PanelWithMiniatures>();
        sliding.panel_with_miniatures = panel;
        // Hidden, the 270 px band sits at -290, its top 20 px below the screen edge; shown, it
        // spans 30 to 300.
        sliding.panel_start_pos = new Vector2(0f, -PanelSize.Y - 20f);
        sliding.panel_shown_pos = new Vector2(0f, 30f);

        RectTransform contentRect = ScrollingContent(panel, new Vector2(30f, 40f), row: true);
        return (sliding, contentRect);
    }

    /// <summary>One entry: the snowflake on the album's slot; a finger on it takes a miniature out.</summary>
    private static Prefab EntryTemplate() => new("MiniatureEntry", static () =>
    {
        SceneObject o = UIObject.Create("MiniatureEntry");
        RectTransform rt = UIObject.Rect(o);
        rt.SizeDelta = new Vector2(ENTRY, ENTRY);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.Pivot = new Vector2(0f, 0.5f);
        o.AddComponent<Image>().Sprite = LoadSprite(SNOWFLAKE_SLOT);
        SceneObject picture = UIObject.Create("Icon", o.Transform);
        // An inset of 20 px a side leaves a 150 px square of the 190 px slot for the snowflake.
        UIObject.Rect(picture).Stretch(20f, 20f, 20f, 20f);
        Image image = picture.AddComponent<Image>();
        image.PreserveAspect = true;
        // The press must land on the slot's image, as the button component sits on that root
        // object.
        image.RaycastTarget = false;
        o.AddComponent<MiniatureButton>();
        return o;
    });
}
#pragma warning restore CA1050
