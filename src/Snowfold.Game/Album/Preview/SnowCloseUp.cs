using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.Rendering;

/// <summary>
/// A closer look at the falling snow: a tap on a falling flake takes it out of the snow, and it glides to the
/// middle of the screen, grows to a third of the screen's height and turns slowly, the large picture behind it
/// dimmed; another tap lets it shrink back and fall on from there. The other flakes fall on all the while.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class SnowCloseUp : Component
{
    public ParticleSystem? snow;

    /// <summary>The flake brought forward (hidden while none is).</summary>
    public SpriteRenderer? flake;

    /// <summary>What is dimmed while a flake is close: the large picture and its glow.</summary>
    public List<SpriteRenderer> behind = [];
    public Camera? view;
    public float heightShare = 1f / 3f;
    public float glideSeconds = 0.9f;
    public float turnDegreesPerSecond = 15f;
    /// <summary>
    /// What the pictures behind are multiplied by while a flake is close. A tint, not transparency: opaque pictures
    /// stay on the renderer's opaque path, so the close-up costs the frame next to nothing.
    /// </summary>
    public Color dimmed = new(0.62f, 0.68f, 0.8f, 1f);

    /// <summary>How far beside a flake a tap still finds it, in world units (small flakes are small targets).</summary>
    public float reach = 0.3f;

    private readonly List<Color> behindColour = [];
    private Phase phase = Phase.Away;
    private ParticleInfo taken;
    private Vector3 from, to;
    private float fromSize, toSize, shownSize, progress, angle;

    private enum Phase
    {
        Away,
        Coming,
        Close,
        Going,
    }

    /// <summary>A flake is coming forward or is close.</summary>
    public bool IsClose => phase is Phase.Coming or Phase.Close;

    /// <summary>A tap at a screen point: brings a flake there forward, or lets the one that is close fall again.</summary>
    public void TapAt(Vector2 screen)
    {
        if (phase is Phase.Coming or Phase.Close)
        {
            LetFall();
            return;
        }

        if (phase != Phase.Away || snow is null || flake is null || Camera() is not { } camera)
        {
            return;
        }

        Vector3 world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        if (!snow.TryTakeNearest(world, reach, out taken))
        {
            return;
        }

        from = new Vector3(taken.Position.X, taken.Position.Y, flake.Transform.Position.Z);
        Vector3 centre = camera.Transform.Position;
        to = new Vector3(centre.X, centre.Y, flake.Transform.Position.Z);
        fromSize = taken.Size;
        toSize = camera.OrthographicSize * 2f * heightShare;
        Begin(Phase.Coming);
        flake.Color = taken.Color;
        // The snow's own picture: the snowflake the preview shows.
        if (flake.Sprite?.Texture != snow.Material.MainTexture && snow.Material.MainTexture is { } picture)
        {
            flake.Sprite = Sprite.Create(picture, Sprite.DefaultPixelsPerUnit, "close-up");
        }

        flake.SceneObject.SetActive(true);
        Place(0f);
    }

    protected override void Awake()
    {
        foreach (SpriteRenderer r in behind)
        {
            behindColour.Add(r == null ? Color.White : r.Color);
        }

        flake?.SceneObject.SetActive(false);
    }

    protected override void OnEnable() => Gestures.FingerTap += OnTap;

    protected override void OnDisable() => Gestures.FingerTap -= OnTap;

    protected override void Update()
    {
        if (phase == Phase.Away)
        {
            return;
        }

        float dt = Time.DeltaTime;
        angle += turnDegreesPerSecond * dt;
        if (phase == Phase.Close)
        {
            Turn();
            return;
        }

        progress = glideSeconds <= 0f ? 1f : MathF.Min(1f, progress + dt / glideSeconds);
        Place(phase == Phase.Coming ? progress : 1f - progress);
        if (progress < 1f)
        {
            return;
        }

        if (phase == Phase.Coming)
        {
            phase = Phase.Close;
            return;
        }

        Fall();
    }

    private Camera? Camera() => view != null ? view : Snowfold.Engine.Rendering.Camera.Main;

    private void OnTap(Finger finger)
    {
        if (!finger.PickedUI)
        {
            TapAt(finger.Position);
        }
    }

    private void Begin(Phase next)
    {
        phase = next;
        progress = 0f;
    }

    /// <summary>The flake shrinks back to its own size where it is, then falls on from there.</summary>
    private void LetFall()
    {
        if (flake is null)
        {
            return;
        }

        from = to = flake.Transform.Position;
        toSize = shownSize;
        fromSize = taken.Size;
        Begin(Phase.Going);
    }

    private void Fall()
    {
        phase = Phase.Away;
        flake?.SceneObject.SetActive(false);
        Dim(0f);
        if (snow is not null && flake is not null)
        {
            Vector3 at = flake.Transform.Position;
            snow.Emit(taken with { Position = new Vector3(at.X, at.Y, taken.Position.Z) });
        }
    }

    /// <summary>The flake at <paramref name="t"/> of the way from the snow (0) to the middle (1).</summary>
    private void Place(float t)
    {
        if (flake is null)
        {
            return;
        }

        float s = Smooth(t);
        flake.Transform.Position = Vector3.Lerp(from, to, s);
        float size = shownSize = MathEx.LerpUnclamped(fromSize, toSize, s);
        float width = flake.Sprite is { } sprite && sprite.Size.X > 0f ? sprite.Size.X : 1f;
        flake.Transform.LocalScale = new Vector3(size / width, size / width, 1f);
        Turn();
        Dim(s);
    }

    private void Turn()
    {
        if (flake is not null)
        {
            flake.Transform.LocalRotation = MathEx.RotationZ(angle);
        }
    }

    private void Dim(float share)
    {
        for (int i = 0; i < behind.Count && i < behindColour.Count; i++)
        {
            if (behind[i] is { } r && r != null)
            {
                Color own = behindColour[i];
                r.Color = Color.LerpUnclamped(own, new Color(own.r * dimmed.r, own.g * dimmed.g, own.b * dimmed.b, own.a), share);
            }
        }
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
#pragma warning restore IDE1006
