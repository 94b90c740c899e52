using System.Numerics;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;

/// <summary>
/// One slot of the open album page: shows a stored snowflake's picture and its delete mark, and answers whether a
/// world point hits the picture (select) or the mark (remove). An empty slot shows nothing and raises nothing.
/// </summary>
public sealed class AlbumButton : Component
{
    public SpriteRenderer? icon;
#pragma warning disable IDE1006 // The game's own names, kept as they are.
    public Collider2D? _collider;
    public Collider2D? _removeCollider;
#pragma warning restore IDE1006
    public Snowflake? snowflake;

    private bool _markHidden;

    /// <summary>Raised when the slot's snowflake is tapped.</summary>
    public event Action<Snowflake>? OnSelected;

    /// <summary>Raised when the slot's delete mark is tapped.</summary>
    public event Action<Snowflake>? OnRemove;

    public int SnowflakeID => snowflake?.id ?? -1;

    /// <summary>Whether the delete mark is shown (only while the slot holds a snowflake).</summary>
    public bool IsRemoveMarkShown => _removeCollider is not null && _removeCollider.SceneObject.ActiveSelf;

    /// <summary>While set (a page is turning) the delete mark stays hidden, even on a filled slot.</summary>
    public bool MarkHidden
    {
        get => _markHidden;
        set
        {
            _markHidden = value;
            ShowMark();
        }
    }

    public void SetSnowflake(Snowflake value)
    {
        ArgumentNullException.ThrowIfNull(value);
        snowflake = value;
        if (icon is not null) icon.Sprite = value.sprite;
        ShowMark();
    }

    public void Empty()
    {
        if (icon is not null) icon.Sprite = null;
        snowflake = null;
        ShowMark();
    }

    public void Select()
    {
        if (snowflake is not null) Callbacks.Raise(OnSelected, snowflake, "AlbumButton.OnSelected");
    }

    public void Remove()
    {
        if (snowflake is not null) Callbacks.Raise(OnRemove, snowflake, "AlbumButton.OnRemove");
    }

    /// <summary>Selects or removes when the world point hits the picture or the delete mark; true on a hit.</summary>
    public bool CheckForClick(float x, float y)
    {
        var point = new Vector2(x, y);
        if (Hits(_collider, point))
        {
            Select();
            return true;
        }

        if (Hits(_removeCollider, point))
        {
            Remove();
            return true;
        }

        return false;
    }

    protected override void Awake() => Empty();

    private void ShowMark() => _removeCollider?.SceneObject.SetActive(snowflake is not null && !_markHidden);

    // A hidden delete mark is not there to be tapped.
    private static bool Hits(Collider2D? collider, Vector2 point) =>
        collider is not null && collider.SceneObject.ActiveInHierarchy && collider.OverlapPoint(point);
}
