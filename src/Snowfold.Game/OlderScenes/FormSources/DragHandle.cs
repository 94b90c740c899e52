/*
 * Drags a form from the panel to a slot by way of shared state in PanelController. Beginning a
 * drag makes a picture copy and publishes the form and isDragForm there; Slot.OnDrop reads both
 * and looks up the form's number itself. The drop must therefore reach the slot before OnEndDrag
 * clears the flag.
 */
using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.UI;

namespace Tessel;

/// <summary>
/// An entry of the forms panel. A bought entry dragged out leaves a copy of its picture under the finger; dropped
/// on a slot, the slot takes its form. Free entries join the mix at once; priced ones when bought.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class DragHandle : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string CONTENT = "Content";
    public static readonly Vector2 CopySize = new(100f, 100f);

    public Vector3 startPosition;
    public bool isDragable;
    public Transform? startParent;
    public Sprite? startSprite;
    public SceneObject? newButton;
    public FormTemplate? form;
    public bool isPurchased = true;

    /// <summary>The form's number among the scene's forms.</summary>
    public int formNumber;

    public void IsPurchase(bool q) => isPurchased = q;

    public void OnBeginDrag(PointerEventData eventData)
    {
        PanelController? panel = PanelController.instance;
        // A refused drag leaves isDragable false, which turns the later drag and end calls into
        // no-ops.
        if (!isPurchased || panel is null || Transform.Parent?.SceneObject.Name != CONTENT) return;
        isDragable = true;
        panel.isDragForm = true;
        startPosition = Transform.Position;
        startParent = Transform.Parent;
        startSprite = GetComponent<Image>()?.Sprite;
        newButton = UIObject.Create(Name + " (dragged)", panel.canvas ?? Transform.Parent, Vector2.Zero, CopySize);
        Image copy = newButton.AddComponent<Image>();
        copy.Sprite = form?.Picture ?? startSprite;
        copy.PreserveAspect = true;
        // The copy stays under the finger, so as a raycast target it would cover the slot meant to
        // receive the drop.
        copy.RaycastTarget = false;
        newButton.Transform.Position = new Vector3(eventData.Position, 0f);
        panel.spr = copy.Sprite;
        panel.form = form;
        FormSpawner.PlayTake();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isDragable || newButton is null) return;
        newButton.Transform.Position = new Vector3(eventData.Position, 0f);
        QELDebug.Game.Log("Btn: " + newButton.Transform.Position + ", screen: " + eventData.Position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // Without this check a refused first drag would overwrite the entry's picture with a
        // startSprite that is still null.
        if (!isDragable) return;
        isDragable = false;
        // panel.form keeps its last value; slots ignore it while this flag is false.
        if (PanelController.instance is { } panel) panel.isDragForm = false;
        if (GetComponent<Image>() is { } image) image.Sprite = startSprite;
        if (newButton) Destroy(newButton!);
        newButton = null;
    }

    protected override void Start()
    {
        if (GetComponent<Image>() is { } image && form?.Picture is { } picture) image.Sprite = picture;
        // MixedForms sets its instance in Awake, so it can be found here; AddFormToList skips a
        // number already listed.
        if (GetComponent<DragHandlePurchased>() is null) MixedForms.instance?.AddFormToList(formNumber);
    }
}
#pragma warning restore IDE1006
