/*
 * Builds the objects that the child cuts and the cameras that turn the cuts into a snowflake.
 * Build sets up layers, cameras and helpers first, then the paper, the two cutting modes and the
 * unfolded picture, because each later builder reads properties set by earlier ones. Three cameras
 * are kept for captures, each limited to one layer: the cutters' masks, the sector copies and the
 * finished snowflake. Their framing, the wedge's unit square and the pattern's size in units have
 * to agree, or cuts land in the wrong place. ShapeTemplate needs just the layout and makes the
 * cutters offered to the child.
 */
using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;
using static SceneLayout;

namespace SnowflakeCutting;

/// <summary>
/// The world of the cutting scene: cameras, the paper sector with both cutting modes, the twelve sector copies the
/// mask camera renders, and the unfolded snowflake (with its shadow) that the preview shows and the save camera frames.
/// </summary>
public sealed class CuttingWorld
{
    /// <summary>
    /// The name comes from CuttingShape, so the cutters' masks and the camera that captures them
    /// use the same layer.
    /// </summary>
    public const string STAFF_LAYER = CuttingShape.MASK_LAYER;
    public const string COPIES_LAYER = "SnowflakeCopies";
    public const string SNOWFLAKE_LAYER = "Snowflake";
    /// <summary>
    /// Cameras select layers by index and other code may do so by name, so each index must stay
    /// paired with its name in DefineLayers. Index 8 becomes the mask bit 256.
    /// </summary>
    public const int STAFF_LAYER_INDEX = 8;
    public const int COPIES_LAYER_INDEX = 9;
    public const int SNOWFLAKE_LAYER_INDEX = 10;

    /// <summary>The 30° wedge in the local unit square: apex (the snowflake's centre), far corner, top of the fold.</summary>
    public static readonly Vector2[] Wedge = [new(0f, 0f), new(0.5f, 0.8660254f), new(0f, 1f)];

    /// <summary>Where the copies lie, far outside every other camera.</summary>
    public static readonly Vector3 CopiesPosition = new(30f, 0f, 0f);

    /// <summary>Pattern pictures are 1024 pixels wide at 100 pixels per unit.</summary>
    public const float PATTERN_UNITS = 10.24f;

    private readonly CuttingLayout layout;

    /// <summary>
    /// Keeps the layout and creates nothing; the properties below stay null until Build has run.
    /// </summary>
    public CuttingWorld(CuttingLayout layout) => this.layout = layout;

    public Camera MainCamera { get; private set; } = null!;
    public Camera ShapesCamera { get; private set; } = null!;
    public Camera MaskCamera { get; private set; } = null!;
    public Camera ScreenshotCamera { get; private set; } = null!;
    public ScreenshotMaker Maker { get; private set; } = null!;
    public SceneObject MainRoot { get; private set; } = null!;
    public SceneObject PreviewRoot { get; private set; } = null!;
    public SnowflakePart Paper { get; private set; } = null!;
    public Slicing Slicing { get; private set; } = null!;
    public ShapesCutting Shapes { get; private set; } = null!;
    public FullSnowflake Full { get; private set; } = null!;
    public GestureRecognizer Gestures { get; private set; } = null!;

    /// <summary>
    /// Binds the three names to their indexes. Build calls it first, so the names are known before
    /// any object or camera is made.
    /// </summary>
    public static void DefineLayers()
    {
        LayerMask.Define(STAFF_LAYER_INDEX, STAFF_LAYER);
        LayerMask.Define(COPIES_LAYER_INDEX, COPIES_LAYER);
        LayerMask.Define(SNOWFLAKE_LAYER_INDEX, SNOWFLAKE_LAYER);
    }

