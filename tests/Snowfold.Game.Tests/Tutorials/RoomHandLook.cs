using System.Numerics;
using DecorateRoomGame;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;

namespace Snowfold.Game.Tests.Tutorials;

/// <summary>
/// Looks at the room tutorial's hand (a picture in the room, not in the UI) through a whole hop, as the child sees it
/// on screen: its size against the window, where its fingertip (the middle of its drawn edge the finger
/// points out of) is against what it shows, and that nothing covers it and it covers no caption.
/// </summary>
internal static class RoomHandLook
{
    // Landscape shows the hand at 0.16 of the window's height; on any shape it keeps about that share of the shorter
    // side: a hand that grows with the whole view, or stays at the room's scale on an upright window, fails.
    private const float MinShare = 0.12f, MaxShare = 0.2f;

    // A hop is two of these moves; a few looks along it catch its far end too.
    private const int Looks = 8;

    /// <summary>Under the place, finger up, the fingertip under the place's marker and never far below it.</summary>
    public static List<string> AtPlace(HeadlessHost host, RoomTutorial tutorial, int width, int height) =>
        Along(host, tutorial, width, height, (hand, faults) =>
        {
            Rect marker = ScreenRect(Marker(tutorial.showSnowlake!).Bounds);
            if (hand.Direction.Y < 0.9f) faults.Add($"the finger points {hand.Direction}, not up at the place");
            if (hand.Tip.X < marker.XMin || hand.Tip.X > marker.XMax) faults.Add($"the fingertip {hand.Tip} is beside the marker {marker}");
            float below = marker.YMin - hand.Tip.Y;
            if (below < -2f || below > 0.8f * marker.Height) faults.Add($"the fingertip {hand.Tip} is {below:0} px under the marker {marker}");
        });

    /// <summary>Beside the shown panel, finger towards it, in line with its first entry that holds a decoration.</summary>
    public static List<string> AtPanel(HeadlessHost host, RoomTutorial tutorial, DecorationUIContent content, int width, int height) =>
        Along(host, tutorial, width, height, (hand, faults) =>
        {
            Rect panel = UIObject.Rect(content.SceneObject).WorldRect();
            DecorationUIButton entry = content.Entries().FirstOrDefault(e => e.id >= 0) ?? content.Entries().First();
            Rect target = UIObject.Rect(entry.SceneObject).WorldRect();
            if (StepShots.Overlap(hand.Drawn, panel)) faults.Add($"the hand {hand.Drawn} lies under the panel {panel}");
            // The line the finger points along crosses the entry, and the fingertip is near the panel's edge.
            Vector2 across = new(-hand.Direction.Y, hand.Direction.X);
            float offLine = Vector2.Dot(target.Center - hand.Tip, across), reach = MathF.Abs(Vector2.Dot(target.Size, across)) / 2f;
            if (Vector2.Dot(target.Center - hand.Tip, hand.Direction) <= 0f || MathF.Abs(offLine) > reach)
                faults.Add($"the finger at {hand.Tip} pointing {hand.Direction} misses the entry {target}");
            float gap = Gap(hand.Tip, panel);
            if (gap > 0.8f * target.Height) faults.Add($"the fingertip {hand.Tip} is {gap:0} px from the panel {panel}");
        });

    private static List<string> Along(HeadlessHost host, RoomTutorial tutorial, int width, int height, Action<HandOnScreen, List<string>> check)
    {
        var faults = new List<string>();
        SpriteRenderer sr = tutorial.sr!;
        Rect screen = new(0f, 0f, width, height);
        for (int i = 0; i < Looks; i++)
        {
            var hand = new HandOnScreen(ScreenRect(sr.Bounds), tutorial.Transform.EulerAngles.Z);
            var found = new List<string>();
            if (!sr.Enabled) found.Add("the hand is hidden");
            float share = hand.Length / MathF.Min(width, height);
            if (share < MinShare || share > MaxShare) found.Add($"the hand is {share:0.00} of the window's shorter side");
            if (hand.Drawn.XMin < -1f || hand.Drawn.YMin < -1f || hand.Drawn.XMax > width + 1f || hand.Drawn.YMax > height + 1f) found.Add($"the hand {hand.Drawn} is off the {screen} screen");
            if (Caption() is { } caption && StepShots.Overlap(caption, hand.Drawn)) found.Add($"the caption {caption} covers the hand {hand.Drawn}");
            foreach (Selectable s in SceneObject.FindObjectsOfType<Selectable>())
            {
                if (s.IsActiveAndEnabled && s.GetComponent<DecorationUIButton>() is null && StepShots.Overlap(UIObject.Rect(s.SceneObject).WorldRect(), hand.Drawn)) found.Add($"{s.Name} covers the hand {hand.Drawn}");
            }

            check(hand, found);
            faults.AddRange(found.Select(f => $"{i}/{Looks} of a hop: {f}"));
            host.RunSeconds(RoomTutorial.HOP_TIME * 2f / Looks);
        }

        return faults;
    }

    /// <summary>The hand's drawn box on screen and the way its finger points (the picture's finger points up).</summary>
    private readonly record struct HandOnScreen(Rect Drawn, float Degrees)
    {
        public Vector2 Direction => new(-MathF.Sin(Degrees * MathEx.Deg2Rad), MathF.Cos(Degrees * MathEx.Deg2Rad));

        public Vector2 Tip => Drawn.Center + Direction * Drawn.Size / 2f;

        public float Length => MathF.Abs(Direction.Y) > 0.5f ? Drawn.Height : Drawn.Width;
    }

    private static SpriteRenderer Marker(Decoration place) =>
        place.Transform.Find("Shadow")?.SceneObject.GetComponent<SpriteRenderer>() ?? place.GetComponent<SpriteRenderer>()!;

    private static float Gap(Vector2 p, Rect r) =>
        Vector2.Distance(p, new Vector2(Math.Clamp(p.X, r.XMin, r.XMax), Math.Clamp(p.Y, r.YMin, r.YMax)));

    private static Rect ScreenRect(Bounds world)
    {
        Camera camera = Camera.Main!;
        Vector3 a = camera.WorldToScreenPoint(world.Min), b = camera.WorldToScreenPoint(world.Max);
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static Rect? Caption()
    {
        Transform? box = SceneObject.Find(QEL.VoiceSubtitles.ObjectName)?.Transform.Find("Caption");
        return box is { SceneObject.ActiveInHierarchy: true } && box is RectTransform rt ? rt.WorldRect() : null;
    }
}
