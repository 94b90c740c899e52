/*
 * Asks for a PIN before the caller may go on. Show creates a holder object, adds this component,
 * fills in its fields and only then calls Build, which makes the canvas and wires both buttons.
 * The Enter key reaches the same check through Update. The canvas is a separate object from the
 * holder, so Close destroys the holder and OnDestroy then removes the canvas.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.UI;

namespace QEL.Utility;

/// <summary>
/// The PIN window in front of the hidden menu: a digits-only field that shows stars, "Enter" and "Cancel". The right
/// PIN calls <see cref="OnSuccess"/> with the scene to return to; a wrong one does nothing; "Cancel" goes back.
/// </summary>
#pragma warning disable IDE1006 // The framework's own member names.
public sealed class AccessGateWindow : CanvasConstructor
{
    public const string CanvasName = "SimpleCanvas";
    public const string PanelName = "AccessGate";
    public const int SortingOrder = -500;

    public string targetValue = string.Empty;
    public Action<string>? OnSuccess;
    /// <summary>
    /// Despite its name it serves both ways out: Enter hands it to OnSuccess, and Cancel loads it.
    /// Left empty, Cancel only closes the window.
    /// </summary>
    public string returnToSceneOnCancel = string.Empty;
    public bool destroyWindowOnSuccses;
    public InputField? passwordInput;

    private Text? _shown;

    /// <summary>A new window over the current scene.</summary>
    public static AccessGateWindow Show(string pin, string returnScene, bool destroyOnSuccess, Action<string> onSuccess)
    {
        var holder = new SceneObject("AccessGateWindow");
        AccessGateWindow window = holder.AddComponent<AccessGateWindow>();
        window.targetValue = pin;
        window.returnToSceneOnCancel = returnScene;
        window.destroyWindowOnSuccses = destroyOnSuccess;
        window.OnSuccess = onSuccess;
        window.Build();
        return window;
    }

    public void Enter()
    {
        // AccessPin refuses an empty pin, so a window with no targetValue cannot be passed,
        // whatever is typed.
        if (OnSuccess is null || !AccessPin.Matches(passwordInput?.Value, targetValue)) return;
        // With the flag off the window stays open, and a further Enter with the right PIN runs the
        // callback again.
        if (destroyWindowOnSuccses) Close();
        OnSuccess(returnToSceneOnCancel);
    }

    public void Cancel()
    {
        if (!string.IsNullOrEmpty(returnToSceneOnCancel))
        {
            SceneManager.LoadSceneAsync(returnToSceneOnCancel);
            return;
        }

        Close();
    }

    protected override void Update()
    {
        if (Input.State.GetKeyDown(KeyCode.Enter)) Enter();
    }

    protected override void OnDestroy()
    {
        // The canvas may have been destroyed before the holder, or never built, so both cases are
        // checked.
        if (CanvasObject is not null && !CanvasObject.IsDestroyed) Destroy(CanvasObject);
    }

    private void Close() => Destroy(SceneObject);

    private void Build()
    {
        SceneObject canvas = CreateCanvas(CanvasName, SortingOrder, new Vector2(700f, 700f));
        // The anchors give the panel 60% of the canvas width (0.2 to 0.8) and 40% of its height
        // (0.25 to 0.65).
        RectTransform panel = Panel(canvas.Transform, PanelName, new Vector2(0.2f, 0.25f), new Vector2(0.8f, 0.65f), new Color(0.93f, 0.93f, 0.95f, 1f));
        VerticalLayoutGroup layout = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.Padding = new RectOffset { Left = 16f, Right = 16f, Top = 16f, Bottom = 16f };
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;

        SceneObject field = UIObject.Create("PinInput", panel, Vector2.Zero, new Vector2(200f, 60f));
        field.AddComponent<Image>().Color = Color.White;
        passwordInput = field.AddComponent<InputField>();
        passwordInput.ContentType = InputField.ContentKind.Digits;
        _shown = Stretched(field, "Text", string.Empty, 40, Ink);
        Text hint = Stretched(field, "Placeholder", "PIN", 30, new Color(0.5f, 0.5f, 0.55f, 1f));
        passwordInput.Placeholder = hint;
        // The field keeps the real digits for Enter to compare; only the visible text is masked,
        // so "1234" shows as "****".
        passwordInput.OnValueChanged.AddListener(v => _shown.Value = new string('*', v.Length));
        AddButton(panel, "Enter", Enter);
        AddButton(panel, "Cancel", Cancel);
    }
}
#pragma warning restore IDE1006
