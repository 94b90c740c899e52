using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;

namespace SnowflakeCutting;

/// <summary>
/// The folded sector of paper the child cuts. Its mesh's vertices are the outline in order (texture coordinates
/// equal to local x and y) and its polygon collider holds the same outline; slicing replaces both. Holes are
/// transparent black pixels of the material's texture; shape cutting adds them and a colour change keeps them.
/// </summary>
public sealed class SnowflakePart : Component, IPaperOutline
{
    /// <summary>How far outside the outline the nearest point of an outside point lies (see <see cref="GetNearestPoint"/>).</summary>
    public const float NEAREST_POINT_SKIN = PolygonOutline.DEFAULT_SKIN;

#pragma warning disable IDE1006 // The game's own names, kept as they are.
    public MeshRenderer? _renderer;
    public MeshFilter? _meshFilter;
    public PolygonCollider2D? _collider;
#pragma warning restore IDE1006
    private bool _isDirty;
    private Mesh? originalMesh;
    private SnowflakeViewData originalView;
    private List<Vector2> originalColliderVertices = [];
    private SnowflakeViewData current;
    private readonly Texture2D?[] workTextures = new Texture2D?[2];

    /// <summary>Raised on every change of the dirty flag, with the new value (also when it did not change).</summary>
    public event Action<bool>? OnDirty;

    public bool IsDirty => _isDirty;

    /// <summary>The pattern the texture shown was made from, before any hole: the scene's, or the last colour's.</summary>
    public Texture2D? Pattern { get; private set; }

    /// <summary>The collider's outline points in local space.</summary>
    public IReadOnlyList<Vector2> ColliderPoints => _collider?.Points ?? [];

    private Material Material => _renderer!.Material ??= new Material("Paper");

    protected override void Awake()
    {
        _renderer ??= GetComponent<MeshRenderer>();
        _meshFilter ??= GetComponent<MeshFilter>();
        _collider ??= GetComponent<PolygonCollider2D>();
        if (_renderer is null || _meshFilter is null || _collider is null)
        {
            Log.Error($"SnowflakePart '{Name}' needs a mesh renderer, a mesh filter and a polygon collider.");
            return;
        }

        originalMesh = _meshFilter.Mesh;
        originalView = new SnowflakeViewData(Material.Color, GetTexture());
        current = originalView;
        Pattern = originalView.texture;
        originalColliderVertices = [.. _collider.Points];
    }

    /// <summary>The part's own textures go with it; the pattern it was given stays its maker's.</summary>
    protected override void OnDestroy()
    {
        for (int i = 0; i < workTextures.Length; i++)
        {
            Destroy(workTextures[i]);
            workTextures[i] = null;
        }
    }

    /// <summary>Back to the mesh, outline, tint and texture the scene gave the part; clean again.</summary>
    public void Clear()
    {
        Material.Color = originalView.color;
        SetTexture(originalView.texture);
        SetMesh(originalMesh);
        SetColliderPoints(originalColliderVertices);
        current = originalView;
        Pattern = originalView.texture;
        SetDirty(false);
    }

    /// <summary>Another tint and pattern, keeping every hole of the texture in use. The dirty flag stays as it is.</summary>
    public void UpdateMaterial(SnowflakeViewData view)
    {
        Texture2D? withHoles = GetTexture();
        current = view;
        Material.Color = view.color;
        if (view.texture is null)
        {
            Log.Warning($"SnowflakePart '{Name}': a view without a texture; the holes stay on the texture in use.");
            current.texture = withHoles;
            return;
        }

        Texture2D into = GetWorkTexture(view.texture.Width, view.texture.Height);
        TextureHoles.CarryHoles(withHoles, view.texture, into);
        Pattern = view.texture;
        SetTexture(into);
    }

    /// <summary>
    /// A look taken earlier back on the part: outline, collider, tint and pattern name, the texture (already holding
    /// its holes) made from <paramref name="pattern"/>, and the dirty flag, which is raised as on any change.
    /// </summary>
    public void Restore(Mesh? mesh, IReadOnlyList<Vector2> points, SnowflakeViewData view, Texture2D? pattern, Texture2D? texture, bool dirty)
    {
        SetMesh(mesh);
        SetColliderPoints([.. points]);
        current = view;
        Material.Color = view.color;
        Pattern = pattern;
        SetTexture(texture);
        SetDirty(dirty);
    }

    /// <summary>
    /// A texture of the part's own to write its next look into: never the one shown now, never one the scene or a
    /// pattern gave. The part's looks alternate between two such textures, so colour changes and cuts allocate
    /// nothing; a texture got from <see cref="GetTexture"/> keeps its pixels until the second change after.
    /// </summary>
    public Texture2D GetWorkTexture(int width, int height)
    {
        Texture2D? shown = GetTexture();
        for (int i = 0; i < workTextures.Length; i++)
        {
            Texture2D? texture = workTextures[i];
            if (texture is null || texture.IsDestroyed)
            {
                texture = workTextures[i] = new Texture2D(width, height);
            }

            if (!ReferenceEquals(texture, shown))
            {
                return texture;
            }
        }

        return new Texture2D(width, height);
    }

    /// <summary>A new texture (with new holes) on the material; the paper becomes dirty.</summary>
    public void UpdateTexture(Texture2D texture)
    {
        SetTexture(texture);
        SetDirty(true);
    }

    /// <summary>A new outline: the mesh and the collider's local points (its physics pieces leave straight corners out); the paper becomes dirty.</summary>
    public void UpdateMesh(Mesh mesh, List<Vector2> points)
    {
        SetMesh(mesh);
        SetColliderPoints(points);
        SetDirty(true);
    }

    public SnowflakeViewData GetView() => current;

    public Mesh? GetMesh() => _meshFilter?.Mesh;

    public Material GetMaterial() => Material;

    public Texture2D? GetTexture() => _renderer?.Material?.MainTexture;

    /// <summary>The outline points the scene gave the part (a copy).</summary>
    public List<Vector2> GetOriginVerticles() => [.. originalColliderVertices];

    public bool IsPointInside(Vector2 point) => _collider is not null && _collider.OverlapPoint(point);

    /// <summary>
    /// The point itself when it lies inside; else the outline's nearest point moved a hair (0.001) towards the
    /// point, so a stroke ending there still reaches across the outline despite rounding.
    /// </summary>
    public Vector3 GetNearestPoint(Vector2 point)
    {
        if (_collider is null || _collider.OverlapPoint(point))
        {
            return new Vector3(point, 0f);
        }

        Vector2 nearest = _collider.ClosestPoint(point);
        float gap = Vector2.Distance(point, nearest);
        if (gap > 0f)
        {
            nearest += (point - nearest) * (MathF.Min(NEAREST_POINT_SKIN, gap) / gap);
        }

        return new Vector3(nearest, 0f);
    }

    private void SetDirty(bool value)
    {
        _isDirty = value;
        Callbacks.Raise(OnDirty, value, "SnowflakePart.OnDirty");
    }

    private void SetMesh(Mesh? mesh)
    {
        if (_meshFilter is not null)
        {
            _meshFilter.Mesh = mesh;
        }
    }

    private void SetColliderPoints(List<Vector2> points)
    {
        if (_collider is not null)
        {
            _collider.Points = [.. points];
        }
    }

    private void SetTexture(Texture2D? texture)
    {
        Material.MainTexture = texture;
        current.texture = texture;
    }
}
