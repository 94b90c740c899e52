using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.UI;

namespace Tessel;

/// <summary>
/// The scrolling list of every form. A bought entry pressed and pulled out of the list becomes a form under the
/// finger; meanwhile the list holds still, and it scrolls again once the finger lifts.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class FormsUIController : Component, IPointerExitHandler
{
    public ScrollRect? scroll;
    public FormsData? formsData;
    public bool onButtonDown;
    public FormButton? spawnObject;

    public void ButtonDown(FormButton form)
    {
        onButtonDown = true;
        spawnObject = form;
    }

    public void ButtonUp()
    {
        onButtonDown = false;
        spawnObject = null;
        if (scroll is not null) scroll.Enabled = true;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!onButtonDown || spawnObject is null) return;
        spawnObject.SpawnElement();
        spawnObject = null;
        if (scroll is not null) scroll.Enabled = false;
    }

    /// <summary>The list's entries in child order: form numbers 1, 2, 3 … with their names and templates.</summary>
    public void InitElements()
    {
        Transform content = (Transform?)scroll?.Content ?? Transform;
        FormTemplate[] forms = formsData?.forms ?? [];
        int n = 0;
        for (int i = 0; i < content.ChildCount; i++)
        {
            FormButton? entry = content.GetChild(i).SceneObject.GetComponent<FormButton>();
            if (entry is null || n >= forms.Length) continue;
            entry.product_id = n + 1;
            entry.SceneObject.Name = "form_" + (n + 1);
            entry.SetForm = forms[n];
            n++;
        }
    }

    protected override void OnEnable() => FormButton.OnButtonDown += ButtonDown;

    protected override void OnDisable() => FormButton.OnButtonDown -= ButtonDown;

    protected override void Update()
    {
        if (onButtonDown && !Input.GetMouseButton(0) && Input.TouchCount == 0) ButtonUp();
        else if (scroll is { Enabled: false } && !onButtonDown) scroll.Enabled = true;
    }
}
#pragma warning restore IDE1006
