using System.Numerics;
using SnowflakeCutting;

namespace Snowfold.Benchmarks.Game;

/// <summary>
/// Cuts the bench scene's paper like lace with real notches: V-shaped strokes into its arc, each sliced by the game's
/// own slicing, until the outline has the asked number of corners. Gives the stroke of one more notch too.
/// </summary>
internal sealed class NotchedPaper
{
    private const int PointsPerSide = 5;
    private readonly CuttingBenchScene scene;
    private readonly AdditionalMethods helpers = new();

    public NotchedPaper(CuttingBenchScene scene, int corners)
    {
        this.scene = scene;
        SliceGeometry.GetVertices(scene.Paper.GetMesh()!.Vertices, scene.Paper.Transform.LocalToWorldMatrix, Outline);
        // Notches side by side along the arc; the first one says how many corners each adds.
        Cut(Stroke(61f, 0.5f));
        int perNotch = Math.Max(1, Outline.Count - 12);
        int notches = Math.Max(1, (corners - Outline.Count) / perNotch + 1);
        for (int i = 0; i < notches && Outline.Count < corners; i++)
        {
            Cut(Stroke(62f + 27f * (i + 0.5f) / notches, 27f / notches * 0.6f));
        }

        // A cut that missed leaves the outline short: narrower notches go into the gaps between.
        for (int i = 1; i < notches && Outline.Count < corners; i++)
        {
            Cut(Stroke(62f + 27f * i / notches, 27f / notches * 0.2f));
        }
    }

    /// <summary>The paper's outline in world space, as slicing keeps it.</summary>
    public List<Vector2> Outline { get; } = [];

    /// <summary>Slices along the stroke and gives the paper the result, as a cut does; false when nothing was cut.</summary>
    public bool Cut(List<Vector3> stroke)
    {
        helpers.ClearCrossings();
        SliceResult result = SliceGeometry.Crope(stroke, Outline, scene.Paper.Transform.WorldToLocalMatrix, helpers);
        if (!result.IsCut)
        {
            return false;
        }

        scene.Paper.UpdateMesh(result.PaperMesh!.ToMesh(), result.PaperLocal);
        List<Vector2> next = [.. result.CurrentVertices];
        Outline.Clear();
        Outline.AddRange(next);
        return true;
    }

    /// <summary>A V stroke into the wedge's straight side along the y axis, around local height <paramref name="y"/>: no notch is there yet.</summary>
    public List<Vector3> SideStroke(float y)
    {
        var paper = new PolygonOutline(Outline);
        Vector2 At(float x, float h)
        {
            Vector3 world = Vector3.Transform(new Vector3(x, h, 0f), scene.Paper.Transform.LocalToWorldMatrix);
            return new Vector2(world.X, world.Y);
        }

        var stroke = new List<Vector3> { new(At(-0.05f, y - 0.03f), 0f) };
        for (int k = 1; k < 2 * PointsPerSide; k++)
        {
            float t = k / (2f * PointsPerSide);
            stroke.Add(new Vector3(At(0.01f + 0.1f * (1f - MathF.Abs(2 * t - 1)), y - 0.03f + 0.06f * t), 0f));
        }

        stroke.Add(paper.GetNearestPoint(At(-0.05f, y + 0.03f)));
        return stroke;
    }

    /// <summary>
    /// A V stroke from outside the paper at <paramref name="degrees"/> on the arc, <paramref name="width"/> degrees wide
    /// and 0.1 deep below <paramref name="rim"/> (the arc's radius is 1), ending on the outline as the slicing mode ends it.
    /// </summary>
    public List<Vector3> Stroke(float degrees, float width, float rim = 1f)
    {
        var paper = new PolygonOutline(Outline);
        Vector2 At(float deg, float radius)
        {
            float a = deg * MathF.PI / 180f;
            Vector3 world = Vector3.Transform(new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0f), scene.Paper.Transform.LocalToWorldMatrix);
            return new Vector2(world.X, world.Y);
        }

        var stroke = new List<Vector3> { new(At(degrees - width / 2, rim + 0.05f), 0f) };
        for (int k = 1; k < 2 * PointsPerSide; k++)
        {
            float t = k / (2f * PointsPerSide);
            float depth = 0.1f * (1f - MathF.Abs(2 * t - 1)) + 0.004f * (k % 2);
            Vector2 p = At(degrees - width / 2 + width * t, rim - 0.01f - depth);
            if (paper.IsPointInside(p))
            {
                stroke.Add(new Vector3(p, 0f));
            }
        }

        stroke.Add(paper.GetNearestPoint(At(degrees + width / 2, rim + 0.05f)));
        return stroke;
    }
}
