using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Input;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.Cutting.Scene;

/// <summary>
/// The cutting model laid out as the cutting scene lays it out: the paper sector at (−1.21, −2.8) with scale 5.12,
/// its mesh a 30° wedge in the local unit square (fold at the apex, texture coordinates = local x, y), twelve
/// alternately mirrored copies rendered by the mask camera into the unfolded snowflake, the shapes camera framing
/// the sector's texture square, both cutting modes and a small mode switch standing in for the scene controller.
/// </summary>
internal sealed class CuttingSceneFixture : IDisposable
{
    public const string StaffLayer = CuttingShape.MASK_LAYER;
    public const int StaffLayerIndex = 8;
    public const int CopiesLayerIndex = 9;
    public const float CircleRadius = 0.64f;

    public static readonly Vector3 PaperPosition = new(-1.21f, -2.8f, 0f);
    public const float PaperScale = 5.12f;

    /// <summary>The wedge: apex, the far corner 30° off the fold, the top of the fold.</summary>
    public static readonly Vector2[] Wedge = [new(0f, 0f), new(0.5f, 0.8660254f), new(0f, 1f)];

    /// <summary>The template's z scale marks that a piece's scale is the template's times 5.12 (z does not show).</summary>
    public static readonly Vector3 PieceTemplateScale = new(1f, 1f, 2f);

    private readonly GameTestHost _game;

    public CuttingSceneFixture(int textureSize = 128, int maskResolution = 128)
    {
        TextureSize = textureSize;
        LayerMask.Define(StaffLayerIndex, StaffLayer);
        LayerMask.Define(CopiesLayerIndex, "SnowflakeCopies");
        Pattern = Patterns.Stripes(textureSize, "stripes");
        _game = new GameTestHost(scene => Build(maskResolution));
        Resources.RegisterLoader(PaperSprites.Load);
        Host.Input.ScreenSize = new Vector2(1920, 1080);
        ModeSwitch.Begin();
        Host.RunFrames(2);
    }

    public int TextureSize { get; }

    public HeadlessHost Host => _game.Host;

    public MemoryLogSink Logs => _game.Logs;

    public ScriptedInputSource Input => Host.Input;

    public Texture2D Pattern { get; }

    public SnowflakePart Paper { get; private set; } = null!;

    public Slicing Slicing { get; private set; } = null!;

    public DrawTable Table { get; private set; } = null!;

    public ShapesCutting Shapes { get; private set; } = null!;

    public ShapesContainer ShapesPanel { get; private set; } = null!;

    public ShapeButton CircleButton { get; private set; } = null!;

    public ShapeButton LockedButton { get; private set; } = null!;

    public Panel CutButtonPanel { get; private set; } = null!;

    public Button CutButton { get; private set; } = null!;

    public Transform SpawnPoint { get; private set; } = null!;

    public FullSnowflake Full { get; private set; } = null!;

    public ScreenshotMaker Maker { get; private set; } = null!;

    public Camera MainCamera { get; private set; } = null!;

    public Camera MaskCamera { get; private set; } = null!;

    public Camera ShapesCamera { get; private set; } = null!;

    public TestModeSwitch ModeSwitch { get; private set; } = null!;

    public BuyController Coins { get; private set; } = null!;

    public ColorPicker Colors { get; private set; } = null!;

    public ColorButton PlainColor { get; private set; } = null!;

    public PremiumColorButton PremiumColor { get; private set; } = null!;

    public Prefab PieceTemplate { get; private set; } = null!;

    public RecordingAudio Audio { get; } = new();

    /// <summary>Names of the sounds asked for, in order.</summary>
    public IEnumerable<string> Sounds => Audio.Sounds.Select(s => s.Name);

    public void Dispose()
    {
        GameAudio.UseFacade();
        _game.Dispose();
    }

