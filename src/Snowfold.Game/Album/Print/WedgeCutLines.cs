using System.Numerics;
using Snowfold.Engine.Graphics;

/// <summary>
/// The cut lines of one folded wedge, read back from a saved snowflake picture: the picture is the unfolded
/// snowflake (twelve wedges around its centre, the picture's width across), and the wedge is the 30° sector from
/// the centre up along the fold to the outer edge. Its alpha is traced into closed rings (outline and holes) and
/// simplified; everything is in millimetres at the printed size, apex at (0, 0), fold along +y.
/// </summary>
public sealed class WedgeCutLines
{
    /// <summary>The wedge's corners in units of its length: apex, far corner, top of the fold.</summary>
    public static readonly Vector2[] Corners = [new(0f, 0f), new(0.5f, 0.8660254f), new(0f, 1f)];

    private WedgeCutLines(IReadOnlyList<Vector2[]> rings, float length, WedgeAlpha alpha)
    {
        Rings = rings;
        Length = length;
        Alpha = alpha;
    }

    /// <summary>Closed rings in millimetres; filled even-odd they cover the paper that stays.</summary>
    public IReadOnlyList<Vector2[]> Rings { get; }

    /// <summary>The fold's length, from the centre to the outer edge, in millimetres.</summary>
    public float Length { get; }

    /// <summary>The traced alpha and how its samples map to millimetres.</summary>
    public WedgeAlpha Alpha { get; }

    /// <summary>
    /// Traces the wedge of <paramref name="picture"/> printed <paramref name="diameter"/> mm across, each ring
    /// within <paramref name="tolerance"/> mm of the traced outline.
    /// </summary>
    public static WedgeCutLines FromPicture(Texture2D picture, float diameter, float tolerance)
    {
        ArgumentNullException.ThrowIfNull(picture);
        WedgeAlpha alpha = WedgeAlpha.Of(picture, diameter);
        float pixelTolerance = tolerance / alpha.MillimetresPerSample;
        var rings = new List<Vector2[]>();
        foreach (Vector2[] ring in AlphaContours.Trace(alpha.Samples, alpha.Width, alpha.Height))
        {
            Vector2[] simple = RingSimplifier.Simplify(OntoFolds(ring, alpha), pixelTolerance);
            if (simple.Length >= 3)
            {
                rings.Add([.. simple.Select(alpha.ToMillimetres)]);
            }
        }

        return new WedgeCutLines(rings, diameter / 2f, alpha);
    }

    /// <summary>
    /// The ring with its points within half a sample of a fold put on the fold: the wedge's sides are the folds, and a
    /// soft edge may trace a corner half a sample inside, which would tilt a whole straight side off its fold.
    /// </summary>
    private static Vector2[] OntoFolds(Vector2[] ring, WedgeAlpha alpha)
    {
        var apex = new Vector2(alpha.Centre - alpha.OriginX - 0.5f, alpha.Centre - alpha.OriginY - 0.5f);
        Vector2 slant = Vector2.Normalize(Corners[1]);
        var placed = new Vector2[ring.Length];
        for (int i = 0; i < ring.Length; i++)
        {
            Vector2 p = ring[i], d = p - apex;
            Vector2 onSlant = apex + Vector2.Dot(d, slant) * slant;
            if (MathF.Abs(d.X) < 0.5f) p.X = apex.X;
            else if (Vector2.Distance(p, onSlant) < 0.5f) p = onSlant;
            placed[i] = p;
        }

        return placed;
    }

    /// <summary>Which folds a point (mm) lies on, within <paramref name="within"/> mm: 1 the upright one, 2 the slanted one, 3 both (the apex).</summary>
    public int FoldsAt(Vector2 p, float within)
    {
        Vector2 far = Corners[1] * Length;
        int upright = MathF.Abs(p.X) <= within ? 1 : 0;
        int slanted = RingSimplifier.SegmentDistanceSquared(p, Vector2.Zero, far) <= within * within ? 2 : 0;
        return upright | slanted;
    }

    /// <summary>Whether the segment from a to b runs along one fold.</summary>
    public bool AlongFold(Vector2 a, Vector2 b, float within) => (FoldsAt(a, within) & FoldsAt(b, within)) != 0;

    /// <summary>
    /// The lines scissors follow: every ring, open where it runs along a fold (the folded edge holds the layers
    /// together, so it is no cut). A ring off the folds stays closed (its first point repeated at the end).
    /// </summary>
    public List<Vector2[]> CutRuns(float foldWithin)
    {
        var runs = new List<Vector2[]>();
        var run = new List<Vector2>();
        foreach (Vector2[] ring in Rings)
        {
            int n = ring.Length;
            int start = -1;
            // Begin right after a fold segment, so a run never wraps around the ring's first point.
            for (int i = 0; i < n; i++)
            {
                if (AlongFold(ring[i], ring[(i + 1) % n], foldWithin))
                {
                    start = (i + 1) % n;
                    break;
                }
            }

            if (start < 0)
            {
                runs.Add([.. ring, ring[0]]);
                continue;
            }

            run.Clear();
            for (int k = 0; k < n; k++)
            {
                Vector2 a = ring[(start + k) % n], b = ring[(start + k + 1) % n];
                if (AlongFold(a, b, foldWithin))
                {
                    Flush(run, runs);
                    continue;
                }

                if (run.Count == 0)
                {
                    run.Add(a);
                }

                run.Add(b);
            }

            Flush(run, runs);
        }

        return runs;
    }

    private static void Flush(List<Vector2> run, List<Vector2[]> runs)
    {
        if (run.Count >= 2)
        {
            runs.Add([.. run]);
        }

        run.Clear();
    }
}
