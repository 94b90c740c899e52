/*
 * Runs a testers' overlay on its own canvas. Enabling it builds the canvas and then subscribes to
 * logged messages, full-screen adverts and scene changes; disabling undoes both. Update samples
 * the frame time, then Layout places the pieces and Refresh writes their texts. Clicks, drags and
 * slider steps come back through the callbacks wired in BuildOverlay: Toggle and SetTimeScaleStep
 * end in Refresh, MoveButton in Layout, so the result shows at once. Positions are kept in pixels
 * from the top-left corner with Y growing downwards, and TopLeft turns them into canvas
 * coordinates.
 */
using System.Globalization;
using System.Numerics;
using QEL.Audio;
using QEL.Utility;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.Platform;
using Snowfold.Engine.UI;

namespace QEL;

#pragma warning disable IDE1006 // The framework's own member names.
public sealed partial class HiddenInformation
{
    /// <summary>
    /// The testers' overlay: a floating button with the frame rate (measured from the engine's real frame time once
    /// a second) that can be dragged; open, it shows the scene, the adverts seen, the time and the frame rate, and a
    /// slider for the game's time scale (0 to 3 in halves); once errors are logged, a button with their count opens
    /// the log, which can be copied. It lives in the service container until it is switched off.
    /// </summary>
    public sealed class TestHelper : AgentObject<TestHelper>
    {
        public const string CanvasName = "TestHelperCanvas";
        public const int SortingOrder = 32767;
        public const int PortraitLineLength = 55;
        public const int LandscapeLineLength = 110;

        public Rect buttonRect;
        public Rect infoRect;
        public int interShownCount;
        public float lastFPS;
        /// <summary>
        /// On the real-time clock, in seconds; starting at 0 makes the first Update take a
        /// measurement.
        /// </summary>
        public float nextUpdateTime;
        public bool open;
        public bool openErrorsLog;
        /// <summary>
        /// Set by MoveButton and cleared by Toggle, so that the click which ends a drag does not
        /// also open or close the overlay.
        /// </summary>
        public bool drag;
        public bool firstChange = true;

        /// <summary>
        /// Created on the first enable and then kept, so the logged errors outlast a disable and
        /// the line length stays that of the first orientation.
        /// </summary>
        private TestHelperLog? _log;
        private float _sceneLoadedAt;
        private SceneObject? _canvas;
        private RectTransform? _button;
        private Text? _buttonText;
        private RectTransform? _info;
        private Text? _infoText;
        private StepSlider? _slider;
        private Text? _scaleLabel;
        private RectTransform? _errors;
        private Text? _errorsText;
        private SceneObject? _logView;
        private Text? _logText;
        /// <summary>
        /// A negative X means "not placed yet"; Layout then picks the starting place, and clamping
        /// keeps X at 0 or more afterwards.
        /// </summary>
        private Vector2 _buttonTopLeft = new(-1f, -1f);
        /// <summary>
        /// Negative until the first Update, when there is no earlier frame to measure from.
        /// </summary>
        private double _lastRealtime = -1;

        public int errorsCount => _log?.errorsCount ?? 0;

        public string errorLog => _log?.Text ?? string.Empty;

        public int additionalLine => _log?.additionalLine ?? 0;

        /// <summary>What the floating button says: the frame rate, or "Hide" while open.</summary>
        public string ButtonText => _buttonText?.Value ?? string.Empty;

        public string ErrorsButtonText => _errorsText?.Value ?? string.Empty;

        public string InfoText => _infoText?.Value ?? string.Empty;

        /// <summary>The menu's "Test Helper" switch.</summary>
        public static void Switch(bool on)
        {
            if (on)
            {
                CheckAgent();
                return;
            }

            if (Instance is { } helper) Destroy(helper);
        }

        public void Toggle()
        {
            if (drag)
            {
                drag = false;
                return;
            }

            open = !open;
            Refresh();
        }

        /// <summary>Sets the time scale from a slider step (0 … 6 gives 0 … 3); the first change lets sounds follow it.</summary>
        public void SetTimeScaleStep(int step)
        {
            // The sound groups must be told to follow the time scale before it changes below; once
            // per helper is enough.
            if (firstChange)
            {
                firstChange = false;
                foreach (AudioStreamContainer group in AudioControllerBase.GetGroups()) group.HandleTimeScale = true;
            }

            Time.TimeScale = step * 0.5f;
            Refresh();
        }

        public void OpenErrorsLog(bool show)
        {
            openErrorsLog = show;
            _logView?.SetActive(show);
            // The text is copied only on opening, so errors logged while the view is open appear
            // in it after it is opened again.
            if (show && _logText is not null) _logText.Value = errorLog;
        }

        protected override void OnEnable()
        {
            bool portrait = Screen().Y > Screen().X;
            _log ??= new TestHelperLog(portrait ? PortraitLineLength : LandscapeLineLength);
            BuildOverlay();
            Log.MessageLogged += _log.Add;
            AdvertisingBridge.FullScreenVisibilityChanged += CountAdvert;
            SceneManager.ActiveSceneChanged += SceneChanged;
            _sceneLoadedAt = Time.RealtimeSinceStartup;
        }

