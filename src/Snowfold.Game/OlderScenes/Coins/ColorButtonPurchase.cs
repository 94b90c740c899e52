namespace Tessel;

/// <summary>A priced paper colour or pattern: its colour button works once bought.</summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class ColorButtonPurchase : CoinItem
{
    public ColorButton? color_button_script;

    public override int ProductKind => ProductKinds.COLOR;

    protected override string Key => PreferenceKeys.ColorPurchased(product_id);

    protected override void Prepare() => color_button_script ??= GetComponent<ColorButton>();

    protected override void Unlock(bool open) => color_button_script?.IsPurchase(open);
}
#pragma warning restore IDE1006
