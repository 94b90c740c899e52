/*
 * Assembles a playable decoration room from a RoomPlan. Build makes the world side first (camera,
 * backdrop, places), then the canvas with its panels and tutorial hand, and last the controller,
 * which receives references to all of these. That order matters: the hand needs a finished
 * snowflake place, and the two corner buttons need the controller whose methods they call. The
 * private helpers each build one self-contained piece that starts hidden or not playing.
 * CardPlaces lists the same plan for a room card, and shares PlaceName with Build so that both use
 * identical names.
 */
using System.Globalization;
using System.Numerics;
using DecorateRoomGame;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// What every room has around its places. Decides: the camera keeps the room's whole width (an upright phone sees
/// wall above and floor below, in the picture's own colours); back (200 px) top left saves and leaves; the decorate
/// button (230 px) top right, glints around it while decoration mode is off; a burst of 24 stars where a box or a
/// snowflake is put; the tutorial's hand (1.6 units) hops 0.5 units every 0.7 s.
/// </summary>
public static class RoomBuilder
{
    public const float BUTTON_SIZE = 200f;
    public const float DECORATE_SIZE = 230f;
    public const float HAND_HEIGHT = 1.6f;

    public static DecorateRoomController Build(RoomPlan plan)
    {
        Camera camera = MainCamera(InitSceneBuilder.WinterBlue);
        camera.SceneObject.AddComponent<WholeWidthCamera>();
        SpriteRenderer background = Background(plan.Background);
        RoomBackdrop.Extend(background);

        // One catalogue instance per kind serves the whole room: the garland one goes to the
        // places, the panel and the controller. Each garland place makes one hidden child per
        // catalogue item, so the pictures must be loaded before any place is built.
        DecorationScriptableData boxes = DecorationScriptableData.FromSprites(BoxPictures());
        DecorationScriptableData garlands = DecorationScriptableData.FromSprites(GarlandPictures());
        Prefab miniature = RoomPlaces.MiniatureTemplate();
        Prefab rope = RoomPlaces.RopeTemplate();
        var places = new List<Decoration>();
        // The index restarts for each kind, so a place's name depends on its position in the
        // plan's list. Inserting or reordering spots in a plan moves existing names to other
        // spots.
        places.AddRange(plan.Garlands.Select((g, i) => (Decoration)RoomPlaces.Garland(PlaceName(DecorateType.GARLAND, i), g, garlands)));
        places.AddRange(plan.Boxes.Select((b, i) => (Decoration)RoomPlaces.Box(PlaceName(DecorateType.BOX, i), b, boxes)));
        // Kept as a separate array because the tutorial below picks its target from the snowflakes
        // alone; all of them share the two templates.
        DecorateRoomGame.Snowflake[] snowflakes = [.. plan.Snowflakes.Select((s, i) => RoomPlaces.Snowflake(PlaceName(DecorateType.SNOWFLAKE, i), s, miniature, rope))];
        places.AddRange(snowflakes);

        Canvas canvas = Canvas("RoomCanvas", 0);
        canvas.SceneObject.AddComponent<UprightReference>();
        DecorationUIController ui = RoomPanels.Build(canvas.Transform, garlands);
        // An index outside the list falls back to the nearest end: with 3 snowflakes, 5 becomes 2
        // and -1 becomes 0. The plan must hold at least one snowflake, since Clamp throws when its
        // upper bound is -1.
        RoomTutorial tutorial = TutorialHand(snowflakes[Math.Clamp(plan.TutorialSnowflake, 0, snowflakes.Length - 1)], canvas.Transform);
        tutorial.panels = ui;
        // RoomPanels.Build puts the PanelPlacement on the same object as the UI controller, which
        // is why it can be looked up here.
        tutorial.placement = ui.SceneObject.GetComponent<PanelPlacement>();

        var controllerObject = new SceneObject("DecorateRoomController");
        DecorateRoomController controller = controllerObject.AddComponent<DecorateRoomController>();
        controller.uiController = ui;
        controller.decorationPalces = [.. places];
        controller.boxData = boxes;
        controller.garlandData = garlands;
        controller.stars = Stars();
        controller.tutorial = tutorial;

        IconButton("ExitButton", canvas.Transform, "UI/back", Anchor.TopLeft, new Vector2(130f, -130f), BUTTON_SIZE, controller.SaveToJson);
        DecorateButton(canvas.Transform, controller);
        return controller;
    }

    public static Sprite?[] BoxPictures() => [.. Enumerable.Range(0, 6).Select(i => LoadSprite("Rooms/Boxes/box_" + Number(i)))];

    /// <summary>
    /// Element i comes from the file numbered i, and the catalogue is built in this order.
    /// RoomPanels loads a matching "_icon" picture by item id, so a new garland needs both files.
    /// </summary>
    public static Sprite?[] GarlandPictures() => [.. Enumerable.Range(0, 6).Select(i => LoadSprite("Rooms/Garlands/garland_" + Number(i)))];

    /// <summary>Every place of a plan as a room card shows it, under the names the room gives its places.</summary>
    public static CardPlace[] CardPlaces(RoomPlan plan) =>
    [
        .. plan.Garlands.Select((g, i) => new CardPlace(PlaceName(DecorateType.GARLAND, i), DecorateType.GARLAND, Vector2.Distance(g.Left, g.Right) * RoomPlaces.GARLAND_WIDTH_PER_SPAN)),
        .. plan.Boxes.Select((b, i) => new CardPlace(PlaceName(DecorateType.BOX, i), DecorateType.BOX, b.Height)),
        .. plan.Snowflakes.Select((s, i) => new CardPlace(PlaceName(DecorateType.SNOWFLAKE, i), DecorateType.SNOWFLAKE, s.Size)),
    ];

