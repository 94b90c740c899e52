using System.Numerics;
using Snowfold.Engine.Core;
using SnowflakeCutting;
using Tessel;

namespace Snowfold.Game.Tests.OlderScenes;

/// <summary>A child's hands on the drawn-line scene, and what its paper looks like.</summary>
internal static class LineScene
{
    /// <summary>The sector's corners in the world: apex, far corner, top of the fold.</summary>
    public static Vector2[] Sector(SnowflakePart paper) =>
        [.. CuttingWorld.Wedge.Select(p => { Vector3 w = Vector3.Transform(new Vector3(p, 0f), paper.Transform.LocalToWorldMatrix); return new Vector2(w.X, w.Y); })];

    public static FormSceneHost Open(bool tutorialDone = true, Vector2? screen = null, Action<Snowfold.Engine.Hosting.HeadlessHost>? beforeStart = null) =>
        new(tutorialDone, beforeStart, screen, nameof(QEL.Scenes.scene5));

    /// <summary>A stroke through world points, about 0.13 units a frame, held a moment at its end.</summary>
    public static void Draw(FormSceneHost scene, params Vector2[] world)
    {
        float longest = 0f;
        for (int i = 1; i < world.Length; i++) longest = MathF.Max(longest, Vector2.Distance(world[i - 1], world[i]));
        int frames = Math.Max(1, (int)MathF.Ceiling(longest / 0.13f));
        scene.Host.Input.DragPath([.. world.Select(FormSceneHost.Screen)], frames, release: false).Wait(2).Release();
        scene.Play();
    }

    /// <summary>The current outline is a simple polygon inside the original sector.</summary>
    public static void AssertSound(IReadOnlyList<Vector2> closed, Vector2[] sector)
    {
        var ring = closed.Take(closed.Count - 1).ToList();
        Assert.True(ring.Count >= 3, "an outline of at least three corners");
        foreach (Vector2 p in ring) Assert.True(InsideTriangle(p, sector, 1e-3f), $"{p} lies on the sector");
        for (int i = 0; i < ring.Count; i++)
        {
            for (int j = i + 2; j < ring.Count; j++)
            {
                if (i == 0 && j == ring.Count - 1) continue;
                Assert.False(AdditionalMethods.StrokeSegmentsMeet(ring[i], ring[(i + 1) % ring.Count], ring[j], ring[(j + 1) % ring.Count]), $"edges {i} and {j} cross");
            }
        }
    }

    private static bool InsideTriangle(Vector2 p, Vector2[] t, float slack)
    {
        float Side(Vector2 a, Vector2 b) => ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X)) / Vector2.Distance(a, b);
        float d1 = Side(t[0], t[1]), d2 = Side(t[1], t[2]), d3 = Side(t[2], t[0]);
        bool anyNeg = d1 < -slack || d2 < -slack || d3 < -slack, anyPos = d1 > slack || d2 > slack || d3 > slack;
        return !(anyNeg && anyPos);
    }
}
