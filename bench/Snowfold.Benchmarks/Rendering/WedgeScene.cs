using System.Numerics;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

namespace Snowfold.Benchmarks.Rendering;

/// <summary>The cutting scene's capture in miniature: twelve copies of a 30° paper wedge, alternately mirrored.</summary>
internal static class WedgeScene
{
    public const int Size = 1024;

    /// <summary>A pattern texture with holes punched in it, as the paper has after a few cuts.</summary>
    public static Texture2D MakePaper()
    {
        var paper = new Texture2D(Size, Size, "paper");
        var pixels = new Color32[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                bool hole = ((x - 300) * (x - 300)) + ((y - 700) * (y - 700)) < 80 * 80;
                pixels[y * Size + x] = hole ? default : new Color32((byte)(x * 255 / Size), (byte)(y * 255 / Size), 200, 255);
            }
        }

        paper.SetPixels32(pixels);
        paper.Apply();
        return paper;
    }

    /// <summary>Outline of the wedge in the unit square: apex at the origin, sides at 60° and 90°, an arc of radius 1.</summary>
    public static (Vector2[] Local, int[] Triangles) MakeWedge(int arcSegments = 10)
    {
        var local = new Vector2[arcSegments + 2];
        for (int i = 0; i <= arcSegments; i++)
        {
            float a = (60f + 30f * i / arcSegments) * MathF.PI / 180f;
            local[i + 1] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        var triangles = new int[arcSegments * 3];
        for (int i = 0; i < arcSegments; i++)
        {
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            triangles[i * 3 + 2] = i + 2;
        }

        return (local, triangles);
    }

    /// <summary>The twelve copies placed around the centre of a Size × Size target, as a camera would list them.</summary>
    public static DrawList MakeDrawList(Texture2D paper, (Vector2[] Local, int[] Triangles) wedge)
    {
        var list = new DrawList();
        var centre = new Vector2(Size / 2f);
        for (int k = 0; k < 12; k++)
        {
            // Rotate copy k so that its 60°..90° wedge lands on the k-th 30° slot; odd copies mirrored across x.
            bool mirrored = k % 2 == 1;
            Matrix3x2 m = (mirrored ? Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateRotation((k - 3) * MathF.PI / 6f) : Matrix3x2.CreateRotation((k - 2) * MathF.PI / 6f))
                * Matrix3x2.CreateScale(Size / 2f) * Matrix3x2.CreateTranslation(centre);
            var positions = new Vector2[wedge.Local.Length];
            for (int i = 0; i < positions.Length; i++) positions[i] = Vector2.Transform(wedge.Local[i], m);
            list.Add(new DrawItem
            {
                Texture = paper,
                Positions = positions,
                Uvs = wedge.Local,
                Indices = wedge.Triangles,
                Tint = new Color(0.9f, 0.95f, 1f, 1f),
            });
        }

        return list;
    }
}
