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
/// The cutting scene's world and screens built by the scene's own set-up (the paper sector at (−1.21, −2.8) with
/// scale 5.12, its 30° wedge, the twelve copies the mask camera renders, the shapes camera over the texture square,
/// both cutting modes, the panels), with a small mode switch standing in for the scene controller. What the tests
/// measure is pinned: a small striped paper, a disk cutter, a free circle and a 300-coin star (ids 1 and 2), a
/// dotted free colour and a 500-coin checked one (id 7), and pieces that fall without turning, their template's
/// scale marking how they are scaled.
/// </summary>
internal sealed class CuttingSceneFixture : IDisposable
{
    public const string StaffLayer = CuttingWorld.STAFF_LAYER;
    public const int StaffLayerIndex = CuttingWorld.STAFF_LAYER_INDEX;
    public const int CopiesLayerIndex = CuttingWorld.COPIES_LAYER_INDEX;
    public const float CircleRadius = 0.64f;

    public static readonly Vector3 PaperPosition = SnowflakeCuttingBuilder.Layout.PaperPosition;
    public static readonly float PaperScale = SnowflakeCuttingBuilder.Layout.PaperScale;

    /// <summary>The wedge: apex, the far corner 30° off the fold, the top of the fold.</summary>
    public static readonly Vector2[] Wedge = CuttingWorld.Wedge;

    /// <summary>The template's z scale marks that a piece's scale is the template's times 5.12 (z does not show).</summary>
    public static readonly Vector3 PieceTemplateScale = new(1f, 1f, 2f);

    private readonly GameTestHost _game;

    public CuttingSceneFixture(int textureSize = 128, int maskResolution = 128)
    {
        TextureSize = textureSize;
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

    /// <summary>The camera that takes the picture of the unfolded snowflake that is saved.</summary>
    public Camera ScreenshotCamera { get; private set; } = null!;

    public SceneObject PreviewRoot { get; private set; } = null!;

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

    /// <summary>The scene's layout with the offers the tests buy: the purchase keys carry an offer's place.</summary>
    private static CuttingLayout TestLayout(int maskResolution) => SnowflakeCuttingBuilder.Layout with
    {
        MaskResolution = maskResolution,
        Shapes = [new("heart", 0), new("circle", 0), new("star", 300)],
        Colors =
        [
            new("dots", Color.White, 0),
            .. Enumerable.Repeat(new ColorOffer("plain", Color.White, 0), 6),
            new("checks", new Color(0.6f, 0.8f, 1f, 1f), 500),
        ],
    };

    private void Build(int maskResolution)
    {
        GameAudio.Output = Audio;
        CuttingLayout layout = TestLayout(maskResolution);
        var world = new CuttingWorld(layout);
        world.Build();
        var screens = new CuttingScreens(layout, world);
        screens.Build();

        MainCamera = world.MainCamera;
        ShapesCamera = world.ShapesCamera;
        MaskCamera = world.MaskCamera;
        ScreenshotCamera = world.ScreenshotCamera;
        PreviewRoot = world.PreviewRoot;
        Maker = world.Maker;
        Paper = world.Paper;
        Full = world.Full;
        Slicing = world.Slicing;
        Shapes = world.Shapes;
        Table = Slicing.table!;
        SpawnPoint = Shapes.spawnPoint!;
        ShapesPanel = screens.ShapesPanel;
        CutButtonPanel = Shapes.cutButtonPanel!;
        CutButton = screens.Cut;
        Coins = SceneObject.FindObjectOfType<BuyController>()!;
        Colors = screens.Picker;
        CircleButton = screens.ShapeButtons[1];
        LockedButton = screens.ShapeButtons[2];
        PlainColor = screens.ColorButtons[0];
        PremiumColor = (PremiumColorButton)screens.ColorButtons[^1];

        // The pinned pieces, set before anything wakes: the paper and its copies show the small pattern.
        Paper.GetComponent<MeshRenderer>()!.Material!.MainTexture = Pattern;
        foreach (MeshRenderer copy in Full.parts)
        {
            copy.Material!.MainTexture = Pattern;
        }

        PlainColor.texture = Patterns.Dots(TextureSize, "dots");
        PremiumColor.texture = Patterns.Checks(TextureSize, "checks");
        foreach (ShapeButton b in new[] { CircleButton, LockedButton })
        {
            b.form = CutterTemplates.Circle(b.Name + " shape");
            b.formSprite = CutterTemplates.CircleSprite;
        }

        Prefab piece = Slicing.piece_of_paper!;
        PieceTemplate = new Prefab(piece.Name, () =>
        {
            SceneObject o = piece.Instantiate();
            o.Transform.LocalScale = PieceTemplateScale;
            // It falls without turning, so its rotation still says how it was cut.
            o.GetComponent<FallingPiece>()!.spinDegrees = 0f;
            return o;
        });
        Slicing.piece_of_paper = PieceTemplate;

        ModeSwitch = new SceneObject("Controller").AddComponent<TestModeSwitch>();
        ModeSwitch.slicing = Slicing;
        ModeSwitch.shapes = Shapes;
        Shapes.controller = ModeSwitch;
    }
}
