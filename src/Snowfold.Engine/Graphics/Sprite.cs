using System.Numerics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Graphics;

/// <summary>
/// A rectangle of a texture shown as a quad in the world. The rectangle is in texture pixels (origin bottom-left),
/// the pivot is normalised within the rectangle (0.5, 0.5 = centre), and <see cref="PixelsPerUnit"/> pixels make
/// one world unit. A stand-in sprite (<see cref="CreateStandIn"/>) covers a whole texture that stands for a picture
/// of another resolution: its rectangle is in the picture's pixels, so it keeps its size however many pixels the
/// texture holds now (a thumbnail, or the whole picture decoded into the same texture).
/// </summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, string name, bool standIn = false)
        : base(name)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        IsStandIn = standIn;
    }

    public const float DefaultPixelsPerUnit = 100f;

    public Texture2D Texture { get; }

    public Rect Rect { get; }

    /// <summary>Normalised pivot within <see cref="Rect"/>.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Whether the sprite covers its whole texture, standing for a picture of <see cref="Rect"/>'s size.</summary>
    public bool IsStandIn { get; }

    /// <summary><see cref="Rect"/> in texture coordinates (0 … 1).</summary>
    public Rect UvRect => IsStandIn
        ? new Rect(0, 0, 1, 1)
        : new Rect(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>Size in world units.</summary>
    public Vector2 Size => Rect.Size / PixelsPerUnit;

    /// <summary>Local bounds around the pivot, in world units.</summary>
    public Bounds Bounds
    {
        get
        {
            Vector2 min = -Pivot * Size;
            return Bounds.FromMinMax(new Vector3(min, 0f), new Vector3(min + Size, 0f));
        }
    }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0f || float.IsNaN(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        if (rect.Width <= 0f || rect.Height <= 0f || rect.X < 0f || rect.Y < 0f || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"The sprite rectangle {rect} must lie inside the {texture.Width}x{texture.Height} texture.");
        return new Sprite(texture, rect, pivot, pixelsPerUnit, name ?? texture.Name);
    }

    /// <summary>A sprite over the whole of <paramref name="texture"/> as if it held <paramref name="pictureWidth"/> × <paramref name="pictureHeight"/> pixels.</summary>
    public static Sprite CreateStandIn(Texture2D texture, int pictureWidth, int pictureHeight, Vector2 pivot, float pixelsPerUnit, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0f || float.IsNaN(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pictureWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pictureHeight);
        return new Sprite(texture, new Rect(0, 0, pictureWidth, pictureHeight), pivot, pixelsPerUnit, name ?? texture.Name, standIn: true);
    }

    /// <summary>A sprite over the whole texture with a centred pivot.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name);

    /// <summary>Corners in local units: bottom-left, bottom-right, top-right, top-left.</summary>
    public void GetLocalCorners(Span<Vector2> corners)
    {
        Vector2 min = -Pivot * Size;
        corners[0] = min;
        corners[1] = new Vector2(min.X + Size.X, min.Y);
        corners[2] = min + Size;
        corners[3] = new Vector2(min.X, min.Y + Size.Y);
    }

    /// <summary>Texture coordinates of the same corners.</summary>
    public void GetUvCorners(Span<Vector2> uvs)
    {
        Rect uv = UvRect;
        float u0 = uv.XMin, u1 = uv.XMax, v0 = uv.YMin, v1 = uv.YMax;
        uvs[0] = new Vector2(u0, v0);
        uvs[1] = new Vector2(u1, v0);
        uvs[2] = new Vector2(u1, v1);
        uvs[3] = new Vector2(u0, v1);
    }
}
