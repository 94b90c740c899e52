using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

/// <summary>
/// The button that buys one more album page with coins (kind 4 of the typed buying path). It is hidden on the
/// closed book and for good once the album has the most pages; it does nothing during the album tutorial.
/// </summary>
public sealed class AlbumPurchased : Component, ICoinProduct
{
    public int product_price = 100;
    public AlbumController? album;
    public Button? button;

    public int ProductKind => ProductKinds.ALBUM_PAGE;

    public bool IsShown => SceneObject.ActiveSelf;

    public void Show()
    {
        if (!Storage.IsPagesLimitReached) SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void BuyProduct()
    {
        if (GlobalVariables.start_scene1_tuttorial_album || Storage.IsPagesLimitReached) return;
        BuyController.BuyProduct(SceneObject, product_price, ProductKinds.ALBUM_PAGE);
    }

    public void PurchaseProduct()
    {
        if (album is null)
        {
            throw new InvalidOperationException("AlbumPurchased has no album to add a page to.");
        }

        album.AddPage();
        if (Storage.IsPagesLimitReached) Hide();
    }

    protected override void OnEnable() => button?.OnClick.AddListener(BuyProduct);

    protected override void OnDisable() => button?.OnClick.RemoveListener(BuyProduct);

    protected override void Start()
    {
        if (Storage.IsPagesLimitReached) Hide();
    }
}
