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
/// The form scene's screens: the cutting view (menu, colours, forms box, slots, mix, cut, open, the scrolling list
/// and the coin counter), the full view (back, home, reload, save), the colour panel, the forms panel and the two
/// questions (throw away the cut; the album is full).
/// </summary>
public sealed class Scene3Screens
{
    private static readonly Color PanelTint = new(0.93f, 0.96f, 1f, 0.97f);
    private static readonly Color Brown = new(0.45f, 0.3f, 0.1f, 1f);
    private static readonly Vector2 QuestionHidden = new(0f, -4000f);

    public Transform Root { get; private set; } = null!;
    public SceneObject MainPanel { get; private set; } = null!;
    public SceneObject FullPanel { get; private set; } = null!;
    public Button Menu { get; private set; } = null!;
    public Panel MenuPanel { get; private set; } = null!;
    public Button Home { get; private set; } = null!;
    public Button Reload { get; private set; } = null!;
    public Button Palette { get; private set; } = null!;
    public Button FormsBox { get; private set; } = null!;
    public Button Mix { get; private set; } = null!;
    public List<Slot> Slots { get; } = [];
    public Button Cut { get; private set; } = null!;
    public Button Open { get; private set; } = null!;
    public SceneObject List { get; private set; } = null!;
    public FormsUIController ListController { get; private set; } = null!;
    public List<FormButton> ListEntries { get; } = [];
    public Button BackToCut { get; private set; } = null!;
    public Button FullHome { get; private set; } = null!;
    public Button FullReload { get; private set; } = null!;
    public Button Save { get; private set; } = null!;
    public SelectColor Colours { get; private set; } = null!;
    public List<Tessel.ColorButton> ColourButtons { get; } = [];
    public PanelController FormsPanel { get; private set; } = null!;
    public List<DragHandle> PanelEntries { get; } = [];
    public SnowflakeCutting.DialoguePanel ThrowAwayQuestion { get; private set; } = null!;
    public SnowflakeCutting.DialoguePanel AlbumFullQuestion { get; private set; } = null!;
    public SceneObject CoinsBox { get; private set; } = null!;

    public void Build(FormsData forms)
    {
        Canvas canvas = Canvas("Scene3Canvas", 0);
        Root = canvas.Transform;
        MainPanel = Group("main_panel");
        FullPanel = Group("main_panel_2");
        BuildMain(forms);
        BuildFull();
        CoinsBox = CoinCounter(MainPanel.Transform);
        BuildColourPanel();
        BuildFormsPanel(forms);
        Canvas questions = Canvas("DialogueCanvas", 100);
        ThrowAwayQuestion = Question(questions.Transform, "ThrowAwayDialogue", null, "ma-47");
        AlbumFullQuestion = Question(questions.Transform, "AlbumFullDialogue", "UI/album", MakeScreenshot.ALBUM_FULL_LINE);
        FullPanel.SetActive(false);
    }

    private SceneObject Group(string name)
    {
        SceneObject o = UIObject.Create(name, Root);
        UIObject.Rect(o).Stretch();
        return o;
    }

    private static Button Round(string name, Transform parent, string icon, Vector2 at, float size) =>
        IconButton(name, parent, icon, Anchor.Center, at, size);

    private void BuildMain(FormsData forms)
    {
        Transform main = MainPanel.Transform;
        Palette = Round("PaletteButton", main, "UI/palette", PaletteButton, BUTTON);
        FormsBox = Round("FormsBoxButton", main, "UI/forms_box", FormsBoxButton, BUTTON);
        for (int i = 0; i < Scene3Layout.Slots.Length; i++) Slots.Add(SlotAt(main, i));
        Mix = Round("MixButton", main, "UI/mix", MixButton, BUTTON);
        Cut = Round("CutButton", main, "UI/cut", CutButton, BIG_BUTTON);
        Open = Round("OpenButton", main, "UI/preview", OpenButton, BIG_BUTTON);
        BuildList(main, forms);

        // The menu slides out beside its button, over everything else of the view.
        RectTransform menu = Place("Menu", main, Anchor.Center, MenuHidden, new Vector2(420f, 210f));
        Backdrop(menu.SceneObject);
        Home = Round("HomeButton", menu, "UI/home", new Vector2(-100f, 0f), BUTTON);
        Reload = Round("ReloadButton", menu, "UI/restart", new Vector2(100f, 0f), BUTTON);
        MenuPanel = SlidingPanel(menu.SceneObject, MenuShown, MenuHidden, PANEL_TIME);
        Menu = Round("MenuButton", main, "UI/settings", MenuButton, BUTTON);
    }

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

