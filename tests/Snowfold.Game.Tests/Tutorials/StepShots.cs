using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using Tutorials;

namespace Snowfold.Game.Tests.Tutorials;

/// <summary>
/// Watches a tutorial while a scripted child walks it: a moment after each new step (once the hole has settled and
/// the voice line's caption shows, or just before the child's next touch lands) it looks at the screen as the child sees it. The spotlit control must lie inside
/// its spotlight and on screen, a pointing hand on screen, and the caption must cover none of them. With SNOWFOLD_SHOTS set to a folder, each look is
/// also written there as "&lt;width&gt;x&lt;height&gt;/&lt;tutorial&gt;/NN_step.png".
/// </summary>
internal sealed class StepShots : IDisposable
{
    public const string FolderVariable = "SNOWFOLD_SHOTS";

    // Long enough for the hole's move (0.3 s) and the caption of the step's voice line to appear.
    private const float LookDelay = 0.8f;

    private readonly HeadlessHost _host;
    private readonly string _tutorial;
    private readonly Func<string> _step;
    private readonly int _width, _height;
    private readonly List<string> _faults = [];
    private string _seen = string.Empty;
    private float _lookAt = float.PositiveInfinity;
    private int _count;

    public StepShots(HeadlessHost host, string tutorial, Func<string> step, int width, int height)
    {
        _host = host;
        _tutorial = tutorial;
        _step = step;
        _width = width;
        _height = height;
        host.Input.ScreenSize = new Vector2(width, height);
        host.BeforeFrame += Watch;
    }

    /// <summary>The steps looked at, in order.</summary>
    public List<string> Steps { get; } = [];

    /// <summary>What looked wrong, one line per fault.</summary>
    public IReadOnlyList<string> Faults => _faults;

    /// <summary>Looks now, under a name of the caller's (a moment no step change marks, such as a panel opening).</summary>
    public void Look(string name)
    {
        Steps.Add(name);
        string? folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (!string.IsNullOrEmpty(folder))
        {
            string dir = Path.Combine(folder, $"{_width}x{_height}", _tutorial);
            Directory.CreateDirectory(dir);
            string file = $"{++_count:00}_{string.Concat(name.Select(c => char.IsLetterOrDigit(c) ? c : '_'))}.png";
            Assert.True(FrameRenderer.RenderToPng(_host, Path.Combine(dir, file), _width, _height), "the frame renders");
        }

        Check(name);
    }

    public void Dispose() => _host.BeforeFrame -= Watch;

    private void Watch(HeadlessHost host)
    {
        // A step may move its spotlight more than once (a hint, then another): each place counts as a step of its own.
        string step = _step();
        if (SceneObject.FindObjectOfType<TutorialFocus>() is { Current: { } spot } focus && spot != focus.defaultFocus) step += " at " + spot.SceneObject.Name;
        float now = host.Clock.UnscaledTime;
        if (step != _seen)
        {
            _seen = step;
            _lookAt = now + LookDelay;
        }
        else if (now >= _lookAt || (_lookAt < float.PositiveInfinity && !host.Input.IsIdle && !Moving()))
        {
            // The child is about to act on this step (its input is queued for this frame) and the hole has settled:
            // look before the touch lands.
            _lookAt = float.PositiveInfinity;
            Look(step);
        }
    }

    private static bool Spotlit() =>
        SceneObject.FindObjectsOfType<TutorialFocus>().Any(f => f.IsActiveAndEnabled && f.Current is { } p && p != f.defaultFocus);

    // The hand picture's skin (warm and bright) somewhere in it; the overlay over it would leave it dull and bluish.
    private static bool ShowsSkin(Snowfold.Engine.Graphics.Texture2D frame, Rect drawn)
    {
        for (int y = (int)drawn.YMin; y < (int)drawn.YMax; y += 2)
        {
            for (int x = (int)drawn.XMin; x < (int)drawn.XMax; x += 2)
            {
                if (x < 0 || y < 0 || x >= frame.Width || y >= frame.Height) continue;
                Snowfold.Engine.Graphics.Color32 c = frame.GetPixel32(x, y);
                if (c.r > 225 && c.g > 180 && c.r > c.b + 25) return true;
            }
        }

        return false;
    }

