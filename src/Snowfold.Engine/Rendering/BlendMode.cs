namespace Snowfold.Engine.Rendering;

/// <summary>How a draw item's pixels combine with what is already in the target.</summary>
public enum BlendMode
{
    /// <summary>Source over destination by the source's alpha.</summary>
    Alpha,

    /// <summary>Source colour (weighted by its alpha) added to the destination; for glows and sparkles.</summary>
    Additive,
}