    /// <summary>Screen pixels of a world point, as the main camera shows it.</summary>
    public Vector2 Screen(Vector2 world)
    {
        Vector3 s = MainCamera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses at the first world point, drags through the others one small step per frame, releases, and plays it.</summary>
    public void Stroke(params Vector2[] world)
    {
        var path = new List<Vector2>();
        foreach (Vector2 p in world)
        {
            path.Add(Screen(p));
        }

        // About 0.15 world units a frame: each frame reports one point beyond the table's 0.1 spacing.
        float length = 0f;
        for (int i = 1; i < world.Length; i++)
        {
            length = MathF.Max(length, Vector2.Distance(world[i - 1], world[i]));
        }

        Input.DragPath(path, Math.Max(2, (int)MathF.Ceiling(length / 0.15f)));
        Play();
    }

    public void Play()
    {
        Host.RunUntil(() => Input.IsIdle, 30f, "scripted input");
        Host.RunFrames(2);
    }

    /// <summary>World point of texture pixel (x, y)'s centre.</summary>
    public Vector2 WorldOfPixel(int x, int y) =>
        new(PaperPosition.X + PaperScale * (x + 0.5f) / TextureSize, PaperPosition.Y + PaperScale * (y + 0.5f) / TextureSize);

    private void Build(int maskResolution)
    {
        GameAudio.Output = Audio;
        MainCamera = CuttingWorld.MakeCamera("Main Camera", new Vector3(0f, 0f, -10f), 5f, LayerMask.All & ~(1 << StaffLayerIndex) & ~(1 << CopiesLayerIndex), screen: true);
        MainCamera.SceneObject.Tag = Camera.MainCameraTag;
        ShapesCamera = CuttingWorld.MakeCamera("Shapes Camera", new Vector3(PaperPosition.X + PaperScale / 2f, PaperPosition.Y + PaperScale / 2f, -10f), PaperScale / 2f, 1 << StaffLayerIndex, screen: false);
        MaskCamera = CuttingWorld.MakeCamera("Mask Camera", new Vector3(30f, 0f, -10f), 1f, 1 << CopiesLayerIndex, screen: false);

        var helpers = new SceneObject("Helpers");
        helpers.AddComponent<AdditionalMethods>();
        Maker = helpers.AddComponent<ScreenshotMaker>();
        Maker.screenshotResolution = maskResolution;

        Paper = BuildPaper();
        Full = BuildFullSnowflake(maskResolution);
        Canvas canvas = BuildCanvas();
        Coins = BuildCoins(canvas.Transform);
        Slicing = BuildSlicing();
        Shapes = BuildShapes(canvas.Transform);
        Colors = BuildColors(canvas.Transform);
        ModeSwitch = new SceneObject("Controller").AddComponent<TestModeSwitch>();
        ModeSwitch.slicing = Slicing;
        ModeSwitch.shapes = Shapes;
        Shapes.controller = ModeSwitch;
    }

    private SnowflakePart BuildPaper()
    {
        var o = new SceneObject("SnowflakePart");
        o.Transform.Position = PaperPosition;
        o.Transform.LocalScale = new Vector3(PaperScale, PaperScale, 1f);
        o.AddComponent<MeshFilter>().Mesh = WedgeMesh();
        o.AddComponent<MeshRenderer>().Material = new Material("Paper") { Color = Color.White, MainTexture = Pattern };
        o.AddComponent<PolygonCollider2D>().Points = Wedge;

        // The trigger the cutter shapes feel: the sector's texture square.
        var trigger = new SceneObject("SnowflakeTrigger") { Tag = CuttingShape.TAG_SNOWFLAKE };
        trigger.Transform.SetParent(o.Transform, worldPositionStays: false);
        BoxCollider2D box = trigger.AddComponent<BoxCollider2D>();
        box.Size = Vector2.One;
        box.Offset = new Vector2(0.5f, 0.5f);
        box.IsTrigger = true;
        return o.AddComponent<SnowflakePart>();
    }

    public static Mesh WedgeMesh()
    {
        var mesh = new Mesh("Sector")
        {
            Vertices = Wedge.Select(p => new Vector3(p, 0f)).ToArray(),
            Triangles = new Triangulator([.. Wedge]).Triangulate(),
            Uv = Wedge,
        };
        mesh.RecalculateNormals();
        return mesh;
    }

    private FullSnowflake BuildFullSnowflake(int maskResolution)
    {
        var root = new SceneObject("FullSnowflake");
        root.Transform.Position = new Vector3(30f, 0f, 0f);
        FullSnowflake full = root.AddComponent<FullSnowflake>();
        full.maskPixelsPerUnit = maskResolution / 2f;
        SectorCopies.Build(full, root.Transform, CopiesLayerIndex, Paper.GetMesh(), Pattern);

        var sprite = new SceneObject("MaskSprite");
        sprite.Transform.SetParent(root.Transform, worldPositionStays: false);
        full.maskSprite = sprite.AddComponent<SpriteRenderer>();
        full.maskSprite.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        full.mask = sprite.AddComponent<SpriteMask>();
        var shadow = new SceneObject("MaskShadow");
        shadow.Transform.SetParent(root.Transform, worldPositionStays: false);
        full.maskShadow = shadow.AddComponent<SpriteMask>();
        return full;
    }

    private static Canvas BuildCanvas()
    {
        SceneObject o = UIObject.Create("Canvas");
        o.AddComponent<CanvasScaler>();
        return o.AddComponent<Canvas>();
    }

    private static BuyController BuildCoins(Transform canvas)
    {
        SceneObject counterObject = UIObject.Create("Counter", canvas, new Vector2(800, 480), new Vector2(200, 60));
        Counter counter = counterObject.AddComponent<Counter>();
        counter.text = counterObject.AddComponent<Text>();
        counter.updateTime = 0.2f;
        SceneObject icon = UIObject.Create("CoinIcon", canvas, new Vector2(680, 480), new Vector2(60, 60));
        icon.AddComponent<Image>();
        BuyController coins = new SceneObject("Coins").AddComponent<BuyController>();
        coins.counter = counter;
        coins.total_coins = icon.Transform;
        return coins;
    }

    private Slicing BuildSlicing()
    {
        var o = new SceneObject("Slicing");
        Slicing slicing = o.AddComponent<Slicing>();
        var tableObject = new SceneObject("DrawTable");
        tableObject.Transform.SetParent(o.Transform, worldPositionStays: false);
        tableObject.Transform.Position = new Vector3(0f, 0f, -0.5f);
        tableObject.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(Patterns.Solid(4, Color.White, "table"));
        tableObject.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 20f);
        Table = tableObject.AddComponent<DrawTable>();
        Table._camera = MainCamera;

        LineRenderer line = o.AddComponent<LineRenderer>();
        slicing.table = Table;
        slicing.lineRnd = line;
        slicing.startObject = Marker("Start", o.Transform);
        slicing.endObject = Marker("End", o.Transform);
        slicing.snowflake = Paper;
        slicing.helpers = AdditionalMethods.Instance;
        PieceTemplate = new Prefab("piece_of_paper", () =>
        {
            var piece = new SceneObject("piece_of_paper");
            piece.Transform.LocalScale = PieceTemplateScale;
            piece.AddComponent<MeshFilter>();
            piece.AddComponent<MeshRenderer>();
            piece.AddComponent<FallingPiece>();
            return piece;
        });
        slicing.piece_of_paper = PieceTemplate;
        slicing.particles = new Prefab("StrokeParticles", () =>
        {
            var burst = new SceneObject("StrokeParticles");
            ParticleSystem ps = burst.AddComponent<ParticleSystem>();
            ps.Looping = false;
            ps.Duration = 0.3f;
            ps.RateOverTime = 0f;
            ps.Bursts.Add(new ParticleBurst(0f, 4));
            ps.StartLifetime = 0.3f;
            burst.AddComponent<SelfDestruct>().seconds = 0.5f;
            return burst;
        });
        return slicing;
    }

