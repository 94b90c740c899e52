using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.Cutting.Scene;

/// <summary>Strokes drawn with a scripted finger over the draw table, cutting the paper sector.</summary>
public sealed class SlicingSceneTests : IDisposable
{
    private readonly CuttingSceneFixture _scene = new();
    private int _sliced;

    public SlicingSceneTests() => _scene.Slicing.OnSliced += () => _sliced++;

    public void Dispose() => _scene.Dispose();

    // A horizontal stroke at y = 0 crosses the fold (x = −1.21) and the wedge's far side (x ≈ 0.41).
    private static readonly Vector2 Below = new(-1.0f, -2.0f);
    private static readonly Vector2 Above = new(-0.8f, 1.0f);

    [Fact]
    public void StraightStrokeSplitsTheSectorAndDropsThePieceOverWhereItWas()
    {
        Assert.True(_scene.Paper.IsPointInside(Below));
        Assert.True(_scene.Paper.IsPointInside(Above));
        var spawned = new List<(Vector3 Position, Vector3 Scale)>();
        _scene.Slicing.OnSliced += () =>
        {
            foreach (FallingPiece p in SceneObject.FindObjectsOfType<FallingPiece>())
            {
                spawned.Add((p.Transform.Position, p.Transform.LocalScale));
            }
        };

        _scene.Stroke(new Vector2(-3f, 0f), new Vector2(1.5f, 0f));

        Assert.Equal(1, _sliced);
        Assert.True(_scene.Paper.IsDirty);
        Assert.Equal(OutlineMesh.NAME_MESH, _scene.Paper.GetMesh()!.Name);
        Assert.Contains(GameAudio.CUT, _scene.Sounds);

        // Exactly one side of the stroke stays; the piece holds the other.
        bool belowStays = _scene.Paper.IsPointInside(Below);
        Assert.NotEqual(belowStays, _scene.Paper.IsPointInside(Above));
        SceneObject piece = Assert.Single(SceneObject.FindObjectsOfType<FallingPiece>()).SceneObject;
        Assert.Equal(_scene.Paper.GetMaterial(), piece.GetComponent<MeshRenderer>()!.Material);
        Mesh pieceMesh = piece.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(OutlineMesh.PIECE_MESH, pieceMesh.Name);
        List<Vector2> pieceLocal = pieceMesh.Vertices.Select(v => v.ToVector2()).ToList();
        var pieceOutline = new PolygonOutline(pieceLocal, 0f);
        Vector2 Local(Vector2 world) => _scene.Paper.Transform.InverseTransformPoint(new Vector3(world, 0f)).ToVector2();
        Assert.Equal(!belowStays, pieceOutline.IsPointInside(Local(Below)));
        Assert.Equal(belowStays, pieceOutline.IsPointInside(Local(Above)));

        // The part with the larger sum of triangle perimeters stayed.
        List<Vector2> paperLocal = _scene.Paper.GetMesh()!.Vertices.Select(v => v.ToVector2()).ToList();
        Assert.True(SliceGeometry.GetMeshVolume(paperLocal) > SliceGeometry.GetMeshVolume(pieceLocal));

        // Made at (−1.21, −2.8, 0) with the paper's rotation and 5.12 times the template's scale: exactly over the sector.
        (Vector3 position, Vector3 scale) = Assert.Single(spawned);
        Assert.Equal(CuttingSceneFixture.PaperPosition, position);
        Assert.Equal(CuttingSceneFixture.PieceTemplateScale * SliceGeometry.PIECE_SCALE, scale);
        Assert.Equal(_scene.Paper.Transform.Rotation, piece.Transform.Rotation);

        Assert.Empty(_scene.Slicing.points);
        Assert.False(_scene.Slicing.startObject!.ActiveSelf);
    }

