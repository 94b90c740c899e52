using Snowfold.Engine.Core;
using Snowfold.Engine.Input;

namespace Tessel;

/// <summary>A button that hands the child a form as soon as the finger comes onto it.</summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class ButtonController : Component, IPointerEnterHandler
{
    public FormTemplate? cutting_form;
    public int formNumber;

    public void OnPointerEnter(PointerEventData eventData)
    {
        FormSpawner.DropLooseCurrentForm();
        if (Scene3Controller.instance?.cutFormScript is { } current && current && current.isOnSnowflakePart)
        {
            Scene3Controller.instance.SetCurrentForm(null);
        }

        FormSpawner.Spawn(cutting_form, FormSpawner.World(eventData.Position), System.Numerics.Quaternion.Identity, formNumber);
    }
}
#pragma warning restore IDE1006
