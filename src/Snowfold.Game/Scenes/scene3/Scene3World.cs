/*
 * Creates the form scene's world objects and keeps the ones other code needs in properties. Build
 * sets up the layers and main camera first, then the paper sector, a template for each form name,
 * and the full view. The full view has two stages: the sector copies stand far to the side before
 * their own camera, and a masked paper sprite with its shadow waits in a container for showing and
 * saving. Layers decide which camera sees which part, and PAPER_SIZE and FULL_SCALE keep the
 * sectors and the paper sprite equally large.
 */
using System.Numerics;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;
using SnowflakeCutting;
using Tessel;

using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The world of the form scene: the main camera, the paper sector (its picture at 100 pixels per unit from its
/// lower-left corner), the cutter forms, and the full view — the twelve sectors the sectors camera photographs, the
/// masked paper sprite that rotates on its backdrop, and the camera the save photographs.
/// </summary>
public sealed class Scene3World
{
    /// <summary>The paper's picture is 1024 pixels wide; the sector shows its lower-left 512 at 100 pixels per unit.</summary>
    public const float PAPER_SIZE = 5.12f;
    /// <summary>
    /// A form's width in world units. Picture scale, touch radius and mask size all derive from it,
    /// so they change together.
    /// </summary>
    public const float FORM_SIZE = 1.3f;
    /// <summary>
    /// Appended to the paper path for both the cut sector and the full view's sheet, so the two
    /// show the same paper. The drawn-line scene uses it too.
    /// </summary>
    public const string PAPER_PATTERN = "paper_2";

    /// <summary>The twelve sectors are drawn at this share of the paper's size, so the unfolded snowflake fits the 7-unit photograph.</summary>
    public const float FULL_SCALE = 0.65f;
    /// <summary>
    /// Time for one full turn: 360° in 24 seconds is 15° per second. The drawn-line scene turns its
    /// snowflake at this rate as well.
    /// </summary>
    public const float ROTATION_SECONDS = 24f;

    /// <summary>
    /// Far enough to the right to stay clear of the play area; the sectors camera is placed
    /// relative to it.
    /// </summary>
    public static readonly Vector3 SectorsPosition = new(30f, 0f, 0f);

    /// <summary>
    /// This and the other privately set properties stay null until Build has run.
    /// </summary>
    public Camera MainCamera { get; private set; } = null!;
    public Transform Paper { get; private set; } = null!;
    /// <summary>
    /// Exists from construction, but its list of forms is filled only by Build.
    /// </summary>
    public FormsData Forms { get; } = new();
    public Transform FullSnowflake { get; private set; } = null!;
    public Camera SectorsCamera { get; private set; } = null!;
    public Camera SaveCamera { get; private set; } = null!;
    public Transform Container { get; private set; } = null!;
    public LegacyAnimation Rotation { get; private set; } = null!;
    public SceneObject Mask { get; private set; } = null!;
    public SpriteMask MaskShadow { get; private set; } = null!;
    public SpriteRenderer MaskSprite { get; private set; } = null!;
    public SpriteRenderer Substrate { get; private set; } = null!;

    /// <summary>The sector mesh: the 30° wedge, its texture coordinates the lower-left half of the picture.</summary>
    public static Mesh SectorMesh() => CuttingWorld.WedgeMesh(uvScale: 0.5f);

    /// <summary>
    /// Run this before reading the properties; the templates come out in the order of formNames,
    /// and an empty list gives no forms.
    /// </summary>
    public void Build(IReadOnlyList<string> formNames)
    {
        // Comes first because the camera masks and objects below rely on these layers.
        CuttingWorld.DefineLayers();
        MainCamera = SceneLayout.MainCamera(new Color(0.85f, 0.7f, 0.55f, 1f));
        // Clears two bits from the full mask, so the sector copies and the staff layer never show
        // in the main view, while the snowflake layer still does.
        MainCamera.CullingMask = LayerMask.All & ~(1 << CuttingWorld.COPIES_LAYER_INDEX) & ~(1 << CuttingWorld.STAFF_LAYER_INDEX);
        var background = new SceneObject("Background");
        background.Transform.Position = new Vector3(0f, 0f, 5f);
        SpriteRenderer back = background.AddComponent<SpriteRenderer>();
        // 108 pixels per unit makes a picture 1080 pixels high fill 10 world units.
        back.Sprite = LoadSprite("Backgrounds/cutting", 1080f / 10f);
        back.SortingOrder = -100;

        Paper = BuildPaper();
        Forms.forms = [.. formNames.Select(FormTemplate)];
        BuildFullView();
    }

    private static Transform BuildPaper()
    {
        var o = new SceneObject("SnowflakePart");
        o.Transform.Position = Scene3Controller.PaperShown;
        // The mesh, trigger and shadow share this scale, so one wedge outline serves all three.
        o.Transform.LocalScale = new Vector3(PAPER_SIZE, PAPER_SIZE, 1f);
        o.AddComponent<MeshFilter>().Mesh = SectorMesh();
        Texture2D? pattern = LoadTexture(SnowflakeCutting.FullSnowflake.PAPER_PATH + PAPER_PATTERN);
        o.AddComponent<MeshRenderer>().Material = new Material(PAPER_PATTERN) { Color = Color.White, MainTexture = pattern };

        var trigger = new SceneObject("SnowflakeTrigger") { Tag = CuttingForm.TAG_PAPER };
        // Keeping local values lets the trigger inherit the paper's place and scale, so its
        // outline matches the visible wedge.
        trigger.Transform.SetParent(o.Transform, worldPositionStays: false);
        PolygonCollider2D area = trigger.AddComponent<PolygonCollider2D>();
        area.Points = CuttingWorld.Wedge;
        area.IsTrigger = true;

        var shadow = new SceneObject("PaperShadow");
        shadow.Transform.SetParent(o.Transform, worldPositionStays: false);
        // The offset is scaled with the parent: 0.012 times 5.12 is about 0.06 units right and
        // down. Depth is not scaled and stays 0.1.
        shadow.Transform.LocalPosition = new Vector3(0.012f, -0.012f, 0.1f);
        shadow.AddComponent<MeshFilter>().Mesh = SectorMesh();
        MeshRenderer shade = shadow.AddComponent<MeshRenderer>();
        shade.Material = new Material("Paper shadow") { Color = new Color(0.1f, 0.2f, 0.15f, 0.3f) };
        // Just below the paper's default order, yet far above the background at -100.
        shade.SortingOrder = -1;
        return o.Transform;
    }

    /// <summary>A form: its picture, a round trigger, a body the finger moves, and its mask at 100 pixels per unit.</summary>
    private static FormTemplate FormTemplate(string name)
    {
        Texture2D? pictureTexture = LoadTexture("Shapes/Sprites/" + name);
        // Dividing the width by FORM_SIZE makes any picture 1.3 units wide: 260 pixels would give
        // 200 pixels per unit. A missing picture leaves the sprite null.
        Sprite? picture = pictureTexture is null ? null : Sprite.Create(pictureTexture, pictureTexture.Width / FORM_SIZE, name);
        // The mask is renamed and resized in place below, so this works on a copy and leaves the
        // loaded texture alone.
        Texture2D? mask = LoadTexture("Shapes/Masks/" + name)?.Copy();
        if (mask is not null)
        {
            mask.Name = name;
            // At 100 pixels per unit this is 130. Rounding before the cast keeps a product
            // slightly under a whole number from losing a pixel.
            int pixels = (int)MathF.Round(FORM_SIZE * FormCrop.PIXELS_PER_UNIT);
            TextureScale.Bilinear(mask, pixels, pixels);
        }

        // The function runs for each instance, while the picture and mask were prepared once and
        // are handed to every one of them.
        var prefab = new Prefab(name, () =>
        {
            var o = new SceneObject("Form " + name) { Tag = CuttingForm.TAG };
            SpriteRenderer r = o.AddComponent<SpriteRenderer>();
            r.Sprite = picture;
            r.SortingOrder = 20;
            CircleCollider2D c = o.AddComponent<CircleCollider2D>();
            // 0.585 units, a little inside the picture's half width of 0.65.
            c.Radius = FORM_SIZE * 0.45f;
            c.IsTrigger = true;
            Rigidbody2D body = o.AddComponent<Rigidbody2D>();
            // A kinematic body is moved by code and not by gravity or forces.
            body.BodyType = RigidbodyType2D.Kinematic;
            o.AddComponent<CuttingForm>().texture = mask;
            return o;
        });
        return new FormTemplate(name, prefab, picture);
    }

    private void BuildFullView()
    {
        var sectors = new SceneObject("full_snowflake");
        sectors.Transform.Position = SectorsPosition;
        // The sector radius becomes 5.12 × 0.65 = 3.328, so the unfolded snowflake is 6.656 units
        // across and stays inside the 7-unit photograph.
        sectors.Transform.LocalScale = new Vector3(PAPER_SIZE * FULL_SCALE, PAPER_SIZE * FULL_SCALE, 1f);
        SnowflakeCutting.FullSnowflake copies = sectors.AddComponent<SnowflakeCutting.FullSnowflake>();
        SectorCopies.Build(copies, sectors.Transform, CuttingWorld.COPIES_LAYER_INDEX, SectorMesh(), null);
        FullSnowflake = sectors.Transform;
        // The view size is given as a half height, hence the division by two. Only the copies
        // layer is drawn, so nothing else gets into this picture.
        SectorsCamera = CuttingWorld.MakeCamera("Sectors Camera", SectorsPosition + new Vector3(0f, 0f, -10f), MakeScreenshot.PHOTO_UNITS / 2f, 1 << CuttingWorld.COPIES_LAYER_INDEX, screen: false);
        // Looks at the origin and draws only the snowflake layer. The container must therefore
        // stand at the middle when the photograph is taken; it starts at ContainerAway.
        SaveCamera = CuttingWorld.MakeCamera("Save Camera", new Vector3(0f, 0f, -10f), MakeScreenshot.PHOTO_UNITS / 2f, 1 << CuttingWorld.SNOWFLAKE_LAYER_INDEX, screen: false);

        var container = new SceneObject("snowflake_container") { Layer = CuttingWorld.SNOWFLAKE_LAYER_INDEX };
        container.Transform.Position = Scene3Controller.ContainerAway;
        Container = container.Transform;
        Rotation = container.AddComponent<LegacyAnimation>();
        Rotation.PlayAutomatically = false;
        // 0° and -360° are the same pose, so the loop closes without a jump; the negative angle
        // turns it clockwise.
        Rotation.AddClip(new AnimationClip(Scene3Controller.ROTATION_CLIP, loop: true, length: ROTATION_SECONDS)
            .AddCurve(string.Empty, AnimatedProperty.LocalRotationZ, new Keyframe(0f, 0f), new Keyframe(ROTATION_SECONDS, -360f)));

        Sprite? paper = LoadSprite(SnowflakeCutting.FullSnowflake.PAPER_PATH + PAPER_PATTERN);
        var flake = new SceneObject("Mask") { Layer = CuttingWorld.SNOWFLAKE_LAYER_INDEX };
        flake.Transform.SetParent(Container, worldPositionStays: false);
        SpriteMask shape = flake.AddComponent<SpriteMask>();
        // This mask governs orders 0 to 10, which takes in the sheet at 5; the shadow's mask
        // governs -10 to 0, with its sprite at -5. Keep the ranges apart, or one mask would also
        // reveal the other's sprite.
        Range(shape, 0, 10);
        Mask = flake;

        // The paper's picture at the sectors' scale: its 1024 pixels span the unfolded snowflake.
        var sheet = new SceneObject("PaperSprite") { Layer = CuttingWorld.SNOWFLAKE_LAYER_INDEX };
        sheet.Transform.SetParent(flake.Transform, worldPositionStays: false);
        // Gives the sheet the diameter of the unfolded sectors, 6.656 units, so the pattern lines
        // up with the mask's shape.
        sheet.Transform.LocalScale = new Vector3(FULL_SCALE, FULL_SCALE, 1f);
        MaskSprite = sheet.AddComponent<SpriteRenderer>();
        MaskSprite.Sprite = paper;
        MaskSprite.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        MaskSprite.SortingOrder = 5;

        var shadow = new SceneObject("MaskShadow") { Layer = CuttingWorld.SNOWFLAKE_LAYER_INDEX };
        shadow.Transform.SetParent(Container, worldPositionStays: false);
        shadow.Transform.LocalPosition = new Vector3(0.12f, -0.14f, 0.1f);
        SpriteRenderer shade = shadow.AddComponent<SpriteRenderer>();
        // At 4 / PHOTO_UNITS pixels per unit, four pixels of texture span the whole photograph
        // width.
        shade.Sprite = Sprite.Create(White("shadow").Texture, 4f / MakeScreenshot.PHOTO_UNITS, "shadow");
        shade.Color = new Color(0.15f, 0.2f, 0.35f, 0.35f);
        shade.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        shade.SortingOrder = -5;
        MaskShadow = shadow.AddComponent<SpriteMask>();
        Range(MaskShadow, -10, 0);
        // Neither mask has been given a shape here, so both objects start hidden.
        flake.SetActive(false);
        shadow.SetActive(false);

        // Order -20 puts this behind both mask ranges but in front of the background. It is not
        // put on the snowflake layer, so the save camera leaves it out.
        var backdrop = new SceneObject("substrate");
        backdrop.Transform.Position = new Vector3(0f, 0f, 1f);
        backdrop.Transform.LocalScale = new Vector3(800f, 800f, 1f);
        Substrate = backdrop.AddComponent<SpriteRenderer>();
        Substrate.Sprite = White("substrate");
        Substrate.SortingOrder = -20;
        backdrop.SetActive(false);
    }

    /// <summary>
    /// Limits a mask to renderers sorted between the two orders; without the custom range it would
    /// not be confined to them.
    /// </summary>
    private static void Range(SpriteMask mask, int back, int front)
    {
        mask.IsCustomRangeActive = true;
        mask.BackSortingOrder = back;
        mask.FrontSortingOrder = front;
    }
}
#pragma warning restore CA1050
