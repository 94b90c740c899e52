using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using SnowflakeCutting;

namespace Tessel;

/// <summary>
/// Changing the paper of the older scenes without losing what was cut: the new pattern goes on the paper as a copy
/// with every hole of the old picture carried over. The pattern's own material and texture are never written to,
/// since a material here is shared by everything that uses it.
/// </summary>
public static class PaperMaterial
{
    /// <summary>Puts <paramref name="pattern"/> on the paper, keeping its holes; returns the paper's new material.</summary>
    public static Material? Apply(MeshRenderer paper, Material pattern, bool keepName = true)
    {
        ArgumentNullException.ThrowIfNull(paper);
        ArgumentNullException.ThrowIfNull(pattern);
        if (pattern.MainTexture is not { } fresh) return null;
        Texture2D holed = TextureHoles.CarryHoles(paper.Material?.MainTexture, fresh);
        holed.Name = keepName ? fresh.Name : paper.Material?.MainTexture?.Name ?? fresh.Name;
        var material = new Material(pattern) { MainTexture = holed };
        paper.Material = material;
        return material;
    }

    /// <summary>An untouched copy of a pattern's picture under the same name (what the reload restores).</summary>
    public static Texture2D? CleanCopy(Material pattern)
    {
        if (pattern.MainTexture is not { } texture) return null;
        Texture2D copy = texture.Copy();
        copy.Name = texture.Name;
        return copy;
    }
}
