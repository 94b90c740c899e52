using QEL;
using Snowfold.Engine.Core;

/// <summary>
/// The typed buying path: an item's object, its price and its kind. Coins are taken only after the item's own
/// purchase action ran; too few coins, an older scene's running tutorial, an unknown kind or an object without the
/// kind's purchase component take nothing.
/// </summary>
public static class BuyControllerTypedPath
{
    public const string PURCHASE_ERROR = "ошибка покупки";

    extension(BuyController)
    {
        public static void BuyProduct(SceneObject product, int price, int type)
        {
            ArgumentNullException.ThrowIfNull(product);
            if (IsOlderSceneTutorialRunning()) return;
            Wallet wallet = Wallet.Instance;
            if (wallet.Money_count < price) return;
            ICoinProduct? item = ProductKinds.IsKnown(type) ? FindProduct(product, type) : null;
            if (item is null)
            {
                Log.Error(PURCHASE_ERROR);
                return;
            }

            try
            {
                item.PurchaseProduct();
            }
            catch (Exception e)
            {
                // The item did not unlock, so the child keeps the coins.
                Log.Exception(e, "BuyController purchase of kind " + type);
                return;
            }

            wallet.ChangeMoneyCount(-price);
        }
    }

    private static bool IsOlderSceneTutorialRunning()
    {
        Scenes scene = SceneLoader.GetCurrentScene();
        return scene is Scenes.scene3 or Scenes.scene5
            && (GlobalVariables.start_scene3_tuttorial || GlobalVariables.start_scene5_tuttorial);
    }

    private static ICoinProduct? FindProduct(SceneObject product, int kind)
    {
        foreach (ICoinProduct candidate in product.GetComponents<ICoinProduct>())
            if (candidate.ProductKind == kind) return candidate;
        return null;
    }
}
