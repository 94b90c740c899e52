using Snowfold.Engine.Storage;

namespace SnowflakeCutting;

/// <summary>A coin-priced colour: bought once ("color_isPurchased_" + id = 1) and applied in the same step.</summary>
public sealed class PremiumColorButton : ColorButton
{
    public const string KEY_PURHCASED = PreferenceKeys.COLOR_PURCHASED;

    public int product_id;
    public int product_price;
    public bool isPurchased;
    public PriceText? priceText;
    public string key = string.Empty;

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
    }

    private void Close()
    {
        isPurchased = false;
        priceText?.Show(product_price);
    }

    private void BuyProduct() => BuyController.BuyProduct(PurchaseProduct, product_price);

    private void PurchaseProduct()
    {
        Preferences.SetInt(key, 1);
        Open();
        base.Select();
    }
}
