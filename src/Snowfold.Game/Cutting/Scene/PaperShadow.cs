using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;

namespace SnowflakeCutting;

/// <summary>The soft shadow under the paper sector: it takes the paper's outline after every cut and restart.</summary>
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
        }
    }
}
