using QEL;
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.Rendering;

namespace SnowflakeCutting;

/// <summary>
/// Cutting by strokes: a stroke that starts off the paper, enters it and leaves it again cuts the outline (a
/// notch when it enters and leaves through one edge, else a split whose larger part stays). The cut-off piece
/// drops away from where it was. A stroke idle for <see cref="maxIdleTime"/> seconds disappears.
/// </summary>
public sealed class Slicing : SnowflakeCuttingMode
{
    public const string NAME_MESH = OutlineMesh.NAME_MESH;

    /// <summary>Stroke particles burst at this depth, in front of the paper.</summary>
    public const float PARTICLES_Z = -1f;

    public float maxIdleTime = 3f;
    public DrawTable? table;
    public LineRenderer? lineRnd;
    public SceneObject? startObject;
    public SceneObject? endObject;
    public SnowflakePart? snowflake;
    public Prefab? piece_of_paper;
    public AdditionalMethods? helpers;
    public Prefab? particles;
    public List<Vector2> currentVertices = [];
    private Transform? start;
    private Transform? end;
    private float idleTimer;
    private SlicingStroke? stroke;
    private bool isSubscribed;

    /// <summary>Raised after every completed cut.</summary>
    public event Action? OnSliced;

#pragma warning disable IDE1006 // The game's own names, kept as they are.
    /// <summary>The stroke in world space (z = 0).</summary>
    public List<Vector3> points => Stroke.points;

    private int pointsAtPress;

    public bool isWasInside => Stroke.isWasInside;
#pragma warning restore IDE1006

    public float IdleTimer => idleTimer;

    private SlicingStroke Stroke => stroke ??= new SlicingStroke(Helpers);

    private AdditionalMethods Helpers => helpers ??= AdditionalMethods.Instance ?? new AdditionalMethods();

    public override void Run()
    {
        Input.MultiTouchEnabled = false;
        idleTimer = maxIdleTime;
        Helpers.ClearCrossings();
        GetVertices();
        SceneObject.SetActive(true);
    }

    public override void Exit()
    {
        Input.MultiTouchEnabled = true;
        Clear();
        SceneObject.SetActive(false);
    }

    public override void Clear()
    {
        Stroke.Clear();
        ClearLine();
        idleTimer = maxIdleTime;
        GetVertices();
        Helpers.ClearCrossings();
    }

    public void ResetIdleTimer() => idleTimer = maxIdleTime;

    /// <summary>Offers a world point of the table to the stroke; a point that leaves the paper again cuts.</summary>
    public void TryAddPoint(Vector2 position)
    {
        if (snowflake is null)
        {
            return;
        }

        StrokeStep step = Stroke.TryAddPoint(position, snowflake, out Vector3 added);
        if (step == StrokeStep.Dropped)
        {
            return;
        }

        AddPoint(added);
        if (step == StrokeStep.Exited)
        {
            Crope();
        }
    }

    protected override void Awake()
    {
        start = startObject?.Transform;
        end = endObject?.Transform;
        SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        // Subscribed once, the first time the mode shows, and kept: the table only reports while the mode shows.
        if (!isSubscribed && table is not null)
        {
            table.OnPointAdded += TryAddPoint;
            table.OnPressed += NotePress;
            table.OnTapped += DropLoneStart;
            isSubscribed = true;
        }
    }

    private void NotePress() => pointsAtPress = points.Count;

    // A plain tap that began a stroke leaves no start marker behind (a stroke's lift keeps its start, as before).
    private void DropLoneStart()
    {
        if (pointsAtPress == 0 && points.Count == 1) Clear();
    }

    protected override void Update()
    {
        if (points.Count == 0)
        {
            return;
        }

        idleTimer -= Time.DeltaTime;
        if (idleTimer <= 0f)
        {
            table?.Stop();
            Clear();
        }
    }

    /// <summary>Shows the stroke's newest point (already in the stroke): markers, line, a particle burst.</summary>
    private void AddPoint(Vector3 position)
    {
        int count = points.Count;
        if (count == 1)
        {
            Place(startObject, start, position, show: true);
        }
        else
        {
            Place(endObject, end, position, show: count == 2);
        }

        if (lineRnd is not null)
        {
            lineRnd.PositionCount = count;
            lineRnd.SetPosition(count - 1, new Vector3(position.X, position.Y, 0f));
        }

        if (particles is not null)
        {
            Instantiate(particles, new Vector3(position.X, position.Y, PARTICLES_Z), Quaternion.Identity, Transform);
        }

        idleTimer = maxIdleTime;
    }

    private static void Place(SceneObject? marker, Transform? at, Vector3 position, bool show)
    {
        if (at is not null)
        {
            at.Position = new Vector3(position.X, position.Y, at.Position.Z);
        }

        if (show && marker is not null)
        {
            marker.SetActive(true);
        }
    }

    /// <summary>Performs the cut of the finished stroke.</summary>
    private void Crope()
    {
        table?.Stop();
        SnowflakePart paper = snowflake!;
        SliceResult result = SliceGeometry.Crope(points, currentVertices, paper.Transform.WorldToLocalMatrix, Helpers);
        if (!result.IsCut)
        {
            Clear();
            return;
        }

        paper.UpdateMesh(result.PaperMesh!.ToMesh(), result.PaperLocal);
        currentVertices = result.CurrentVertices;
        SpawnPiece(paper, result);
        GameAudio.PlaySound(GameAudio.CUT, StreamGroup.FX);
        Clear();
        Callbacks.Raise(OnSliced, "Slicing.OnSliced");
    }

    /// <summary>The cut-off piece, placed exactly over where it was on the paper sector, with the paper's material.</summary>
    private void SpawnPiece(SnowflakePart paper, SliceResult result)
    {
        if (piece_of_paper is null || result.PieceMesh is null || result.PieceLocal.Count < 3)
        {
            return;
        }

        SceneObject piece = Instantiate(piece_of_paper, SliceGeometry.PIECE_POSITION, paper.Transform.Rotation);
        if (piece.GetComponent<MeshFilter>() is { } filter)
        {
            filter.Mesh = result.PieceMesh.ToMesh();
        }

        if (piece.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Material = paper.GetMaterial();
        }

        piece.Transform.LocalScale *= SliceGeometry.PIECE_SCALE;
    }

    private void ClearLine()
    {
        if (lineRnd is not null)
        {
            lineRnd.PositionCount = 0;
        }

        Stroke.Clear();
        startObject?.SetActive(false);
        endObject?.SetActive(false);
    }

    /// <summary>The paper's outline in world space, closed (its first point repeated at the end).</summary>
    private void GetVertices()
    {
        if (snowflake?.GetMesh() is not { } mesh)
        {
            currentVertices.Clear();
            return;
        }

        SliceGeometry.GetVertices(mesh.Vertices, snowflake.Transform.LocalToWorldMatrix, currentVertices);
    }
}
