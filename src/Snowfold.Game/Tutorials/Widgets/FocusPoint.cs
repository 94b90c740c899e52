using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

namespace Tutorials;

/// <summary>
/// A spot the tutorial overlay can open its hole over: the target's place and size, and the hole's shape (round when
/// it has a shape sprite or is marked <see cref="round"/>, else a rectangle with corners rounded by
/// <see cref="cornerRadius"/> reference pixels).
/// </summary>
public sealed class FocusPoint : Component
{
    public RectTransform? target;
    public Image? shape;
    public float cornerRadius = 24f;
    public bool round;

    public Vector3 Position => Target.Position;

    /// <summary>The target's size in its own units (for centre anchors, its size delta).</summary>
    public Vector2 SizeDelta => Target.Size;

    public Sprite? Shape => shape?.Sprite;

    public bool IsRound => round || Shape is not null;

    private RectTransform Target => target ??= this.RectTransform();
}