        protected override void OnDisable()
        {
            // The log object is never replaced, so this delegate equals the one added in OnEnable
            // and the removal takes effect.
            if (_log is not null) Log.MessageLogged -= _log.Add;
            AdvertisingBridge.FullScreenVisibilityChanged -= CountAdvert;
            SceneManager.ActiveSceneChanged -= SceneChanged;
            // The canvas is kept across scene loads, so no scene change removes it; clearing the
            // field lets the next enable build a new one.
            if (_canvas is not null && !_canvas.IsDestroyed) EngineObject.Destroy(_canvas);
            _canvas = null;
        }

        protected override void Update()
        {
            // The real time between frames, not the game's step, which is capped after a hitch.
            double now = Time.RealtimeAsDouble;
            double frame = _lastRealtime < 0 ? Time.UnscaledDeltaTime : now - _lastRealtime;
            _lastRealtime = now;
            if (now >= nextUpdateTime)
            {
                nextUpdateTime = (float)now + 1f;
                // One frame is measured, not an average over the second: a frame of 0.02 s gives
                // 50. A zero frame time gives 0 instead of a division by zero.
                lastFPS = frame > 0 ? (float)(1.0 / frame) : 0f;
            }

            Layout();
            Refresh();
        }

        private void Refresh()
        {
            // BuildOverlay sets the pieces together, so this one check covers the null-forgiving
            // uses below.
            if (_buttonText is null) return;
            _buttonText.Value = open ? "Hide" : Fps();
            _info!.SceneObject.SetActive(open);
            _slider!.SceneObject.SetActive(open);
            _scaleLabel!.SceneObject.SetActive(open);
            _scaleLabel.Value = "<b>Scale x" + Time.TimeScale.ToString(CultureInfo.InvariantCulture) + "</b>";
            int errors = errorsCount;
            // Shown even while the overlay is closed, so testers notice errors without opening it.
            _errors!.SceneObject.SetActive(errors > 0);
            _errorsText!.Value = "ERRORS: " + errors;
            if (open) _infoText!.Value = Information();
        }

        private string Information()
        {
            // Minutes are not wrapped into hours: 3725 seconds show as 62:05.
            int seconds = (int)Time.RealtimeSinceStartup;
            string fps = lastFPS.ToString("0", CultureInfo.InvariantCulture);
            // Red below 15, orange from 15 to below 50, plain from 50. The unrounded rate is
            // compared, so 49.6 reads "50" but is still orange.
            string coloured = lastFPS < 15f ? "<color=#ff4040>" + fps + "</color>" : lastFPS < 50f ? "<color=#ffa500>" + fps + "</color>" : fps;
            return "Scene: <b>" + (SceneManager.ActiveScene?.Name ?? string.Empty) + "</b> : " + (int)(Time.RealtimeSinceStartup - _sceneLoadedAt) + " sec"
                + "\nInter count " + interShownCount
                + "\nTime: " + string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60)
                + " FPS: " + coloured;
        }

        private string Fps() => lastFPS.ToString("0", CultureInfo.InvariantCulture);

        private void CountAdvert(bool visible)
        {
            // The event reports both showing and hiding; counting only the showing gives one per
            // advert.
            if (visible) interShownCount++;
        }

        private void SceneChanged(Scene? previous, Scene next) => _sceneLoadedAt = Time.RealtimeSinceStartup;

        private static Vector2 Screen() => Input.ScreenSize;

