using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.Rendering;
using SnowflakeCutting;

namespace Tessel;

/// <summary>
/// The drawn-line scene's cut: a stroke drawn from outside the folded paper across it and out again cuts the sector's
/// outline as the main scene's slicing does (every segment tested, both crossings needed), keeps the larger part
/// and lets the smaller fall. The last cut can be taken back once; a cut that would take away a whole fold edge is
/// taken back at once. Lifting the finger does not end a stroke; three seconds without a touch drop it.
/// </summary>
#pragma warning disable IDE1006, CA1707 // The game's own member names.
public sealed class DrawLine : Component
{
    public const float IDLE_LIMIT = 3f;
    public const float MIN_STEP = 0.1f;
    public const float STROKE_Z = -1f;

    /// <summary>Each fold edge of the sector (local space) is checked a little inside it, between these shares of its length.</summary>
    private const float FoldInset = 0.01f;

    public static DrawLine? Instance { get; private set; }

    public SnowflakePart? SnowflakePart;
    public LineRenderer? lineRnd;
    public List<Vector2> vertices2D = [];
    public List<Vector2> original_vertices2D = [];
    public Mesh? copy_mesh;
    public Vector2[]? previous_collider_points;
    public SceneObject? undo_button;
    public bool isUndo;
    public Prefab? piece_of_paper;

    /// <summary>A little burst of sparkles at every point the stroke adds on the paper.</summary>
    public Prefab? stars_1;

    /// <summary>The marker left where the stroke began, on the table beside the paper.</summary>
    public Prefab? circle_2;
    public List<SceneObject> circlesList = [];
    public float delete_draw_line_timer;
    public Vector2 pos1;

    private List<Vector2>? previousVertices;
    private SlicingStroke? stroke;
    private AdditionalMethods? helpers;

    /// <summary>A cut stood (it was not taken back).</summary>
    public event Action? OnCut;

    /// <summary>The stroke being drawn, world x and y (z 0).</summary>
    public IReadOnlyList<Vector3> pointsList => Stroke.points;

    private AdditionalMethods Helpers => helpers ??= AdditionalMethods.Instance ?? new AdditionalMethods();

    private SlicingStroke Stroke => stroke ??= new SlicingStroke(Helpers);

    /// <summary>Takes back the last cut, or only the stroke while one is drawn; with nothing to take back, nothing.</summary>
    public void Undo()
    {
        if (Stroke.points.Count > 0)
        {
            CleanPointsList();
            return;
        }

        if (copy_mesh is null || previous_collider_points is null || previousVertices is null || SnowflakePart is null) return;
        SnowflakePart.UpdateMesh(copy_mesh, [.. previous_collider_points]);
        vertices2D = previousVertices;
        DropSnapshot();
    }

    /// <summary>Three seconds without a touch: the stroke goes.</summary>
    public void DeleteDrawLine()
    {
        if (Stroke.points.Count > 0) CleanPointsList();
    }

    public void CleanPointsList()
    {
        if (lineRnd is not null) lineRnd.PositionCount = 0;
        Stroke.Clear();
        Helpers.ClearCrossings();
        foreach (SceneObject marker in circlesList) Destroy(marker);
        circlesList.Clear();
        ShowUndo();
    }

    /// <summary>
    /// The cut the child left for the album: its mesh and outlines (world, closed, taken while the paper lay in its
    /// place) come back onto the paper, and the kept lists are emptied so the cut comes back once.
    /// </summary>
    public void RestoreFromAlbum(Mesh mesh, List<Vector2> current, List<Vector2> original)
    {
        if (SnowflakePart is null || current.Count < 4 || original.Count < 4) return;
        List<Vector2> local = SliceGeometry.TransformVerticesFromWorldToLocal(current.GetRange(0, current.Count - 1), SnowflakePart.Transform.WorldToLocalMatrix);
        SnowflakePart.UpdateMesh(mesh, local);
        vertices2D = [.. current];
        original_vertices2D = [.. original];
        current.Clear();
        original.Clear();
        DropSnapshot();
    }

    /// <summary>The paper as the scene began (restart): its outline, and nothing to take back.</summary>
    public void ResetVertices2D()
    {
        vertices2D = [.. original_vertices2D];
        DropSnapshot();
        CleanPointsList();
    }

    public void GetOriginVerticles()
    {
        vertices2D.Clear();
        if (SnowflakePart?.GetMesh() is { } mesh) SliceGeometry.GetVertices(mesh.Vertices, SnowflakePart.Transform.LocalToWorldMatrix, vertices2D);
        original_vertices2D = [.. vertices2D];
    }

    /// <summary>Offers a world point to the stroke (a touch's place); a stroke that leaves the paper again cuts.</summary>
    public void Offer(Vector2 point)
    {
        if (SnowflakePart is null) return;
        StrokeStep step = Stroke.TryAddPoint(point, SnowflakePart, out Vector3 added);
        if (step == StrokeStep.Dropped) return;
        pos1 = point;
        if (Stroke.points.Count == 1 && circle_2 is not null) circlesList.Add(Instantiate(circle_2, new Vector3(added.X, added.Y, 0f), Transform.Rotation));
        if (lineRnd is not null)
        {
            lineRnd.PositionCount = Stroke.points.Count;
            lineRnd.SetPosition(Stroke.points.Count - 1, new Vector3(added.X, added.Y, STROKE_Z));
        }

        ShowUndo();
        if (stars_1 is not null && Stroke.isWasInside && step != StrokeStep.Exited) Instantiate(stars_1, new Vector3(added.X, added.Y, STROKE_Z), Quaternion.Identity);
        if (step == StrokeStep.Exited) BeginCutting();
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (lineRnd is not null) lineRnd.PositionCount = 0;
        GetOriginVerticles();
        ShowUndo();
    }

