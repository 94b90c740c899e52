using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;

namespace SnowflakeCutting;

/// <summary>
/// The soft shadow under the paper sector: it takes the paper's outline and its holes (the texture's alpha) after every
/// cut and restart, so no hole shows a shadow of paper that is gone. A colour change keeps the holes, so the texture
/// the shadow holds stays right.
/// </summary>
public sealed class PaperShadow : Component
{
    public SnowflakePart? paper;
    public MeshFilter? filter;

    protected override void OnEnable()
    {
        if (paper is not null)
        {
            paper.OnDirty += Follow;
        }
    }

    protected override void OnDisable()
    {
        if (paper is not null)
        {
            paper.OnDirty -= Follow;
        }
    }

    private void Follow(bool dirty)
    {
        _ = dirty;
        if (filter is not null && paper is not null)
        {
            filter.Mesh = paper.GetMesh();
            if (filter.GetComponent<MeshRenderer>()?.Material is { } shade) shade.MainTexture = paper.GetTexture();
        }
    }
}
