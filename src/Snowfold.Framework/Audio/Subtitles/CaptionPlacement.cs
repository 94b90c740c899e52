using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

namespace QEL;

/// <summary>
/// Where a caption goes so it covers no control: of a few places (the bottom, the top, just above the bottom's
/// controls), the first whose box overlaps the least of the controls showing now (buttons and toggles, and the
/// texts beside them such as counters and prices). Rectangles are screen pixels.
/// </summary>
public static class CaptionPlacement
{
    /// <summary>The index of the place to use among <paramref name="places"/> (boxes on screen), given what must stay clear.</summary>
    public static int Choose(IReadOnlyList<Rect> places, IReadOnlyList<Rect> keepClear)
    {
        int best = 0;
        float least = float.PositiveInfinity;
        for (int p = 0; p < places.Count; p++)
        {
            float covered = 0f;
            foreach (Rect c in keepClear) covered += Overlap(places[p], c);
            // Earlier places win ties: the bottom is where a caption is looked for.
            if (covered < least - 1f)
            {
                least = covered;
                best = p;
            }
        }

        return best;
    }

    /// <summary>
    /// More heights to try when every usual place covers something: just above and just below each box to keep clear,
    /// within [<paramref name="lowest"/>, <paramref name="highest"/>], nearest the bottom first. Heights are the
    /// caption's bottom in the caption layer's units; a layer unit is <paramref name="scale"/> screen pixels and the
    /// layer's bottom lies at screen y <paramref name="bottom"/>; <paramref name="boxHeight"/> is in layer units.
    /// </summary>
    public static List<float> Beside(IReadOnlyList<Rect> keepClear, float bottom, float scale, float boxHeight, float gap, float lowest, float highest)
    {
        var ys = new List<float>(keepClear.Count * 2);
        if (scale <= 0f) return ys;
        foreach (Rect c in keepClear)
        {
            foreach (float y in new[] { (c.YMax - bottom) / scale + gap, (c.YMin - bottom) / scale - gap - boxHeight })
                if (y >= lowest && y <= highest) ys.Add(y);
        }

        ys.Sort();
        return ys;
    }

    /// <summary>The screen boxes of the controls, texts and marked areas showing now, other than those under <paramref name="except"/>.</summary>
    public static List<Rect> ShowingControls(Transform except)
    {
        var rects = new List<Rect>();
        foreach (Selectable s in SceneObject.FindObjectsOfType<Selectable>())
            if (s.IsActiveAndEnabled && !s.Transform.IsChildOf(except)) rects.Add(UIObject.Rect(s.SceneObject).WorldRect());
        foreach (Text t in SceneObject.FindObjectsOfType<Text>())
            if (t.IsActiveAndEnabled && t.Value.Length > 0 && t.Color.a > 0.05f && !t.Transform.IsChildOf(except)) rects.Add(UIObject.Rect(t.SceneObject).WorldRect());
        foreach (CaptionKeepClear k in SceneObject.FindObjectsOfType<CaptionKeepClear>())
            if (k.IsActiveAndEnabled && k.Transform is RectTransform area) rects.Add(area.WorldRect());
        return rects;
    }

    private static float Overlap(Rect a, Rect b)
    {
        float w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin), h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin);
        return w > 0f && h > 0f ? w * h : 0f;
    }

    /// <summary>The centre of a rectangle.</summary>
    public static Vector2 Centre(Rect r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);
}
