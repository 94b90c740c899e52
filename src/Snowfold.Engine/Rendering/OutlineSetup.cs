using System.Buffers;
using System.Numerics;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// A many-triangle item filled by its outline instead of triangle by triangle: the edges its triangles do not share,
/// crossed row by row with the nonzero rule, shaded through one texture mapping for the whole item. A finely cut
/// paper is thousands of long thin triangles that each cost every row they span, while its outline crosses a row only
/// a few times. Edge crossings are computed exactly as a triangle's, so the pixels are those of the triangles'
/// union. Only items whose texture coordinates follow one affine map and that have no vertex colours qualify.
/// An item with <see cref="DrawItem.SmoothEdges"/> is filled by exact area coverage instead (see <see cref="CoverageRow"/>),
/// whatever its number of triangles.
/// </summary>
internal sealed class OutlineSetup
{
    /// <summary>Below this many triangles the per-triangle path costs no more.</summary>
    public const int MinTriangles = 32;

    // A texel a hundredth off still samples the same texel, so the single mapping shades as the triangles' would.
    private const double MappingTolerance = 0.01;

    private const int RecentMeshes = 4;
    private static readonly object RecentGate = new();
    private static readonly List<(int[] Indices, (int From, int To, int Use)[] Boundary)> Recent = [];

    // Edges and their filing come from the shared pools and go back after the render (a cut redraws every copy).
    private Edge[] _edges;
    private readonly int _edgeCount;
    private int[] _bandStarts = [];
    private int[] _bandEdges = [];

    private OutlineSetup(int item, bool smooth, Edge[] edges, int edgeCount, int rowStart, int rowEnd, TriangleSetup.Plane tx, TriangleSetup.Plane ty)
    {
        Item = item;
        Smooth = smooth;
        _edges = edges;
        _edgeCount = edgeCount;
        RowStart = rowStart;
        RowEnd = rowEnd;
        Tx = tx;
        Ty = ty;
    }

    public int Item { get; }

    /// <summary>Filled by area coverage (<see cref="Stretches"/>) rather than by pixel centres (<see cref="Runs"/>).</summary>
    public bool Smooth { get; }

    public int RowStart { get; }

    public int RowEnd { get; }

    public TriangleSetup.Plane Tx { get; }

    public TriangleSetup.Plane Ty { get; }

    public static OutlineSetup? TryCreate(DrawItem item, int itemIndex, int targetHeight)
    {
        int[] indices = item.Indices;
        Vector2[] pos = item.Positions;
        bool smooth = item.SmoothEdges;
        if ((!smooth && indices.Length / 3 < MinTriangles) || (item.Colors is { } colors && colors.Length == pos.Length)) return null;
        Texture2D? texture = item.Texture;
        bool textured = texture is not null && item.Uvs.Length == pos.Length;

        // The outline runs as the triangles do, so they must all turn one way: a triangle that turns against the first
        // one is taken the other way round (the triangles draw either way). The outline's direction on the target then
        // follows: as given when the first triangle runs counter-clockwise there, else reversed. An affine image of a
        // flat mesh (a mirrored copy too) turns every triangle alike, so all copies of one mesh share one outline.
        int best = -1, turn = 0;
        bool mixed = false;
        double bestArea = 0;
        for (int k = 0; k + 2 < indices.Length; k += 3)
        {
            int i0 = indices[k], i1 = indices[k + 1], i2 = indices[k + 2];
            if ((uint)i0 >= (uint)pos.Length || (uint)i1 >= (uint)pos.Length || (uint)i2 >= (uint)pos.Length) return null;
            double area2 = Area2(pos[i0], pos[i1], pos[i2]);
            if (!double.IsFinite(area2)) return null;
            if (!(Math.Abs(area2) > 1e-12)) continue;
            int sign = Math.Sign(area2);
            mixed |= turn != 0 && sign != turn;
            if (turn == 0) turn = sign;
            if (Math.Abs(area2) > bestArea)
            {
                bestArea = Math.Abs(area2);
                best = k;
            }
        }

        if (best < 0) return null;
        TriangleSetup.Plane tx = default, ty = default;
        if (textured && !Mapping(item, texture!, indices[best], indices[best + 1], indices[best + 2], out tx, out ty)) return null;

        (int From, int To, int Use)[] boundary;
        if (mixed)
        {
            int[] alike = ArrayPool<int>.Shared.Rent(indices.Length);
            boundary = BoundaryOf(TurnedAlike(indices, pos, turn, alike));
            ArrayPool<int>.Shared.Return(alike);
        }
        else
        {
            boundary = BoundaryOf(indices);
        }

        Edge[] edges = ArrayPool<Edge>.Shared.Rent(boundary.Length);
        int count = 0, rowStart = int.MaxValue, rowEnd = int.MinValue;
        foreach ((int from, int to, int use) in boundary)
        {
            (Vector2 a, Vector2 b) = turn > 0 ? (pos[from], pos[to]) : (pos[to], pos[from]);
            if (!Edge.TryCreate(a, b, use, smooth, targetHeight, out Edge edge)) continue;
            edges[count++] = edge;
            rowStart = Math.Min(rowStart, edge.RowStart);
            rowEnd = Math.Max(rowEnd, edge.RowEnd);
        }

        if (count > 0) return new OutlineSetup(itemIndex, smooth, edges, count, rowStart, rowEnd, tx, ty);
        ArrayPool<Edge>.Shared.Return(edges);
        return null;
    }

