/*
 * Shows the hidden menu and leads back out of it. Show creates the window, sets isOpened and
 * starts Build as a coroutine, which makes the container, finds the extensions, writes the info
 * text, adds the controls and lastly the extensions' own blocks, yielding between stages. Items
 * are stacked by hand: _used holds the height filled so far, and Resize keeps the content's height
 * equal to it. LateUpdate sizes the scrollbar from that height. Close notifies the extensions,
 * clears isOpened and loads the earlier scene.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using QEL.Utility;
using RateMePlugin;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;

namespace QEL;

#pragma warning disable IDE1006 // The framework's own member names.
public sealed partial class HiddenInformation
{
    /// <summary>
    /// The testers' menu, built over five frames: build and device facts, then a row of "Rate app", "Test Helper",
    /// "Clear data" and "Close", then whatever the extensions add. "Close" loads the scene the tester came from.
    /// </summary>
    public sealed class HiddenWindow : CanvasConstructor
    {
        public const string CanvasName = "HiddenMenuCanvas";
        public const string FrameworkLabel = "Prototype";
        public const string FrameworkVersion = "7.9.9";
        public const float RowHeight = 70f;
        public const float LineHeight = 30f;
        public static readonly Color Background = new(0f, 0.208f, 0.208f, 1f);

        public string backToSceneName = string.Empty;
        /// <summary>
        /// Read once, when the container is built; a later change does not move the panel.
        /// </summary>
        public float safeAreaTopOffset;
        /// <summary>
        /// Empty until the second stage of Build, so a Close before that notifies no extension.
        /// </summary>
        public List<HiddenMenuExtensionEntry> extensions = [];

        private RectTransform? _content;
        private RectTransform? _loading;
        private RectTransform? _progress;
        private RectTransform? _scrollbar;
        private RectTransform? _handle;
        private RectTransform? _viewport;
        /// <summary>
        /// Height filled so far, which is also the distance from the top at which the next item
        /// goes.
        /// </summary>
        private float _used;

        /// <summary>The info text as built (for the menu and its tests).</summary>
        public string InfoText { get; private set; } = string.Empty;

        public static HiddenWindow Show(string backToScene)
        {
            var holder = new SceneObject("HiddenWindow");
            HiddenWindow window = holder.AddComponent<HiddenWindow>();
            window.backToSceneName = backToScene;
            isOpened = true;
            CoroutineHandler.StartOnScene(window.Build());
            return window;
        }

        /// <summary>The facts of this build and machine, one per line, then the extensions' lines.</summary>
        public static string BuildInfo(IEnumerable<HiddenMenuExtensionEntry> extensions)
        {
            SystemInfo system = SystemInfo.Current;
            var sb = new StringBuilder();
            sb.Append(Application.Identifier).Append(": ").Append(Application.Version).Append('\n');
            sb.Append("Engine ").Append(system.EngineVersion).Append('\n');
            sb.Append(FrameworkLabel).Append(' ').Append(FrameworkVersion).Append('\n');
            sb.Append("Core: ").Append(system.ProcessorCount).Append('x').Append(system.ProcessorFrequency).Append("hz ").Append(system.OperatingSystem)
                .Append(" RAM: ").Append(system.SystemMemorySize).Append(" GPU: ").Append(system.GraphicsMemorySize).Append('\n');
            // Extensions write into the same builder, after the four lines above, so each has to
            // end its own lines.
            HiddenMenuExtensions.Invoke(extensions, HiddenMenuExtension.BuildInfo, sb);
            string text = sb.ToString();
            // One final newline is cut, because Build counts lines by splitting on it and would
            // otherwise reserve room for an empty one.
            return text.EndsWith('\n') ? text[..^1] : text;
        }

        public void Close()
        {
            // Extensions are told first, while isOpened is still true and the scene change has not
            // been asked for.
            HiddenMenuExtensions.Invoke(extensions, HiddenMenuExtension.OnClosed);
            isOpened = false;
            AsyncOperation? load = SceneManager.LoadSceneAsync(backToSceneName);
            // The load can be null, and then there is nothing to wait for. Otherwise the event
            // system is ensured only once the load has completed.
            if (load is not null) load.Completed += static _ => FrameworkUI.EnsureEventSystem();
        }

        protected override void LateUpdate()
        {
            // These stay null until BuildContainer has run, and a frame may come before that.
            if (_content is null || _viewport is null || _scrollbar is null || _handle is null) return;
            float view = _viewport.Size.Y, total = _content.Size.Y;
            // The half-unit margin keeps a rounding difference from showing the bar. It also means
            // total - view is above zero in the division below.
            bool needed = total > view + 0.5f;
            if (_scrollbar.SceneObject.ActiveSelf != needed) _scrollbar.SceneObject.SetActive(needed);
            if (!needed) return;
            float share = view / total;
            // With a view of 500 and a total of 2000, share is 0.25. Scrolled down 750 of the
            // possible 1500, top is 0.5 * 0.75 = 0.375, so the handle spans 0.375 to 0.625 of the
            // bar. The clamp keeps it inside when the content is pulled past an end.
            float top = Math.Clamp(_content.AnchoredPosition.Y / (total - view), 0f, 1f) * (1f - share);
            _handle.AnchorMin = new Vector2(0f, 1f - top - share);
            _handle.AnchorMax = new Vector2(1f, 1f - top);
        }

        private IEnumerator Build()
        {
            BuildContainer();
            yield return null;

            extensions = HiddenMenuExtensions.Find();
            SetProgress(0.4f);
            yield return null;

            InfoText = BuildInfo(extensions);
            // Four lines need 4 * 30 + 10 = 130 units; Stack then adds its gap of 10, so the next
            // item starts at 140.
            Text info = Add("Info", InfoText.Split('\n').Length * LineHeight + 10f).SceneObject.AddComponent<Text>();
            info.Value = InfoText;
            info.Color = Color.White;
            info.FontSize = 24;
            info.Alignment = TextAnchor.MiddleCenter;
            info.RaycastTarget = false;
            SetProgress(0.5f);
            yield return null;

            BuildControls();
            SetProgress(0.7f);
            yield return null;

            foreach (HiddenMenuExtensionEntry block in extensions.Where(static e => e.Kind == HiddenMenuExtension.GUIBlock))
            {
                // A block is given the height used so far and returns the new total, not its own
                // height: one that starts at 220 and needs 100 returns 320. Any result other than
                // a float leaves the height as it was.
                if (HiddenMenuExtensions.InvokeOne(block, _content!, _used) is float height) Resize(height);
            }

            // The progress bar lies inside this panel, so SetProgress has no use from here on.
            Destroy(_loading!.SceneObject);
            _loading = null;
        }

        private void BuildContainer()
        {
            SceneObject canvas = CreateCanvas(CanvasName, 0, new Vector2(1000f, 1000f));
            RectTransform panel = Panel(canvas.Transform, "Panel", Vector2.Zero, Vector2.One, Background);
            // The negative offset lowers the panel's top edge by the safe area; 0 leaves it
            // covering the whole canvas.
            panel.OffsetMax = new Vector2(0f, -safeAreaTopOffset);

            _viewport = UIObject.Rect(UIObject.Create("Viewport", panel));
            _viewport.Stretch(20f, 20f, 40f, 20f);
            _viewport.SceneObject.AddComponent<RectMask2D>();
            // The invisible image gives the pointer something to hit between items, so a drag can
            // start there too.
            _viewport.SceneObject.AddComponent<Image>().Color = Color.Clear;
            _content = UIObject.Rect(UIObject.Create("Content", _viewport));
            // Anchors and pivot lie on the top edge, so the content grows downwards and items
            // already placed stay put.
            _content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
            ScrollRect scroll = _viewport.SceneObject.AddComponent<ScrollRect>();
            scroll.Content = _content;
            scroll.Viewport = _viewport;
            scroll.Horizontal = false;

            _scrollbar = Panel(panel, "Scrollbar", new Vector2(1f, 0f), new Vector2(1f, 1f), new Color(1f, 1f, 1f, 0.7f));
            // The bar is 40 shorter than the panel, 20 at each end. Being 16 wide and centred 14
            // in from the right edge, it covers 6 to 22 from that edge.
            _scrollbar.SizeDelta = new Vector2(16f, -40f);
            _scrollbar.AnchoredPosition = new Vector2(-14f, 0f);
            _handle = Panel(_scrollbar, "Handle", Vector2.Zero, Vector2.One, new Color(0.63f, 1f, 0.63f, 1f));
            _scrollbar.SceneObject.SetActive(false);

            _loading = Panel(panel, "Loading", new Vector2(0.2f, 0.47f), new Vector2(0.8f, 0.53f), new Color(0.6f, 0.6f, 0.6f, 0.7f));
            _progress = Panel(_loading, "Progress", Vector2.Zero, new Vector2(0f, 1f), new Color(0.3f, 1f, 0.3f, 1f));
        }

        private void BuildControls()
        {
            RectTransform row = AddRow("Controls");
            AddButton(row, "Rate app", RateMeModule.RateApplication);
            AddToggle(row, "Test Helper", TestHelper.Instance is not null, TestHelper.Switch);
            AddButton(row, "Clear data", ClearData);
            AddButton(row, "Close", Close);

            int perRow = IsLandscape() ? 6 : 3;
            int placed = 0;
            foreach (HiddenMenuExtensionEntry utility in extensions.Where(static e => e.Kind == HiddenMenuExtension.Utility))
            {
                // The first utility starts a new row, so none lands beside the fixed controls. At
                // three per row, numbers 0, 3 and 6 open Utility0, Utility1 and Utility2.
                if (placed % perRow == 0) row = AddRow("Utility" + placed / perRow);
                HiddenMenuExtensions.InvokeOne(utility, row);
                placed++;
            }

            // Subscribers add their parts before the extensions' lines, and both come before the
            // GUI blocks of the next stage.
            RaiseCreateGUI(_content!);
            HiddenMenuExtensions.Invoke(extensions, HiddenMenuExtension.GUILine, _content!);
        }

        private static void ClearData()
        {
            // This removes every stored preference, not just the menu's. Values already read into
            // memory, such as the state Vibration holds, stay until they are read again.
            Preferences.DeleteAll();
            Preferences.Save();
        }

        /// <summary>A row of controls across the content, below what is there.</summary>
        private RectTransform AddRow(string name) => Stack(Row(_content!, name, RowHeight), RowHeight);

        /// <summary>An empty strip across the content, below what is there.</summary>
        private RectTransform Add(string name, float height) => Stack(UIObject.Rect(UIObject.Create(name, _content!)), height);

        private RectTransform Stack(RectTransform item, float height)
        {
            // The width of -20 leaves 10 free on each side. A row of 70 added at 140 is placed at
            // -140 and moves _used to 220, gap included.
            item.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(-20f, height), new Vector2(0f, -_used));
            Resize(_used + height + 10f);
            return item;
        }

        /// <summary>
        /// Takes the new total height, not an amount to add.
        /// </summary>
        private void Resize(float height)
        {
            _used = height;
            _content!.SizeDelta = new Vector2(0f, height);
        }

        private void SetProgress(float share)
        {
            // The bar's right anchor is the share itself, so 0.4 fills 40% of the loading panel.
            if (_progress is not null) _progress.AnchorMax = new Vector2(share, 1f);
        }

        /// <summary>
        /// A square screen counts as landscape and gets six utilities per row.
        /// </summary>
        private static bool IsLandscape() => Input.ScreenSize.X >= Input.ScreenSize.Y;
    }
}
#pragma warning restore IDE1006
