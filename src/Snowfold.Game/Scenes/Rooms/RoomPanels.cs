using System.Numerics;
using DecorateRoomGame;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;
using static SceneLayout;
using SlidingPanel = SnowflakeCutting.Panel;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The decoration panels on the right edge. Decides: 440 × 760 reference pixels, anchored to the middle of the
/// right edge (so on an upright phone it stays beside the room), 110 px below the middle so the decorate button
/// above stays free, shown 250 px in from the edge and hidden past it; two columns of 150 px entries (four rows fit)
/// that scroll when there are more; the first entry clears the place. Upright, the panels are a 1000 × 540 band
/// of five columns under the room instead.
/// </summary>
public static class RoomPanels
{
    public static readonly Vector2 PanelSize = new(440f, 760f);
    public const float PANEL_Y = -110f;
    public const float SHOWN_X = -250f;
    public const float HIDDEN_X = 320f;

    public static DecorationUIController Build(Transform canvas, DecorationScriptableData garlands)
    {
        SceneObject controllerObject = Group("DecorationUI", canvas);
        DecorationUIController ui = controllerObject.AddComponent<DecorationUIController>();
        ui.startPoint = RightEdge("PanelShown", controllerObject.Transform, SHOWN_X, Vector2.One);
        ui.endPoint = RightEdge("PanelHidden", controllerObject.Transform, HIDDEN_X, Vector2.One);
        ui.boxesContent = Panel("BoxesPanel", controllerObject.Transform, DecorateType.BOX, ui);
        ui.garlandContent = Panel("GarlandsPanel", controllerObject.Transform, DecorateType.GARLAND, ui);
        ui.snowflakeContent = Panel("SnowflakesPanel", controllerObject.Transform, DecorateType.SNOWFLAKE, ui);
        PanelPlacement placement = controllerObject.AddComponent<PanelPlacement>();
        placement.contents = [ui.boxesContent, ui.garlandContent, ui.snowflakeContent];
        placement.panels = [.. placement.contents.Select(c => c.RectTransform())];
        placement.shown = ui.startPoint;
        placement.hidden = ui.endPoint;
        placement.landscape = new PanelPlacement.Layout(new Vector2(1f, 0.5f), PanelSize, SHOWN_X, HIDDEN_X, PANEL_Y, 2);

        // The garlands' own pictures are long drapes; their entries show a square icon of each drape's middle.
        foreach (ItemData item in garlands.data) Entry(ui.garlandContent.content!, LoadSprite("Rooms/Garlands/garland_" + item.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_icon"), DecorateType.GARLAND);
        return ui;
    }

    /// <summary>One entry: a rounded frame with the decoration's picture in it; a snowflake's on the album's slot, so white paper shows.</summary>
    public static Prefab EntryTemplate(DecorateType type) => new("Entry", () => MakeEntry(null, null, type));

    private static DecorationUIContent Panel(string name, Transform parent, DecorateType type, DecorationUIController ui)
    {
        RectTransform panel = RightEdge(name, parent, HIDDEN_X, PanelSize);
        Image back = panel.SceneObject.AddComponent<Image>();
        back.Sprite = LoadSprite("Rooms/panel_bg");
        SlidingPanel sliding = panel.SceneObject.AddComponent<SlidingPanel>();
        sliding.panel = panel;
        sliding.visiblePoint = ui.startPoint;
        sliding.hidenPoint = ui.endPoint;

        RectTransform contentRect = ScrollingContent(panel, new Vector2(26f, 34f), row: false);

        DecorationUIContent entries = panel.SceneObject.AddComponent<DecorationUIContent>();
        entries.type = type;
        entries.content = contentRect;
        entries.itemTemplate = EntryTemplate(type);
        entries.cell = 150f;
        entries.spacing = 18f;
        Entry(contentRect, LoadSprite("Rooms/entry_clear"), type);
        return entries;
    }

    private static void Entry(Transform content, Sprite? icon, DecorateType type) => MakeEntry(content, icon, type);

    private static SceneObject MakeEntry(Transform? parent, Sprite? icon, DecorateType type)
    {
        SceneObject o = UIObject.Create("Entry", parent);
        UIObject.Rect(o).SizeDelta = new Vector2(150f, 150f);
        o.AddComponent<Image>().Sprite = LoadSprite(type == DecorateType.SNOWFLAKE ? SNOWFLAKE_SLOT : "Rooms/entry_frame");
        o.AddComponent<Button>();
        SceneObject picture = UIObject.Create("Icon", o.Transform);
        UIObject.Rect(picture).Stretch(16f, 16f, 16f, 16f);
        Image image = picture.AddComponent<Image>();
        image.Sprite = icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        DecorationUIButton entry = o.AddComponent<DecorationUIButton>();
        entry.icon = image;
        return o;
    }

    /// <summary>A rectangle anchored to the middle of the parent's right edge, <paramref name="x"/> pixels from it.</summary>
    private static RectTransform RightEdge(string name, Transform parent, float x, Vector2 size)
    {
        RectTransform rt = UIObject.Rect(UIObject.Create(name, parent));
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = new Vector2(x, PANEL_Y);
        return rt;
    }
}
#pragma warning restore CA1050
