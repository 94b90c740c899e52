using System.Numerics;
using Snowfold.Engine.Graphics;

namespace SnowflakeCutting;

/// <summary>
/// One moment of the paper: its outline (the mesh, which a cut replaces rather than changes, so it is shared), the
/// collider's points, tint and pattern, the texture as that pattern plus its holes, and whether it had cuts.
/// </summary>
public sealed class PaperState
{
    private const int PointBytes = 8;

    public PaperState(Mesh? mesh, IReadOnlyList<Vector2> points, SnowflakeViewData view, Texture2D? pattern, PixelRuns? holes, bool dirty)
    {
        Mesh = mesh;
        Points = [.. points];
        View = view;
        Pattern = pattern;
        Holes = holes;
        Dirty = dirty;
    }

    public Mesh? Mesh { get; }

    public IReadOnlyList<Vector2> Points { get; }

    /// <summary>Tint and pattern name; its texture is the one shown when the state was taken.</summary>
    public SnowflakeViewData View { get; }

    /// <summary>The pattern without holes; null when the paper had no texture.</summary>
    public Texture2D? Pattern { get; }

    /// <summary>The texture's differences from <see cref="Pattern"/>; null when the paper had no texture.</summary>
    public PixelRuns? Holes { get; }

    public bool Dirty { get; }

    /// <summary>What this state alone holds (the runs are counted by the history, which may share them).</summary>
    public long OwnBytes => (long)Points.Count * PointBytes + 64;

    /// <summary>The paper as it is now; <paramref name="sameHoles"/> stands for the texture when it is unchanged since it was taken.</summary>
    public static PaperState Of(SnowflakePart part, PixelRuns? sameHoles)
    {
        ArgumentNullException.ThrowIfNull(part);
        Texture2D? texture = part.GetTexture();
        Texture2D? pattern = part.Pattern;
        PixelRuns? holes = sameHoles;
        if (holes is null && texture is not null && pattern is not null)
        {
            holes = texture.Width == pattern.Width && texture.Height == pattern.Height
                ? PixelRuns.Between(texture, pattern)
                : null;
        }

        if (holes is null && texture is not null)
        {
            // A texture of its own size: it becomes its own pattern, kept as a copy.
            pattern = texture.Copy();
            holes = PixelRuns.None(texture.PixelData.Length);
        }

        return new PaperState(part.GetMesh(), part.ColliderPoints, part.GetView(), pattern, holes, part.IsDirty);
    }
}
