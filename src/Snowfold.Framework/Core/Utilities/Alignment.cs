/*
 * Places an object relative to the edges or centre of the camera view found through GetScreen.
 * Awake or Start calls SetAlignment, depending on awakeApply, and nothing here repeats it when the
 * view changes later. GetRelativePosition works the other way, turning the present position into
 * offsets that SetAlignment can apply again.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;

namespace QEL;

/// <summary>Pins its object to a side of the camera view, once when created (or on its first frame).</summary>
public sealed class Alignment : Component
{
    public enum VAlign
    {
        none,
        top,
        center,
        bottom,
        centerRelative,
    }

    public enum HAlign
    {
        none,
        left,
        center,
        right,
        centerRelative,
    }

    public bool awakeApply = true;
    public bool relative;
    public VAlign vAlign;
    public HAlign hAlign;
    public float xOffset;
    public float yOffset;

    protected override void Awake()
    {
        if (awakeApply) SetAlignment();
    }

    protected override void Start()
    {
        if (!awakeApply) SetAlignment();
    }

    public void SetAlignment()
    {
        Camera? camera = GetScreen.FindCamera();
        if (camera is null) return;
        Vector3 p = camera.Transform.Position, min = GetScreen.MinWorld(camera), max = GetScreen.MaxWorld(camera);
        // The relative flag overrides both chosen alignments, so the offsets then count as
        // fractions of the half view.
        HAlign h = relative ? HAlign.centerRelative : hAlign;
        VAlign v = relative ? VAlign.centerRelative : vAlign;
        Vector3 at = Transform.Position;
        // With the camera at x 2 and the right edge at 10, an offset of 0.5 gives 6 for
        // centerRelative, while right with offset -1 gives 9. The none case keeps the present
        // coordinate.
        at.X = h switch
        {
            HAlign.left => min.X + xOffset,
            HAlign.center => p.X + xOffset,
            HAlign.right => max.X + xOffset,
            HAlign.centerRelative => p.X + MathF.Abs(max.X - p.X) * xOffset,
            _ => at.X,
        };
        at.Y = v switch
        {
            VAlign.top => max.Y + yOffset,
            VAlign.center => p.Y + yOffset,
            VAlign.bottom => min.Y + yOffset,
            VAlign.centerRelative => p.Y + MathF.Abs(max.Y - p.Y) * yOffset,
            _ => at.Y,
        };
        Transform.Position = at;
    }

    /// <summary>Offsets that reproduce the current position as fractions of the half view, then both alignments become relative.</summary>
    public void GetRelativePosition()
    {
        Camera? camera = GetScreen.FindCamera();
        if (camera is null) return;
        Vector3 p = camera.Transform.Position, max = GetScreen.MaxWorld(camera), at = Transform.Position;
        float halfWidth = MathF.Abs(max.X - p.X), halfHeight = MathF.Abs(max.Y - p.Y);
        // Inverse of the centerRelative case: x 6 with the camera at 2 and a half width of 8 gives
        // 0.5. A zero half size yields 0 instead of dividing by zero.
        xOffset = halfWidth > 0f ? (at.X - p.X) / halfWidth : 0f;
        yOffset = halfHeight > 0f ? (at.Y - p.Y) / halfHeight : 0f;
        hAlign = HAlign.centerRelative;
        vAlign = VAlign.centerRelative;
    }
}
