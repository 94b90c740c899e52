/*
 * Runs UI tests without a window: the constructor starts a headless host with one empty scene, and
 * tests then build canvases, play scripted input and read back what happened. The systems are
 * looked up on the running host at each access, so the host must stay undisposed while a test uses
 * them. Probes attached to UI objects log the pointer events they get, and the fake hit tester
 * answers world-space queries from a list of boxes.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Input;
using Snowfold.Engine.UI;

namespace Snowfold.Engine.Tests.UI;

/// <summary>A headless host with one empty scene and helpers to build small canvases.</summary>
internal sealed class UITestHost : IDisposable
{
    private static Font? _font;

    public UITestHost(Vector2? screen = null)
    {
        Host = new HeadlessHost(new SceneBuildList().Add("InitScene", _ => { }));
        Host.Input.ScreenSize = screen ?? new Vector2(1920, 1080);
        Host.Start();
        Text.DefaultFont = TestFont();
    }

    public HeadlessHost Host { get; }

    public ScriptedInputSource Input => Host.Input;

    public EventSystem Events => Host.GetSystem<EventSystem>()!;

    public GestureSystem Gestures => Host.GetSystem<GestureSystem>()!;

    public UISystem UI => Host.GetSystem<UISystem>()!;

    public void Dispose() => Host.Dispose();

    /// <summary>Runs until every scripted step has played, plus one frame.</summary>
    public void Play()
    {
        Host.RunUntil(() => Input.IsIdle, 10f, "scripted input");
        Host.RunFrames(1);
    }

    /// <summary>
    /// Layout runs before returning, so the canvas has been laid out without a frame having to
    /// pass. Children added afterwards are not covered by that pass.
    /// </summary>
    public Canvas Canvas(string name = "Canvas", int order = 0)
    {
        SceneObject o = UIObject.Create(name);
        o.AddComponent<CanvasScaler>();
        Canvas c = o.AddComponent<Canvas>();
        c.SortingOrder = order;
        UI.Layout();
        return c;
    }

    public static T Add<T>(Transform parent, string name, Vector2 position, Vector2 size)
        where T : Snowfold.Engine.Core.Component, new() =>
        UIObject.Create(name, parent, position, size).AddComponent<T>();

    /// <summary>
    /// The button goes on the same object as its image, so the image must be added first. A null
    /// colour gives white.
    /// </summary>
    public Button Button(Transform parent, string name, Vector2 position, Vector2 size, Color? color = null)
    {
        Image image = Add<Image>(parent, name, position, size);
        image.Color = color ?? Color.White;
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>The game's font when the resources have one, else the graphics tests' system font.</summary>
    public static Font TestFont() =>
        _font ??= (Text.FindGameFontFile(Snowfold.Engine.Storage.ResourceRoot.Discover(AppContext.BaseDirectory)) is { } path ? Font.Load(path) : null)
            ?? Snowfold.Engine.Tests.Graphics.TestFonts.Font;
}

/// <summary>Records the pointer events an object receives.</summary>
internal sealed class PointerProbe : Snowfold.Engine.Core.Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Events { get; } = [];

    public PointerEventData? Last { get; private set; }

    public void OnPointerDown(PointerEventData e) => Note("down", e);

    public void OnPointerUp(PointerEventData e) => Note("up", e);

    public void OnPointerClick(PointerEventData e) => Note("click", e);

    public void OnBeginDrag(PointerEventData e) => Note("begin", e);

    public void OnDrag(PointerEventData e) => Note("drag", e);

    public void OnEndDrag(PointerEventData e) => Note("end", e);

    public void OnDrop(PointerEventData e) => Note("drop", e);

    public void OnPointerEnter(PointerEventData e) => Note("enter", e);

    public void OnPointerExit(PointerEventData e) => Note("exit", e);

    private void Note(string what, PointerEventData e)
    {
        // Consecutive drags collapse into one entry: down, begin, drag, drag, end is logged as
        // down, begin, drag, end. Other repeats are kept, and Last still moves on with each
        // collapsed drag.
        if (Events.Count == 0 || Events[^1] != what || what != "drag") Events.Add(what);
        Last = e;
    }
}

/// <summary>A stand-in for the physics layer: boxes in world space, the last added on top.</summary>
internal sealed class FakeHitTester : IPointerHitTester
{
    private readonly List<(SceneObject Owner, Rect Box)> _boxes = [];

    public void Add(SceneObject owner, Rect box) => _boxes.Add((owner, box));

    public void ObjectsAt(Vector2 worldPoint, List<SceneObject> results)
    {
        // Walking backwards puts the last added box first in the results. Hits are appended, so
        // entries already in the list stay.
        for (int i = _boxes.Count - 1; i >= 0; i--)
            if (_boxes[i].Box.Contains(worldPoint)) results.Add(_boxes[i].Owner);
    }
}