    /// <summary>
    /// Call once the layout is final, as positions and sizes are copied from it here. The order
    /// matters: slicing needs the main camera and the paper, shapes need their camera, the
    /// screenshot maker and the gestures, and the full snowflake needs the paper's mesh and
    /// texture.
    /// </summary>
    public void Build()
    {
        DefineLayers();
        // Bits 8 and 9 give 256 + 512 = 768. The snowflake layer is left out of it, so the main
        // camera can show the preview.
        int hidden = (1 << STAFF_LAYER_INDEX) | (1 << COPIES_LAYER_INDEX);
        MainCamera = MakeCamera("Main Camera", new Vector3(0f, 0f, -10f), 5f, LayerMask.All & ~hidden, screen: true);
        MainCamera.SceneObject.Tag = Camera.MainCameraTag;
        MainCamera.BackgroundColor = new Color(0.85f, 0.7f, 0.55f, 1f);
        // The paper's local square from (0, 0) to (1, 1) starts at its position, so its middle is
        // half the scale further right and up. At a scale of 8 the camera stands 4 units along
        // each axis and sees 8 by 8 units. A square capture then matches the paper's texture
        // square exactly.
        float half = layout.PaperScale / 2f;
        ShapesCamera = MakeCamera("Shapes Camera", new Vector3(layout.PaperPosition.X + half, layout.PaperPosition.Y + half, -10f), half, 1 << STAFF_LAYER_INDEX, screen: false);
        // Over opaque white, the cutters' soft edges come out grey: how much of each pixel they cover.
        ShapesCamera.BackgroundColor = Color.White;
        // Sees 2 by 2 units round the copies' centre. That fits a snowflake of radius 1, the
        // length of the wedge's straight sides: 0.5² + 0.866² = 1.
        MaskCamera = MakeCamera("Mask Camera", CopiesPosition + new Vector3(0f, 0f, -10f), 1f, 1 << COPIES_LAYER_INDEX, screen: false);
        // Half the diameter as the camera's size frames the unfolded snowflake from edge to edge.
        ScreenshotCamera = MakeCamera("Screenshot Camera", new Vector3(layout.PreviewCentre.X, layout.PreviewCentre.Y, -10f), layout.PreviewDiameter / 2f, 1 << SNOWFLAKE_LAYER_INDEX, screen: false);

        var helpers = new SceneObject("Helpers");
        // Must come before BuildSlicing, which takes its helper from AdditionalMethods.Instance.
        helpers.AddComponent<AdditionalMethods>();
        Maker = helpers.AddComponent<ScreenshotMaker>();
        // The same resolution sets the mask's pixels per unit in BuildFullSnowflake; the two must
        // change together.
        Maker.screenshotResolution = layout.MaskResolution;
        Gestures = new SceneObject("Gestures").AddComponent<GestureRecognizer>();

        Background();
        // The cutting table and the preview have separate roots, so one can be hidden without the
        // other.
        MainRoot = new SceneObject("Main");
        PreviewRoot = new SceneObject("Preview");
        Paper = BuildPaper(MainRoot.Transform);
        Slicing = BuildSlicing(MainRoot.Transform);
        Shapes = BuildShapes(MainRoot.Transform);
        Full = BuildFullSnowflake(PreviewRoot.Transform);
    }

    /// <summary>The template of a cutter shape: its picture, a round trigger, and its cutting mask of the same size.</summary>
    public Prefab ShapeTemplate(ShapeOffer offer, out Sprite? picture)
    {
        // Pictures and masks are found by the offer's name. If either is missing the template is
        // still made, with a null sprite or a null mask.
        Texture2D? pictureTexture = LoadTexture("Shapes/Sprites/" + offer.Name);
        // A copy: the loaded picture is shared, and the mask is resized here.
        Texture2D? mask = LoadTexture("Shapes/Masks/" + offer.Name)?.Copy();
        float size = layout.ShapeSize;
        // Dividing the width by the wanted size makes any picture come out that size: 256 pixels
        // at a size of 2 give 128 pixels per unit.
        Sprite? sprite = pictureTexture is null ? null : Sprite.Create(pictureTexture, pictureTexture.Width / size, offer.Name);
        if (mask is not null)
        {
            // The shape makes its mask sprite at 100 pixels per unit: give it the picture's size in world units.
            int pixels = Math.Max(8, (int)MathF.Round(size * Sprite.DefaultPixelsPerUnit));
            // A size of 1.5 gives 150 pixels, which at 100 per unit is 1.5 units again. The floor
            // of 8 keeps a tiny size from producing an empty texture.
            TextureScale.Bilinear(mask, pixels, pixels);
        }

        picture = sprite;
        // The pictures are prepared once, outside this function, so cutters made from the template
        // share one sprite and one resized mask.
        return new Prefab(offer.Name, () =>
        {
            var o = new SceneObject("Shape " + offer.Name);
            SpriteRenderer r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            // Above the paper at 0 and falling pieces at 5, below the stroke line at 30.
            r.SortingOrder = 20;
            CircleCollider2D c = o.AddComponent<CircleCollider2D>();
            // Covers 90% of the picture's width: a size of 2 gives a radius of 0.9, leaving 0.1
            // free at each side.
            c.Radius = size * 0.45f;
            c.IsTrigger = true;
            o.AddComponent<CuttingShape>().texture = mask;
            return o;
        });
    }