    /// <summary>Files every edge under the bands of rows it reaches; <paramref name="bandRows"/> holds each band's first row and then the end.</summary>
    public void Bin(ReadOnlySpan<int> bandRows)
    {
        int bands = bandRows.Length - 1;
        int[] starts = ArrayPool<int>.Shared.Rent(bands + 1);
        starts.AsSpan(0, bands + 1).Clear();
        ReadOnlySpan<Edge> edges = _edges.AsSpan(0, _edgeCount);
        foreach (ref readonly Edge e in edges)
        {
            (int b0, int b1) = BandRange(bandRows, e.RowStart, e.RowEnd);
            for (int b = b0; b <= b1; b++) starts[b + 1]++;
        }

        for (int b = 0; b < bands; b++) starts[b + 1] += starts[b];
        int[] filed = ArrayPool<int>.Shared.Rent(starts[bands]);
        Span<int> fill = bands + 1 <= 256 ? stackalloc int[bands + 1] : new int[bands + 1];
        starts.AsSpan(0, bands + 1).CopyTo(fill);
        for (int i = 0; i < edges.Length; i++)
        {
            (int b0, int b1) = BandRange(bandRows, edges[i].RowStart, edges[i].RowEnd);
            for (int b = b0; b <= b1; b++) filed[fill[b]++] = i;
        }

        // Within a band, by first row, so the rows gone through in order take each edge up once (see ActiveEdges).
        int[] firstRows = ArrayPool<int>.Shared.Rent(starts[bands]);
        for (int k = 0; k < starts[bands]; k++) firstRows[k] = edges[filed[k]].RowStart;
        for (int b = 0; b < bands; b++) firstRows.AsSpan(starts[b], starts[b + 1] - starts[b]).Sort(filed.AsSpan(starts[b], starts[b + 1] - starts[b]));
        ArrayPool<int>.Shared.Return(firstRows);
        _bandStarts = starts;
        _bandEdges = filed;
    }

    /// <summary>Starts going through the rows of band <paramref name="band"/> in order, from none of its edges on.</summary>
    public void StartRows(int band, ActiveEdges active)
    {
        active.Count = 0;
        active.Next = _bandStarts[band];
        active.End = _bandStarts[band + 1];
    }

    // The band's edges that reach row y: those that ended drop out, those that start by it come in.
    private ReadOnlySpan<int> Reaching(int y, ActiveEdges active)
    {
        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            int e = active.List[i];
            if (_edges[e].RowEnd > y) active.List[kept++] = e;
        }

        active.Count = kept;
        for (; active.Next < active.End && _edges[_bandEdges[active.Next]].RowStart <= y; active.Next++)
        {
            int e = _bandEdges[active.Next];
            if (_edges[e].RowEnd <= y) continue;
            if (active.Count == active.List.Length) Array.Resize(ref active.List, active.Count * 2);
            active.List[active.Count++] = e;
        }

