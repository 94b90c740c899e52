using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// One batch of textured triangles, ready for any renderer. Positions are in TARGET PIXELS with the origin at the
/// target's bottom-left corner and y up (the texture row order): pixel (x, y) covers [x, x + 1) × [y, y + 1).
/// A renderer that draws top-down (a window) flips y as height − y. Each pixel's colour is
/// texture(uv) × tint × the interpolated vertex colour, unpremultiplied colours throughout; a null texture reads
/// white. Items are drawn in the order of <see cref="DrawList.Sort"/>. Renderers only read the arrays (a mesh's item
/// holds the mesh's own).
/// </summary>
public sealed class DrawItem
{
    public Texture2D? Texture { get; set; }

    public Vector2[] Positions { get; set; } = [];

    /// <summary>Texture coordinates per vertex, (0, 0) the texture's bottom-left corner.</summary>
    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Optional per-vertex colours, multiplied with <see cref="Tint"/>.</summary>
    public Color[]? Colors { get; set; }

    /// <summary>Three indices per triangle into the vertex arrays; either winding is drawn.</summary>
    public int[] Indices { get; set; } = [];

    public Color Tint { get; set; } = Color.White;

    /// <summary>
    /// Whole groups drawn one after another before any other key counts: in a frame, each camera (by depth) is
    /// one pass and screen-space UI comes last. Zero for a single camera.
    /// </summary>
    public int Pass { get; set; }

    /// <summary>The sorting layer's value (its place in <see cref="SortingLayer"/>'s list).</summary>
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Distance from the camera; within one layer and order, farther items are drawn first.</summary>
    public float Depth { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>Overrides the texture's own filter mode when set (glyph atlases, pixel-exact copies).</summary>
    public FilterMode? Filter { get; set; }

    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>The masks that act on this item; "inside" means inside any of them.</summary>
    public MaskClip[] Masks { get; set; } = [];

    /// <summary>
    /// Smooth outline: each pixel on the mesh's outline is covered by the share of its area inside, and a partly covered
    /// pixel adds to what the target holds instead of blending over it, so pieces drawn onto a clear target that meet
    /// along a shared edge (the copies of a folded sector) sum to whole there, with no seam. The CPU renderer (camera
    /// captures) fills it so when the item's texture follows one mapping and it has no vertex colours; otherwise, and in
    /// the window, which draws the triangles as they are, its edges stay hard.
    /// </summary>
    public bool SmoothEdges { get; set; }

    /// <summary>Optional scissor rectangle in target pixels (scroll views).</summary>
    public Rect? ClipRect { get; set; }

    /// <summary>Set by the draw list to keep equal keys in submission order.</summary>
    internal int Sequence { get; set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>A quad from four corners in order (bottom-left, bottom-right, top-right, top-left) and their uvs.</summary>
    public static DrawItem Quad(Texture2D? texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color tint) => new()
    {
        Texture = texture,
        Positions = corners[..4].ToArray(),
        Uvs = uvs[..4].ToArray(),
        Indices = [0, 1, 2, 0, 2, 3],
        Tint = tint,
    };

    /// <summary>An axis-aligned quad over a pixel rectangle showing the whole texture.</summary>
    public static DrawItem Rectangle(Texture2D? texture, Rect rect, Color tint) => Quad(
        texture,
        [new(rect.XMin, rect.YMin), new(rect.XMax, rect.YMin), new(rect.XMax, rect.YMax), new(rect.XMin, rect.YMax)],
        [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        tint);
}
