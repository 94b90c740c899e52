namespace Snowfold.Engine.Rendering;

/// <summary>How a renderer reacts to the sprite masks that cover its sorting range.</summary>
public enum SpriteMaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
