using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using SnowflakeCutting;

namespace Snowfold.Benchmarks.Game;

/// <summary>
/// Steps on the benchmark's cutting scene as a child takes them, each recorded by the paper's history: strokes that
/// notch the sector's straight edge at one height after another, and punched round holes across the paper.
/// </summary>
internal sealed class HistorySteps
{
    private readonly CuttingBenchScene scene;
    private readonly AdditionalMethods helpers = new();
    private readonly List<Vector2> outline = [];

    public HistorySteps(CuttingBenchScene scene, bool withHistory)
    {
        this.scene = scene;
        // The unfolded view is drawn again after every change of the paper, as the scene's controller does.
        scene.Paper.OnDirty += _ => SnowflakeAssembly.Render(scene.Paper, scene.Full, scene.Maker, scene.MaskCamera);
        if (withHistory)
        {
            History = new SceneObject("History").AddComponent<PaperHistory>();
            History.snowflakePart = scene.Paper;
            History.isOffered = static () => true;
        }

        scene.Host.RunFrames(1);
    }

    public PaperHistory? History { get; }

    /// <summary>A notch stroke into the sector's straight edge (x = −1.21 in the world) at height <paramref name="y"/>.</summary>
    public static List<Vector3> Notch(float y) =>
        [new(-1.9f, y - 0.25f, 0f), new(-0.9f, y - 0.05f, 0f), new(-0.7f, y, 0f), new(-0.9f, y + 0.05f, 0f), new(-1.21f - 0.001f, y + 0.25f, 0f)];

    /// <summary>Cuts along a stroke as the slicing mode does; false when it cut nothing.</summary>
    public bool Cut(List<Vector3> stroke)
    {
        SnowflakePart paper = scene.Paper;
        SliceGeometry.GetVertices(paper.GetMesh()!.Vertices, paper.Transform.LocalToWorldMatrix, outline);
        SliceResult result = SliceGeometry.Crope(stroke, outline, paper.Transform.WorldToLocalMatrix, helpers);
        if (!result.IsCut)
        {
            return false;
        }

        paper.UpdateMesh(result.PaperMesh!.ToMesh(), result.PaperLocal);
        History?.Record();
        return true;
    }

    /// <summary>Punches the cutter disc at a world point of the sector, as the shape mode does.</summary>
    public void Punch(Vector2 at)
    {
        SceneObject.Find("Mask")!.Transform.Position = new Vector3(at, -1f);
        scene.Shapes.CutHole();
        History?.Record();
    }

    /// <summary>Fifty steps: twenty-five notches up the straight edge and twenty-five holes over the paper.</summary>
    public void Fifty()
    {
        int cuts = 0;
        for (float y = -2.2f; cuts < 25 && y < 2.2f; y += 0.16f)
        {
            if (Cut(Notch(y)))
            {
                cuts++;
            }
        }

        for (int i = 0; i < 50 - cuts; i++)
        {
            float t = i / 25f;
            Punch(new Vector2(-0.6f + 1.6f * (i % 5) / 5f, -2f + 3.6f * t));
        }
    }
}