    private void BuildList(Transform main, FormsData forms)
    {
        RectTransform view = Place("FormsList", main, Anchor.Center, Scene3Layout.List, ListSize);
        Backdrop(view.SceneObject);
        view.SceneObject.AddComponent<RectMask2D>();
        float step = CELL + 10f;
        RectTransform content = Place("Content", view, Anchor.Top, new Vector2(0f, -(step * forms.forms.Length + 20f) / 2f), new Vector2(ListSize.X, step * forms.forms.Length + 20f));
        ScrollRect scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Horizontal = false;
        for (int i = 0; i < forms.forms.Length; i++)
        {
            Vector2 at = new(0f, content.SizeDelta.Y / 2f - 10f - step * (i + 0.5f));
            (Button cell, Image icon) = FormCell(content, "form_" + (i + 1), at);
            FormButton entry = cell.SceneObject.AddComponent<FormButton>();
            entry.product_price = Forms[i].Price;
            entry.selfIcon = icon;
            (entry.priceText, entry.coinsIcon) = PriceTag(cell.Transform, Forms[i].Price);
            ListEntries.Add(entry);
        }

        ListController = view.SceneObject.AddComponent<FormsUIController>();
        ListController.scroll = scroll;
        ListController.formsData = forms;
        ListController.InitElements();
        List = view.SceneObject;
    }