    private static SceneObject Marker(string name, Transform parent)
    {
        var marker = new SceneObject(name);
        marker.Transform.SetParent(parent, worldPositionStays: false);
        marker.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(Patterns.Solid(8, Color.Red, name));
        marker.SetActive(false);
        return marker;
    }

    private ShapesCutting BuildShapes(Transform canvas)
    {
        var o = new SceneObject("ShapesCutting");
        ShapesCutting shapes = o.AddComponent<ShapesCutting>();
        var spawn = new SceneObject("SpawnPoint");
        spawn.Transform.Position = new Vector3(6f, 0f, -1f);
        SpawnPoint = spawn.Transform;

        SceneObject panelObject = UIObject.Create("ShapesPanel", canvas, new Vector2(-700, -600), new Vector2(400, 300));
        ShapesPanel = panelObject.AddComponent<ShapesContainer>();
        ShapesPanel.panel = MakePanel(panelObject, new Vector2(-700, 0), new Vector2(-700, -600), canvas);
        ShapesPanel.blocker = UIObject.Create("ShapesBlocker", canvas);
        ShapesPanel.blocker.SetActive(false);
        CircleButton = MakeShapeButton(panelObject.Transform, "CircleButton", 1, 0, free: true);
        LockedButton = MakeShapeButton(panelObject.Transform, "StarButton", 2, 300, free: false);

        SceneObject cutPanel = UIObject.Create("CutButtonPanel", canvas, new Vector2(700, -600), new Vector2(200, 200));
        CutButtonPanel = MakePanel(cutPanel, new Vector2(700, -350), new Vector2(700, -600), canvas);
        SceneObject cutButton = UIObject.Create("CutButton", cutPanel.Transform, Vector2.Zero, new Vector2(180, 180));
        cutButton.AddComponent<Image>();
        CutButton = cutButton.AddComponent<Button>();

        shapes.spawnPoint = SpawnPoint;
        shapes._camera = ShapesCamera;
        shapes.screenshotMaker = Maker;
        shapes.shapesPanel = ShapesPanel;
        shapes.snowflake = Paper;
        shapes.cutButtonPanel = CutButtonPanel;
        shapes.cutButton = CutButton;
        return shapes;
    }

