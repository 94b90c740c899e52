/*
 * Buys a fake Item through BuyController.BuyProduct and checks two numbers afterwards: how often
 * the item was bought and what the wallet still holds. World starts the host before it touches the
 * wallet, and the test that asked for it disposes it. The tutorial test builds its own host, since
 * it needs a scene of a given name.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Game.Tests.Coins;

/// <summary>The typed buying path: the kind table, the balance check and when coins are taken.</summary>
public sealed class TypedPurchaseTests
{
    private static (GameTestHost Host, Item Item) World(int balance, int kind)
    {
        var host = new GameTestHost();
        Wallet.Instance.SetMoneyCount(balance);
        Item item = new SceneObject("Item").AddComponent<Item>();
        item.kind = kind;
        return (host, item);
    }

    /// <summary>
    /// A price equal to the balance is enough: 40 coins at price 40 buy the item and leave 0, while
    /// 39 coins leave both the item and the wallet untouched.
    /// </summary>
    [Theory]
    [InlineData(ProductKinds.COLOR, 100, 40, 1, 60)]
    [InlineData(ProductKinds.FORM, 100, 40, 1, 60)]
    [InlineData(ProductKinds.COLOR, 40, 40, 1, 0)]
    [InlineData(ProductKinds.FORM, 39, 40, 0, 39)]
    [InlineData(ProductKinds.FURNITURE, 200, 150, 1, 50)]
    public void KnownKindsRunTheItemsPurchaseThenTakeThePrice(int kind, int balance, int price, int bought, int left)
    {
        (GameTestHost host, Item item) = World(balance, kind);
        using (host)
        {
            BuyController.BuyProduct(item.SceneObject, price, kind);
            Assert.Equal(bought, item.bought);
            Assert.Equal(left, Wallet.Instance.Money_count);
        }
    }

    /// <summary>
    /// The item reports the same unknown number it is asked for, and 500 coins cover the price of
    /// 100, so neither a mismatch nor a shortage can explain the refusal.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void AnyOtherKindLogsThePurchaseErrorAndTakesNothing(int kind)
    {
        (GameTestHost host, Item item) = World(500, kind);
        using (host)
        {
            BuyController.BuyProduct(item.SceneObject, 100, kind);
            Assert.Equal(0, item.bought);
            Assert.Equal(500, Wallet.Instance.Money_count);
            Assert.Contains(host.Logs.Lines, l => l.Message.Contains(BuyControllerTypedPath.PURCHASE_ERROR, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AnObjectWithoutThatKindsItemOrWhoseItemFailsKeepsTheCoins()
    {
        (GameTestHost host, Item item) = World(500, ProductKinds.COLOR);
        using (host)
        {
            BuyController.BuyProduct(item.SceneObject, 100, ProductKinds.ALBUM_PAGE);
            Assert.Equal(500, Wallet.Instance.Money_count);
            item.fail = true;
            // PurchaseProduct throws here, yet the call must return normally with 500 left, so
            // coins may be taken only after the item's own purchase has succeeded.
            BuyController.BuyProduct(item.SceneObject, 100, ProductKinds.COLOR);
            Assert.Equal(500, Wallet.Instance.Money_count);
        }
    }

    /// <summary>
    /// Scene and flag must match: scene2 sells with both flags set, and scene3 sells when its own
    /// flag is off.
    /// </summary>
    [Theory]
    [InlineData("scene3", true, false, 0)]
    [InlineData("scene5", false, true, 0)]
    [InlineData("scene3", false, false, 1)]
    [InlineData("scene2", true, true, 1)]
    public void AnOlderScenesRunningTutorialHoldsPurchasesOnlyInThoseScenes(string scene, bool tutorial3, bool tutorial5, int bought)
    {
        // The flags are static, so state is cleared before the run and again in finally, which
        // runs after the host declared inside the try is disposed.
        GameTestHost.ResetProcessState();
        try
        {
            using var host = new HeadlessHost(new SceneBuildList().Add(scene, static _ => { }));
            host.Start();
            Wallet.Instance.SetMoneyCount(500);
            Item item = new SceneObject("Item").AddComponent<Item>();
            GlobalVariables.start_scene3_tuttorial = tutorial3;
            GlobalVariables.start_scene5_tuttorial = tutorial5;
            BuyController.BuyProduct(item.SceneObject, 100, ProductKinds.COLOR);
            Assert.Equal(bought, item.bought);
            Assert.Equal(500 - bought * 100, Wallet.Instance.Money_count);
        }
        finally
        {
            GameTestHost.ResetProcessState();
        }
    }

    private sealed class Item : Component, ICoinProduct
    {
        public int kind = ProductKinds.COLOR;
        public bool fail;
        public int bought;

        public int ProductKind => kind;

        public void PurchaseProduct()
        {
            if (fail) throw new InvalidOperationException("broken item");
            bought++;
        }
    }
}
