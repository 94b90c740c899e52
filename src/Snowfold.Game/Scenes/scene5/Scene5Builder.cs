using System.Numerics;
using QEL;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Tweening;
using Snowfold.Engine.UI;
using SnowflakeCutting;
using Tessel;
using Tutorials;
using static Scene3Layout;
using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The drawn-line scene. Decides: the main scene's paper sector, cameras and unfolded snowflake (6.6 units, in the
/// middle of the view when it slides in); a blue line follows the finger from a blue dot where it began, and the
/// wood either side of the mat takes no stroke; the older scenes' menu, colour panel,
/// full view buttons and questions; undo where the form scene has its box of forms and finish where it has open;
/// the first visit runs the lesson with the lines ma-21, ma-22, ma-34, ma-35 and ma-27 to ma-29 (the second save
/// hint comes when the child taps beside the save button at the first).
/// </summary>
public static class Scene5Builder
{
    public const string PAPER_PATTERN = Scene3World.PAPER_PATTERN;

    public static readonly CuttingLayout Layout = SnowflakeCuttingBuilder.Layout with
    {
        PaperPattern = PAPER_PATTERN,
        PreviewCentre = Vector3.Zero,
        PreviewDiameter = 6.6f,
    };

    public static void Build(Scene scene)
    {
        _ = scene;
        var world = new CuttingWorld(Layout);
        world.Build();
        Transform container = world.PreviewRoot.Transform;
        container.Position = Scene3Controller.ContainerAway;
        LegacyAnimation rotation = world.PreviewRoot.AddComponent<LegacyAnimation>();
        rotation.PlayAutomatically = false;
        rotation.AddClip(new AnimationClip(Scene3Controller.ROTATION_CLIP, loop: true, length: Scene3World.ROTATION_SECONDS)
            .AddCurve(string.Empty, AnimatedProperty.LocalRotationZ, new Keyframe(0f, 0f), new Keyframe(Scene3World.ROTATION_SECONDS, -360f)));
        SpriteRenderer substrate = Backdrop();

        var screens = new Scene5Screens();
        var controllerObject = new SceneObject("Scene5Controller");
        Scene5Controller c = controllerObject.AddComponent<Scene5Controller>();
        c.mainCamera = world.MainCamera;
        c.SnowflakePart = world.Paper;
        c.snowflake_container = container;
        c.snowflake_container_anim = rotation;
        c.full_snowflake = world.Full;
        c.maker = world.Maker;
        c.camera = world.MaskCamera;
        c.substrate = substrate;
        screens.Build();

        DrawLine line = Line(world, screens.Undo.SceneObject);
        c.controllColliders = [Margin("ControllCollider left", -9f), Margin("ControllCollider right", 5.65f)];
        MakeScreenshot saving = controllerObject.AddComponent<MakeScreenshot>();
        screens.Connect(c, saving, world.ScreenshotCamera);
        screens.Undo.OnClick.AddListener(line.Undo);
        screens.Finish.OnClick.AddListener(c.ShowFinishPanel);
        Texture2D? white = LoadTexture(FullSnowflake.PAPER_PATH + PAPER_PATTERN);
        foreach (Tessel.ColorButton b in screens.ColourButtons) b.mat ??= new Material(PAPER_PATTERN) { MainTexture = white };

        saving.lesson = Lesson(screens);
    }

    /// <summary>The drawn stroke: a blue line, the undo button it shows, and the falling piece it cuts off.</summary>
    private static DrawLine Line(CuttingWorld world, SceneObject undo)
    {
        var o = new SceneObject("DrawLine");
        LineRenderer renderer = o.AddComponent<LineRenderer>();
        renderer.StartWidth = renderer.EndWidth = 0.07f;
        renderer.StartColor = renderer.EndColor = new Color(0.25f, 0.45f, 0.85f, 0.9f);
        renderer.SortingOrder = 30;
        DrawLine line = o.AddComponent<DrawLine>();
        line.SnowflakePart = world.Paper;
        line.lineRnd = renderer;
        line.undo_button = undo;
        line.piece_of_paper = world.Slicing.piece_of_paper;
        // Pale blue sparkles, so they show on white paper too.
        var sparkle = new Color(0.55f, 0.75f, 1f, 1f);
        line.stars_1 = CuttingWorld.StrokeBurst("StrokeSparkles", 2, sparkle, new Color(0.55f, 0.75f, 1f, 0f), new FloatRange(0.14f, 0.24f), LoadSprite("Particles/sparkle")?.Texture);
        Sprite dot = Disc(32, "stroke start");
        line.circle_2 = new Prefab("StrokeStart", () =>
        {
            var marker = new SceneObject("StrokeStart");
            marker.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            SpriteRenderer r = marker.AddComponent<SpriteRenderer>();
            r.Sprite = dot;
            r.Color = renderer.StartColor;
            r.SortingOrder = 32;
            return marker;
        });
        return line;
    }

