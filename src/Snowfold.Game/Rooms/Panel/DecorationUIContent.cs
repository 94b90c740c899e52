using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

namespace DecorateRoomGame;

/// <summary>
/// The entries of one decoration panel, laid out in a grid that scrolls when it is taller than the panel. The first
/// entry under <see cref="content"/> is ready-made and clears the place (id −1).
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class DecorationUIContent : Component
{
    public Prefab? itemTemplate;
    public RectTransform? content;
    public DecorateType type;
    public int columns = 2;
    public float cell = 170f;
    public float spacing = 22f;

    /// <summary>The entries already under the content (in child order) get ids −1, 0, 1, 2 …</summary>
    public void InitUIContent()
    {
        int next = Decoration.EMPTY;
        foreach (DecorationUIButton entry in Entries()) Init(entry, next++);
        Arrange();
    }

    /// <summary>The clearing entry, then one entry per catalogue item that has a picture, under the item's id.</summary>
    public void GenerateUIContent(DecorationScriptableData? data)
    {
        if (Entries().FirstOrDefault() is { } clear) Init(clear, Decoration.EMPTY);
        foreach (ItemData item in data?.data ?? [])
        {
            if (item?.sprite is not null) GenerateButton(item.id, item);
        }

        Arrange();
    }

    public void GenerateUIContent(List<DecorationJson> data) => _ = data;

    public DecorationUIButton? GenerateButton(int id, ItemData item)
    {
        if (itemTemplate is null || content is null) return null;
        SceneObject o = itemTemplate.Instantiate(content);
        DecorationUIButton entry = o.GetComponent<DecorationUIButton>() ?? o.AddComponent<DecorationUIButton>();
        entry.type = type;
        entry.Init(id, item.sprite);
        return entry;
    }

    public IEnumerable<DecorationUIButton> Entries()
    {
        if (content is null) yield break;
        foreach (Transform child in content.Children)
        {
            if (child.SceneObject.GetComponent<DecorationUIButton>() is { } entry) yield return entry;
        }
    }

    private void Init(DecorationUIButton entry, int id)
    {
        entry.type = type;
        entry.Init(id);
    }

    /// <summary>Rows from the top, centred across; the content grows to hold them all so its scroll view can move it.</summary>
    public void Arrange()
    {
        if (content is null) return;
        int n = 0;
        float step = cell + spacing;
        float width = columns * step - spacing;
        foreach (Transform child in content.Children)
        {
            if (child is not RectTransform rt) continue;
            int row = n / columns, column = n % columns;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = new Vector2(cell, cell);
            rt.AnchoredPosition = new Vector2(-width / 2f + cell / 2f + column * step, -spacing - cell / 2f - row * step);
            n++;
        }

        int rows = (n + columns - 1) / columns;
        content.SizeDelta = new Vector2(content.SizeDelta.X, spacing + rows * step);
    }
}
#pragma warning restore IDE1006
