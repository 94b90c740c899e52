namespace Snowfold.Engine.UI;

/// <summary>Where content sits in a rectangle: text alignment and layout groups' child alignment.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

internal static class TextAnchorExtensions
{
    /// <summary>Horizontal fraction: 0 left, 0.5 centre, 1 right.</summary>
    public static float X(this TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>Vertical fraction measured from the TOP: 0 upper, 0.5 middle, 1 lower.</summary>
    public static float YFromTop(this TextAnchor a) => (int)a / 3 * 0.5f;
}