    /// <summary>The wood beside the cutting mat (the mat spans x −6.75 … 3.4): strokes start and end on the mat.</summary>
    private static SceneObject Margin(string name, float x)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, 0f, 0f);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(4.5f, 30f);
        o.AddComponent<ControllCollider>();
        return o;
    }

    private static SpriteRenderer Backdrop()
    {
        var backdrop = new SceneObject("substrate");
        backdrop.Transform.Position = new Vector3(0f, 0f, 1f);
        backdrop.Transform.LocalScale = new Vector3(800f, 800f, 1f);
        SpriteRenderer substrate = backdrop.AddComponent<SpriteRenderer>();
        substrate.Sprite = White("substrate");
        substrate.Color = Color.Clear;
        substrate.SortingOrder = -20;
        backdrop.SetActive(false);
        return substrate;
    }

    /// <summary>The lesson: hands at the palette, across the paper, at finish and at save (twice), and a skip button.</summary>
    private static Tuttorial5 Lesson(Scene5Screens screens)
    {
        var root = new SceneObject("Tuttorial5");
        Canvas canvas = Canvas("TutorialCanvas", 50);
        root.AddComponent<ActivationLink>().linked.Add(canvas.SceneObject);
        Tuttorial5 t = root.AddComponent<Tuttorial5>();
        Transform c = canvas.Transform;
        t.hands[0] = HoppingHand.Create("Hand palette", c, PaletteButton + new Vector2(BUTTON * 0.5f + 100f, 0f), 180f, HandPointing.Left, 60f).SceneObject;
        t.hands[1] = Across(c);
        t.hands[2] = HoppingHand.Create("Hand finish", c, OpenButton + new Vector2(BIG_BUTTON * 0.5f + 100f, 0f), 180f, HandPointing.Left, 60f).SceneObject;
        t.hands[3] = HoppingHand.Create("Hand save", c, SaveButton - new Vector2(BIG_BUTTON * 0.5f + 110f, 0f), 180f, HandPointing.Right, 60f).SceneObject;
        t.hands[4] = HoppingHand.Create("Hand save again", c, SaveButton - new Vector2(BIG_BUTTON * 0.5f + 110f, 0f), 180f, HandPointing.Right, 60f).SceneObject;
        Tuttorial5 lesson = t;
        MissedSaveTap missed = root.AddComponent<MissedSaveTap>();
        missed.waiting = () => lesson.current_state == 9;
        missed.secondHint = lesson.Stage_10;
        IconButton("SkipButton", c, "UI/skip", Anchor.Center, SkipButton, 130f, () =>
        {
            lesson.SkipTuttorial();
            lesson.SceneObject.SetActive(false);
        });
        _ = screens;
        return t;
    }

    /// <summary>A hand drawing across the paper, from the table on its left to the table on its right, again and again.</summary>
    private static SceneObject Across(Transform canvas)
    {
        RectTransform way = Place("Hand draw", canvas, Anchor.Center, Vector2.Zero, new Vector2(180f, 180f));
        Image hand = Picture("Hand", way, "Tutorial/hand_down", Anchor.Center, Vector2.Zero, new Vector2(180f, 180f));
        HintHand draw = way.SceneObject.AddComponent<HintHand>();
        draw.hand = hand.Transform;
        var tip = new Vector3(45f, -54f, 0f);
        draw.from = new Vector3(-330f, 20f, 0f) + tip;
        draw.to = new Vector3(260f, 60f, 0f) + tip;
        draw.time = 1.8f;
        draw.loop = LoopMode.Restart;
        way.SceneObject.SetActive(false);
        return way.SceneObject;
    }
}
#pragma warning restore CA1050
