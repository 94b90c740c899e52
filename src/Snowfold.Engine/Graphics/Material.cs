using Snowfold.Engine.Core;

namespace Snowfold.Engine.Graphics;

/// <summary>What a mesh is drawn with: a tint multiplied into every pixel and a main texture (none = white).</summary>
public sealed class Material : EngineObject
{
    public Material(string name = "")
        : base(name)
    {
    }

    /// <summary>A copy of another material's settings; the texture is shared, not copied.</summary>
    public Material(Material source)
        : base(source.Name)
    {
        Color = source.Color;
        MainTexture = source.MainTexture;
    }

    public Color Color { get; set; } = Color.White;

    public Texture2D? MainTexture { get; set; }
}