    public static Panel MakePanel(SceneObject moving, Vector2 shown, Vector2 hidden, Transform canvas)
    {
        Panel panel = moving.AddComponent<Panel>();
        panel.panel = UIObject.Rect(moving);
        panel.visiblePoint = UIObject.Rect(UIObject.Create(moving.Name + " shown", canvas, shown, Vector2.One));
        panel.hidenPoint = UIObject.Rect(UIObject.Create(moving.Name + " hidden", canvas, hidden, Vector2.One));
        panel.showTime = 0.2f;
        return panel;
    }

    private static ShapeButton MakeShapeButton(Transform parent, string name, int id, int price, bool free)
    {
        SceneObject o = UIObject.Create(name, parent, new Vector2(-100 + 200 * (id - 1), 0), new Vector2(160, 160));
        Image icon = o.AddComponent<Image>();
        Button button = o.AddComponent<Button>();
        SceneObject priceObject = UIObject.Create(name + " price", o.Transform, new Vector2(0, -60), new Vector2(100, 40));
        SceneObject coinsObject = UIObject.Create(name + " coin", o.Transform, new Vector2(60, -60), new Vector2(40, 40));
        ShapeButton b = o.AddComponent<ShapeButton>();
        b.product_id = id;
        b.product_price = price;
        b.isFree = free;
        b.form = CutterTemplates.Circle(name + " shape");
        b.formSprite = CutterTemplates.CircleSprite;
        b.selfIcon = icon;
        b.priceText = priceObject.AddComponent<Text>();
        b.coinsIcon = coinsObject.AddComponent<Image>();
        b.button = button;
        return b;
    }

    private ColorPicker BuildColors(Transform canvas)
    {
        SceneObject panelObject = UIObject.Create("ColorPanel", canvas, new Vector2(0, -700), new Vector2(600, 200));
        ColorPicker picker = panelObject.AddComponent<ColorPicker>();
        picker.panel = MakePanel(panelObject, new Vector2(0, -400), new Vector2(0, -700), canvas);
        picker.blocker = UIObject.Create("ColorBlocker", canvas);
        picker.blocker.SetActive(false);
        SceneObject show = UIObject.Create("ShowColors", canvas, new Vector2(-800, 400), new Vector2(100, 100));
        show.AddComponent<Image>();
        picker.showButton = show.AddComponent<Button>();
        SceneObject close = UIObject.Create("CloseColors", panelObject.Transform, new Vector2(250, 50), new Vector2(80, 80));
        close.AddComponent<Image>();
        picker.closeButton = close.AddComponent<Button>();

        SceneObject plain = UIObject.Create("PlainColor", panelObject.Transform, new Vector2(-200, 0), new Vector2(120, 120));
        plain.AddComponent<Image>();
        plain.AddComponent<Button>();
        PlainColor = plain.AddComponent<ColorButton>();
        PlainColor.texture = Patterns.Dots(TextureSize, "dots");

        SceneObject premium = UIObject.Create("PremiumColor", panelObject.Transform, new Vector2(0, 0), new Vector2(120, 120));
        premium.AddComponent<Image>();
        premium.AddComponent<Button>();
        SceneObject price = UIObject.Create("PremiumPrice", premium.Transform, new Vector2(0, -60), new Vector2(100, 40));
        PremiumColor = premium.AddComponent<PremiumColorButton>();
        PremiumColor.texture = Patterns.Checks(TextureSize, "checks");
        PremiumColor.color = new Color(0.6f, 0.8f, 1f, 1f);
        PremiumColor.product_id = 7;
        PremiumColor.product_price = 500;
        PremiumColor.priceText = price.AddComponent<PriceText>();
        PremiumColor.priceText.text = price.AddComponent<Text>();
        picker.buttons = [PlainColor, PremiumColor];
        return picker;
    }
}
