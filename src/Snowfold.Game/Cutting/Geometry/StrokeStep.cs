namespace SnowflakeCutting;

/// <summary>What one offered point did to the stroke.</summary>
public enum StrokeStep
{
    /// <summary>The point was dropped: on the paper before the stroke began, outside before it entered, or it would make the stroke cross itself.</summary>
    Dropped,

    /// <summary>The point was added to the stroke.</summary>
    Added,

    /// <summary>The stroke left the paper: its exit point on the outline was added and the cut is due.</summary>
    Exited,
}