        private void BuildOverlay()
        {
            if (_canvas is not null && !_canvas.IsDestroyed) return;
            _canvas = UIObject.Create(CanvasName);
            EngineObject.DontDestroyOnLoad(_canvas);
            _canvas.AddComponent<Canvas>().SortingOrder = SortingOrder;
            // Layout computes in screen pixels, so the canvas must not rescale its units with the
            // screen size.
            _canvas.AddComponent<CanvasScaler>().UIScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;

            _info = Box("Info", new Color(0f, 0f, 0f, 0.45f));
            _infoText = CanvasConstructor.Stretched(_info.SceneObject, "Text", string.Empty, 20, Color.White);
            _infoText.Alignment = TextAnchor.UpperLeft;

            _button = Box("FloatingButton", new Color(0.1f, 0.12f, 0.16f, 0.8f));
            _button.SceneObject.AddComponent<Button>().OnClick.AddListener(Toggle);
            _button.SceneObject.AddComponent<DragMover>().moved = MoveButton;
            _buttonText = CanvasConstructor.Stretched(_button.SceneObject, "Text", string.Empty, 22, Color.White);

            _slider = StepSlider.Create(_canvas.Transform, "TimeScale");
            // Set silently and before the listener is added, so building the overlay neither
            // changes the time scale nor uses up firstChange. A scale of 1 gives step 2.
            _slider.SetStepWithoutNotify((int)MathF.Round(Time.TimeScale * 2f));
            _slider.OnStepChanged.AddListener(SetTimeScaleStep);
            _scaleLabel = CanvasConstructor.Stretched(UIObject.Create("ScaleLabel", _canvas.Transform), "Text", string.Empty, 20, Color.White);

            _errors = Box("Errors", new Color(0.75f, 0.15f, 0.15f, 0.85f));
            _errors.SceneObject.AddComponent<Button>().OnClick.AddListener(() => OpenErrorsLog(true));
            _errorsText = CanvasConstructor.Stretched(_errors.SceneObject, "Text", string.Empty, 20, Color.White);

            _logView = UIObject.Create("ErrorsLog", _canvas.Transform);
            UIObject.Rect(_logView).Stretch();
            _logView.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.85f);
            // The whole dark background is the close button.
            _logView.AddComponent<Button>().OnClick.AddListener(() => OpenErrorsLog(false));
            SceneObject viewport = UIObject.Create("Viewport", _logView.Transform);
            UIObject.Rect(viewport).Stretch(20f, 20f, 20f, 90f);
            viewport.AddComponent<RectMask2D>();
            SceneObject content = UIObject.Create("Content", viewport.Transform);
            RectTransform contentRect = UIObject.Rect(content);
            // Spans the viewport's width and hangs from its top edge with a fixed height of 4000,
            // so the view starts at the top of the text.
            contentRect.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 4000f), Vector2.Zero);
            _logText = content.AddComponent<Text>();
            _logText.FontSize = 18;
            _logText.Color = Color.White;
            // Logged messages may contain angle brackets, which must appear as written and not act
            // as formatting tags.
            _logText.SupportRichText = false;
            _logText.RaycastTarget = false;
            ScrollRect scroll = viewport.AddComponent<ScrollRect>();
            scroll.Content = contentRect;
            scroll.Viewport = UIObject.Rect(viewport);
            scroll.Horizontal = false;
            // The log is read at the press, so the copy includes errors that came after the view
            // was opened.
            RectTransform copy = CanvasConstructor.AddButton(_logView.Transform, "Click to copy", () => Application.Clipboard.SetText(errorLog)).RectTransform();
            copy.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(320f, 60f), new Vector2(0f, -15f));
            _logView.SetActive(false);
            Layout();
        }

        private RectTransform Box(string name, Color color)
        {
            SceneObject o = UIObject.Create(name, _canvas!.Transform);
            o.AddComponent<Image>().Color = color;
            return UIObject.Rect(o);
        }

        /// <summary>Places the pieces by the screen's size, from its top-left corner.</summary>
        private void Layout()
        {
            if (_button is null) return;
            Vector2 screen = Screen();
            // With an empty screen the clamp below would push the button to the corner and lose
            // its place, so the last layout stays.
            if (screen.X <= 0f || screen.Y <= 0f) return;
            // Uses the longer and shorter sides, so rotating the screen keeps the button's size:
            // 1920 by 1080 gives 124.8 by 64.8 either way.
            var size = new Vector2(0.065f * MathF.Max(screen.X, screen.Y), 0.06f * MathF.Min(screen.X, screen.Y));
            if (_buttonTopLeft.X < 0f) _buttonTopLeft = new Vector2(0.01f * screen.X, screen.Y / 2f);
            // Also brings the button back inside after the screen shrinks. The inner Max keeps the
            // upper limit from falling below zero, the lower one, on a very narrow screen.
            _buttonTopLeft = Vector2.Clamp(_buttonTopLeft, Vector2.Zero, Vector2.Max(Vector2.Zero, screen - size));
            buttonRect = new Rect(_buttonTopLeft.X, _buttonTopLeft.Y, size.X, size.Y);
            infoRect = new Rect(5f, 0f, screen.X / 2f, screen.Y / 2f);
            TopLeft(_button, buttonRect);
            TopLeft(_info!, infoRect);
            var slider = new Rect(buttonRect.X + size.X + 10f, buttonRect.Y + size.Y * 0.2f, size.X * 3f, size.Y * 0.6f);
            TopLeft(_slider!.RectTransform(), slider);
            // The text is stretched over its parent "ScaleLabel", so the parent is what gets
            // placed: 30 high and 34 above the slider, leaving a gap of 4.
            TopLeft(UIObject.Rect(_scaleLabel!.SceneObject.Transform.Parent!.SceneObject), new Rect(slider.X, slider.Y - 34f, slider.Width, 30f));
            TopLeft(_errors!, new Rect(buttonRect.X, buttonRect.Y + size.Y + 8f, size.X * 2f, size.Y * 0.8f));
        }

        private void MoveButton(Vector2 screenDelta)
        {
            drag = true;
            // Screen deltas grow upwards but the stored position grows downwards: a drag of 10 up
            // lowers Y by 10. Layout then clamps the result.
            _buttonTopLeft += new Vector2(screenDelta.X, -screenDelta.Y);
            Layout();
        }

        private static void TopLeft(RectTransform rt, Rect r)
        {
            var corner = new Vector2(0f, 1f);
            // Anchors and pivot share the top-left corner, where canvas Y grows upwards, so a rect
            // at Y 540 is placed at -540.
            rt.Set(corner, corner, corner, new Vector2(r.Width, r.Height), new Vector2(r.X, -r.Y));
        }
    }
}
#pragma warning restore IDE1006
