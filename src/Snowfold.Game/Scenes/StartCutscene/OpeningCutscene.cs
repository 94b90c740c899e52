using System.Numerics;
using QEL.Audio;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

/// <summary>
/// The opening cutscene as one timeline: five illustrated shots in a row, each shown for <see cref="ShotLength"/>
/// seconds while the view closes in slowly on its focus, its characters animated on it and its voice line spoken
/// through the framework's audio track (its caption shows while it plays); the picture fades in from dark at each
/// shot's start and out at its end.
/// </summary>
#pragma warning disable CA1050
public static class OpeningCutscene
#pragma warning restore CA1050
{
    public const double ShotLength = 7.5;
    public const double FadeLength = 0.5;

    /// <summary>Seconds into a shot at which its voice line begins.</summary>
    public const double VoiceDelay = 0.8;

    public const float PixelsPerUnit = 108f;

    public static readonly IReadOnlyList<CutsceneShot> Shots =
    [
        new("cutscene_1", "cutscene-1", 4.64, new Vector2(960, 700), 1f, 1.08f,
        [
            new(Character.Player.CharacterA, new Vector2(280, 905), 300, "Joy"),
            new(Character.Player.CharacterE, new Vector2(540, 915), 300, "Joy", FlipX: true),
        ]),
        new("cutscene_2", "cutscene-2", 4.25, new Vector2(960, 400), 1f, 1.1f,
        [
            new(Character.Player.CharacterA, new Vector2(220, 1050), 470, "Idle"),
        ]),
        new("cutscene_3", "cutscene-3", 5.07, new Vector2(1150, 620), 1.04f, 1.12f, []),
        new("cutscene_4", "cutscene-4", 4.03, new Vector2(1280, 540), 1f, 1.15f,
        [
            new(Character.Player.CharacterB, new Vector2(250, 1190), 600, "Joy"),
        ]),
        new("cutscene_5", "cutscene-5", 4.31, new Vector2(960, 560), 1.06f, 1f, []),
    ];

    public static double Duration => Shots.Count * ShotLength;

    /// <summary>Builds every shot's objects under <paramref name="stage"/> and the timeline that plays them.</summary>
    public static SequenceAsset Author(Transform stage)
    {
        var asset = new SequenceAsset("StartCutscene") { Duration = Duration };
        SpriteSlotPicture fade = AddFade(stage);
        var fadeTrack = new AnimationTrack { Name = "Fade", Target = fade.Transform };
        asset.AddTrack(fadeTrack);
        for (int i = 0; i < Shots.Count; i++) AddShot(asset, stage, Shots[i], i, i * ShotLength);

        fadeTrack.Play(FadeClip(Shots.Count), 0, Duration);
        AddVoiceTracks(asset);
        return asset;
    }

    /// <summary>
    /// The shots' voice lines on the cutscene's VOICE track, looked up for the current language and stretched
    /// towards the Russian line's length. Each clip lasts to its shot's end, so a line ends on its own and is cut
    /// only if the cutscene moves on (or stops) first.
    /// </summary>
    public static AudioPlayTrack AddVoiceTracks(SequenceAsset asset)
    {
        AudioPlayTrack voices = asset.AddTrack(new AudioPlayTrack((int)QEL.StreamGroup.VOICE));
        foreach ((CutsceneShot shot, double start) in Timed())
        {
            var line = new AudioPlayName { clipName = shot.VoiceLine, displayName = shot.VoiceLine, standard_duration = shot.ReferenceSeconds, allow_stretching = true };
            voices.AddAudio(line, start + VoiceDelay);
            line.Duration = ShotLength - VoiceDelay;
        }

        return voices;
    }

    /// <summary>World position of a reference-screen pixel (1920 × 1080, y down) for a view of size 5 centred at the origin.</summary>
    public static Vector3 World(Vector2 pixels) => new((pixels.X - 960f) / PixelsPerUnit, (540f - pixels.Y) / PixelsPerUnit, 0f);

    private static IEnumerable<(CutsceneShot Shot, double Start)> Timed() => Shots.Select((s, i) => (s, i * ShotLength));

    private static void AddShot(SequenceAsset asset, Transform stage, CutsceneShot shot, int index, double start)
    {
        var root = new SceneObject("Shot " + (index + 1));
        root.Transform.SetParent(stage, worldPositionStays: false);
        SceneLayout.Background("Backgrounds/" + shot.Background).Transform.SetParent(root.Transform, worldPositionStays: false);

        var actors = new SkeletonTrack[shot.Cast.Count];
        for (int a = 0; a < shot.Cast.Count; a++)
        {
            CutsceneActor actor = shot.Cast[a];
            float scale = actor.HeightPixels / PixelsPerUnit / CharacterPrefabs.HeightOf(actor.Who);
            Character c = CharacterPrefabs.Create(actor.Who, World(actor.FeetPixels), scale, root.Transform, baseOrder: a * CharacterPrefabs.OrdersPerCharacter);
            if (actor.FlipX) c.Transform.LocalScale = c.Transform.LocalScale with { X = -scale };

            // A character wakes with the shot, after the track has started its animation: its resting animation in
            // this shot is the shot's own, so waking does not undo it.
            c.idle = actor.Animation;
            actors[a] = new SkeletonTrack { Name = shot.Background + " " + actor.Who, Target = c.GetComponent<SkeletonAnimation>() };
            actors[a].Play(actor.Animation, start, ShotLength);
        }

        var show = new ActivationTrack { Name = shot.Background, Target = root, AfterPlay = ActivationAfterPlay.Inactive };
        show.Show(start, ShotLength);
        asset.AddTrack(show);
        var move = new AnimationTrack { Name = shot.Background + " camera", Target = root.Transform };
        move.Play(CameraMove(shot), start, ShotLength);
        asset.AddTrack(move);
        foreach (SkeletonTrack t in actors) asset.AddTrack(t);
        root.SetActive(false);
    }

    // Zooming about the focus keeps it still on screen; with a zoom of at least 1 and a focus on screen the picture
    // always covers the view.
    private static AnimationClip CameraMove(CutsceneShot shot)
    {
        Vector3 f = World(shot.FocusPixels);
        float length = (float)ShotLength;
        var clip = new AnimationClip(shot.Background + " move", length: length);
        foreach ((AnimatedProperty property, Func<float, float> value) in new (AnimatedProperty, Func<float, float>)[]
                 {
                     (AnimatedProperty.LocalScaleX, z => z), (AnimatedProperty.LocalScaleY, z => z),
                     (AnimatedProperty.LocalPositionX, z => f.X * (1f - z)), (AnimatedProperty.LocalPositionY, z => f.Y * (1f - z)),
                 })
        {
            clip.AddCurve(string.Empty, property, new Keyframe(0f, value(shot.ZoomFrom), KeyInterpolation.Smooth), new Keyframe(length, value(shot.ZoomTo)));
        }

        return clip;
    }

    private static AnimationClip FadeClip(int shots)
    {
        var keys = new List<Keyframe>();
        float shot = (float)ShotLength, fade = (float)FadeLength;
        for (int i = 0; i < shots; i++)
        {
            float s = i * shot;
            keys.Add(new Keyframe(s, 1f, KeyInterpolation.Smooth));
            keys.Add(new Keyframe(s + fade, 0f, KeyInterpolation.Stepped));
            keys.Add(new Keyframe(s + shot - fade, 0f, KeyInterpolation.Smooth));
            keys.Add(new Keyframe(s + shot - 0.001f, 1f, KeyInterpolation.Stepped));
        }

        return new AnimationClip("Fade").AddCurve(string.Empty, AnimatedProperty.Alpha, [.. keys]);
    }

    private static SpriteSlotPicture AddFade(Transform stage)
    {
        var o = new SceneObject("Fade");
        o.Transform.SetParent(stage, worldPositionStays: false);
        var dark = new Texture2D(1, 1, "fade");
        dark.SetPixel(0, 0, new Color(0.06f, 0.07f, 0.16f, 1f));
        dark.Apply();
        SpriteSlotPicture picture = o.AddComponent<SpriteSlotPicture>();
        picture.Renderer.Sprite = Sprite.Create(dark, 1f / 20f);
        picture.Renderer.SortingOrder = 1000;
        return picture;
    }
}
