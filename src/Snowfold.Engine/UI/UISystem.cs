using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Input;
using Snowfold.Engine.Rendering;

namespace Snowfold.Engine.UI;

/// <summary>
/// Lays out the canvases (each root canvas covers the screen; layout groups arrange their children, parents first)
/// before the frame's pointer events and again before drawing, and turns the canvases into draw items: canvas
/// sorting order first, then hierarchy order. It is also the event system's UI raycaster: the topmost raycast target
/// under a point, in the reverse of drawing order, honouring canvas groups and each element's own hit test.
/// It is a screen draw source of the frame renderer, which draws its items over the cameras.
/// </summary>
public sealed class UISystem : EngineSystem, IUIRaycaster, IDrawSource
{
    private readonly List<Canvas> _roots = [];
    private readonly List<int> _order = [];
    private Comparison<int>? _topmostFirst;

    public const int LayoutOrder = EventSystem.EventOrder - 50;

    private readonly List<Canvas> _canvases = [];
    private readonly List<UIWalk.Entry> _entries = [];
    private InputSystem? _input;

    public override int Order => LayoutOrder;

    public static UISystem? Current => GameHost.Current?.GetSystem<UISystem>();

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The screen in pixels, as the host's input source reports it (1920 × 1080 headless by default).</summary>
    public Vector2 ScreenSize => (_input ??= Host.GetSystem<InputSystem>())?.State.ScreenSize ?? new Vector2(1920, 1080);

    protected override void OnAttach()
    {
        EventSystem? events = Host.GetSystem<EventSystem>();
        if (events is not null) events.UIRaycaster = this;
        RenderingSystem.Of(Host).AddDrawSource(this);
    }

    int IDrawSource.Order => 0;

    /// <summary>The canvases' items for a frame of the given size (laid out for that size first).</summary>
    public void CollectDrawItems(DrawList list, int screenWidth, int screenHeight)
    {
        Layout(new Vector2(screenWidth, screenHeight));
        BuildDrawList(list);
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    public override void EarlyUpdate() => Layout();

    public override void PreRender() => Layout();

    /// <summary>Fits root canvases to the screen and runs the layout groups, parents before children.</summary>
    public void Layout() => Layout(ScreenSize);

    private void Layout(Vector2 screen)
    {
        List<Canvas> roots = RootCanvases();
        foreach (Canvas c in roots) c.FitToScreen(screen);
        foreach (Canvas c in roots) UIWalk.RunLayout(c.Transform);
    }

    /// <summary>Adds every visible element's items to <paramref name="target"/> (unsorted; the list sorts by canvas order).</summary>
    public void BuildDrawList(DrawList target)
    {
        Walk();
        var context = new UIDrawContext(target);
        foreach (UIWalk.Entry e in _entries)
        {
            if (!e.Visible) continue;
            context.SortingOrder = e.Order;
            context.Alpha = e.Alpha;
            context.Clip = e.Clip;
            context.Masks = e.Masks;
            try
            {
                e.Graphic.Populate(context);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Drawing UI element '{e.Graphic.Name}'");
            }
        }
    }

    public bool Raycast(Vector2 screenPoint, out SceneObject hit)
    {
        Walk();
        // Topmost first: the highest sorting order, and within it the last drawn.
        _order.Clear();
        for (int i = 0; i < _entries.Count; i++) _order.Add(i);
        _order.Sort(_topmostFirst ??= (x, y) =>
        {
            int c = _entries[y].Order.CompareTo(_entries[x].Order);
            return c != 0 ? c : y.CompareTo(x);
        });
        foreach (int i in _order)
        {
            UIWalk.Entry e = _entries[i];
            if (!e.BlocksRaycasts || !e.Graphic.RaycastTarget || !HitsThrough(e, screenPoint)) continue;
            hit = e.Graphic.SceneObject;
            return true;
        }

        hit = null!;
        return false;
    }

    private static bool HitsThrough(UIWalk.Entry e, Vector2 screenPoint)
    {
        try
        {
            return e.Graphic.IsRaycastLocationValid(screenPoint);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Hit test of '{e.Graphic.Name}'");
            return false;
        }
    }

    private void Walk()
    {
        _entries.Clear();
        foreach (Canvas c in RootCanvases()) UIWalk.Collect(c, _entries);
    }

    /// <summary>The active root canvases by sorting order, in a list reused every frame (layout runs twice a frame).</summary>
    private List<Canvas> RootCanvases()
    {
        _roots.Clear();
        foreach (Canvas c in _canvases)
        {
            if (c.IsActiveAndEnabled && c.IsRootCanvas) _roots.Add(c);
        }

        // Insertion sort keeps equal orders in registration order, as the ordered query did.
        for (int i = 1; i < _roots.Count; i++)
        {
            Canvas c = _roots[i];
            int j = i - 1;
            for (; j >= 0 && _roots[j].SortingOrder > c.SortingOrder; j--) _roots[j + 1] = _roots[j];
            _roots[j + 1] = c;
        }

        return _roots;
    }
}
