namespace Snowfold.Engine.Rendering;

/// <summary>What a camera does to its target before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill the viewport with the background colour.</summary>
    SolidColor,

    /// <summary>Keep what is there (2D has no depth buffer to clear): draw over the cameras before.</summary>
    Depth,

    /// <summary>Keep what is there.</summary>
    Nothing,
}
