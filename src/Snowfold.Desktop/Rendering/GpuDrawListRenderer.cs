/*
 * Replays an engine draw list through raylib's batched rlgl layer. Draw sets up a pixel-sized
 * projection, then hands each item to DrawItem, which sets clip, blend and mask state around
 * EmitTriangles and puts it back. Vertices are only queued until the batch is flushed, and a flush
 * uses the GL state of that moment, so the order of flushes and state changes matters throughout.
 * Textures come from a cache shared with the mask shader, and it is cleared of dead entries only
 * after the last flush of the frame.
 */
using System.Numerics;
using Raylib_cs;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;
using EngineColor = Snowfold.Engine.Graphics.Color;

namespace Snowfold.Desktop.Rendering;

/// <summary>
/// Draws a sorted draw list into the window, the same triangles the CPU renderer rasterises: target pixels with
/// y up (a y-up projection, so mask positions match the fragment positions), texture × tint × vertex colour,
/// alpha or additive blending, texture masks through <see cref="MaskShader"/>, scissor rectangles.
/// Triangles go through quads with the third corner repeated, which draws textured on every GL we met.
/// </summary>
internal sealed class GpuDrawListRenderer : IDisposable
{
    private readonly GpuTextureCache _textures = new();
    /// <summary>
    /// Made on the first Draw, since compiling a shader needs a current GL context.
    /// </summary>
    private MaskShader? _masks;
    /// <summary>
    /// Counts both thrown exceptions and items with bad indices, over the renderer's whole life
    /// rather than per frame; logging stops after five.
    /// </summary>
    private int _failedItems;

    public GpuTextureCache Textures => _textures;

    public void Draw(DrawList list, int width, int height, EngineColor clear)
    {
        _masks ??= new MaskShader();
        Raylib.ClearBackground(ToRaylib(clear));
        // Sends out whatever was queued earlier before the viewport and matrices change under it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // One unit is one pixel with (0, 0) at the bottom left. With the model-view left as
        // identity, vertex positions reach the mask shader as plain target pixels, which its mask
        // lookup depends on.
        Rlgl.Ortho(0, width, 0, height, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();

        IReadOnlyList<DrawItem> items = list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            try
            {
                DrawItem(items[i]);
            }
            catch (Exception e)
            {
                // One bad item must not cost the frame; say so once per kind of trouble.
                if (_failedItems++ < 5) Log.Exception(e, "Drawing an item on the GPU");
            }
        }

        // Flushes before the textures are released, because queued triangles may still refer to
        // one of them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        _textures.ReleaseDestroyed();
    }

    private void DrawItem(DrawItem item)
    {
        int[] indices = item.Indices;
        if (indices.Length < 3 || item.Positions.Length == 0) return;
        // The index scan runs for each item, but only a bad one raises the count. EmitTriangles
        // does the actual skipping.
        if (!IndicesValid(indices, item.Positions.Length) && _failedItems++ < 5)
        {
            // Like the CPU renderer, the triangles that point outside the vertices are left out; the rest draw.
            Log.Error($"Drawing an item on the GPU: {item.Positions.Length} vertices, but some triangles index outside them.");
        }

        bool masked = item.MaskInteraction != SpriteMaskInteraction.None && item.Masks.Length > 0 && _masks is { IsReady: true };
        // Plain alpha items need no flush and share a batch. Any other item is flushed on both
        // sides: before, so earlier triangles do not pick up its state, and after, so its own are
        // drawn before that state is undone.
        bool stateChange = masked || item.ClipRect is not null || item.Blend != Snowfold.Engine.Rendering.BlendMode.Alpha;
        if (stateChange) Rlgl.DrawRenderBatchActive();

        if (item.ClipRect is Rect clip)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)MathF.Floor(clip.XMin), (int)MathF.Floor(clip.YMin), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }

        if (item.Blend == Snowfold.Engine.Rendering.BlendMode.Additive) Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
        if (masked) _masks!.Begin(item.Masks, item.MaskInteraction, _textures);

        // A null, destroyed or empty texture comes back as white, so the item shows its tint and
        // vertex colours alone.
        Raylib_cs.Texture2D texture = _textures.Get(item.Texture, item.Filter);
        EmitTriangles(item, texture.Id);

        if (stateChange) Rlgl.DrawRenderBatchActive();
        if (masked) _masks!.End();
        if (item.Blend != Snowfold.Engine.Rendering.BlendMode.Alpha) Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        if (item.ClipRect is not null) Rlgl.DisableScissorTest();
    }

    private static void EmitTriangles(DrawItem item, uint textureId)
    {
        Vector2[] positions = item.Positions;
        Vector2[] uvs = item.Uvs;
        EngineColor[]? colors = item.Colors;
        EngineColor tint = item.Tint;
        int[] indices = item.Indices;
        const int trianglesPerChunk = 1024;
        for (int start = 0; start + 2 < indices.Length; start += trianglesPerChunk * 3)
        {
            // Drops a trailing partial triangle. With 3080 indices the limit is 3078: the first
            // chunk ends at 3072 and the second holds the last two triangles.
            int end = Math.Min(indices.Length - indices.Length % 3, start + trianglesPerChunk * 3);
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Quads);
            for (int t = start; t < end; t += 3)
            {
                int n = positions.Length;
                // The unsigned cast turns a negative index into a huge one, so a single comparison
                // covers both ends of the range.
                if ((uint)indices[t] >= (uint)n || (uint)indices[t + 1] >= (uint)n || (uint)indices[t + 2] >= (uint)n) continue;
                Vertex(indices[t]);
                Vertex(indices[t + 1]);
                Vertex(indices[t + 2]);
                Vertex(indices[t + 2]);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        // Colours and texture coordinates may be shorter than the positions: a vertex without a
        // colour takes the tint, one without coordinates takes (0, 0).
        void Vertex(int i)
        {
            EngineColor c = colors is not null && i < colors.Length ? colors[i] * tint : tint;
            Rlgl.Color4ub(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
            Vector2 uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Vector2 p = positions[i];
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    private static bool IndicesValid(int[] indices, int vertexCount)
    {
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)vertexCount) return false;
        }

        return true;
    }

    /// <summary>
    /// Clamps, then rounds to nearest: 0.25 gives 64.25 and so 64.
    /// </summary>
    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);

    private static Raylib_cs.Color ToRaylib(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public void Dispose()
    {
        _masks?.Dispose();
        _textures.Dispose();
    }
}
