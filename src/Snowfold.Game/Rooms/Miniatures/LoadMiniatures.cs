using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;
using AlbumStorage = SnowflakeCutting.Storage;

namespace DecorateRoomGame;

/// <summary>
/// Fills the miniatures panel with one entry per album snowflake, each under the snowflake's own id (ids are not album
/// positions: they grow past the page count and keep gaps where snowflakes were removed).
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class LoadMiniatures : Component
{
    public static LoadMiniatures? instance;

    /// <summary>The album's pictures by snowflake id.</summary>
    public readonly Dictionary<int, Sprite> snowflakeSprites = [];
    public int snowflakes_count;
    public Transform? content;
    public Prefab? miniatureBtn;

    /// <summary>Entries stand in one row, this many reference pixels wide, with a fifth of that between them.</summary>
    public float cell = 190f;

    protected override void Awake() => instance = this;

    protected override void Start() => Fill();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public Sprite? SpriteOf(int id) => snowflakeSprites.GetValueOrDefault(id);

    public void Fill()
    {
        snowflakeSprites.Clear();
        foreach (SnowflakeCutting.Snowflake snowflake in AlbumStorage.snowflakes) snowflakeSprites[snowflake.id] = snowflake.sprite;
        snowflakes_count = snowflakeSprites.Count;
        if (content is null || miniatureBtn is null) return;
        float step = cell * 1.2f;
        int index = 0;
        foreach (KeyValuePair<int, Sprite> entry in snowflakeSprites)
        {
            SceneObject button = miniatureBtn.Instantiate(content);
            UIObject.Rect(button).AnchoredPosition = new System.Numerics.Vector2(index++ * step + cell * 0.1f, 0f);
            button.GetComponent<MiniatureButton>()!.miniature_id = entry.Key;
            if (button.Transform.ChildCount > 0 && button.Transform.GetChild(0).SceneObject.GetComponent<Image>() is { } icon) icon.Sprite = entry.Value;
        }

        if (content is RectTransform row) row.SizeDelta = row.SizeDelta with { X = MathF.Max(row.SizeDelta.X, index * step) };
    }
}
#pragma warning restore IDE1006
