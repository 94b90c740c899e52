/*
 * Compares two ways the CPU renderer fills a mesh: as one item filled by its outline, and as many
 * items of one triangle each. Lace builds and places the mesh, OneByOne splits it, and BothWays
 * renders both forms onto clear targets of the same size for a pixel comparison. The placements
 * cover rotation, mirroring and clipping at the target's edge, and a further test mixes the
 * winding of the triangles. The last test covers rendering limited to a region of the target.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Tests.Graphics;
using Snowfold.Engine.Tests.Physics;

namespace Snowfold.Engine.Tests.Rendering;

/// <summary>A mesh of many triangles is filled by its outline: the very pixels its triangles would give, one by one.</summary>
public sealed class OutlineFillTests
{
    private const int Size = 160;

    /// <summary>Lace of <paramref name="notches"/> notches in target pixels, triangulated; turned and mirrored as the sector copies are.</summary>
    private static (Vector2[] Positions, int[] Triangles) Lace(int notches, float degrees, bool mirrored, Vector2 centre, float scale)
    {
        Vector2[] outline = PolygonShapeTests.Lace(notches);
        int[] triangles = [.. ConvexPieces.Triangulate(outline)!];
        // Row vectors apply the factors from left to right: scale and mirror first, then turn,
        // then move. Mirroring before the turn reverses the winding of the transformed triangles.
        Matrix3x2 place = Matrix3x2.CreateScale(mirrored ? -scale : scale, scale) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(centre);
        return (outline.Select(p => Vector2.Transform(p, place)).ToArray(), triangles);
    }

    private static DrawItem Mesh(Texture2D? texture, Vector2[] positions, int[] triangles, Vector2[] uvs, Color tint) =>
        new() { Texture = texture, Positions = positions, Uvs = uvs, Indices = triangles, Tint = tint };

    // The same triangles as items of one triangle each, which the renderer fills triangle by triangle.
    private static DrawList OneByOne(DrawItem mesh)
    {
        var list = new DrawList();
        // Each item shares the full position and coordinate arrays and differs only in its three
        // indices, so both fills start from identical vertices.
        for (int k = 0; k < mesh.Indices.Length; k += 3)
            list.Add(Mesh(mesh.Texture, mesh.Positions, [mesh.Indices[k], mesh.Indices[k + 1], mesh.Indices[k + 2]], mesh.Uvs, mesh.Tint));
        return list;
    }

    public static TheoryData<string, float, bool, float> Placements() => new()
    {
        { "as drawn", 0f, false, 70f },
        { "turned a sixth", 60f, false, 70f },
        { "mirrored and turned", 240f, true, 70f },
        { "reaching past the target's edges", 15f, false, 110f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_lace_mesh_covers_the_same_pixels_with_the_same_texels_as_its_triangles(string what, float degrees, bool mirrored, float scale)
    {
        (Vector2[] positions, int[] triangles) = Lace(60, degrees, mirrored, new Vector2(Size / 2f, Size / 2f + 3.3f), scale / 2f);
        Assert.True(triangles.Length / 3 >= 32, "enough triangles to be filled by outline");
        Texture2D texture = TestTextures.Noise(64, 64);
        // With alpha forced to 255 and point filtering, each pixel shows one opaque texel, so
        // picking a different texel shows directly as a different colour.
        texture.SetPixels32(texture.GetPixels32().Select(p => new Color32(p.r, p.g, p.b, 255)).ToArray());
        texture.FilterMode = FilterMode.Point;
        // Texture coordinates follow the positions through one affine map, as a sector copy's do.
        Vector2[] uvs = positions.Select(p => new Vector2(p.X / 157.3f, p.Y / 157.3f)).ToArray();

        (Color32[] outline, Color32[] oneByOne) = BothWays(Mesh(null, positions, triangles, uvs, Color.White));
        // The target is cleared to transparent, so any alpha above zero marks a covered pixel. The
        // 10 percent floor, 2560 pixels, stops two empty images from passing as equal.
        int coverage = outline.Count(p => p.a != 0);
        Assert.True(coverage > Size * Size / 10, $"{what}: the lace draws");
        Assert.Equal(oneByOne, outline);

        (outline, oneByOne) = BothWays(Mesh(texture, positions, triangles, uvs, new Color(1f, 0.8f, 0.9f, 1f)));
        // Coverage must match exactly, but texels may differ in one covered pixel per thousand,
        // since rounding can tip a coordinate over a texel border. Integer division makes 2,561
        // covered pixels allow 2 differences.
        Assert.True(outline.Zip(oneByOne).Count(pair => pair.First != pair.Second) <= coverage / 1000, $"{what}: texels differ");
    }

    [Fact]
    public void A_mesh_whose_triangles_turn_both_ways_is_still_filled_by_its_outline_with_its_triangles_pixels()
    {
        (Vector2[] positions, int[] triangles) = Lace(60, 30f, true, new Vector2(Size / 2f, Size / 2f + 3.3f), 35f);
        // Turning happens after placement and changes only the index order, so the covered area
        // stays the same while neighbouring triangles now wind in opposite ways.
        TurnEveryOther(triangles);
        (Color32[] outline, Color32[] oneByOne) = BothWays(Mesh(null, positions, triangles, new Vector2[positions.Length], Color.White));
        Assert.True(outline.Count(p => p.a != 0) > Size * Size / 10, "the lace draws");
        Assert.Equal(oneByOne, outline);
    }

    /// <summary>Every other triangle taken the other way round, as a cut's triangulation may leave them.</summary>
    internal static void TurnEveryOther(int[] triangles)
    {
        // Swapping two corners reverses a triangle in place without moving it. Starting at 3 in
        // steps of 6 takes the second, fourth and later even triangles: 12 indices have those at 3
        // and 9 turned.
        for (int k = 3; k + 2 < triangles.Length; k += 6) (triangles[k + 1], triangles[k + 2]) = (triangles[k + 2], triangles[k + 1]);
    }

    private static (Color32[] Outline, Color32[] OneByOne) BothWays(DrawItem mesh)
    {
        // Confirms first that the outline fill accepts this mesh. Without this, a fallback to
        // triangles would compare the triangle fill with itself and pass.
        Assert.NotNull(OutlineSetup.TryCreate(mesh, 0, Size));
        var whole = new DrawList();
        whole.Add(mesh);
        return (CpuRenderer.RenderToTexture(whole, Size, Size, Color.Clear).GetPixels32(), CpuRenderer.RenderToTexture(OneByOne(mesh), Size, Size, Color.Clear).GetPixels32());
    }

    [Fact]
    public void A_region_render_draws_only_inside_the_region_and_keeps_the_rest()
    {
        var list = new DrawList();
        list.Add(DrawItem.Rectangle(null, new Rect(0, 0, Size, Size), new Color(0.2f, 0.4f, 0.6f, 1f)));
        var target = new Texture2D(Size, Size);
        // The fill differs from both the rectangle's colour and the clear colour, so neither
        // drawing nor clearing outside the region can go unnoticed.
        target.Fill(new Color32(9, 9, 9, 9));
        var region = new PixelRect(30, 50, 40, 20);

        CpuRenderer.Render(list, target, Color.Clear, region);

        Texture2D full = CpuRenderer.RenderToTexture(list, Size, Size, Color.Clear);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // XMax and YMax are exclusive: the region spans columns 30 to 69 and rows 50 to
                // 69, which is 800 pixels.
                bool inside = x >= region.X && x < region.XMax && y >= region.Y && y < region.YMax;
                Assert.Equal(inside ? full.GetPixel32(x, y) : new Color32(9, 9, 9, 9), target.GetPixel32(x, y));
            }
        }
    }
}
