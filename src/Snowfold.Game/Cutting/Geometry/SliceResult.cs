using System.Numerics;

namespace SnowflakeCutting;

/// <summary>
/// The outcome of one cut. Outlines are open point lists in outline order (no closing repeat), in world space
/// and in the paper's local space; meshes are built from the local outlines.
/// </summary>
public sealed class SliceResult
{
    /// <summary>A fresh result of a stroke that cut nothing.</summary>
    public static SliceResult Nothing => new(SliceKind.None, [], [], [], [], [], null, null, 0f, 0f);

    public SliceResult(
        SliceKind kind,
        List<Vector2> paperWorld,
        List<Vector2> paperLocal,
        List<Vector2> pieceWorld,
        List<Vector2> pieceLocal,
        List<Vector2> currentVertices,
        OutlineMesh? paperMesh,
        OutlineMesh? pieceMesh,
        float paperMeasure,
        float pieceMeasure)
    {
        Kind = kind;
        PaperWorld = paperWorld;
        PaperLocal = paperLocal;
        PieceWorld = pieceWorld;
        PieceLocal = pieceLocal;
        CurrentVertices = currentVertices;
        PaperMesh = paperMesh;
        PieceMesh = pieceMesh;
        PaperMeasure = paperMeasure;
        PieceMeasure = pieceMeasure;
    }

    public SliceKind Kind { get; }

    /// <summary>True when the paper changed shape or lost a piece.</summary>
    public bool IsCut => Kind != SliceKind.None;

    /// <summary>The outline that stays as the paper.</summary>
    public IReadOnlyList<Vector2> PaperWorld { get; }

    /// <summary>The staying outline in the paper's local space: the collider's new points.</summary>
    public List<Vector2> PaperLocal { get; }

    /// <summary>The outline of the cut-off piece (empty when a notch's crossings coincide).</summary>
    public IReadOnlyList<Vector2> PieceWorld { get; }

    public List<Vector2> PieceLocal { get; }

    /// <summary>The staying outline in world space, closed again (last entry repeats the first), for the next cut.</summary>
    public List<Vector2> CurrentVertices { get; }

    /// <summary>The paper's new mesh, named "Snowflake Mesh"; none when nothing was cut.</summary>
    public OutlineMesh? PaperMesh { get; }

    /// <summary>The piece's mesh, named "piece_of_paper"; none when nothing was cut.</summary>
    public OutlineMesh? PieceMesh { get; }

    /// <summary>The measures of a split (sum of triangle perimeters); 0 for a notch, which is not measured.</summary>
    public float PaperMeasure { get; }

    public float PieceMeasure { get; }
}
