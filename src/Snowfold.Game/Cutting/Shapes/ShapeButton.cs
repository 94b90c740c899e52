using System.Globalization;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;

namespace SnowflakeCutting;

/// <summary>
/// A button of the shapes panel. Available shapes are taken out by a press; a locked one (coin-priced) is bought by
/// a press when the wallet holds its price, and is then available for good ("form_isPurchased_" + id = 1).
/// </summary>
public sealed class ShapeButton : Component
{
    public const string KEY_PRODUCT = PreferenceKeys.FORM_PURCHASED;

    /// <summary>The tint of a locked shape's icon.</summary>
    public static readonly Color LockedTint = new Color32(144, 144, 144, 255);

    public int product_id;
    public int product_price;
    public bool isFree;

    /// <summary>The cutter shape template to create.</summary>
    public Prefab? form;

    /// <summary>The sprite the template's sprite renderer shows (templates are builders, so the scene hands it over).</summary>
    public Sprite? formSprite;
    public Image? selfIcon;
    public Text? priceText;
    public Image? coinsIcon;
    public bool isPurchased;
    public string key = string.Empty;
    public Button? button;

    /// <summary>An available shape button was pressed.</summary>
    public static event Action<ShapeButton>? OnButtonDown;

    public Prefab? Shape => form;

    public void Click()
    {
        if (!isPurchased)
        {
            GameAudio.Click();
            BuyProduct();
            return;
        }

        Callbacks.Raise(OnButtonDown, this, "ShapeButton.OnButtonDown");
    }

    protected override void Awake()
    {
        key = PreferenceKeys.FormPurchased(product_id);
        button ??= GetComponent<Button>();
        if (selfIcon is not null)
        {
            selfIcon.Sprite = formSprite;
        }

        CheckForFree();
    }

    protected override void OnEnable() => button?.OnClick.AddListener(Click);

    protected override void OnDisable() => button?.OnClick.RemoveListener(Click);

    protected override void Start() => CheckState();

    private void CheckForFree()
    {
        if (isFree)
        {
            Preferences.SetInt(key, 1);
            OpenProduct();
        }
    }

    private void CheckState()
    {
        if (Preferences.GetInt(key, 0) != 0)
        {
            OpenProduct();
        }
        else
        {
            CloseProduct();
        }
    }

    private void BuyProduct() => BuyController.BuyProduct(PurchaseProduct, product_price, Transform);

    /// <summary>Bought: stored and opened; the shape is not taken out until the next press.</summary>
    private void PurchaseProduct()
    {
        Preferences.SetInt(key, 1);
        OpenProduct();
    }

    private void OpenProduct()
    {
        isPurchased = true;
        priceText?.SceneObject.SetActive(false);
        coinsIcon?.SceneObject.SetActive(false);
        if (selfIcon is not null)
        {
            selfIcon.Color = Color.White;
        }
    }

    private void CloseProduct()
    {
        isPurchased = false;
        if (priceText is not null)
        {
            priceText.Value = product_price.ToString(CultureInfo.InvariantCulture);
            priceText.SceneObject.SetActive(true);
        }

        coinsIcon?.SceneObject.SetActive(true);
        if (selfIcon is not null)
        {
            selfIcon.Color = LockedTint;
        }
    }
}
