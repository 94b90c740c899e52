using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

namespace Tutorials;

/// <summary>A spot the tutorial overlay can open its hole over: the target's place and size, and the hole's shape.</summary>
public sealed class FocusPoint : Component
{
    public RectTransform? target;
    public Image? shape;

    public Vector3 Position => Target.Position;

    /// <summary>The target's size in its own units (for centre anchors, its size delta).</summary>
    public Vector2 SizeDelta => Target.Size;

    public Sprite? Shape => shape?.Sprite;

    private RectTransform Target => target ??= this.RectTransform();
}