    /// <summary>A form's cell: a white disc with the form's picture on it.</summary>
    private static (Button Cell, Image Icon) FormCell(Transform parent, string name, Vector2 at)
    {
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

    private void BuildFull()
    {
        Transform full = FullPanel.Transform;
        BackToCut = Round("BackToCutButton", full, "UI/back", BackButton, BUTTON);
        FullHome = Round("FullHomeButton", full, "UI/home", BackButton, BUTTON);
        FullReload = Round("FullReloadButton", full, "UI/restart", ReloadButton, BUTTON);
        Save = Round("SaveButton", full, "UI/save", SaveButton, BIG_BUTTON + 30f);
    }

    private void BuildColourPanel()
    {
        (RectTransform panel, SceneObject blocker) = ChoicePanel("ColorPanel", new Vector2(740f, 760f));
        Colours = panel.SceneObject.AddComponent<SelectColor>();
        Colours.select_color_panel = SlidingPanel(panel.SceneObject, PanelShown, PanelHidden, PANEL_TIME);
        Colours.main_menu = List;
        SelectColor colours = Colours;
        Colours.select_color_panel.OnVisibilityChanged += shown => blocker.SetActive(shown);
        blocker.AddComponent<BlockerTap>().Tapped += colours.HideSelectColorPanel;
        int cells = Tints.Length + Patterns.Length;
        Texture2D? white = LoadTexture(SnowflakeCutting.FullSnowflake.PAPER_PATH + Scene3World.PAPER_PATTERN);
        for (int i = 0; i < Tints.Length; i++)
        {
            Button b = Round("Tint " + i, panel, "UI/shapes", Cell(i, 3, 3), CELL * 0.86f);
            // The same white rim as the patterns, so even the white paper stands out on the panel.
            Image disc = Swatch(b.SceneObject.GetComponent<Image>()!, null, Tints[i]);
            Tessel.ColorButton colour = b.SceneObject.AddComponent<Tessel.ColorButton>();
            colour.image = disc;
            colour.mat = new Material(Scene3World.PAPER_PATTERN) { MainTexture = white };
            b.OnClick.AddListener(colour.SetColor);
            ColourButtons.Add(colour);
        }

        for (int p = 0; p < Patterns.Length; p++)
        {
            (string pattern, Color tint, int price) = Patterns[p];
            Button b = Round("Pattern " + pattern, panel, "UI/shapes", Cell(Tints.Length + p, 3, (cells + 2) / 3), CELL * 0.86f);
            Image rim = b.SceneObject.GetComponent<Image>()!;
            Texture2D? texture = LoadTexture(SnowflakeCutting.FullSnowflake.PAPER_PATH + pattern);
            Image swatch = Swatch(rim, texture, tint);
            Tessel.ColorButton colour = b.SceneObject.AddComponent<Tessel.ColorButton>();
            colour.mat = new Material(pattern) { MainTexture = texture, Color = tint };
            colour.image = swatch;
            if (price > 0)
            {
                ColorButtonPurchase item = b.SceneObject.AddComponent<ColorButtonPurchase>();
                item.product_id = p + 1;
                item.product_price = price;
                item.self_icon = swatch;
                (item.price_text, item.coins_icon) = PriceTag(b.Transform, price);
                item.color_button_script = colour;
                b.OnClick.AddListener(item.BuyProduct);
            }

            b.OnClick.AddListener(colour.SetMaterial);
            ColourButtons.Add(colour);
        }

        Round("CloseColors", panel, "UI/close", new Vector2(330f, 340f), 120f).OnClick.AddListener(colours.HideSelectColorPanel);
    }

    private void BuildFormsPanel(FormsData forms)
    {
        // No blocker behind this panel: its forms are dropped on the slots beside it.
        RectTransform panel = Place("FormsPanel", Root, Anchor.Center, PanelHidden, new Vector2(740f, 980f));
        Backdrop(panel.SceneObject);
        FormsPanel = panel.SceneObject.AddComponent<PanelController>();
        FormsPanel.panel_anim = SlidingPanel(panel.SceneObject, PanelShown, PanelHidden, PANEL_TIME);
        FormsPanel.canvas = Root;
        FormsPanel.open = Open.SceneObject;
        FormsPanel.cut = Cut.SceneObject;
        FormsPanel.palitre = Palette.SceneObject;
        FormsPanel.forms = List;
        PanelController controller = FormsPanel;
        SceneObject content = UIObject.Create(DragHandle.CONTENT, panel);
        UIObject.Rect(content).Stretch();
        for (int i = 0; i < forms.forms.Length; i++)
        {
            (Button cell, Image icon) = FormCell(content.Transform, "Entry " + (i + 1), Cell(i, 3, 4));
            icon.Sprite = forms.forms[i].Picture;
            DragHandle entry = cell.SceneObject.AddComponent<DragHandle>();
            entry.form = forms.forms[i];
            entry.formNumber = i + 1;
            if (Forms[i].Price > 0)
            {
                DragHandlePurchased item = cell.SceneObject.AddComponent<DragHandlePurchased>();
                item.product_id = i + 1;
                item.product_price = Forms[i].Price;
                item.self_icon = icon;
                (item.price_text, item.coins_icon) = PriceTag(cell.Transform, Forms[i].Price);
                item.drag_handle_script = entry;
                cell.OnClick.AddListener(item.BuyProduct);
            }

            PanelEntries.Add(entry);
        }

        Round("CloseForms", panel, "UI/close", new Vector2(330f, 450f), 120f).OnClick.AddListener(controller.HidePanel);
    }

    /// <summary>A panel sliding in from the right with the blocker behind it (shown while the panel is).</summary>
    private (RectTransform Panel, SceneObject Blocker) ChoicePanel(string name, Vector2 size)
    {
        SceneObject blocker = ScreenBlocker(name + "Blocker", Root, alpha: 0.25f);
        blocker.SetActive(false);
        RectTransform panel = Place(name, Root, Anchor.Center, PanelHidden, size);
        Backdrop(panel.SceneObject);
        return (panel, blocker);
    }

    private static void Backdrop(SceneObject o)
    {
        Image back = o.AddComponent<Image>();
        back.Sprite = LoadSprite("UI/dialogue_panel");
        back.Type = Image.ImageType.Sliced;
        back.SliceBorder = new Vector4(60, 60, 60, 60);
        back.Color = PanelTint;
    }

    /// <summary>The paper of a pattern seen through a round window on a white rim; returns the window's picture.</summary>
    private static Image Swatch(Image rim, Texture2D? texture, Color tint)
    {
        Sprite disc = Disc(128, "swatch");
        rim.Sprite = disc;
        rim.Color = new Color(0.78f, 0.84f, 0.95f, 1f);
        Vector2 size = UIObject.Rect(rim.SceneObject).SizeDelta * 0.84f;
        Image window = Picture("Window", rim.Transform, disc, Anchor.Center, Vector2.Zero, size);
        window.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        Sprite? paper = texture is null ? null : Sprite.Create(texture, new Rect(0, 0, Math.Min(texture.Width, 384), Math.Min(texture.Height, 384)), new Vector2(0.5f, 0.5f), 100f, "swatch");
        Image picture = Picture("Paper", window.Transform, paper, Anchor.Center, Vector2.Zero, size);
        picture.Color = tint;
        return picture;
    }

    /// <summary>A price badge at the foot of a cell (the item shows or hides it).</summary>
    private static (Text Text, Image Coin) PriceTag(Transform cell, int price)
    {
        var size = new Vector2(CELL * 0.72f, CELL * 0.28f);
        RectTransform tag = Place("Price", cell, Anchor.Center, new Vector2(0f, -CELL * 0.38f), size);
        Image back = tag.SceneObject.AddComponent<Image>();
        back.Sprite = LoadSprite("UI/dialogue_panel");
        back.Type = Image.ImageType.Sliced;
        back.SliceBorder = new Vector4(60, 60, 60, 60);
        back.PixelsPerUnitMultiplier = 2.5f;
        back.Color = new Color(1f, 0.95f, 0.75f, 1f);
        back.RaycastTarget = false;
        Image coin = Picture("Coin", tag, "UI/coin", Anchor.Center, new Vector2(-size.X / 2f + size.Y * 0.55f, 0f), new Vector2(size.Y * 0.9f, size.Y * 0.9f));
        coin.RaycastTarget = false;
        Text text = Label("Amount", tag, Anchor.Center, new Vector2(size.Y * 0.45f, 0f), new Vector2(size.X - size.Y * 1.1f, size.Y), (int)(size.Y * 0.72f), Brown);
        text.Value = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        tag.SceneObject.SetActive(price > 0);
        return (text, back);
    }

    private static SceneObject CoinCounter(Transform root)
    {
        RectTransform box = Place("Coins", root, Anchor.Center, Scene3Layout.Coins, new Vector2(300f, 100f));
        Image back = box.SceneObject.AddComponent<Image>();
        back.Sprite = LoadSprite("UI/dialogue_panel");
        back.RaycastTarget = false;
        Image coin = Picture("CoinIcon", box, "UI/coin", Anchor.Center, new Vector2(-95f, 0f), new Vector2(90f, 90f));
        coin.RaycastTarget = false;
        Text count = Label("CoinCount", box, Anchor.Center, new Vector2(45f, 0f), new Vector2(180f, 90f), 56, Brown);
        Counter counter = count.SceneObject.AddComponent<Counter>();
        counter.text = count;
        BuyController coins = box.SceneObject.AddComponent<BuyController>();
        coins.counter = counter;
        coins.total_coins = coin.Transform;
        return box.SceneObject;
    }

    private static SnowflakeCutting.DialoguePanel Question(Transform root, string name, string? badge, string line)
    {
        SnowflakeCutting.DialoguePanel dialogue = DialogueLayout.Build(name, root, badge, line);
        dialogue.blocker?.AddComponent<QEL.CanvasBlocker>();

        // A portrait window shows far more than 1080 reference pixels of height: the question waits further down.
        if (dialogue.panel is { hidenPoint: { } hidden, panel: { } box })
        {
            hidden.AnchoredPosition = QuestionHidden;
            box.AnchoredPosition = QuestionHidden;
        }

        if (dialogue.blocker is { } dim) UIObject.Rect(dim).SizeDelta = new Vector2(8000f, 8000f);

        return dialogue;
    }
}
#pragma warning restore CA1050
