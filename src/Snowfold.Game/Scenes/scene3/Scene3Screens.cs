/*
 * Builds the form scene's canvas on top of the parts inherited from OlderScreens and exposes the
 * pieces that the scene builder wires up afterwards. The order inside Build matters: the main
 * panel creates the list and the cut and open buttons, which the colour and forms panels then take
 * as references. The scrolling list and the forms panel both walk the same FormsData and read
 * prices from Scene3Layout.Forms by the same index, so the two tables must agree in order, and the
 * price table must be at least as long. Indexes count from 0, while slot ids, form numbers and
 * product ids count from 1.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;
using Snowfold.Game.Album.Building;
using SnowflakeCutting;
using Tessel;
using static Scene3Layout;
using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The form scene's screens: on the older scenes' common ones (menu, colours, full view, questions, coins), the forms
/// box, slots, mix, cut, open, the scrolling list and the forms panel.
/// </summary>
public sealed class Scene3Screens : OlderScreens
{
    /// <summary>
    /// Like the other properties marked null!, this stays null until Build has run, whatever its
    /// type says.
    /// </summary>
    public Button FormsBox { get; private set; } = null!;
    public Button Mix { get; private set; } = null!;
    /// <summary>
    /// Inside this class the name hides the Slots array of Scene3Layout, so the positions have to
    /// be read as Scene3Layout.Slots; the same goes for List below.
    /// </summary>
    public List<Slot> Slots { get; } = [];
    public Button Cut { get; private set; } = null!;
    public Button Open { get; private set; } = null!;
    public SceneObject List { get; private set; } = null!;
    public FormsUIController ListController { get; private set; } = null!;
    public List<FormButton> ListEntries { get; } = [];
    public PanelController FormsPanel { get; private set; } = null!;
    public List<DragHandle> PanelEntries { get; } = [];

    public void Build(FormsData forms)
    {
        Begin("Scene3Canvas");
        BuildMain(forms);
        // BuildMain must have run, or List would still be null here. The lambdas hand back the
        // button's SetColor or SetMaterial instead of calling it.
        BuildColourPanel(List, static (b, _) => b.SetColor, static (b, _) => b.SetMaterial);
        BuildFormsPanel(forms);
        End();
    }

    private void BuildMain(FormsData forms)
    {
        Transform main = MainPanel.Transform;
        FormsBox = Round("FormsBoxButton", main, "UI/forms_box", FormsBoxButton, BUTTON);
        for (int i = 0; i < Scene3Layout.Slots.Length; i++) Slots.Add(SlotAt(main, i));
        Mix = Round("MixButton", main, "UI/mix", MixButton, BUTTON);
        Cut = Round("CutButton", main, "UI/cut", CutButton, BIG_BUTTON);
        Open = Round("OpenButton", main, "UI/preview", OpenButton, BIG_BUTTON);
        BuildList(main, forms);
        BuildMenu();
    }

    /// <summary>
    /// The disc is the slot's touch surface: the icon, 0.72 of its 210 pixels or about 151, ignores
    /// raycasts so that it does not cover the disc for the pointer.
    /// </summary>
    private static Slot SlotAt(Transform main, int index)
    {
        RectTransform frame = Place("Slot " + (index + 1), main, Anchor.Center, Scene3Layout.Slots[index], new Vector2(SLOT, SLOT));
        Image back = frame.SceneObject.AddComponent<Image>();
        back.Sprite = Disc(128, "slot");
        back.Color = new Color(1f, 1f, 1f, 0.75f);
        Image icon = Picture("Form", frame, "UI/shapes", Anchor.Center, Vector2.Zero, new Vector2(SLOT * 0.72f, SLOT * 0.72f));
        icon.RaycastTarget = false;
        Slot slot = frame.SceneObject.AddComponent<Slot>();
        slot.slot_id = index + 1;
        slot.icon = icon;
        return slot;
    }

    /// <summary>
    /// Lays the forms out in one column taller than its view. A step is the 220 pixel cell plus a
    /// gap of 10, so twelve forms need 12 × 230 + 20 = 2780 pixels, of which the view shows 1000.
    /// </summary>
    private void BuildList(Transform main, FormsData forms)
    {
        RectTransform view = Place("FormsList", main, Anchor.Center, Scene3Layout.List, ListSize);
        Backdrop(view.SceneObject);
        // Clips the rows that lie beyond the view's edges.
        view.SceneObject.AddComponent<RectMask2D>();
        float step = CELL + 10f;
        // Moving the content down by half its own height puts its top edge on the view's top, so
        // the list opens at the first form.
        RectTransform content = Place("Content", view, Anchor.Top, new Vector2(0f, -(step * forms.forms.Length + 20f) / 2f), new Vector2(ListSize.X, step * forms.forms.Length + 20f));
        ScrollRect scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = false;
        for (int i = 0; i < forms.forms.Length; i++)
        {
            // Measured from the content's centre, with 10 pixels of margin at both ends: of twelve
            // rows the first sits at 1390 - 10 - 115 = 1265 and the last at -1265.
            Vector2 at = new(0f, content.SizeDelta.Y / 2f - 10f - step * (i + 0.5f));
            (Button cell, Image icon) = FormCell(content, "form_" + (i + 1), at);
            FormButton entry = cell.SceneObject.AddComponent<FormButton>();
            // Free forms get a price of 0 and still go through PriceTag, unlike in the forms
            // panel. No picture is set on the icon here; the entry only receives the image.
            entry.product_price = Forms[i].Price;
            entry.selfIcon = icon;
            (entry.priceText, entry.coinsIcon) = PriceTag(cell.Transform, Forms[i].Price);
            ListEntries.Add(entry);
        }

        ListController = view.SceneObject.AddComponent<FormsUIController>();
        ListController.scroll = scroll;
        ListController.formsData = forms;
        // Called last, when the entries exist and both the scroll and the forms data are set.
        ListController.InitElements();
        List = view.SceneObject;
    }

    /// <summary>A form's cell: a white disc with the form's picture on it.</summary>
    private static (Button Cell, Image Icon) FormCell(Transform parent, string name, Vector2 at)
    {
        // Shared by the list and the forms panel. The disc is the button's target graphic and
        // takes the pointer, because the picture above it ignores raycasts.
        RectTransform rt = Place(name, parent, Anchor.Center, at, new Vector2(CELL, CELL));
        Image disc = rt.SceneObject.AddComponent<Image>();
        disc.Sprite = Disc(128, "cell");
        disc.Color = new Color(1f, 1f, 1f, 0.85f);
        Button button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = disc;
        Image icon = Picture("Picture", rt, "UI/shapes", Anchor.Center, Vector2.Zero, new Vector2(CELL * 0.7f, CELL * 0.7f));
        icon.RaycastTarget = false;
        return (button, icon);
    }

    /// <summary>
    /// The panel starts at its hidden place, x 1700, where its left edge at 1330 is past the canvas
    /// edge at 960. Shown at x 450 it spans 80 to 820, which leaves the slots around x -440 free
    /// but covers the cut and open buttons and part of the list.
    /// </summary>
    private void BuildFormsPanel(FormsData forms)
    {
        // No blocker behind this panel: its forms are dropped on the slots beside it.
        RectTransform panel = Place("FormsPanel", Root, Anchor.Center, PanelHidden, new Vector2(740f, 980f));
        Backdrop(panel.SceneObject);
        FormsPanel = panel.SceneObject.AddComponent<PanelController>();
        FormsPanel.panel_anim = SlidingPanel(panel.SceneObject, PanelShown, PanelHidden, PANEL_TIME);
        FormsPanel.canvas = Root;
        // These objects come from BuildMain, so this method cannot run before it.
        FormsPanel.open = Open.SceneObject;
        FormsPanel.cut = Cut.SceneObject;
        FormsPanel.palitre = Palette.SceneObject;
        FormsPanel.forms = List;
        PanelController controller = FormsPanel;
        SceneObject content = UIObject.Create(DragHandle.CONTENT, panel);
        // Filling the panel gives the content the same centre, which the cell offsets are measured
        // from.
        UIObject.Rect(content).Stretch();
        // The 3 × 4 grid holds exactly twelve forms, from (-220, 330) for index 0 to (220, -330)
        // for index 11. A thirteenth would land at y -550, below the panel's edge at -490.
        for (int i = 0; i < forms.forms.Length; i++)
        {
            (Button cell, Image icon) = FormCell(content.Transform, "Entry " + (i + 1), Cell(i, 3, 4));
            icon.Sprite = forms.forms[i].Picture;
            DragHandle entry = cell.SceneObject.AddComponent<DragHandle>();
            entry.form = forms.forms[i];
            entry.formNumber = i + 1;
            // Only priced forms get the purchase part and a click that buys: "leaf", index 6,
            // becomes product 7 at 40 coins, while "star" at 0 is just a drag handle.
            if (Forms[i].Price > 0)
            {
                DragHandlePurchased item = cell.SceneObject.AddComponent<DragHandlePurchased>();
                item.product_id = i + 1;
                item.product_price = Forms[i].Price;
                item.self_icon = icon;
                (item.price_text, item.coins_icon) = PriceTag(cell.Transform, Forms[i].Price);
                // The purchase part needs the drag handle of its own cell, so the handle has to be
                // added first.
                item.drag_handle_script = entry;
                cell.OnClick.AddListener(item.BuyProduct);
            }

            PanelEntries.Add(entry);
        }

        // Centred near the top right corner, so it reaches 20 pixels past the panel's edges at 370
        // and 490.
        Round("CloseForms", panel, "UI/close", new Vector2(330f, 450f), 120f).OnClick.AddListener(controller.HidePanel);
    }

}
#pragma warning restore CA1050
