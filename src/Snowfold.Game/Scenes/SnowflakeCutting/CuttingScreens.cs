/*
 * Builds the cutting scene's interface from a CuttingLayout and keeps the resulting buttons,
 * panels and dialogues in properties for other code to use. Build has to run once before those are
 * read. It makes the main canvas with its two screen groups, fills them, adds the two choice
 * panels and the coins, and puts the dialogues on a second canvas. The order matters: later
 * siblings are drawn over earlier ones, and the colour panel needs a button made with the main
 * screen. Along the way the cut button, its sliding panel and the shapes panel are written into
 * world.Shapes, which works with them from then on.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;
using Snowfold.Game.Album.Building;
using static SceneLayout;

namespace SnowflakeCutting;

/// <summary>
/// The UI of the cutting scene: the main screen's buttons (exit, mode switch, colours, restart, preview, cut),
/// the shapes and colour panels, the preview screen's save and back, the coin counter and the two dialogues.
/// </summary>
public sealed class CuttingScreens
{
    private static readonly Color PanelTint = new(0.93f, 0.96f, 1f, 0.97f);
    private readonly CuttingLayout layout;
    /// <summary>
    /// Source of the shape templates, and owner of the shape cutting mode (Shapes) whose fields are
    /// filled in here.
    /// </summary>
    private readonly CuttingWorld world;

    public CuttingScreens(CuttingLayout layout, CuttingWorld world)
    {
        this.layout = layout;
        this.world = world;
    }

    /// <summary>
    /// Like the other single controls below, null until Build assigns it; the null! only silences
    /// the compiler, so an early read gives null.
    /// </summary>
    public Canvas Canvas { get; private set; } = null!;
    public SceneObject MainUi { get; private set; } = null!;
    public SceneObject PreviewUi { get; private set; } = null!;
    public Button Exit { get; private set; } = null!;
    public Button SwitchMode { get; private set; } = null!;
    public Button Colors { get; private set; } = null!;
    public Button Undo { get; private set; } = null!;
    public Button Redo { get; private set; } = null!;
    public Button Restart { get; private set; } = null!;
    public Button Preview { get; private set; } = null!;
    public Button Cut { get; private set; } = null!;
    public Button Save { get; private set; } = null!;
    public Button Back { get; private set; } = null!;
    public ColorPicker Picker { get; private set; } = null!;
    public ShapesContainer ShapesPanel { get; private set; } = null!;
    /// <summary>
    /// One button per entry of layout.Shapes, in the same order, so the index here equals the
    /// button's product_id. Build only appends, so a second call would double the list.
    /// </summary>
    public List<ShapeButton> ShapeButtons { get; } = [];
    /// <summary>
    /// Free and priced colours together, in the order of layout.Colors.
    /// </summary>
    public List<ColorButton> ColorButtons { get; } = [];
    public DialoguePanel ExitDialogue { get; private set; } = null!;
    public DialoguePanel RewriteDialogue { get; private set; } = null!;
    public DialoguePanel SaveFailedDialogue { get; private set; } = null!;

    /// <summary>Where the first choice of either panel sits when the panel is shown (the tutorial's tapping hand goes there).</summary>
    public Vector2 FirstChoice => layout.ChoicePanelShown + CellOffset(0);

    /// <summary>
    /// BuildMain has to come before BuildColorPanel, which hands the Colors button to the picker,
    /// and the groups before the panels, so that an open panel covers the buttons of both screens.
    /// </summary>
    public void Build()
    {
        Canvas = SceneLayout.Canvas("CuttingCanvas", 0);
        Transform root = Canvas.Transform;
        MainUi = Group("MainScreenUi", root);
        PreviewUi = Group("PreviewScreenUi", root);
        BuildMain(MainUi.Transform);
        BuildPreview(PreviewUi.Transform);
        BuildShapesPanel(root);
        BuildColorPanel(root);
        // Over the panels' dimming, so the child sees the coins while choosing what to buy.
        BuildCoins(root);
        // A canvas of its own at order 100 keeps the dialogues above everything on the main
        // canvas, which has order 0, whatever is added there later.
        Canvas dialogues = SceneLayout.Canvas("DialogueCanvas", 100);
        ExitDialogue = BuildDialogue(dialogues.Transform, "ExitDialogue", badge: null, subject: "UI/home", layout.ExitQuestionLine);
        RewriteDialogue = BuildDialogue(dialogues.Transform, "RewriteDialogue", badge: "UI/album", subject: null, layout.AlbumFullLine);
        SaveFailedDialogue = BuildDialogue(dialogues.Transform, "SaveFailedDialogue", badge: "UI/restart", subject: null, layout.SaveFailedLine);
        // Both groups exist from the start and only visibility changes, so the scene opens on the
        // main screen while Save and Back can already be given listeners.
        PreviewUi.SetActive(false);
    }

    private void BuildMain(Transform main)
    {
        float s = layout.ButtonSize;
        Exit = IconButton("ExitButton", main, "UI/home", Anchor.Center, layout.ExitButton, s);
        EscapeKeyTarget.Mark(Exit, EscapeKeyTarget.Role.Leave);
        SwitchMode = IconButton("SwitchModeButton", main, "UI/mode_shapes", Anchor.Center, layout.SwitchModeButton, s);
        Colors = IconButton("ColorPickerButton", main, "UI/palette", Anchor.Center, layout.ColorButton, s);
        Restart = IconButton("RestartButton", main, "UI/restart", Anchor.Center, layout.RestartButton, s);
        Preview = IconButton("PreviewButton", main, "UI/preview", Anchor.Center, layout.PreviewButton, layout.BigButtonSize);
        Undo = IconButton("UndoButton", main, "UI/undo", Anchor.Center, layout.UndoButton, s);
        Redo = IconButton("RedoButton", main, "UI/redo", Anchor.Center, layout.RedoButton, s);
        // Restart and preview wait for the first cut.
        Restart.Interactable = false;
        Preview.Interactable = false;

        // The holder slides, not the button: Cut sits at offset zero inside it and is carried
        // along. SlidingPanel puts its two marker points beside the holder, under the main group,
        // so they stay still while it moves.
        SceneObject cutPanel = Place("CutButtonPanel", main, Anchor.Center, layout.CutButtonHidden, new Vector2(layout.BigButtonSize, layout.BigButtonSize)).SceneObject;
        Panel panel = SlidingPanel(cutPanel, layout.CutButtonShown, layout.CutButtonHidden, layout.PanelTime);
        Cut = IconButton("CutButton", cutPanel.Transform, "UI/cut", Anchor.Center, Vector2.Zero, layout.BigButtonSize);
        // It pulses while shown, so it does not read as the mode switch's scissors.
        Cut.SceneObject.AddComponent<Tutorials.ButtonPulsationAnimation>()._durationDelay = 1.2f;
        // Done last, once both the panel and the button exist. The shape cutting mode gets them
        // through these fields.
        world.Shapes.cutButtonPanel = panel;
        world.Shapes.cutButton = Cut;
    }

    private void BuildPreview(Transform preview)
    {
        Save = IconButton("SaveButton", preview, "UI/save", Anchor.Center, layout.SaveButton, layout.BigButtonSize);
        Back = IconButton("BackButton", preview, "UI/back", Anchor.Center, layout.BackButton, layout.ButtonSize);
        EscapeKeyTarget.Mark(Back, EscapeKeyTarget.Role.Leave);
    }

    /// <summary>The hub's coin badge, at the top beside the paper, clear of the choice panels and their close badge.</summary>
    private static void BuildCoins(Transform root) => CoinCounterLayout.Build(root, Anchor.Top, new Vector2(330f, -72f));

    /// <summary>A panel of choices sliding in from the right, with its backdrop and the blocker behind it.</summary>
    private (SceneObject Panel, SceneObject Blocker) ChoicePanel(Transform root, string name)
    {
        // Created before the panel so that it lies under it but over the screen's buttons: touches
        // beside the panel stop here, those on the panel do not. It starts inactive, or it would
        // block the whole screen while the panel is away.
        SceneObject blocker = ScreenBlocker(name + "Blocker", root, alpha: 0.25f);
        EscapeKeyTarget.Mark(blocker, EscapeKeyTarget.Role.Close);
        blocker.SetActive(false);
        SceneObject panel = Place(name, root, Anchor.Center, layout.ChoicePanelHidden, layout.ChoicePanelSize).SceneObject;
        Image back = panel.AddComponent<Image>();
        back.Sprite = LoadSprite("UI/dialogue_panel");
        // Sliced, so the rounded corners keep their shape while the middle stretches to the
        // panel's size.
        back.Type = Image.ImageType.Sliced;
        back.SliceBorder = new Vector4(60, 60, 60, 60);
        back.Color = PanelTint;
        return (panel, blocker);
    }

    /// <summary>
    /// Offset of a cell from the panel's centre, filling rows from the left and from the top. With
    /// 3 columns and 8 offers there are (8 + 2) / 3 = 3 rows: index 0 lands at (-1, 1) cells, index
    /// 5 at (1, 0). ChoiceColumns must be at least 1.
    /// </summary>
    private Vector2 CellOffset(int index)
    {
        int columns = layout.ChoiceColumns;
        // The longer of the two lists sets the row count for both panels, so the first cell is at
        // the same place in each and FirstChoice holds for either. Adding a row of colours
        // therefore moves the shapes too.
        int rows = (Math.Max(layout.Shapes.Count, layout.Colors.Count) + columns - 1) / columns;
        float cell = layout.ChoiceCell;
        float x = (index % columns - (columns - 1) / 2f) * cell;
        // index / columns is meant to be a whole-number division: it gives the row. The minus
        // makes later rows go down, as y grows upwards.
        float y = ((rows - 1) / 2f - index / columns) * cell;
        return new Vector2(x, y);
    }

    private void BuildShapesPanel(Transform root)
    {
        (SceneObject panel, SceneObject blocker) = ChoicePanel(root, "ShapesPanel");
        ShapesPanel = panel.AddComponent<ShapesContainer>();
        ShapesPanel.panel = SlidingPanel(panel, layout.ChoicePanelShown, layout.ChoicePanelHidden, layout.PanelTime);
        ShapesPanel.blocker = blocker;
        world.Shapes.shapesPanel = ShapesPanel;
        // A tap beside the open panel leaves shape cutting without a shape.
        ShapesContainer container = ShapesPanel;
        ShapesCutting mode = world.Shapes;
        blocker.AddComponent<BlockerTap>().Tapped += () =>
        {
            container.Hide();
            mode.CloseMode();
        };
        for (int i = 0; i < layout.Shapes.Count; i++)
        {
            ShapeOffer offer = layout.Shapes[i];
            // One call gives both the template to cut with and the picture for the button; the
            // picture can be null.
            Prefab template = world.ShapeTemplate(offer, out Sprite? picture);
            Transform cell = Cell(panel.Transform, "Shape " + offer.Name, i, out Image icon, out Button button);
            ShapeButton b = cell.SceneObject.AddComponent<ShapeButton>();
            // The id is the position in layout.Shapes, so reordering the offers gives the shapes
            // other ids.
            b.product_id = i;
            b.product_price = offer.Price;
            b.isFree = offer.Price == 0;
            b.form = template;
            b.formSprite = picture;
            b.selfIcon = icon;
            b.button = button;
            (_, b.priceText, b.coinsIcon) = PriceTag(cell, offer.Price);
            ShapeButtons.Add(b);
        }
    }

    private void BuildColorPanel(Transform root)
    {
        (SceneObject panel, SceneObject blocker) = ChoicePanel(root, "ColorPanel");
        Picker = panel.AddComponent<ColorPicker>();
        Picker.panel = SlidingPanel(panel, layout.ChoicePanelShown, layout.ChoicePanelHidden, layout.PanelTime);
        Picker.blocker = blocker;
        // Already set, because BuildMain has run.
        Picker.showButton = Colors;
        ColorPicker picker = Picker;
        blocker.AddComponent<BlockerTap>().Tapped += picker.Close;
        for (int i = 0; i < layout.Colors.Count; i++)
        {
            ColorOffer offer = layout.Colors[i];
            // The index in the name keeps cells apart when several colours share one pattern in
            // different tints.
            Transform cell = Cell(panel.Transform, "Color " + i + " " + offer.Pattern, i, out Image swatch, out _);
            // A missing pattern is logged and leaves null: the cell is still made, as a plain
            // white disc.
            Texture2D? texture = LoadTexture(FullSnowflake.PAPER_PATH + offer.Pattern);
            Image? paper = Swatch(swatch, texture, offer);
            ColorButton b;
            // Only priced colours get the premium button and a price badge; in the shapes panel
            // each cell has a badge, hidden when free.
            if (offer.Price == 0)
            {
                b = cell.SceneObject.AddComponent<ColorButton>();
            }
            else
            {
                PremiumColorButton premium = cell.SceneObject.AddComponent<PremiumColorButton>();
                // Counts the free colours too: after two free ones, the first priced colour has id
                // 2.
                premium.product_id = i;
                premium.product_price = offer.Price;
                (SceneObject tag, Text text, _) = PriceTag(cell, offer.Price);
                premium.priceText = tag.AddComponent<PriceText>();
                premium.priceText.text = text;
                // The pictures that make up the swatch, for the locked appearance; without a
                // texture there is only the rim.
                premium.lockedLook = paper is null ? [swatch] : [swatch, paper];
                b = premium;
            }

            b.texture = texture;
            b.color = offer.Tint;
            ColorButtons.Add(b);
        }

        Picker.buttons = ColorButtons;
        // The close badge sits on the panel's corner, over the cells.
        Vector2 corner = layout.ChoicePanelSize / 2f - new Vector2(30, 30);
        // For a panel of 900 × 800 the centre is at (420, 370), so the 120-wide badge reaches 30
        // past both edges.
        Picker.closeButton = IconButton("CloseColors", panel.Transform, "UI/close", Anchor.Center, corner, 120);
        EscapeKeyTarget.Mark(Picker.closeButton, EscapeKeyTarget.Role.Close);
    }

    /// <summary>A cell of a choice panel: a large round button with its picture.</summary>
    private Transform Cell(Transform panel, string name, int index, out Image icon, out Button button)
    {
        // Leaves 14% of the cell as a gap: a cell of 200 holds a button of 172.
        float size = layout.ChoiceCell * 0.86f;
        // The cast picks the overload that takes a sprite; a bare null would fit the path overload
        // as well and not compile.
        button = IconButton(name, panel, (Sprite?)null, Anchor.Center, CellOffset(index), size);
        icon = button.SceneObject.GetComponent<Image>()!;
        return button.Transform;
    }

    /// <summary>The paper of a colour seen through a round window, in the colour's tint, on a white rim.</summary>
    private static Image? Swatch(Image rim, Texture2D? texture, ColorOffer offer)
    {
        Sprite disc = Disc(128, "swatch");
        rim.Sprite = disc;
        rim.Color = Color.White;
        if (texture is null)
        {
            return null;
        }

        // SizeDelta is the full size here because Place sets both anchors to one point. The factor
        // 0.84 leaves a white rim of 8% on each side.
        Vector2 size = UIObject.Rect(rim.SceneObject).SizeDelta * 0.84f;
        Image window = Picture("Window", rim.Transform, disc, Anchor.Center, Vector2.Zero, size);
        // The disc only clips the paper to a circle and is not drawn itself.
        window.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        // Shows a corner piece rather than the whole sheet, so the pattern stays readable at this
        // size: 384 pixels of a 1024-wide texture, all the width of a 256 one.
        int crop = Math.Min(texture.Width, 384);
        Sprite paper = Sprite.Create(texture, new Rect(0, 0, crop, crop), new Vector2(0.5f, 0.5f), 100f, offer.Pattern);
        Image picture = Picture("Paper", window.Transform, paper, Anchor.Center, Vector2.Zero, size);
        picture.Color = offer.Tint;
        return picture;
    }

    /// <summary>A price badge (a coin and the number) at the foot of a cell, hidden for free items (the item's code shows or hides it).</summary>
    /// <remarks>The badge's backdrop is returned as its coin picture: hiding it hides the whole badge.</remarks>
    private (SceneObject Tag, Text Text, Image Badge) PriceTag(Transform cell, int price)
    {
        // The same 0.86 as in Cell, so the badge follows the button's size; change both together.
        // For a cell of 200 the badge is about 148 × 58, centred 72 below the middle, and hangs
        // some 15 below the button's edge.
        float size = layout.ChoiceCell * 0.86f;
        var badgeSize = new Vector2(size * 0.86f, size * 0.34f);
        SceneObject tag = Place("Price", cell, Anchor.Center, new Vector2(0, -size * 0.42f), badgeSize).SceneObject;
        Image back = tag.AddComponent<Image>();
        back.Sprite = LoadSprite("UI/dialogue_panel");
        back.Type = Image.ImageType.Sliced;
        back.SliceBorder = new Vector4(60, 60, 60, 60);
        back.PixelsPerUnitMultiplier = 2.5f;
        back.Color = new Color(1f, 0.95f, 0.75f, 1f);
        // Lets a tap on the badge through to the button under it.
        back.RaycastTarget = false;
        float h = badgeSize.Y;
        // With h the badge's height, the coin spans from 0.1 h to 1 h from the left edge.
        Picture("Coin", tag.Transform, "UI/coin", Anchor.Center, new Vector2(-badgeSize.X / 2f + h * 0.55f, 0), new Vector2(h * 0.9f, h * 0.9f));
        // Starts where the coin ends and stops 0.1 h before the right edge, so a long price never
        // runs under the coin's box.
        Text text = Label("Amount", tag.Transform, Anchor.Center, new Vector2(h * 0.45f, 0), new Vector2(badgeSize.X - h * 1.1f, h), (int)(h * 0.72f), new Color(0.45f, 0.3f, 0.1f, 1f));
        text.Value = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        tag.SetActive(price > 0);
        return (tag, text, back);
    }

    /// <summary>A question in the game's one dialogue look; <paramref name="subject"/> is what it shows until the scene shows another picture.</summary>
    private static DialoguePanel BuildDialogue(Transform root, string name, string? badge, string? subject, string soundName)
    {
        DialoguePanel dialogue = DialogueLayout.Build(name, root, badge, soundName);
        dialogue.blocker?.AddComponent<QEL.CanvasBlocker>();
        if (subject is not null)
        {
            // A dialogue without a DialogueSubject just keeps its look; nothing is reported.
            dialogue.GetComponent<DialogueSubject>()?.Show(LoadSprite(subject));
        }

        return dialogue;
    }
}
