using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.UI;

namespace SnowflakeCutting;

/// <summary>
/// Undo and redo of the paper in the cutting scene. Every cutting stroke and punched shape is a step on its own;
/// the scene's controller adds colour changes and restart. A step back puts the outline, collider, holes, tint,
/// pattern and dirty flag back exactly and lets the controller draw the unfolded view again. The buttons (and
/// Ctrl+Z, Ctrl+Y, Ctrl+Shift+Z) are there once the cutting tutorial is done; while it runs they are hidden.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class PaperHistory : Component
{
    public SnowflakePart? snowflakePart;
    public Slicing? slicingMode;
    public ShapesCutting? shapesCuttingMode;
    public Button? undoButton;
    public Button? redoButton;

    /// <summary>Whether the buttons and keys are offered (by default: once the cutting tutorial is done).</summary>
    public Func<bool> isOffered = static () => GameData.CuttingTutorialCompleted;

    private readonly CuttingHistory history = new();
    private Texture2D? knownTexture;
    private int knownVersion;
    private PixelRuns? knownHoles;
    private Color32[] scratch = [];

    /// <summary>A state is back on the paper; true when its tint or pattern differ from the one shown before.</summary>
    public event Action<bool>? OnRestored;

    public CuttingHistory History => history;

    /// <summary>The paper as it is now becomes a step (the undone steps after it are dropped).</summary>
    public void Record()
    {
        if (snowflakePart is null)
        {
            return;
        }

        history.Push(Capture(snowflakePart));
        ShowButtons();
    }

    public void Undo() => Show(history.Undo());

    public void Redo() => Show(history.Redo());

    protected override void Awake()
    {
        undoButton?.OnClick.AddListener(Undo);
        redoButton?.OnClick.AddListener(Redo);
    }

    protected override void Start()
    {
        if (snowflakePart is not null && history.Current is null)
        {
            history.Begin(Capture(snowflakePart));
        }

        ShowButtons();
    }

    protected override void OnEnable()
    {
        if (slicingMode is not null)
        {
            slicingMode.OnSliced += Record;
        }

        if (shapesCuttingMode is not null)
        {
            shapesCuttingMode.OnHoleCut += Record;
        }
    }

    protected override void OnDisable()
    {
        if (slicingMode is not null)
        {
            slicingMode.OnSliced -= Record;
        }

        if (shapesCuttingMode is not null)
        {
            shapesCuttingMode.OnHoleCut -= Record;
        }
    }

    protected override void Update()
    {
        ShowButtons();
        // The keys work where the buttons do: not behind the preview, a panel or a question.
        if (!Offered || !Input.GetKey(KeyCode.Control) || !Reachable(undoButton))
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Y) || (Input.GetKeyDown(KeyCode.Z) && Input.GetKey(KeyCode.Shift)))
        {
            Redo();
        }
        else if (Input.GetKeyDown(KeyCode.Z))
        {
            Undo();
        }
    }

    private bool Offered
    {
        get
        {
            try
            {
                return isOffered();
            }
            catch (Exception e)
            {
                Log.Exception(e, "PaperHistory.isOffered");
                return false;
            }
        }
    }

    // A texture unchanged since the last state shares that state's runs: a stroke costs no pixel pass.
    private PaperState Capture(SnowflakePart part)
    {
        Texture2D? texture = part.GetTexture();
        bool unchanged = texture is not null && ReferenceEquals(texture, knownTexture) && texture.Version == knownVersion
            && ReferenceEquals(part.Pattern, history.Current?.Pattern);
        PaperState state = PaperState.Of(part, unchanged ? knownHoles : null);
        Remember(texture, state.Holes);
        return state;
    }

    private void Remember(Texture2D? texture, PixelRuns? holes)
    {
        knownTexture = texture;
        knownVersion = texture?.Version ?? 0;
        knownHoles = holes;
    }

    private void Show(PaperState? state)
    {
        if (state is null || snowflakePart is null)
        {
            ShowButtons();
            return;
        }

        SnowflakeViewData before = snowflakePart.GetView();
        Texture2D? texture = TextureOf(state, snowflakePart);
        var view = state.View;
        view.texture = texture;
        snowflakePart.Restore(state.Mesh, state.Points, view, state.Pattern, texture, state.Dirty);
        Remember(texture, state.Holes);
        // The stroke in progress, if any, was drawn over the old outline.
        slicingMode?.Clear();
        bool lookChanged = before.color != view.color || before.textureName != view.textureName;
        Callbacks.Raise(OnRestored, lookChanged, "PaperHistory.OnRestored");
        ShowButtons();
    }

    /// <summary>The texture of the state: the one shown when it already has those holes, else rebuilt from the pattern.</summary>
    private Texture2D? TextureOf(PaperState state, SnowflakePart part)
    {
        Texture2D? shown = part.GetTexture();
        bool same = shown is not null && ReferenceEquals(shown, knownTexture) && shown.Version == knownVersion
            && ReferenceEquals(state.Holes, knownHoles) && ReferenceEquals(state.Pattern, part.Pattern);
        if (same || state.Pattern is null || state.Holes is null)
        {
            return same ? shown : state.View.texture;
        }

        Texture2D into = part.GetWorkTexture(state.Pattern.Width, state.Pattern.Height);
        if (scratch.Length != state.Holes.PixelCount)
        {
            scratch = new Color32[state.Holes.PixelCount];
        }

        state.Holes.Apply(state.Pattern, into, scratch);
        return into;
    }

    private static bool Reachable(Button? button)
    {
        if (button is null)
        {
            return true;
        }

        if (!button.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        // Nothing lies over the button (an open panel's blocker or a question would).
        Vector2 centre = UIObject.Rect(button.SceneObject).WorldRect().Center;
        return EventSystem.Current?.Raycast(centre) is not { } hit || hit.Object.Transform.IsChildOf(button.Transform) || hit.Object == button.SceneObject;
    }

    private void ShowButtons()
    {
        bool offered = Offered;
        ShowButton(undoButton, offered, history.CanUndo);
        ShowButton(redoButton, offered, history.CanRedo);
    }

    private static void ShowButton(Button? button, bool offered, bool possible)
    {
        if (button is null)
        {
            return;
        }

        if (button.SceneObject.ActiveSelf != offered)
        {
            button.SceneObject.SetActive(offered);
        }

        button.Interactable = possible;
    }
}
#pragma warning restore IDE1006
