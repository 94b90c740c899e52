using System.Numerics;

namespace Snowfold.Engine.UI;

/// <summary>A component that limits where the elements at and below it take pointers (masks: only inside their rectangle).</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
