namespace Snowfold.Engine.Graphics;

/// <summary>How a texture is sampled between texel centres.</summary>
public enum FilterMode
{
    Point,
    Bilinear,
}

/// <summary>What texture coordinates outside [0, 1] read.</summary>
public enum TextureWrapMode
{
    Clamp,
    Repeat,
}
