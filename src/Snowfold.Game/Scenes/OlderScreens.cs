/*
 * Assembles the interface shared by the older cutting scenes and keeps its parts in properties for
 * a derived scene to use. Begin lays the cutting view and the full view on one canvas, and End
 * adds the questions on a higher one. Neither calls BuildMenu or BuildColourPanel, so the scene
 * must do that itself after Begin. Connect comes last: it passes the finished parts to the
 * controller and the save component and attaches the click handlers, so it needs the results of
 * all four.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using Snowfold.Game.Album.Building;
using SnowflakeCutting;
using Tessel;
using static Scene3Layout;
using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The screens the older scenes share: the menu (home, reload), the colour panel, the full view's buttons (back,
/// home, reload, save), the coin counter and the two questions (throw away the cut; the album is full). A scene
/// begins with <see cref="Begin"/>, adds its own pieces to <see cref="MainPanel"/>, and ends with <see cref="End"/>.
/// </summary>
public abstract class OlderScreens
{
    private static readonly Color PanelTint = new(0.93f, 0.96f, 1f, 0.97f);
    private static readonly Color Brown = new(0.45f, 0.3f, 0.1f, 1f);

    /// <summary>
    /// The null! only silences the compiler; these properties stay null until their step has run.
    /// Begin sets the root, both panels, the palette, the full view's buttons and the coin box;
    /// BuildMenu the menu's four; BuildColourPanel the colours; End the three questions.
    /// </summary>
    public Transform Root { get; private set; } = null!;
    public SceneObject MainPanel { get; private set; } = null!;
    public SceneObject FullPanel { get; private set; } = null!;
    public Button Menu { get; private set; } = null!;
    public Panel MenuPanel { get; private set; } = null!;
    public Button Home { get; private set; } = null!;
    public Button Reload { get; private set; } = null!;
    public Button Palette { get; private set; } = null!;
    public Button BackToCut { get; private set; } = null!;
    public Button FullHome { get; private set; } = null!;
    public Button FullReload { get; private set; } = null!;
    public Button Save { get; private set; } = null!;
    public SelectColor Colours { get; private set; } = null!;
    /// <summary>
    /// Tints come first and then patterns in table order, so pattern p is at index Tints.Length +
    /// p. Building the colour panel twice would append a second set.
    /// </summary>
    public List<Tessel.ColorButton> ColourButtons { get; } = [];
    public SnowflakeCutting.DialoguePanel ThrowAwayQuestion { get; private set; } = null!;
    public SnowflakeCutting.DialoguePanel AlbumFullQuestion { get; private set; } = null!;
    public SnowflakeCutting.DialoguePanel SaveFailedQuestion { get; private set; } = null!;
    public SceneObject CoinsBox { get; private set; } = null!;

    /// <summary>The canvas, the two screens' groups, the palette and the full view's buttons.</summary>
    protected void Begin(string canvasName)
    {
        Canvas canvas = Canvas(canvasName, 0);
        Root = canvas.Transform;
        // The groups need Root, and the buttons below need the groups, so this order is fixed.
        MainPanel = Group("main_panel");
        FullPanel = Group("main_panel_2");
        Palette = Round("PaletteButton", MainPanel.Transform, "UI/palette", PaletteButton, BUTTON);
        BuildFull();
        // The counter belongs to the cutting view's group and disappears with it when the full
        // view takes over.
        CoinsBox = CoinCounter(MainPanel.Transform);
    }

    /// <summary>The menu over the rest of the cutting view, the questions above everything, the full view hidden.</summary>
    protected void End()
    {
        // Order 100 lifts the questions over the shared canvas at 0, including any choice panel
        // open there.
        Canvas questions = Canvas("DialogueCanvas", 100);
        ThrowAwayQuestion = Question(questions.Transform, "ThrowAwayDialogue", null, "ma-47");
        AlbumFullQuestion = Question(questions.Transform, "AlbumFullDialogue", "UI/album", MakeScreenshot.ALBUM_FULL_LINE);
        SaveFailedQuestion = Question(questions.Transform, "SaveFailedDialogue", "UI/restart", MakeScreenshot.SAVE_FAILED_LINE);
        // Hidden only once built; the properties still refer to its buttons, so Connect can wire
        // them while they are inactive.
        FullPanel.SetActive(false);
    }

    /// <summary>
    /// Hands the shared screens to the scene's controller and its save, and wires the buttons both scenes have: the
    /// menu, home and reload, the palette, and the full view's back, home, reload and save.
    /// </summary>
    public void Connect(OlderSceneController c, MakeScreenshot saving, Camera photograph)
    {
        // Plain assignments, so a question not yet built would be passed on as null without any
        // error here. Call End first.
        c.main_panel = MainPanel;
        c.main_panel_2 = FullPanel;
        c.save_button = Save.SceneObject;
        c.home_button = FullHome.SceneObject;
        c.back_to_cut_button = BackToCut.SceneObject;
        c.menu_anim = MenuPanel;
        c.dialog_1 = ThrowAwayQuestion;
        c.homePicture = LoadSprite("UI/home");
        c.reloadPicture = LoadSprite("UI/restart");

        saving._camera = photograph;
        saving.dialog_2_anim = AlbumFullQuestion;
        saving.saveFailedDialogue = SaveFailedQuestion;
        saving.panel_2 = FullPanel;
        saving.scene = c;

        // Listeners add up, so Connect must run once per set of screens or a tap would act twice.
        // Both home buttons share Exit, while the two reload buttons go to different handlers.
        Menu.OnClick.AddListener(c.ShomMenu);
        Home.OnClick.AddListener(c.Exit);
        Reload.OnClick.AddListener(c.Reload);
        Palette.OnClick.AddListener(Colours.ShowSelectColorPanel);
        BackToCut.OnClick.AddListener(c.ShowSnowflakePart);
        FullHome.OnClick.AddListener(c.Exit);
        FullReload.OnClick.AddListener(c.Reload_on_main_panel_2);
        Save.OnClick.AddListener(saving.DoScreenshot);
    }

    /// <summary>The menu slides out beside its button, over everything else of the view.</summary>
    protected void BuildMenu()
    {
        Transform main = MainPanel.Transform;
        // The panel starts at its hidden place. Home and Reload are its children and slide with
        // it, while the menu button hangs on the main panel and stays put.
        RectTransform menu = Place("Menu", main, Anchor.Center, MenuHidden, new Vector2(420f, 210f));
        Backdrop(menu.SceneObject);
        Home = Round("HomeButton", menu, "UI/home", new Vector2(-100f, 0f), BUTTON);
        Reload = Round("ReloadButton", menu, "UI/restart", new Vector2(100f, 0f), BUTTON);
        MenuPanel = SlidingPanel(menu.SceneObject, MenuShown, MenuHidden, PANEL_TIME);
        Menu = Round("MenuButton", main, "UI/settings", MenuButton, BUTTON);
    }

    /// <summary>
    /// Stretched over the whole of Root, so offsets from the centre mean the same in either group,
    /// and one SetActive switches a complete view.
    /// </summary>
    protected SceneObject Group(string name)
    {
        SceneObject o = UIObject.Create(name, Root);
        UIObject.Rect(o).Stretch();
        return o;
    }

    protected static Button Round(string name, Transform parent, string icon, Vector2 at, float size) =>
        IconButton(name, parent, icon, Anchor.Center, at, size);

    private void BuildFull()
    {
        Transform full = FullPanel.Transform;
        // Back and home stand on the same spot, so only one should show at a time. Connect gives
        // the controller both objects.
        BackToCut = Round("BackToCutButton", full, "UI/back", BackButton, BUTTON);
        FullHome = Round("FullHomeButton", full, "UI/home", BackButton, BUTTON);
        FullReload = Round("FullReloadButton", full, "UI/restart", ReloadButton, BUTTON);
        Save = Round("SaveButton", full, "UI/save", SaveButton, BIG_BUTTON + 30f);
    }

    /// <summary>The colour panel (hiding <paramref name="hideWhileOpen"/>); each paper's click is what the scene makes of it.</summary>
    protected void BuildColourPanel(SceneObject? hideWhileOpen, Func<Tessel.ColorButton, bool, Action> tintClick, Func<Tessel.ColorButton, bool, Action> patternClick)
    {
        (RectTransform panel, SceneObject blocker) = ChoicePanel("ColorPanel", new Vector2(740f, 760f));
        // hideWhileOpen may be null, when the scene has nothing to hide behind the panel.
        Colours = panel.SceneObject.AddComponent<SelectColor>();
        Colours.select_color_panel = SlidingPanel(panel.SceneObject, PanelShown, PanelHidden, PANEL_TIME);
        Colours.main_menu = hideWhileOpen;
        SelectColor colours = Colours;
        // The blocker follows the panel's visibility by this event, so every way of closing the
        // panel also removes it; a tap on the blocker is one such way.
        Colours.select_color_panel.OnVisibilityChanged += shown => blocker.SetActive(shown);
        blocker.AddComponent<BlockerTap>().Tapped += colours.HideSelectColorPanel;
        int cells = Tints.Length + Patterns.Length;
        Texture2D? white = LoadTexture(SnowflakeCutting.FullSnowflake.PAPER_PATH + Scene3World.PAPER_PATTERN);
        for (int i = 0; i < Tints.Length; i++)
        {
            // Swatch turns the button's own image into the rim, replacing the icon passed to
            // Round, and returns the coloured paper inside it.
            Button b = Round("Tint " + i, panel, "UI/shapes", Cell(i, 3, 3), CELL * 0.86f);
            // The same white rim as the patterns, so even the white paper stands out on the panel.
            Image disc = Swatch(b.SceneObject.GetComponent<Image>()!, null, Tints[i]);
            Tessel.ColorButton colour = b.SceneObject.AddComponent<Tessel.ColorButton>();
            colour.image = disc;
            // Each tint gets its own material over one shared white paper texture. The tint itself
            // is only in the swatch's colour, whereas a pattern's material carries its tint too.
            colour.mat = new Material(Scene3World.PAPER_PATTERN) { MainTexture = white };
            // tintClick runs now, once per cell, and the action it returns runs on each tap. The
            // cell's image and material are set beforehand, so the scene may read them at once.
            // The flag is false for tints and true for patterns.
            b.OnClick.AddListener(tintClick(colour, false));
            ColourButtons.Add(colour);
        }

        for (int p = 0; p < Patterns.Length; p++)
        {
            (string pattern, Color tint, int price) = Patterns[p];
            // Patterns continue the numbering after the tints. (cells + 2) / 3 rounds the rows up:
            // 9 cells give 3 and 10 give 4. The tints pass a fixed 3, which agrees with this only
            // for 7 to 9 cells in total.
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
                // The id is the place in the Patterns table plus one, and free patterns use up a
                // number too: with the second one free, the third is still 3. Inserting or
                // reordering patterns therefore changes the ids of those that move.
                item.product_id = p + 1;
                item.product_price = price;
                item.self_icon = swatch;
                (item.price_text, item.coins_icon) = PriceTag(b.Transform, price);
                item.color_button_script = colour;
                // Added before the pattern's own click, so a priced cell has two listeners with
                // the purchase ahead of the choice. A free cell has only the choice.
                b.OnClick.AddListener(item.BuyProduct);
            }

            b.OnClick.AddListener(patternClick(colour, true));
            ColourButtons.Add(colour);
        }

        Round("CloseColors", panel, "UI/close", new Vector2(330f, 340f), 120f).OnClick.AddListener(colours.HideSelectColorPanel);
    }

    /// <summary>A panel sliding in from the right with the blocker behind it (shown while the panel is).</summary>
    protected (RectTransform Panel, SceneObject Blocker) ChoicePanel(string name, Vector2 size)
    {
        // Created before the panel so that it lies behind it, and under Root so that it covers
        // both views. It starts hidden, and the caller must tie it to the panel's visibility, as
        // BuildColourPanel does.
        SceneObject blocker = ScreenBlocker(name + "Blocker", Root, alpha: 0.25f);
        blocker.SetActive(false);
        RectTransform panel = Place(name, Root, Anchor.Center, PanelHidden, size);
        Backdrop(panel.SceneObject);
        return (panel, blocker);
    }

    protected static void Backdrop(SceneObject o)
    {
        Image back = o.AddComponent<Image>();
        back.Sprite = LoadSprite("UI/dialogue_panel");
        // Slicing keeps the 60-pixel corners unstretched at any panel size. The method adds an
        // image, so the object should not have one yet.
        back.Type = Image.ImageType.Sliced;
        back.SliceBorder = new Vector4(60, 60, 60, 60);
        back.Color = PanelTint;
    }

    /// <summary>The paper of a pattern seen through a round window on a white rim; returns the window's picture.</summary>
    protected static Image Swatch(Image rim, Texture2D? texture, Color tint)
    {
        Sprite disc = Disc(128, "swatch");
        rim.Sprite = disc;
        rim.Color = new Color(0.78f, 0.84f, 0.95f, 1f);
        // The window is 84% of the rim: a rim of 100 leaves a ring 8 wide all round.
        Vector2 size = UIObject.Rect(rim.SceneObject).SizeDelta * 0.84f;
        Image window = Picture("Window", rim.Transform, disc, Anchor.Center, Vector2.Zero, size);
        // The disc only cuts the paper to a circle and is not drawn itself.
        window.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        // At most 384 × 384 pixels of the texture are used, so the pattern stays large enough to
        // recognise; a 256-pixel texture is taken whole. Without a texture there is no sprite, and
        // the tint alone fills the circle.
        Sprite? paper = texture is null ? null : Sprite.Create(texture, new Rect(0, 0, Math.Min(texture.Width, 384), Math.Min(texture.Height, 384)), new Vector2(0.5f, 0.5f), 100f, "swatch");
        Image picture = Picture("Paper", window.Transform, paper, Anchor.Center, Vector2.Zero, size);
        picture.Color = tint;
        return picture;
    }

    /// <summary>A price badge at the foot of a cell (the item shows or hides it).</summary>
    protected static (Text Text, Image Coin) PriceTag(Transform cell, int price)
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
        // Coin and text are fitted from the badge's height. For a cell of 200 the badge is 144 ×
        // 56: the coin spans -66.4 to -16 and the text -16 to 66.4, so they touch without
        // overlapping and leave 5.6 at either end.
        Image coin = Picture("Coin", tag, "UI/coin", Anchor.Center, new Vector2(-size.X / 2f + size.Y * 0.55f, 0f), new Vector2(size.Y * 0.9f, size.Y * 0.9f));
        coin.RaycastTarget = false;
        Text text = Label("Amount", tag, Anchor.Center, new Vector2(size.Y * 0.45f, 0f), new Vector2(size.X - size.Y * 1.1f, size.Y), (int)(size.Y * 0.72f), Brown);
        text.Value = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        tag.SceneObject.SetActive(price > 0);
        // The second value is the badge's background, not the coin picture. Its object is the
        // parent of both coin and amount, so switching that object off hides the whole tag.
        return (text, back);
    }

    protected static SceneObject CoinCounter(Transform root)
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
        // The box holds the BuyController, and its label holds the Counter that the controller is
        // given. Returning the box lets a scene show or hide everything together.
        return box.SceneObject;
    }

    protected static SnowflakeCutting.DialoguePanel Question(Transform root, string name, string? badge, string line)
    {
        SnowflakeCutting.DialoguePanel dialogue = DialogueLayout.Build(name, root, badge, line);
        // A dialogue may come without a blocker, in which case nothing is added.
        dialogue.blocker?.AddComponent<QEL.CanvasBlocker>();
        return dialogue;
    }
}
#pragma warning restore CA1050