        return active.List.AsSpan(0, active.Count);
    }

    /// <summary>Gives the edges and their filing back to the pools; the outline is not drawn again.</summary>
    public void Release()
    {
        ArrayPool<Edge>.Shared.Return(_edges);
        if (_bandStarts.Length > 0) ArrayPool<int>.Shared.Return(_bandStarts);
        if (_bandEdges.Length > 0) ArrayPool<int>.Shared.Return(_bandEdges);
        _edges = [];
        _bandStarts = [];
        _bandEdges = [];
    }

    /// <summary>
    /// The covered pixel runs of row <paramref name="y"/> (the band's rows in order, see <see cref="StartRows"/>): pairs of [start, end) columns
    /// written into <paramref name="runs"/>, left to right; returns how many numbers were written.
    /// </summary>
    public int Runs(ActiveEdges active, int y, OutlineCrossings crossings, ref int[] runs)
    {
        double yc = y + 0.5;
        int count = 0;
        foreach (int k in Reaching(y, active))
        {
            ref readonly Edge e = ref _edges[k];
            crossings.Add(count++, (e.B * yc + e.C) * e.NegInvA, e.Winding);
        }

        if (count < 2) return 0;
        Span<double> xs = crossings.X.AsSpan(0, count);
        Span<int> turns = crossings.Winding.AsSpan(0, count);
        xs.Sort(turns);
        int written = 0, winding = 0;
        double left = 0;
        for (int i = 0; i < count; i++)
        {
            int before = winding;
            winding += turns[i];
            if (before == 0 && winding != 0)
            {
                left = xs[i];
            }
            else if (before != 0 && winding == 0)
            {
                int x0 = (int)Math.Ceiling(left - 0.5), x1 = (int)Math.Ceiling(xs[i] - 0.5);
                if (x0 >= x1) continue;
                if (written + 2 > runs.Length) Array.Resize(ref runs, runs.Length * 2);
                runs[written++] = x0;
                runs[written++] = x1;
            }
        }

        return written;
    }

    /// <summary>
    /// The stretches of one coverage of row <paramref name="y"/> (the band's rows in order) over columns
    /// [<paramref name="lo"/>, <paramref name="hi"/>), left in <paramref name="row"/>; returns how many.
    /// </summary>
    public int Stretches(ActiveEdges active, int y, int lo, int hi, CoverageRow row)
    {
        row.Begin(lo, hi);
        double bottom = y, top = y + 1;
        foreach (int k in Reaching(y, active))
        {
            ref readonly Edge e = ref _edges[k];
            double y0 = Math.Max(bottom, e.MinY), y1 = Math.Min(top, e.MaxY);
            if (y1 <= y0) continue;
            row.AddPiece((e.B * y0 + e.C) * e.NegInvA, (e.B * y1 + e.C) * e.NegInvA, (y1 - y0) * e.Winding);
        }

        return row.Stretches();
    }

    /// <summary>The first and last band that rows [rowStart, rowEnd) reach; each band's first row, then the end, in <paramref name="bandRows"/>.</summary>
    internal static (int First, int Last) BandRange(ReadOnlySpan<int> bandRows, int rowStart, int rowEnd)
    {
        int first = bandRows.BinarySearch(rowStart);
        first = first >= 0 ? first : ~first - 1;
        int last = bandRows.BinarySearch(rowEnd - 1);
        last = last >= 0 ? last : ~last - 1;
        int bands = bandRows.Length - 1;
        return (Math.Clamp(first, 0, bands - 1), Math.Clamp(last, 0, bands - 1));
    }

    /// <summary>
    /// The edges the mesh's triangles do not share, each directed as its triangle runs, with how many times it is
    /// used. The twelve copies of one paper are one mesh, so the last few meshes' outlines are kept.
    /// </summary>
    private static (int From, int To, int Use)[] BoundaryOf(ReadOnlySpan<int> indices)
    {
        lock (RecentGate)
        {
            foreach ((int[] known, (int, int, int)[] boundary) in Recent)
            {
                if (indices.SequenceEqual(known)) return boundary;
            }
        }

        var net = new Dictionary<(int, int), int>(indices.Length);
        for (int k = 0; k + 2 < indices.Length; k += 3)
        {
            Count(net, indices[k], indices[k + 1]);
            Count(net, indices[k + 1], indices[k + 2]);
            Count(net, indices[k + 2], indices[k]);
        }

        var edges = new List<(int, int, int)>();
        foreach (((int a, int b), int use) in net)
        {
            // Stored low index first; a negative use runs the other way.
            if (use > 0) edges.Add((a, b, use));
            else if (use < 0) edges.Add((b, a, -use));
        }

        (int, int, int)[] result = [.. edges];
        lock (RecentGate)
        {
            Recent.Insert(0, (indices.ToArray(), result));
            if (Recent.Count > RecentMeshes) Recent.RemoveAt(Recent.Count - 1);
        }

        return result;
    }

    // The triangles with those that turn against the given way taken the other way round; flat ones stay as they are.
    private static ReadOnlySpan<int> TurnedAlike(int[] indices, Vector2[] pos, int turn, int[] buffer)
    {
        Span<int> alike = buffer.AsSpan(0, indices.Length);
        indices.CopyTo(alike);
        for (int k = 0; k + 2 < alike.Length; k += 3)
        {
            double area2 = Area2(pos[alike[k]], pos[alike[k + 1]], pos[alike[k + 2]]);
            if (Math.Abs(area2) > 1e-12 && Math.Sign(area2) != turn) (alike[k + 1], alike[k + 2]) = (alike[k + 2], alike[k + 1]);
        }

        return alike;
    }

    private static void Count(Dictionary<(int, int), int> net, int from, int to)
    {
        (int, int) key = from < to ? (from, to) : (to, from);
        net.TryGetValue(key, out int use);
        net[key] = use + (from < to ? 1 : -1);
    }

    private static double Area2(Vector2 p0, Vector2 p1, Vector2 p2) =>
        ((double)p1.X - p0.X) * ((double)p2.Y - p0.Y) - ((double)p2.X - p0.X) * ((double)p1.Y - p0.Y);

    // The texel planes through one triangle, and whether every vertex of the item lies on them.
    private static bool Mapping(DrawItem item, Texture2D texture, int i0, int i1, int i2, out TriangleSetup.Plane tx, out TriangleSetup.Plane ty)
    {
        Vector2[] pos = item.Positions, uvs = item.Uvs;
        int w = texture.Width, h = texture.Height;
        double area2 = Area2(pos[i0], pos[i1], pos[i2]);
        tx = TriangleSetup.Plane.Through(pos[i0], pos[i1], pos[i2], (double)uvs[i0].X * w, (double)uvs[i1].X * w, (double)uvs[i2].X * w, area2);
        ty = TriangleSetup.Plane.Through(pos[i0], pos[i1], pos[i2], (double)uvs[i0].Y * h, (double)uvs[i1].Y * h, (double)uvs[i2].Y * h, area2);
        foreach (int i in item.Indices)
        {
            if (Math.Abs(tx.At(pos[i].X, pos[i].Y) - (double)uvs[i].X * w) > MappingTolerance) return false;
            if (Math.Abs(ty.At(pos[i].X, pos[i].Y) - (double)uvs[i].Y * h) > MappingTolerance) return false;
        }

        return true;
    }

    /// <summary>An outline edge as a row-crossing line, coefficients as <see cref="TriangleSetup"/> computes them.</summary>
    private readonly struct Edge
    {
        public readonly int RowStart, RowEnd, Winding;
        public readonly double B, C, NegInvA;

        // For area coverage: the heights the edge spans.
        public readonly double MinY, MaxY;

        private Edge(int rowStart, int rowEnd, int winding, double b, double c, double negInvA, double minY, double maxY)
        {
            RowStart = rowStart;
            RowEnd = rowEnd;
            Winding = winding;
            B = b;
            C = c;
            NegInvA = negInvA;
            MinY = minY;
            MaxY = maxY;
        }

        // Downward edges of a counter-clockwise outline bound its left side (+), upward ones its right (−).
        // Filled by area, an edge reaches every row its height overlaps, not only those whose centre line it crosses.
        public static bool TryCreate(Vector2 from, Vector2 to, int use, bool smooth, int targetHeight, out Edge edge)
        {
            edge = default;
            TriangleSetup.EdgeLine(from, to, out double b, out double c, out double negInvA);
            if (negInvA == 0) return false;
            double minY = Math.Min(from.Y, to.Y), maxY = Math.Max(from.Y, to.Y);
            int r0 = (int)Math.Max(0, smooth ? Math.Floor(minY) : Math.Ceiling(minY - 0.5));
            int r1 = (int)Math.Min(targetHeight, smooth ? Math.Ceiling(maxY) : Math.Ceiling(maxY - 0.5));
            if (r0 >= r1) return false;
            edge = new Edge(r0, r1, negInvA < 0 ? use : -use, b, c, negInvA, minY, maxY);
            return true;
        }
    }
}