    protected override void Update()
    {
        delete_draw_line_timer += Time.DeltaTime;
        if (delete_draw_line_timer > IDLE_LIMIT)
        {
            DeleteDrawLine();
            delete_draw_line_timer = 0f;
        }

        if (Tuttorial5.Running is { CanDraw: false } || Scene5Controller.instance is { is_SnowflakeShow_Open: true }) return;
        if (Input.TouchCount == 0 || Camera.Main is not { } camera) return;
        Touch finger = Input.GetTouch(0);
        if (!finger.IsDown || (EventSystem.Current?.IsPointerOverUI() ?? false)) return;
        Vector3 w = camera.ScreenToWorldPoint(new Vector3(finger.Position, 0f));
        var point = new Vector2(w.X, w.Y);
        if (finger.Phase != TouchPhase.Began && (Stroke.points.Count == 0 || Vector2.Distance(point, pos1) < MIN_STEP)) return;
        if (ControllCollider.Covers(point)) return;
        delete_draw_line_timer = 0f;
        Offer(point);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void BeginCutting()
    {
        SnowflakePart paper = SnowflakePart!;
        SliceResult result = SliceGeometry.Crope(Stroke.points, vertices2D, paper.Transform.WorldToLocalMatrix, Helpers);
        if (!result.IsCut || result.PaperMesh is null)
        {
            CleanPointsList();
            return;
        }

        Mesh? before = paper.GetMesh();
        Vector2[] beforePoints = paper._collider?.Points is { } p ? [.. p.Select(v => new Vector2(v.X, v.Y))] : [];
        List<Vector2> beforeVertices = vertices2D;
        paper.UpdateMesh(result.PaperMesh.ToMesh(), result.PaperLocal);
        vertices2D = result.CurrentVertices;
        GameAudio.PlaySound(GameAudio.CUT, StreamGroup.FX);
        if (!FoldEdgesStand(paper))
        {
            // The cut would take a whole fold away: back as it was, no piece, no progress.
            if (before is not null) paper.UpdateMesh(before, [.. beforePoints]);
            vertices2D = beforeVertices;
            CleanPointsList();
            return;
        }

        copy_mesh = before;
        previous_collider_points = beforePoints;
        previousVertices = beforeVertices;
        SpawnPiece(paper, result);
        if (!GlobalVariables.isCutButtonIsPressed)
        {
            GlobalVariables.isCutButtonIsPressed = true;
            Scene5Controller.instance?.ShowHideHomeButton();
        }

        CleanPointsList();
        if (Tuttorial5.IsAt(3)) Tuttorial5.Instance!.Stage_5();
        Callbacks.Raise(OnCut, "DrawLine.OnCut");
    }

    /// <summary>Both fold edges (the sector's sides from its apex) still have paper along them.</summary>
    private static bool FoldEdgesStand(SnowflakePart paper)
    {
        Vector2 apex = CuttingWorld.Wedge[0];
        return EdgeStands(paper, apex, CuttingWorld.Wedge[2], new Vector2(FoldInset, 0f))
            && EdgeStands(paper, apex, CuttingWorld.Wedge[1], new Vector2(-FoldInset, FoldInset));
    }

    private static bool EdgeStands(SnowflakePart paper, Vector2 from, Vector2 to, Vector2 inset)
    {
        for (int i = 1; i < 40; i++)
        {
            Vector2 local = Vector2.Lerp(from, to, i / 40f) + inset;
            Vector3 world = Vector3.Transform(new Vector3(local, 0f), paper.Transform.LocalToWorldMatrix);
            if (paper.IsPointInside(new Vector2(world.X, world.Y))) return true;
        }

        return false;
    }

    private void SpawnPiece(SnowflakePart paper, SliceResult result)
    {
        if (piece_of_paper is null || result.PieceMesh is null || result.PieceLocal.Count < 3) return;
        SceneObject piece = Instantiate(piece_of_paper, paper.Transform.Position, paper.Transform.Rotation);
        if (piece.GetComponent<MeshFilter>() is { } filter) filter.Mesh = result.PieceMesh.ToMesh();
        if (piece.GetComponent<MeshRenderer>() is { } renderer) renderer.Material = paper.GetMaterial();
        piece.Transform.LocalScale = paper.Transform.LocalScale;
    }

    private void DropSnapshot()
    {
        copy_mesh = null;
        previous_collider_points = null;
        previousVertices = null;
        ShowUndo();
    }

    /// <summary>Undo is offered exactly while there is a stroke or a cut to take back.</summary>
    private void ShowUndo()
    {
        isUndo = Stroke.points.Count > 0 || copy_mesh is not null;
        if (undo_button is not null && undo_button.ActiveSelf != isUndo) undo_button.SetActive(isUndo);
    }
}
#pragma warning restore IDE1006, CA1707