    private static bool Moving() => SceneObject.FindObjectsOfType<TutorialFocus>().Any(f => f.IsScreenBlocked);

    private void Check(string name)
    {
        Rect screen = new(0f, 0f, _width, _height);
        foreach (TutorialFocus focus in SceneObject.FindObjectsOfType<TutorialFocus>())
        {
            if (!focus.IsActiveAndEnabled || focus.Current is not { } point || point == focus.defaultFocus || focus._transform is null) continue;
            Rect hole = focus._transform.WorldRect();
            Rect target = point.Transform is RectTransform rt ? rt.WorldRect() : hole;
            if (!Inside(target, hole, 2f)) _faults.Add($"{name}: the target {target} sticks out of its spotlight {hole}");
            if (!Inside(target, screen, 1f)) _faults.Add($"{name}: the target {target} is off the {_width}×{_height} screen");
            if (CaptionBox() is { } caption && Overlap(caption, hole)) _faults.Add($"{name}: the caption {caption} covers the spotlight {hole}");
            // A control whose middle is lit is lit whole: none straddles the hole's edge.
            foreach (Selectable s in SceneObject.FindObjectsOfType<Selectable>())
            {
                Rect r = UIObject.Rect(s.SceneObject).WorldRect();
                if (s.IsActiveAndEnabled && hole.Contains(r.Center) && !Inside(r, hole, 2f)) _faults.Add($"{name}: {s.Name} {r} shows half in the spotlight {hole}");
            }
        }

        if (CaptionBox() is { } box)
        {
            foreach (Selectable s in SceneObject.FindObjectsOfType<Selectable>())
            {
                Rect r = UIObject.Rect(s.SceneObject).WorldRect();
                if (s.IsActiveAndEnabled && s.IsInteractable() && Reachable(s, r) && Overlap(box, r)) _faults.Add($"{name}: the caption {box} covers {s.Name} {r}");
            }
        }

        Snowfold.Engine.Graphics.Texture2D? frame = null;
        // The hopping hands and the tapping hands drawn in the UI.
        IEnumerable<(string Name, RectTransform? Hand)> hands = SceneObject.FindObjectsOfType<TooltipHand>().Select(t => (t.Name, t.hand as RectTransform))
            .Concat(SceneObject.FindObjectsOfType<Hand>().Select(h => (h.Name, h._image?.RectTransform)));
        foreach ((string handName, RectTransform? hand) in hands)
        {
            if (hand is not { SceneObject.ActiveInHierarchy: true }) continue;
            Rect drawn = hand.WorldRect();
            if (CaptionBox() is { } caption && Overlap(caption, drawn)) _faults.Add($"{name}: the caption {caption} covers the hand {handName} {drawn}");
            if (!Inside(drawn, screen, 1f)) _faults.Add($"{name}: the hand {handName} {drawn} is off the {_width}×{_height} screen");
            // Over a dark overlay the hand is drawn above it: its own warm skin shows, not the overlay's shade of it.
            if (Spotlit() && Inside(drawn, screen, 1f))
            {
                frame ??= FrameRenderer.Render(_host, _width, _height);
                if (!ShowsSkin(frame, drawn)) _faults.Add($"{name}: the hand {handName} {drawn} is drawn under the overlay");
            }
        }
    }

    // A control the child could press now: a touch on its middle reaches it, not a blocker or panel over it.
    private static bool Reachable(Selectable s, Rect r) =>
        Snowfold.Engine.Input.EventSystem.Current?.Raycast(r.Center) is { } hit && hit.Object.Transform.IsChildOf(s.Transform);

    private static Rect? CaptionBox()
    {
        SceneObject? layer = SceneObject.Find(QEL.VoiceSubtitles.ObjectName);
        Transform? box = layer?.Transform.Find("Caption");
        return box is { SceneObject.ActiveInHierarchy: true } && box is RectTransform rt ? rt.WorldRect() : null;
    }

    private static bool Inside(Rect inner, Rect outer, float slack) =>
        inner.XMin >= outer.XMin - slack && inner.YMin >= outer.YMin - slack && inner.XMax <= outer.XMax + slack && inner.YMax <= outer.YMax + slack;

    // More than touching: a pixel or two of rounding where two boxes meet is no cover.
    public static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin) > 2f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin) > 2f;
}
