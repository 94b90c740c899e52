using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using QEL.Utility;

namespace QEL;

/// <summary>
/// The hidden spot that opens the testers' menu: six taps in a row (four in the editor), with no pause of 8 s
/// between the first and the last, replace the current scene by the "HiddenMenu" scene and its PIN window (the
/// editor skips the PIN). Players never see it: it is an invisible patch of the screen.
/// </summary>
#pragma warning disable IDE1006 // The framework's own member names.
public sealed partial class HiddenInformation : Component, IPointerDownHandler
{
    public const string MenuSceneName = "HiddenMenu";
    public const float SeriesSeconds = 8f;
    public const int DeviceTaps = 5;
    public const int EditorTaps = 3;
    public static readonly Color MenuCameraColor = new Color32(140, 57, 57, 255).ToColor();

    public bool active = true;
    public int clicksInRow;

    private Snowfold.Engine.Core.Routines.Coroutine? _reset;

    public static bool isOpened { get; internal set; }

    /// <summary>Gets the menu's control area while the menu is built.</summary>
    public static event Action<Transform>? onCreateGUI;

    /// <summary>An invisible square tap target of <paramref name="size"/> reference units in a corner of <paramref name="parent"/>.</summary>
    public static HiddenInformation Place(Transform parent, System.Numerics.Vector2 anchor, float size)
    {
        SceneObject o = UIObject.Create("HiddenInformation", parent);
        RectTransform rt = UIObject.Rect(o);
        rt.Set(anchor, anchor, anchor, new System.Numerics.Vector2(size, size), System.Numerics.Vector2.Zero);
        o.AddComponent<Image>().Color = Color.Clear;
        return o.AddComponent<HiddenInformation>();
    }

    public void OnPointerDown(PointerEventData eventData) => Tap();

    public void Tap()
    {
        if (!active) return;
        if (clicksInRow == 0) _reset = DelayedCallHandler.DelayedCall(ResetCount, SeriesSeconds);
        clicksInRow++;
        if (clicksInRow <= (Application.IsEditor ? EditorTaps : DeviceTaps)) return;
        DelayedCallHandler.StopDelayedCall(_reset);
        _reset = null;
        clicksInRow = 0;
        Open();
    }

    /// <summary>Leaves the current scene for the menu's own: the PIN window first, except in the editor.</summary>
    public static void Open()
    {
        Scene? left = SceneManager.ActiveScene;
        string leftName = left?.Name ?? string.Empty;
        Scene menu = SceneManager.GetSceneByName(MenuSceneName) ?? SceneManager.CreateScene(MenuSceneName);
        SceneManager.SetActiveScene(menu);
        if (left is not null && !ReferenceEquals(left, menu)) SceneManager.UnloadSceneAsync(left);

        var cameraObject = new SceneObject("Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = MenuCameraColor;
        cameraObject.AddComponent<AudioListener>();

        if (Application.IsEditor)
        {
            HiddenWindow.Show(leftName);
            return;
        }

        AccessGateWindow.Show(QELSettings.container.hidden_menu_pin, leftName, destroyOnSuccess: true, static scene => HiddenWindow.Show(scene));
    }

    internal static void RaiseCreateGUI(Transform controls)
    {
        Action<Transform>? listeners = onCreateGUI;
        if (listeners is null) return;
        foreach (Action<Transform> listener in listeners.GetInvocationList().Cast<Action<Transform>>())
        {
            try
            {
                listener(controls);
            }
            catch (Exception e)
            {
                Log.Exception(e, "HiddenInformation.onCreateGUI");
            }
        }
    }

    internal static void ResetStatic()
    {
        isOpened = false;
        onCreateGUI = null;
    }

    private void ResetCount()
    {
        _reset = null;
        clicksInRow = 0;
    }
}
#pragma warning restore IDE1006