    /// <summary>An orthographic camera over a clear background; only screen cameras draw every frame, the others capture on demand.</summary>
    internal static Camera MakeCamera(string name, Vector3 position, float size, int mask, bool screen)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        Camera c = o.AddComponent<Camera>();
        c.OrthographicSize = size;
        c.CullingMask = mask;
        // The default is transparent. Build replaces it for the main and shapes cameras, while the
        // mask and screenshot cameras keep it, so empty areas of their captures stay clear.
        c.BackgroundColor = Color.Clear;
        c.Enabled = screen;
        // Capture cameras don't get this fitting, because their exact size is what maps a captured
        // pixel to a place on the paper or snowflake.
        if (screen) o.AddComponent<FitReferenceView>();
        return c;
    }

    private static void Background()
    {
        var o = new SceneObject("Background");
        o.Transform.Position = new Vector3(0f, 0f, 5f);
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        // 1920 pixels over the 17.78 units of the view.
        r.Sprite = LoadSprite("Backgrounds/cutting", 1080f / 10f);
        // Behind everything else here, including the preview's shadow at -5.
        r.SortingOrder = -100;
    }

    /// <summary>
    /// Shared by the paper and its shadow, so both outlines are equally soft.
    /// </summary>
    private const float PaperEdgeFeather = 1.2f;

    private SnowflakePart BuildPaper(Transform parent)
    {
        var o = new SceneObject("SnowflakePart");
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.Position = layout.PaperPosition;
        o.Transform.LocalScale = new Vector3(layout.PaperScale, layout.PaperScale, 1f);
        // The mesh lies in the unit square and its texture coordinates equal its points, so the
        // scale set above changes the paper's size on screen without touching the cutting
        // coordinates.
        o.AddComponent<MeshFilter>().Mesh = WedgeMesh();
        Texture2D? pattern = LoadTexture(FullSnowflake.PAPER_PATH + layout.PaperPattern);
        // A pixel-wide soft rim keeps the paper's cut outline smooth on screen.
        o.AddComponent<MeshRenderer>().Material = new Material("Paper") { Color = Color.White, MainTexture = pattern };
        o.GetComponent<MeshRenderer>()!.EdgeFeather = PaperEdgeFeather;
        o.AddComponent<PolygonCollider2D>().Points = Wedge;

        // What the cutter shapes feel: the sector's texture square.
        var trigger = new SceneObject("SnowflakeTrigger") { Tag = CuttingShape.TAG_SNOWFLAKE };
        trigger.Transform.SetParent(o.Transform, worldPositionStays: false);
        BoxCollider2D box = trigger.AddComponent<BoxCollider2D>();
        // With the offset of a half, the box runs from (0, 0) to (1, 1). It is wider than the
        // wedge, so a cutter can be felt beside the paper as well as on it.
        box.Size = Vector2.One;
        box.Offset = new Vector2(0.5f, 0.5f);
        box.IsTrigger = true;

        // A soft shadow under the sector so the white paper stands off the mat.
        var shadow = new SceneObject("PaperShadow");
        shadow.Transform.SetParent(o.Transform, worldPositionStays: false);
        // These are local units and grow with the paper: at a scale of 8 the shadow lies about 0.1
        // world units right and down. The depth of 0.1 puts it behind.
        shadow.Transform.LocalPosition = new Vector3(0.012f, -0.012f, 0.1f);
        MeshFilter shadowMesh = shadow.AddComponent<MeshFilter>();
        // The shadow has a mesh of its own, not the paper's instance.
        shadowMesh.Mesh = WedgeMesh();
        MeshRenderer shade = shadow.AddComponent<MeshRenderer>();
        shade.Material = new Material("Paper shadow") { Color = new Color(0.1f, 0.2f, 0.15f, 0.3f) };
        shade.SortingOrder = -1;
        shade.EdgeFeather = PaperEdgeFeather;
        // Added once the mesh, material, collider and trigger child are in place, so they are
        // there whenever the part looks for them.
        SnowflakePart part = o.AddComponent<SnowflakePart>();
        PaperShadow follower = shadow.AddComponent<PaperShadow>();
        // The follower gets both the paper and the shadow's mesh filter, the two ends it needs to
        // match the shadow to the cut outline.
        follower.paper = part;
        follower.filter = shadowMesh;
        return part;
    }

    /// <summary>The wedge's mesh; its texture coordinates are its local points times <paramref name="uvScale"/>.</summary>
    public static Mesh WedgeMesh(float uvScale = 1f)
    {
        // Makes a new mesh on each call, so the paper and its shadow can change separately. A
        // scale of 2 would put the far corner's texture coordinate at (1, 1.732) while its vertex
        // stays at (0.5, 0.866).
        var mesh = new Mesh("Sector")
        {
            Vertices = [.. Wedge.Select(p => new Vector3(p, 0f))],
            Triangles = [0, 1, 2],
            Uv = uvScale == 1f ? Wedge : [.. Wedge.Select(p => p * uvScale)],
        };
        // Normals and bounds are derived from the vertices and triangles, so they are computed
        // after both are set.
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    private Slicing BuildSlicing(Transform parent)
    {
        var o = new SceneObject("Slicing");
        o.Transform.SetParent(parent, worldPositionStays: false);
        Slicing slicing = o.AddComponent<Slicing>();
        slicing.icon = LoadSprite("UI/mode_slicing");
        var tableObject = new SceneObject("DrawTable");
        tableObject.Transform.SetParent(o.Transform, worldPositionStays: false);
        tableObject.Transform.Position = new Vector3(0f, 0f, -0.5f);
        tableObject.AddComponent<SpriteRenderer>().Sprite = White("table");
        // The view is about 17.78 by 10 units, so a table of 40 by 20 also catches strokes that
        // start or end well off the paper.
        tableObject.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 20f);
        DrawTable table = tableObject.AddComponent<DrawTable>();
        // Touches are read through the main camera, which must therefore exist already.
        table._camera = MainCamera;

        LineRenderer line = o.AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.07f;
        line.StartColor = line.EndColor = new Color(0.25f, 0.45f, 0.85f, 0.9f);
        // The stroke is layered from here up: line at 30, particles at 31, end markers at 32.
        line.SortingOrder = 30;
        slicing.table = table;
        slicing.lineRnd = line;
        Sprite dot = Disc(32, "stroke dot");
        slicing.startObject = Marker("Start", o.Transform, dot);
        slicing.endObject = Marker("End", o.Transform, dot);
        slicing.snowflake = Paper;
        slicing.helpers = AdditionalMethods.Instance;
        // The mesh filter and renderer are left empty; whoever spawns a piece has to give it its
        // mesh and material.
        slicing.piece_of_paper = new Prefab("piece_of_paper", static () =>
        {
            var piece = new SceneObject("piece_of_paper");
            piece.AddComponent<MeshFilter>();
            piece.AddComponent<MeshRenderer>().SortingOrder = 5;
            piece.AddComponent<FallingPiece>();
            return piece;
        });
        // No picture is passed, so the particles keep their default material.
        slicing.particles = StrokeBurst("StrokeParticles", 3, new Color(1f, 1f, 1f, 0.9f), Color.Clear, 0.08f, null);
        return slicing;
    }

    /// <summary>A short burst of <paramref name="count"/> particles thrown out where a stroke runs, fading from one colour to another.</summary>
    public static Prefab StrokeBurst(string name, int count, Color from, Color to, FloatRange size, Texture2D? picture) => new(name, () =>
    {
        var burst = new SceneObject(name);
        ParticleSystem ps = burst.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.Duration = 0.3f;
        // No steady flow: the particles come from the single burst at time 0.
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        // Together with the top speed of 1.5 this limits a particle's flight to 0.6 units.
        ps.StartLifetime = 0.4f;
        ps.StartSpeed = new FloatRange(0.5f, 1.5f);
        ps.StartSize = size;
        ps.StartColor = from;
        ps.ColorOverLifetimeEnd = to;
        ps.ShapeAngle = 180f;
        ps.SortingOrder = 31;
        if (picture is not null) ps.Material = new Material(name) { MainTexture = picture };
        // The burst's particles are gone after 0.4 seconds, so removal at 0.6 leaves 0.2 to spare.
        // A longer lifetime needs a longer delay, or particles vanish in mid-flight.
        burst.AddComponent<DestroyWithDelay>().seconds = 0.6f;
        return burst;
    });

    private static SceneObject Marker(string name, Transform parent, Sprite dot)
    {
        var marker = new SceneObject(name);
        marker.Transform.SetParent(parent, worldPositionStays: false);
        marker.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        SpriteRenderer r = marker.AddComponent<SpriteRenderer>();
        r.Sprite = dot;
        r.Color = new Color(0.25f, 0.45f, 0.85f, 1f);
        r.SortingOrder = 32;
        // Markers start hidden, since no stroke exists yet.
        marker.SetActive(false);
        return marker;
    }

    private ShapesCutting BuildShapes(Transform parent)
    {
        var o = new SceneObject("ShapesCutting");
        o.Transform.SetParent(parent, worldPositionStays: false);
        ShapesCutting shapes = o.AddComponent<ShapesCutting>();
        shapes.gestureRecognizer = Gestures;
        shapes.icon = LoadSprite("UI/mode_shapes");
        var spawn = new SceneObject("SpawnPoint");
        // The spawn point is a sibling of the shapes object, so switching that object off leaves
        // it active.
        spawn.Transform.SetParent(parent, worldPositionStays: false);
        spawn.Transform.Position = layout.ShapeSpawn;
        shapes.spawnPoint = spawn.Transform;
        // This camera and the screenshot maker work as a pair: one frames the paper's square, the
        // other holds the capture's resolution.
        shapes._camera = ShapesCamera;
        shapes.screenshotMaker = Maker;
        shapes.snowflake = Paper;
        return shapes;
    }

    private FullSnowflake BuildFullSnowflake(Transform previewRoot)
    {
        // Neither the copies nor the holder goes under the preview root, so both stay active while
        // the preview is hidden.
        var copies = new SceneObject("SnowflakeCopies");
        copies.Transform.Position = CopiesPosition;
        var holder = new SceneObject("FullSnowflake");
        FullSnowflake full = holder.AddComponent<FullSnowflake>();
        // Keeps the mask 10.24 units wide at any resolution: 1024 pixels give 100 per unit and
        // 2048 give 200. It then covers the pattern exactly.
        full.maskPixelsPerUnit = layout.MaskResolution / PATTERN_UNITS;
        Texture2D? pattern = Paper.GetTexture();
        SectorCopies.Build(full, copies.Transform, COPIES_LAYER_INDEX, Paper.GetMesh(), pattern);

        // Shrinks the 10.24 unit picture to the wanted diameter: 5.12 gives a scale of 0.5.
        float scale = layout.PreviewDiameter / PATTERN_UNITS;
        var flake = new SceneObject("UnfoldedSnowflake") { Layer = SNOWFLAKE_LAYER_INDEX };
        flake.Transform.SetParent(previewRoot, worldPositionStays: false);
        flake.Transform.Position = layout.PreviewCentre;
        flake.Transform.LocalScale = new Vector3(scale, scale, 1f);
        full.maskSprite = flake.AddComponent<SpriteRenderer>();
        // The pattern shows just where the mask is filled, which is how the cut holes appear.
        full.maskSprite.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        full.maskSprite.SortingOrder = 5;
        full.mask = flake.AddComponent<SpriteMask>();
        // The range takes in the pattern at 5 but not the shadow at -5, so this mask can't reveal
        // parts of the shadow.
        SetRange(full.mask, 0, 10);

        // The shadow is not put on the snowflake layer, so the save camera leaves it out of the
        // picture.
        var shadow = new SceneObject("UnfoldedShadow");
        shadow.Transform.SetParent(previewRoot, worldPositionStays: false);
        shadow.Transform.Position = layout.PreviewCentre + new Vector3(layout.ShadowOffset, 0.1f);
        shadow.Transform.LocalScale = new Vector3(scale, scale, 1f);
        SpriteRenderer shade = shadow.AddComponent<SpriteRenderer>();
        // At this many pixels per unit a texture 4 pixels wide spans 10.24 units, the same as the
        // pattern, so both objects can use one scale.
        shade.Sprite = Sprite.Create(White("shadow").Texture, 4f / PATTERN_UNITS, "shadow");
        shade.Color = new Color(0.15f, 0.2f, 0.35f, 0.35f);
        shade.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        shade.SortingOrder = -5;
        full.maskShadow = shadow.AddComponent<SpriteMask>();
        SetRange(full.maskShadow, -10, 0);
        // The scene opens with the preview hidden; the objects under the root are complete before
        // it is switched off.
        previewRoot.SceneObject.SetActive(false);
        return full;
    }

    /// <summary>
    /// Limits a mask to the sorting orders between back and front, so back must be the lower
    /// number. Without the custom range, the two overlapping masks would affect each other's
    /// pictures.
    /// </summary>
    private static void SetRange(SpriteMask mask, int back, int front)
    {
        mask.IsCustomRangeActive = true;
        mask.BackSortingOrder = back;
        mask.FrontSortingOrder = front;
    }
}