    [Fact]
    public void IdleStrokeDisappearsAfterThreeSeconds()
    {
        // Enter the paper and stop there, finger still down.
        var path = new List<Vector2> { _scene.Screen(new Vector2(-3f, 0f)), _scene.Screen(new Vector2(-0.6f, 0f)) };
        _scene.Input.DragPath(path, 20, release: false);
        _scene.Host.RunUntil(() => _scene.Input.IsIdle, 10f);
        Assert.True(_scene.Slicing.isWasInside);
        int count = _scene.Slicing.points.Count;
        Assert.True(count >= 2);
        Assert.True(_scene.Slicing.endObject!.ActiveSelf);

        _scene.Host.RunSeconds(2.8f);
        Assert.Equal(count, _scene.Slicing.points.Count);

        _scene.Host.RunSeconds(0.3f);
        Assert.Empty(_scene.Slicing.points);
        Assert.False(_scene.Slicing.startObject!.ActiveSelf);
        Assert.False(_scene.Slicing.endObject!.ActiveSelf);
        Assert.Equal(0, _scene.Slicing.lineRnd!.PositionCount);
        Assert.True(_scene.Table.isBlocked);
        Assert.False(_scene.Paper.IsDirty);

        // The rest of that drag is ignored: moving out again cuts nothing.
        _scene.Input.Move(_scene.Screen(new Vector2(2f, 0f))).Release();
        _scene.Play();
        Assert.Empty(_scene.Slicing.points);
        Assert.Equal(0, _sliced);
    }

    [Fact]
    public void StrokeStartingOnThePaperBeginsOnlyOutsideIt()
    {
        _scene.Stroke(new Vector2(-0.6f, 0f), new Vector2(-3f, 0f));

        Vector3 only = Assert.Single(_scene.Slicing.points);
        Assert.False(_scene.Paper.IsPointInside(only.ToVector2()));
        Assert.False(_scene.Slicing.isWasInside);
        Assert.Equal(0, _sliced);
        Assert.False(_scene.Paper.IsDirty);

        // Lifting the finger does not end the stroke: the next touch continues it, enters and cuts.
        _scene.Stroke(new Vector2(-3f, 0.3f), new Vector2(1.5f, 0.3f));
        Assert.Equal(1, _sliced);
    }

    [Fact]
    public void NextCutUsesTheNewOutline()
    {
        _scene.Stroke(new Vector2(-3f, 0f), new Vector2(1.5f, 0f));
        Assert.Equal(1, _sliced);
        List<Vector2> ring = _scene.Slicing.currentVertices;
        Assert.Equal(_scene.Paper.GetMesh()!.VertexCount + 1, ring.Count);
        Assert.Equal(ring[0], ring[^1]);
        bool belowStays = _scene.Paper.IsPointInside(Below);

        // Along x = −0.5 from the cut-away side: it enters through the new edge at y = 0 and leaves the part that
        // stayed on its far side (on the old outline it would start on the paper and cut nothing).
        Vector2 from = belowStays ? new Vector2(-0.5f, 1.5f) : new Vector2(-0.5f, -1.2f);
        Vector2 to = belowStays ? new Vector2(-0.5f, -3.5f) : new Vector2(-0.5f, 3f);
        _scene.Stroke(from, to);

        Assert.Equal(2, _sliced);
        Assert.Equal(2, SceneObject.FindObjectsOfType<FallingPiece>().Length);
        Vector2 kept = belowStays ? new Vector2(-0.9f, -1f) : new Vector2(-0.9f, 0.5f);
        Vector2 across = belowStays ? new Vector2(-0.3f, -1f) : new Vector2(-0.1f, 0.5f);
        Assert.NotEqual(_scene.Paper.IsPointInside(kept), _scene.Paper.IsPointInside(across));
        // Nothing of the first piece came back.
        Assert.False(_scene.Paper.IsPointInside(belowStays ? Above : Below));
    }

    [Fact]
    public void NotchThroughOneEdgeKeepsTheRestOfThePaper()
    {
        // In and out through the fold edge (x = −1.21), reaching into the paper.
        _scene.Stroke(new Vector2(-2f, -0.5f), new Vector2(-0.6f, -0.3f), new Vector2(-2f, 0.2f));
        Assert.Equal(1, _sliced);
        Assert.True(_scene.Paper.IsPointInside(Above));
        Assert.True(_scene.Paper.IsPointInside(Below));
        Assert.False(_scene.Paper.IsPointInside(new Vector2(-1.0f, -0.3f)));
        Assert.Equal(OutlineMesh.PIECE_MESH, Assert.Single(SceneObject.FindObjectsOfType<FallingPiece>()).GetComponent<MeshFilter>()!.Mesh!.Name);
    }

