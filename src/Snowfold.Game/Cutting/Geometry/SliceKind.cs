namespace SnowflakeCutting;

/// <summary>What a finished stroke did to the paper.</summary>
public enum SliceKind
{
    /// <summary>The stroke cut nothing; the paper stays as it was.</summary>
    None,

    /// <summary>The stroke entered and left through one edge and cut a notch; the piece is the stroke's own polygon.</summary>
    Notch,

    /// <summary>The stroke split the outline in two; the part with the larger measure stays.</summary>
    Split,
}
