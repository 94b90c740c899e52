using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Tweening;
using Snowfold.Engine.UI;

namespace DecorateRoomGame;

/// <summary>
/// Where the decoration panels slide in: a tall column on the right edge of a landscape screen, a wide band under
/// the room on an upright one (where the room leaves the screen's lower half free). The panels, their shown and
/// hidden points and their entries' columns change together whenever the screen turns. On a landscape screen a place
/// the right column would cover gets its panel on the left edge instead, so the child sees what is being decorated.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class PanelPlacement : Component
{
    public RectTransform[] panels = [];
    public DecorationUIContent[] contents = [];
    public RectTransform? shown;
    public RectTransform? hidden;

    public Layout landscape = new(new Vector2(1f, 0.5f), new Vector2(440f, 760f), -250f, 320f, -110f, 2);
    public Layout upright = new(new Vector2(0.5f, 0f), new Vector2(1000f, 540f), 0f, 1100f, 330f, 5);

    private bool? _upright;
    private bool _left;

    /// <summary>The panels come in from the left edge (landscape only).</summary>
    public bool OnLeft => _left && _upright == false;

    /// <summary>The panels are the band under the room (the screen is upright).</summary>
    public bool Upright => _upright == true;

    /// <summary>One arrangement: the anchor, the panel's size, shown and hidden x from the anchor, its y, entry columns.</summary>
    public readonly record struct Layout(Vector2 Anchor, Vector2 Size, float ShownX, float HiddenX, float Y, int Columns);

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    /// <summary>
    /// Before a panel opens for the place at <paramref name="screen"/>: the panels move to the left edge while the right
    /// column would cover that point, and back to the right once it would not. True when they moved: every panel is
    /// then hidden on the new side.
    /// </summary>
    public bool Uncover(Vector2 screen)
    {
        if (_upright != false || shown?.Parent is not RectTransform area) return false;
        Rect edge = area.WorldRect();
        float scale = area.LossyScale.X;
        float rightColumn = edge.XMax + (landscape.ShownX - landscape.Size.X / 2f) * scale;
        bool left = screen.X >= rightColumn;
        if (left == _left) return false;
        _left = left;
        Relayout(snapAway: true);
        return true;
    }

    private void Apply()
    {
        bool isUpright = Camera.Main is { Aspect: < 1f };
        if (_upright == isUpright) return;
        _upright = isUpright;
        Relayout(snapAway: false);
    }

    // The landscape layout mirrored onto the left edge when the panels come from there.
    private Layout Current => _upright == true ? upright
        : _left ? landscape with { Anchor = new Vector2(1f - landscape.Anchor.X, landscape.Anchor.Y), ShownX = -landscape.ShownX, HiddenX = -landscape.HiddenX }
        : landscape;

    private void Relayout(bool snapAway)
    {
        Layout layout = Current;
        bool[] wasShown = [.. panels.Select(p => !snapAway && shown is not null && MathEx.Approximately(p.AnchoredPosition, shown.AnchoredPosition, 1f))];
        if (snapAway)
        {
            // A panel still sliding away finishes at once, on the new side's hidden point, and switches off there.
            foreach (RectTransform p in panels) Tween.Kill(p);
        }

        Place(shown, layout, layout.ShownX, layout.Size);
        Place(hidden, layout, layout.HiddenX, layout.Size);
        for (int i = 0; i < panels.Length; i++)
        {
            Place(panels[i], layout, wasShown[i] ? layout.ShownX : layout.HiddenX, layout.Size);
            if (snapAway) panels[i].SceneObject.GetComponent<SnowflakeCutting.Panel>()?.Hide();
        }

        foreach (DecorationUIContent content in contents)
        {
            content.columns = layout.Columns;
            content.Arrange();
        }
    }

    private static void Place(RectTransform? rt, Layout layout, float x, Vector2 size)
    {
        if (rt is null) return;
        rt.AnchorMin = rt.AnchorMax = layout.Anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = new Vector2(x, layout.Y);
    }
}
#pragma warning restore IDE1006
