using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

namespace DecorateRoomGame;

/// <summary>
/// Where a finger points at a decoration panel: at its first entry that holds a decoration (the clearing entry
/// teaches nothing on an empty place), from the panel's open side — left of a column on the right, right of a column
/// on the left, above a band under the room. Screen pixels, y up.
/// </summary>
/// <param name="Tip">The point on the panel's edge, in line with the entry, where the fingertip goes.</param>
/// <param name="Finger">The way the finger points, one unit long.</param>
public readonly record struct PanelAim(Vector2 Tip, Vector2 Finger)
{
    /// <summary>The aim at <paramref name="content"/> once it has slid in to <paramref name="shown"/>; null without entries.</summary>
    public static PanelAim? At(DecorationUIContent content, RectTransform shown, bool upright, bool onLeft)
    {
        DecorationUIButton? entry = content.Entries().FirstOrDefault(e => e.id >= 0) ?? content.Entries().FirstOrDefault();
        if (entry is null || content.Transform is not RectTransform panel) return null;
        // The panel may still wait on its hidden point: the entry goes where the panel is going.
        Rect goal = shown.WorldRect();
        Rect now = panel.WorldRect();
        Vector2 middle = UIObject.Rect(entry.SceneObject).WorldRect().Center + goal.Center - now.Center;
        if (upright) return new PanelAim(new Vector2(middle.X, goal.YMax), new Vector2(0f, -1f));
        return onLeft
            ? new PanelAim(new Vector2(goal.XMax, middle.Y), new Vector2(-1f, 0f))
            : new PanelAim(new Vector2(goal.XMin, middle.Y), new Vector2(1f, 0f));
    }

    /// <summary>The hand picture's turn (it points up unturned) that points its finger this way, in degrees.</summary>
    public float Degrees => MathF.Atan2(-Finger.X, Finger.Y) * MathEx.Rad2Deg;
}