    [Fact]
    public void ClearReturnsToTheSceneOutline()
    {
        _scene.Stroke(new Vector2(-3f, 0f), new Vector2(1.5f, 0f));
        var seen = new List<bool>();
        _scene.Paper.OnDirty += seen.Add;
        _scene.Paper.Clear();
        _scene.Slicing.Clear();

        Assert.Equal([false], seen);
        Assert.True(_scene.Paper.IsPointInside(Below));
        Assert.Equal(4, _scene.Slicing.currentVertices.Count);
    }

    [Fact]
    public void TableReportsPointsAtLeastATenthApartAndDropsATouchAtTheOrigin()
    {
        var reported = new List<Vector2>();
        _scene.Table.OnPointAdded += reported.Add;

        // A touch within 0.1 of the world origin: its first point is not reported.
        _scene.Input.Press(_scene.Screen(new Vector2(0.05f, 0f))).Release();
        _scene.Play();
        Assert.Empty(reported);

        _scene.Input.DragPath([_scene.Screen(new Vector2(4f, 3f)), _scene.Screen(new Vector2(6f, 3f))], 60);
        _scene.Play();
        Assert.True(reported.Count >= 10);
        for (int i = 1; i < reported.Count; i++)
        {
            Assert.True(Vector2.Distance(reported[i - 1], reported[i]) >= _scene.Table.newPointMinDistance - 1e-5f);
        }

        Assert.Equal(Vector2.Zero, _scene.Table.previousPoint);
    }

    [Fact]
    public void SlicingDrawsWithOneFingerOnly()
    {
        Assert.False(Snowfold.Engine.Input.Input.MultiTouchEnabled);
        _scene.ModeSwitch.SwitchMode();
        Assert.True(Snowfold.Engine.Input.Input.MultiTouchEnabled);
        Assert.False(_scene.Table.SceneObject.ActiveInHierarchy);
        _scene.ModeSwitch.SwitchMode();
        Assert.False(Snowfold.Engine.Input.Input.MultiTouchEnabled);
        Assert.True(_scene.Table.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void ZigZagCrossingItselfContinuesFromItsLastAcceptedPoint()
    {
        // Across the paper at y = 0.2, back over that first part (those points are dropped), up again and out.
        _scene.Stroke(
            new Vector2(-2.5f, 0.2f), new Vector2(0.3f, 0.2f), new Vector2(0.3f, 0.8f), new Vector2(-0.9f, -0.2f),
            new Vector2(-0.2f, 1.2f), new Vector2(2.5f, 1.2f));
        Assert.Equal(1, _sliced);

        // No point of the stroke below its first part made it into either outline; only the sector's own corners
        // and the points where the stroke met the sector's edges lie there.
        var corners = CuttingSceneFixture.Wedge.Select(c => _scene.Paper.Transform.TransformPoint(new Vector3(c, 0f)).ToVector2()).ToArray();
        var outlines = _scene.Paper.GetMesh()!.Vertices.Concat(SceneObject.FindObjectsOfType<FallingPiece>()[0].GetComponent<MeshFilter>()!.Mesh!.Vertices);
        foreach (Vector3 local in outlines)
        {
            Vector2 world = _scene.Paper.Transform.TransformPoint(local).ToVector2();
            if (world.Y < 0.19f)
            {
                Assert.True(DistanceToOutline(world, corners) < 2e-3f, $"stroke point {world} below the stroke's first part");
            }
        }

        Assert.DoesNotContain(_scene.Logs.Lines, l => l.Level == LogLevel.Error && !l.Message.Contains("AudioClip", StringComparison.Ordinal));
    }

    private static float DistanceToOutline(Vector2 p, Vector2[] ring)
    {
        float best = float.MaxValue;
        for (int i = 0; i < ring.Length; i++)
        {
            Vector2 a = ring[i], b = ring[(i + 1) % ring.Length];
            float t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + (b - a) * t));
        }

        return best;
    }
}
