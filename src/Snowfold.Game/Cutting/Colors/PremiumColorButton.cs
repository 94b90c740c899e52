/*
 * Keeps a colour button locked until a stored flag says it is bought. Start builds the key from
 * product_id and CheckState turns the stored value into the open or closed look. A click then
 * either selects the colour or passes PurchaseProduct to BuyController, which stores the flag,
 * unlocks and selects.
 */
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;

namespace SnowflakeCutting;

/// <summary>
/// A coin-priced colour: bought once ("color_isPurchased_" + id = 1) and applied in the same step. Until bought its
/// swatch is greyed as a locked shape is.
/// </summary>
public sealed class PremiumColorButton : ColorButton
{
    public const string KEY_PURHCASED = PreferenceKeys.COLOR_PURCHASED;

    public int product_id;
    public int product_price;
    public bool isPurchased;
    public PriceText? priceText;
    public string key = string.Empty;

    /// <summary>The pictures greyed while the colour is locked.</summary>
    public Image[] lockedLook = [];

    /// <summary>
    /// Colours from before the tint, by index in lockedLook; non-null exactly while the tint is
    /// applied, so lockedLook must keep its length and order meanwhile.
    /// </summary>
    private Color[]? _unlockedColors;

    protected override void Start()
    {
        key = PreferenceKeys.ColorPurchased(product_id);
        CheckState();
    }

    protected override void Select()
    {
        if (isPurchased)
        {
            base.Select();
            return;
        }

        BuyProduct();
    }

    private void CheckState()
    {
        // With no stored key, 0 is written and Close runs here and again below; its null check
        // keeps the second run from tinting twice.
        if (!Preferences.HasKey(key))
        {
            Preferences.SetInt(key, 0);
            Close();
        }

        if (Preferences.GetInt(key, 0) != 0)
        {
            Open();
        }
        else
        {
            Close();
        }
    }

    private void Open()
    {
        isPurchased = true;
        priceText?.Hide();
        // A colour already bought at Start was never greyed, so there is nothing to restore.
        if (_unlockedColors is null) return;
        for (int i = 0; i < lockedLook.Length; i++) lockedLook[i].Color = _unlockedColors[i];
        _unlockedColors = null;
    }

    private void Close()
    {
        isPurchased = false;
        priceText?.Show(product_price);
        if (_unlockedColors is not null) return;
        _unlockedColors = [.. lockedLook.Select(static i => i.Color)];
        foreach (Image image in lockedLook) image.Color *= ShapeButton.LockedTint;
    }

    private void BuyProduct() => BuyController.BuyProduct(PurchaseProduct, product_price, Transform);

    private void PurchaseProduct()
    {
        Preferences.SetInt(key, 1);
        Open();
        base.Select();
    }
}
