using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Input;

/// <summary>
/// Routes each frame's pointers to objects: first to UI elements (through <see cref="UIRaycaster"/>: canvas order,
/// raycast targets, canvas groups, custom hit tests), then to scene objects under the pointer through their 2D
/// colliders (<see cref="HitTester"/> at the world point of <see cref="ScreenToWorld"/>). Sends down, up, click,
/// drag begin / drag / drag end, drop, enter and exit to handler components, searching from the hit object upwards.
/// A release clicks when it lands on the object that took the press and no other object took a drag. One per host.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    public const int EventOrder = InputSystem.InputOrder + 100;

    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private readonly Dictionary<int, RaycastResult?> _lastHits = [];
    private readonly List<SceneObject> _worldHits = [];
    private InputSystem? _input;
    private OrthographicScreenToWorld? _defaultCamera;

    /// <summary>The pointer of <see cref="ClickAt"/>, apart from every finger.</summary>
    public const int KeyPointerId = -100;

    public override int Order => EventOrder;

    /// <summary>The running host's event system, or null.</summary>
    public static EventSystem? Current => GameHost.Current?.GetSystem<EventSystem>();

    public bool Enabled { get; set; } = true;

    /// <summary>Movement (reference pixels at 1080p, scaled with the screen) before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public IUIRaycaster? UIRaycaster { get; set; }

    public IPointerHitTester? HitTester { get; set; }

    /// <summary>
    /// What turns pointer positions into world points; null uses the main camera, or without one a size-5
    /// orthographic view of the origin.
    /// </summary>
    public IScreenToWorld? ScreenToWorld { get; set; }

    /// <summary>The object that last took a press with a select handler (a text field being edited), or null.</summary>
    public SceneObject? CurrentSelected { get; private set; }

    protected override void OnAttach() => _input = Host.GetSystem<InputSystem>();

    private InputState State => (_input ??= Host.GetSystem<InputSystem>())?.State ?? throw new InvalidOperationException("The event system needs the input system.");

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        if (ScreenToWorld is not null) return ScreenToWorld.ScreenToWorld(screen);
        if (Rendering.Camera.Main is { } camera) return camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return (_defaultCamera ??= new OrthographicScreenToWorld(() => State.ScreenSize)).ScreenToWorld(screen);
    }

    /// <summary>
    /// Whether the pointer (finger id; the mouse is 0) is over a UI element that takes pointer events this frame
    /// (a finger that lifted this frame still answers for where it lifted).
    /// </summary>
    public bool IsPointerOverUI(int pointerId = 0) => _lastHits.TryGetValue(pointerId, out RaycastResult? hit) && hit is { IsUI: true };

    /// <summary>What is under a screen point now: the topmost UI element, else the topmost collider's object.</summary>
    public RaycastResult? Raycast(Vector2 screenPoint)
    {
        if (UIRaycaster is not null && UIRaycaster.Raycast(screenPoint, out SceneObject ui))
            return new RaycastResult(ui, true, screenPoint, ScreenToWorldPoint(screenPoint));
        if (HitTester is null) return null;
        Vector3 world = ScreenToWorldPoint(screenPoint);
        _worldHits.Clear();
        HitTester.ObjectsAt(new Vector2(world.X, world.Y), _worldHits);
        foreach (SceneObject o in _worldHits)
            if (o != null && o.ActiveInHierarchy) return new RaycastResult(o, false, screenPoint, world);
        return null;
    }

    /// <summary>
    /// A press and release at a screen point at once, as a tap there would be, for a key that stands for a control
    /// on screen; it uses a pointer of its own, so the fingers' presses are untouched. Returns what it pressed.
    /// </summary>
    public SceneObject? ClickAt(Vector2 screenPoint)
    {
        var data = new PointerEventData(KeyPointerId, this) { Position = screenPoint, Button = PointerButton.Left };
        RaycastResult? hit = Raycast(screenPoint);
        data.PointerCurrentRaycast = hit;
        Press(data, hit, tapCount: 1);
        SceneObject? pressed = data.PointerPress;
        Release(data, hit);
        return pressed;
    }

    /// <summary>Makes an object the selected one, telling the old one it lost the selection.</summary>
    public void SetSelected(SceneObject? selected)
    {
        if (selected == CurrentSelected) return;
        SceneObject? old = CurrentSelected;
        CurrentSelected = selected;
        ExecuteEvents.Execute<IDeselectHandler>(old, h => h.OnDeselect());
        ExecuteEvents.Execute<ISelectHandler>(selected, h => h.OnSelect());
    }

    public override void EarlyUpdate()
    {
        if (!Enabled) return;
        InputState state = State;
        // What each pointer is over holds for the whole frame, including the frame a finger lifts in.
        _lastHits.Clear();
        var live = new HashSet<int>();
        foreach (Touch touch in state.Touches)
        {
            live.Add(touch.FingerId);
            ProcessTouch(touch, state);
        }

        if (state.HasMouse && !live.Contains(0)) ProcessHover(state.MousePosition);
        foreach (int id in _pointers.Keys.ToArray())
            if (!live.Contains(id) && !(id == 0 && state.HasMouse)) Forget(id);
    }

    private void ProcessTouch(Touch touch, InputState state)
    {
        PointerEventData data = Get(touch.FingerId);
        data.Reset();
        data.Position = touch.Position;
        data.Delta = touch.DeltaPosition;
        data.Button = PointerButton.Left;
        RaycastResult? hit = Raycast(touch.Position);
        data.PointerCurrentRaycast = hit;
        _lastHits[touch.FingerId] = hit;
        if (touch.Phase == TouchPhase.Began) Press(data, hit, touch.TapCount);
        UpdateHover(data, hit?.Object);
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            Release(data, hit);
            if (!(touch.FingerId == 0 && state.HasMouse))
            {
                UpdateHover(data, null);
                Forget(touch.FingerId);
            }

            return;
        }

        Drag(data, state);
    }

    private void ProcessHover(Vector2 position)
    {
        PointerEventData data = Get(0);
        data.Reset();
        data.Delta = position - data.Position;
        data.Position = position;
        RaycastResult? hit = Raycast(position);
        data.PointerCurrentRaycast = hit;
        _lastHits[0] = hit;
        UpdateHover(data, hit?.Object);
    }

    private void Press(PointerEventData data, RaycastResult? hit, int tapCount)
    {
        SceneObject? target = hit?.Object;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = hit;
        data.Dragging = false;
        data.EligibleForClick = true;
        data.ClickCount = Math.Max(1, tapCount);
        SetSelected(ExecuteEvents.GetEventHandler<ISelectHandler>(target));
        SceneObject? press = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(target, h => h.OnPointerDown(data));
        data.PointerPress = press ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        data.RawPointerPress = target;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.PointerDrag, h => h.OnInitializePotentialDrag(data));
    }

    private void Drag(PointerEventData data, InputState state)
    {
        if (data.PointerDrag == null) return;
        if (!data.Dragging)
        {
            float threshold = DragThreshold * state.ReferenceScale;
            if (Vector2.DistanceSquared(data.Position, data.PressPosition) < threshold * threshold) return;
            ExecuteEvents.Execute<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data));
            data.Dragging = true;
            if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
            {
                // Dragging something else (a scroll view under a button) takes the press away from the button.
                ExecuteEvents.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
                data.EligibleForClick = false;
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }

        if (data.Dragging && data.PointerDrag != null) ExecuteEvents.Execute<IDragHandler>(data.PointerDrag, h => h.OnDrag(data));
    }

    private static void Release(PointerEventData data, RaycastResult? hit)
    {
        SceneObject? over = hit?.Object;
        SceneObject? press = data.PointerPress;
        ExecuteEvents.Execute<IPointerUpHandler>(press, h => h.OnPointerUp(data));
        if (press != null && data.EligibleForClick && ExecuteEvents.GetEventHandler<IPointerClickHandler>(over) == press)
            ExecuteEvents.Execute<IPointerClickHandler>(press, h => h.OnPointerClick(data));
        if (data.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy<IDropHandler>(over, h => h.OnDrop(data));
            ExecuteEvents.Execute<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
        }

        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    // Exit goes to the old object and its ancestors up to the one shared with the new object; enter likewise.
    private static void UpdateHover(PointerEventData data, SceneObject? now)
    {
        SceneObject? old = data.PointerEnter;
        if (old == now) return;
        Transform? common = CommonAncestor(old, now);
        for (Transform? t = old == null ? null : old.Transform; t is not null && t != common; t = t.Parent)
            ExecuteEvents.Execute<IPointerExitHandler>(t.SceneObject, h => h.OnPointerExit(data));
        data.PointerEnter = now;
        for (Transform? t = now == null ? null : now.Transform; t is not null && t != common; t = t.Parent)
            ExecuteEvents.Execute<IPointerEnterHandler>(t.SceneObject, h => h.OnPointerEnter(data));
    }

    private static Transform? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return null;
        for (Transform? t = a.Transform; t is not null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t;
        return null;
    }

    private PointerEventData Get(int id)
    {
        if (!_pointers.TryGetValue(id, out PointerEventData? data))
        {
            data = new PointerEventData(id, this);
            _pointers[id] = data;
        }

        return data;
    }

    private void Forget(int id)
    {
        if (_pointers.TryGetValue(id, out PointerEventData? data)) UpdateHover(data, null);
        _pointers.Remove(id);
    }
}
