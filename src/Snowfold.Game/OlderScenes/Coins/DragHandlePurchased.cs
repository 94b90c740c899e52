namespace Tessel;

/// <summary>A priced entry of the forms panel: it can be dragged, and joins the mix, once bought.</summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class DragHandlePurchased : CoinItem
{
    public DragHandle? drag_handle_script;

    public override int ProductKind => ProductKinds.FORM;

    protected override string Key => PreferenceKeys.FormPurchased(product_id);

    protected override void Prepare()
    {
        drag_handle_script ??= GetComponent<DragHandle>();
        if (self_icon is not null && drag_handle_script?.form?.Picture is { } picture) self_icon.Sprite = picture;
    }

    protected override void Unlock(bool open) => drag_handle_script?.IsPurchase(open);

    protected override void OnBought() => MixedForms.instance?.AddFormToList(product_id);
}
#pragma warning restore IDE1006
