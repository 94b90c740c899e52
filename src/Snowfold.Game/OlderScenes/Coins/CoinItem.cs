using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;

namespace Tessel;

/// <summary>
/// A coin-priced item of the older scenes: closed, it shows its price and a coin on a greyed picture; bought, it is
/// open for good (its key holds 1). What it unlocks is the subclass's.
/// </summary>
#pragma warning disable IDE1006 // The game's own field names.
public abstract class CoinItem : Component, ICoinProduct
{
    public static readonly Color ClosedTint = new(144f / 255f, 144f / 255f, 144f / 255f, 1f);

    public int product_id;
    public int product_price;
    public bool isPurchased;
    public Text? price_text;
    public Image? self_icon;
    public Image? coins_icon;

    public abstract int ProductKind { get; }

    /// <summary>The preference key that keeps the item bought.</summary>
    protected abstract string Key { get; }

    /// <summary>The item's button: an item not owned is offered for coins.</summary>
    public void BuyProduct()
    {
        if (isPurchased) return;
        BuyController.BuyProduct(SceneObject, product_price, ProductKind);
    }

    public void PurchaseProduct()
    {
        if (isPurchased) return;
        isPurchased = true;
        Preferences.SetInt(Key, 1);
        OpenProduct();
        OnBought();
    }

    public void CheckState()
    {
        if (!Preferences.HasKey(Key)) Preferences.SetInt(Key, 0);
        isPurchased = Preferences.GetInt(Key, 0) == 1;
        if (isPurchased)
        {
            OpenProduct();
            OnBought();
        }
        else
        {
            CloseProduct();
        }
    }

    public void CloseProduct()
    {
        if (price_text is not null)
        {
            price_text.Value = product_price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            price_text.SceneObject.SetActive(true);
        }

        coins_icon?.SceneObject.SetActive(true);
        if (self_icon is not null) self_icon.Color = ClosedTint;
        Unlock(false);
    }

    public void OpenProduct()
    {
        price_text?.SceneObject.SetActive(false);
        coins_icon?.SceneObject.SetActive(false);
        if (self_icon is not null) self_icon.Color = Color.White;
        Unlock(true);
    }

    /// <summary>Locks or unlocks what the item sells.</summary>
    protected abstract void Unlock(bool open);

    /// <summary>The item is owned (at start or just bought).</summary>
    protected virtual void OnBought()
    {
    }

    protected override void Start()
    {
        price_text ??= GetComponentInChildren<Text>(includeInactive: true);
        self_icon ??= GetComponent<Image>();
        Prepare();
        CheckState();
    }

    /// <summary>Finds the item's parts before its state is read.</summary>
    protected virtual void Prepare()
    {
    }
}
#pragma warning restore IDE1006