    // "Garland1", "Box2", "Snowflake3": the names room files find places by.
    private static string PlaceName(DecorateType type, int index) => type switch
    {
        DecorateType.GARLAND => "Garland",
        DecorateType.BOX => "Box",
        _ => "Snowflake",
    } + Number(index + 1);

    /// <summary>
    /// Picture paths and place names are built from this text, so it must not vary with the
    /// device's language settings.
    /// </summary>
    private static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);

    private static void DecorateButton(Transform canvas, DecorateRoomController controller)
    {
        // No click handler is passed here; both listeners are added at the end, once the toggle
        // has its picture, hand and glints.
        Button button = IconButton("DecorateButton", canvas, "UI/decorate", Anchor.TopRight, new Vector2(-150f, -150f), DECORATE_SIZE);
        ToggleImageButton toggle = button.SceneObject.AddComponent<ToggleImageButton>();
        Image on = Picture("DecorateOn", button.Transform, "UI/decorate_on", Anchor.Center, Vector2.Zero, new Vector2(DECORATE_SIZE, DECORATE_SIZE));
        on.RaycastTarget = false;
        on.SceneObject.SetActive(false);
        toggle.image = on.SceneObject;
        // Left of the button at the same height: -150 - 115 (half of 230) - 110 gives x = -375. A
        // larger DECORATE_SIZE pushes the hand further out by half the increase.
        Image hand = Picture("DecorateHand", canvas, "Tutorial/pointing_finger", Anchor.TopRight, new Vector2(-150f - DECORATE_SIZE / 2f - 110f, -150f), new Vector2(170f, 170f));
        hand.RaycastTarget = false;
        hand.SceneObject.SetActive(false);
        toggle.hand1 = hand.RectTransform();
        toggle.ps = Glints();
        button.OnClick.AddListener(controller.StartDecotareRoom);
        button.OnClick.AddListener(toggle.Actvie);
    }

    // Glints around the decorate button (the button keeps them under itself).
    private static ParticleSystem Glints()
    {
        var o = new SceneObject("DecorateGlints");
        ParticleSystem ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Material = new Material("Glint") { MainTexture = LoadSprite("Particles/glint")?.Texture };
        ps.ShapeRadius = 1.25f;
        ps.ShapeAngle = 180f;
        ps.StartSpeed = new FloatRange(0.05f, 0.3f);
        ps.StartLifetime = new FloatRange(0.8f, 1.4f);
        ps.StartSize = new FloatRange(0.3f, 0.6f);
        // At 4 glints a second living 0.8 to 1.4 s, about 3 to 6 are visible at once.
        ps.RateOverTime = 4f;
        ps.ColorOverLifetimeEnd = Color.Clear;
        ps.SortingOrder = 60;
        return ps;
    }

    private static ParticleSystem Stars()
    {
        var o = new SceneObject("Stars");
        ParticleSystem ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.4f;
        // No steady stream: the single burst at time 0 releases every star together, and with
        // looping off each play gives one burst. Stars live up to 1.1 s, so they outlast the 0.4 s
        // duration.
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 24));
        ps.Material = new Material("Stars") { MainTexture = LoadSprite("Particles/star")?.Texture };
        ps.ShapeAngle = 180f;
        ps.ShapeRadius = 0.3f;
        ps.StartSpeed = new FloatRange(1.5f, 4f);
        ps.StartLifetime = new FloatRange(0.6f, 1.1f);
        ps.StartSize = new FloatRange(0.25f, 0.5f);
        ps.GravityModifier = 0.4f;
        ps.ColorOverLifetimeEnd = Color.Clear;
        // In front of the places, where RoomPlaces goes no higher than 26 (the rope's hook), but
        // behind the glints at 60 and the tutorial hand at 70.
        ps.SortingOrder = 40;
        return ps;
    }

    /// <summary>
    /// Returns the tutorial without its panels and placement; Build sets those straight afterwards.
    /// </summary>
    private static RoomTutorial TutorialHand(Decoration place, Transform canvas)
    {
        var o = new SceneObject("RoomTutorialHand");
        SpriteRenderer sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = LoadSprite("Tutorial/hand_up");
        sr.SortingOrder = 70;
        // Only the renderer is switched off; the object stays active because the RoomTutorial sits
        // on it too.
        sr.Enabled = false;
        // Scales the picture to HAND_HEIGHT whatever its own size: a sprite 3.2 units tall gets
        // 1.6 / 3.2 = 0.5. Without a sprite the scale stays 1.
        float scale = sr.Sprite is null ? 1f : HAND_HEIGHT / sr.Sprite.Size.Y;
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // Pointing at the panel: the tutorial sets the spot against the view's middle from where the panel slides in.
        o.AddComponent<Alignment>().awakeApply = false;
        RoomTutorial tutorial = o.AddComponent<RoomTutorial>();
        tutorial.showSnowlake = place;
        // Captions look for room among the UI; this area stands for the hand there.
        SceneObject guard = UIObject.Create("RoomTutorialHandArea", canvas);
        tutorial.captionGuard = guard.AddComponent<CaptionKeepClear>();
        // Starts disabled like the hand's renderer, so captions need not avoid a hand that is not
        // showing.
        tutorial.captionGuard.Enabled = false;
        return tutorial;
    }
}
#pragma warning restore CA1050
