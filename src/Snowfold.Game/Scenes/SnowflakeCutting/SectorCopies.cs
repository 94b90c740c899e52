using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

namespace SnowflakeCutting;

/// <summary>
/// The twelve copies of the folded sector that make the six-fold snowflake: alternately mirrored across the fold, each
/// pair turned one sixth further. The copies are the unfolded snowflake's parts; the mask camera renders them.
/// </summary>
public static class SectorCopies
{
    public const int COUNT = 12;

    /// <summary>Adds the copies under <paramref name="parent"/> on <paramref name="layer"/> and makes them the parts of <paramref name="full"/>.</summary>
    public static void Build(FullSnowflake full, Transform parent, int layer, Mesh? mesh, Texture2D? pattern)
    {
        for (int k = 0; k < COUNT; k++)
        {
            var copy = new SceneObject("Part " + k) { Layer = layer };
            copy.Transform.SetParent(parent, worldPositionStays: false);
            copy.Transform.LocalScale = new Vector3(k % 2 == 1 ? -1f : 1f, 1f, 1f);
            copy.Transform.LocalRotation = MathEx.RotationZ(60f * (k / 2));
            copy.AddComponent<MeshFilter>().Mesh = mesh;
            MeshRenderer r = copy.AddComponent<MeshRenderer>();
            r.Material = new Material("Copy") { MainTexture = pattern };
            // Smooth outlines give the mask, and so the preview and the saved picture, soft edges; the copies sum to whole along the folds.
            r.SmoothEdges = true;
            full.parts.Add(r);
        }
    }
}
