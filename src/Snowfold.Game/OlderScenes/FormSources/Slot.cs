using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;

namespace Tessel;

/// <summary>
/// A fixed slot beside the paper holding one form the child drags out. What it holds is kept under "slot_" + id as
/// the form's number counted from 1; a number that names no form falls back to the slot's own.
/// </summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class Slot : Component, IBeginDragHandler, IDragHandler, IDropHandler
{
    public int slot_id = 1;
    public FormTemplate? form;

    /// <summary>The picture of the form (the slot's first child's image).</summary>
    public Image? icon;

    /// <summary>The number of the form shown.</summary>
    public int FormNumber { get; private set; }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Tuttorial3.IsBetween(Tuttorial3.States.stage_4, Tuttorial3.States.stage_10)) return;
        QELDebug.Game.Log("OnBeginDrag");
        FormSpawner.DropLooseCurrentForm();
        FormSpawner.Spawn(form, FormSpawner.World(eventData.Position), Transform.Rotation, FormNumber);
        FormSpawner.PlayTake();
    }

    public void OnDrag(PointerEventData eventData)
    {
        // The scene's controller moves the new form with the finger.
    }

    /// <summary>An entry of the forms panel dropped here: the slot holds that form from now on.</summary>
    public void OnDrop(PointerEventData eventData)
    {
        PanelController? panel = PanelController.instance;
        if (panel is not { isDragForm: true }) return;
        int number = Data?.NumberOf(panel.form) ?? 0;
        if (number == 0) return;
        Show(number);
        if (Tuttorial3.IsAt(Tuttorial3.States.stage_9)) Tuttorial3.instance!.Stage_10();
    }

    /// <summary>A form carried out of the list and let go over this slot: the slot holds that form from now on.</summary>
    public bool Take(int formNumber)
    {
        if (Data?.Form(formNumber) is null) return false;
        Show(formNumber);
        return true;
    }

    /// <summary>The mix's deal: this slot takes the form number at its place in the list; past its end it keeps its form.</summary>
    public void SetRandomForm(int[] forms_ids)
    {
        int index = slot_id - 1;
        if (index < 0 || index >= forms_ids.Length) return;
        Show(forms_ids[index]);
    }

    protected override void Awake() => icon ??= Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<Image>() : null;

    protected override void OnEnable() => MixedForms.OnClicked += SetRandomForm;

    protected override void OnDisable() => MixedForms.OnClicked -= SetRandomForm;

    protected override void Start()
    {
        string key = PreferenceKeys.Slot(slot_id);
        if (!Preferences.HasKey(key)) Preferences.SetInt(key, slot_id);
        int number = Math.Max(1, Preferences.GetInt(key, slot_id));
        if (Data?.Form(number) is null) number = Data?.Form(slot_id) is null ? 1 : slot_id;
        Show(number);
    }

    private static FormsData? Data => Scene3Controller.instance?.formsData;

    private void Show(int number)
    {
        FormTemplate? template = Data?.Form(number);
        if (template is null)
        {
            Log.Warning($"Slot {slot_id}: there is no form {number}; it keeps its form.");
            return;
        }

        form = template;
        FormNumber = number;
        if (icon is not null) icon.Sprite = template.Picture;
        Preferences.SetInt(PreferenceKeys.Slot(slot_id), number);
    }
}
#pragma warning restore IDE1006
