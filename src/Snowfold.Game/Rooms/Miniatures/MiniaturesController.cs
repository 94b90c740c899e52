using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Tweening;

namespace DecorateRoomGame;

/// <summary>
/// Hanging miniatures of album snowflakes on furniture: one taken from the panel follows the finger (bright over a
/// hanging zone, dim elsewhere), stays where it is let go over a zone and swings there, and disappears anywhere else.
/// A tap on a hung one shows the delete mark beside it. Every hanging and deletion is saved at once.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed partial class MiniaturesController : Component
{
    /// <summary>World units from the camera to the plane the hall lies in.</summary>
    public const float TOUCH_DEPTH = 10f;

    /// <summary>How wide a miniature is, in world units.</summary>
    public const float MINIATURE_SIZE = 1.3f;
    public const float MARK_SIZE = 0.7f;

    public static MiniaturesController? instance;

    public Prefab? miniatureTemplate;
    public PanelWithMiniatures? panelWithMiniatures;
    public DraggedPicture? draggedPicture;
    public Transform? deleteCross;
    public bool isPlacingSnowflake;
    public bool isPlaceble;
    public Color32 fadeColor = new(0, 0, 0, 128);
    public Color32 normalColor = new(255, 255, 255, 255);
    public Vector3 deleteCrossOffset = new(0.55f, -0.5f, 0f);
    public JsonHandler? jsonHandler;
    public SaveLoadDecorates? saveLoadDecorates;
    public SceneObject? currentSnowflake;
    public Miniature? miniature;
    public SnowflakeZone? currentZone;
    private Tween? _markTween;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>A miniature of album snowflake <paramref name="miniature_id"/> appears under the finger; the panel gets out of the way.</summary>
    public void SpawnMiniature(Vector2 hitPosition, int miniature_id)
    {
        if (isPlacingSnowflake || miniatureTemplate is null) return;
        Sprite? sprite = LoadMiniatures.instance?.SpriteOf(miniature_id);
        if (sprite is null) return;
        HideMark();
        isPlacingSnowflake = true;
        if (panelWithMiniatures is { menuShown: true }) panelWithMiniatures.ShowPanelWithMiniatures();
        SceneObject o = miniatureTemplate.Instantiate(new Vector3(hitPosition, 0f), Quaternion.Identity);
        miniature = o.GetComponent<Miniature>()!;
        miniature.Init(miniature_id, sprite, null);
        Fit(miniature);
        Hold(miniature);
        isPlaceble = false;
        currentZone = null;
        miniature.SetColor(fadeColor);
        if (Camera.Main is { } camera) draggedPicture?.Follow(miniature, camera);
    }

    /// <summary>A saved miniature hangs again where it was; one without its picture file or its zone is left out.</summary>
    public void CreateMiniatureFromData(string parent, float local_x, float local_y, int miniature_id)
    {
        string file = SaveLoadDecorates.PathOf(miniature_id);
        if (!File.Exists(file))
        {
            jsonHandler?.RemoveIdFromDecoratesIdList(miniature_id);
            return;
        }

        SnowflakeZone? zone = SceneObject.Find(parent)?.GetComponent<SnowflakeZone>();
        if (zone is null || miniatureTemplate is null || PictureOf(file, miniature_id) is not { } sprite) return;
        SceneObject o = miniatureTemplate.Instantiate(zone.Transform);
        o.Transform.LocalRotation = zone.RotateOffest;
        o.Transform.LocalPosition = new Vector3(local_x, local_y, 0f);
        Miniature restored = o.GetComponent<Miniature>()!;
        restored.Init(miniature_id, sprite, null);
        Fit(restored);
        Hang(restored, new Vector2(local_x, local_y));
    }

    /// <summary>The delete mark's action: the selected miniature shrinks away and its saved trace goes.</summary>
    public void DeleteSnowflake()
    {
        if (currentSnowflake is null || currentSnowflake.IsDestroyed || IsDestroyed) return;
        HideMark();
        SceneObject chosen = currentSnowflake;
        currentSnowflake = null;
        chosen.Tag = SceneObject.Untagged;
        if (chosen.GetComponent<Miniature>() is { } gone) saveLoadDecorates?.DeleteDecorate(gone);
        jsonHandler?.SaveToJson();
        // The body goes at once; a picture of it shrinks away where it hung (a body is never scaled to nothing).
        Transform t = Ghost(chosen).Transform;
        Destroy(chosen);
        Tween.To(() => t.LocalScale, s => t.LocalScale = s, Vector3.Zero, 0.3f).SetTarget(t.SceneObject).OnComplete(() => Destroy(t.SceneObject));
    }

    private static SceneObject Ghost(SceneObject of)
    {
        var ghost = new SceneObject(of.Name + " leaving");
        ghost.Transform.Position = of.Transform.Position;
        ghost.Transform.Rotation = of.Transform.Rotation;
        ghost.Transform.LocalScale = of.Transform.LossyScale;
        SpriteRenderer picture = ghost.AddComponent<SpriteRenderer>();
        if (of.GetComponent<SpriteRenderer>() is { } shown)
        {
            picture.Sprite = shown.Sprite;
            picture.Color = shown.Color;
            picture.SortingOrder = shown.SortingOrder;
        }

        return ghost;
    }

    // Let go over a zone: the miniature stays there, swinging about the spot it was let go at.
    private void Place(Miniature placed, SnowflakeZone zone)
    {
        placed.Transform.SetParent(zone.Transform, worldPositionStays: true);
        Hang(placed, placed.Transform.LocalPosition.ToVector2());
        saveLoadDecorates?.SaveDecorate(placed);
        jsonHandler?.SaveToJson();
    }

    /// <summary>Every hung miniature back at its spot, its hinge where its zone now is (after the furniture moved).</summary>
    public void RehangAll()
    {
        foreach (HungSpot spot in SceneObject.FindObjectsOfType<HungSpot>())
        {
            if (spot.GetComponent<Miniature>() is not { } m) continue;
            m.Transform.LocalPosition = new Vector3(spot.local, 0f);
            if (m.rb2d is not null)
            {
                m.rb2d.Velocity = Vector2.Zero;
                m.rb2d.AngularVelocity = 0f;
            }

            Pin(m);
        }
    }

    private static void Fit(Miniature m)
    {
        float side = m.sr?.Sprite is { } s ? MathF.Max(s.Size.X, 1e-3f) : 1f;
        float scale = MINIATURE_SIZE / side;
        m.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    // While dragged the body follows the finger only: no gravity, no hinge, no touch area.
    private static void Hold(Miniature m)
    {
        if (m.hinge2d is not null) m.hinge2d.Enabled = false;
        if (m.rb2d is not null) m.rb2d.BodyType = RigidbodyType2D.Kinematic;
        if (m.cc2d is not null) m.cc2d.Enabled = false;
    }

    private void Hang(Miniature m, Vector2 local)
    {
        (m.GetComponent<HungSpot>() ?? m.SceneObject.AddComponent<HungSpot>()).local = local;
        m.SetColor(normalColor);
        if (m.cc2d is not null)
        {
            m.cc2d.Radius = (m.sr?.Sprite?.Size.X ?? 1f) * 0.45f;
            m.cc2d.Enabled = true;
        }

        if (m.hinge2d is null || m.rb2d is null) return;
        Pin(m);
        m.rb2d.BodyType = RigidbodyType2D.Dynamic;
        m.rb2d.AddTorque(0.4f, ForceMode2D.Impulse);
    }

    // The hinge holds the miniature by its top, at the world point where that top is now.
    private static void Pin(Miniature m)
    {
        if (m.hinge2d is null) return;
        Vector2 top = new(0f, (m.sr?.Sprite?.Size.Y ?? 1f) * 0.5f);
        m.hinge2d.Enabled = false;
        m.hinge2d.AutoConfigureConnectedAnchor = false;
        m.hinge2d.ConnectedBody = null;
        m.hinge2d.Anchor = top;
        m.hinge2d.ConnectedAnchor = m.Transform.TransformPoint(new Vector3(top, 0f)).ToVector2();
        m.hinge2d.Enabled = true;
    }

    private static Sprite? PictureOf(string file, int id)
    {
        try
        {
            var texture = new Texture2D(2, 2, SaveLoadDecorates.PREFIX + id);
            if (!texture.LoadImage(File.ReadAllBytes(file), SnowflakeCutting.SnowflakeThumbnails.SIZE, out _, out _)) return null;
            return Sprite.Create(texture, 100f, texture.Name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Miniature picture '{file}' could not be read: {e.Message}");
            return null;
        }
    }
}
#pragma warning restore IDE1006
