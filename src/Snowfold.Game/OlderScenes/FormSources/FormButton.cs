using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;

namespace Tessel;

/// <summary>
/// An entry of the scrolling form list: a form priced in coins until bought. A bought entry, pressed, offers its
/// form to the list, which makes it when the finger leaves the list; an entry not bought never makes one, its tap
/// starts the coin purchase.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class FormButton : Component, IPointerDownHandler, ICoinProduct
{
    public static readonly Color LockedTint = new(144f / 255f, 144f / 255f, 144f / 255f, 1f);

    public int product_id;
    public int product_price;
    public bool isPurchased;
    public Image? selfIcon;
    public Text? priceText;
    public Image? coinsIcon;
    public FormTemplate? form;

    /// <summary>An entry was pressed (bought ones only).</summary>
    public static event Action<FormButton>? OnButtonDown;

    public int ProductKind => ProductKinds.FORM;

    public FormTemplate? SetForm
    {
        get => form;
        set
        {
            form = value;
            if (selfIcon is not null) selfIcon.Sprite = value?.Picture;
        }
    }

    /// <summary>The entry's tap: an entry not bought is offered for coins.</summary>
    public void BuyProduct()
    {
        if (isPurchased) return;
        BuyController.BuyProduct(SceneObject, product_price, ProductKinds.FORM);
    }

    /// <summary>Coins were found: bought for good.</summary>
    public void PurchaseProduct()
    {
        if (isPurchased) return;
        isPurchased = true;
        Preferences.SetInt(PreferenceKeys.FormPurchased(product_id), 1);
        ShowLook();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isPurchased) return;
        if (Tuttorial3.Running is { } t && t.current_state <= Tuttorial3.States.stage_2) return;
        Callbacks.Raise(OnButtonDown, this, "FormButton.OnButtonDown");
    }

    /// <summary>A copy of the form at this entry's place becomes the current form, unless the scene has one.</summary>
    public void SpawnElement()
    {
        if (Scene3Controller.instance?.cutFormScript is { } current && current) return;
        Vector2 screen = new(Transform.Position.X, Transform.Position.Y);
        FormSpawner.Spawn(form, FormSpawner.World(screen), Quaternion.Identity, product_id);
        FormSpawner.PlayTake();
    }

    protected override void Start()
    {
        string key = PreferenceKeys.FormPurchased(product_id);
        if (!Preferences.HasKey(key)) Preferences.SetInt(key, product_price <= 0 ? 1 : 0);
        isPurchased = Preferences.GetInt(key, 0) != 0;
        ShowLook();
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(BuyProduct);
    }

    private void ShowLook()
    {
        if (priceText is not null)
        {
            priceText.Value = product_price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            priceText.SceneObject.SetActive(!isPurchased);
        }

        coinsIcon?.SceneObject.SetActive(!isPurchased);
        if (selfIcon is not null) selfIcon.Color = isPurchased ? Color.White : LockedTint;
    }
}
#pragma warning restore IDE1006
