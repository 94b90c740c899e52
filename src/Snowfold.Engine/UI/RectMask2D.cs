using System.Numerics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.UI;

/// <summary>Clips everything below it to its rectangle (screen-aligned), both in drawing and for pointers.</summary>
public sealed class RectMask2D : Component, ICanvasRaycastFilter
{
    public bool IsRaycastLocationValid(Vector2 screenPoint) => this.RectTransform().ContainsWorldPoint(screenPoint);
}
