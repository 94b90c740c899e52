/*
 * Checks the coin balance as one number seen from three places: the Wallet singleton, the
 * money_count preference and the text of an on-screen Counter. xUnit builds a new instance of the
 * class for each test, so each gets its own GameTestHost. AddCoinController wires a BuyController
 * to a counter, and its callers run a frame before they read the controller's starting effects.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;

namespace Snowfold.Game.Tests.Coins;

public sealed class WalletTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    private (BuyController Coins, Counter Counter) AddCoinController(bool hide = false)
    {
        SceneObject counterObject = UIObject.Create("Counter");
        Counter counter = counterObject.AddComponent<Counter>();
        counter.text = counterObject.AddComponent<Text>();
        counter.updateTime = 0.5f;
        var o = new SceneObject("Coins");
        BuyController coins = o.AddComponent<BuyController>();
        coins.counter = counter;
        coins.hide_coins_count_on_start = hide;
        return (coins, counter);
    }

    [Fact]
    public void FreshInstallStartsAt1000AndTheFirstControllerGives1400Once()
    {
        Assert.Equal(1000, Wallet.Instance.Money_count);
        Assert.False(Preferences.HasKey("freecoin"));
        Assert.Equal("Wallet", Wallet.Instance.Name);

        (_, Counter counter) = AddCoinController();
        // The first frame adds the one-time 1400 to the starting 1000 and sets freecoin to 1. With
        // that flag stored, the second controller adds nothing.
        _game.Host.RunFrames(1);
        Assert.Equal(2400, Wallet.Instance.Money_count);
        Assert.Equal(1, Preferences.GetInt("freecoin"));
        Assert.Equal(2400, Preferences.GetInt("money_count"));
        Assert.Equal("2400", counter.text!.Value);

        AddCoinController();
        _game.Host.RunFrames(1);
        Assert.Equal(2400, Wallet.Instance.Money_count);
    }

    [Fact]
    public void BalanceIsReadFromThePreferences()
    {
        // Both keys are written before the test first touches Wallet.Instance, so 77 has to come
        // from storage and not from the 1000 of a fresh install.
        Preferences.SetInt("money_count", 77);
        Preferences.SetInt("freecoin", 1);
        Assert.Equal(77, Wallet.Instance.Money_count);
    }

    [Fact]
    public void SecondWalletRemovesItself()
    {
        Wallet first = Wallet.Instance;
        Wallet second = new SceneObject("Another").AddComponent<Wallet>();
        _game.Host.RunFrames(1);
        Assert.Same(first, Wallet.Instance);
        Assert.False(second.SceneObject);
    }

    /// <summary>
    /// A price equal to the balance is allowed, even 0 coins for a price of 0. At 501 against 500
    /// the callback must not run.
    /// </summary>
    [Theory]
    [InlineData(500, 500, true, 0)]
    [InlineData(500, 499, true, 1)]
    [InlineData(500, 501, false, 500)]
    [InlineData(0, 0, true, 0)]
    public void PurchaseIsCheckThenTake(int balance, int price, bool bought, int left)
    {
        Wallet.Instance.SetMoneyCount(balance);
        bool called = false;
        BuyController.BuyProduct(() => called = true, price);
        Assert.Equal(bought, called);
        Assert.Equal(left, Wallet.Instance.Money_count);
        Assert.Equal(left, Preferences.GetInt("money_count"));
    }

    [Fact]
    public void SetMoneyCountDoesNotTellCounters()
    {
        int changes = 0;
        void Count() => changes++;
        Wallet.OnMoneyChanged += Count;
        try
        {
            Wallet.Instance.SetMoneyCount(10);
            Assert.Equal(0, changes);
            Wallet.Instance.ChangeMoneyCount(5);
            Assert.Equal(1, changes);
            Assert.Equal(15, Wallet.Instance.Money_count);
        }
        finally
        {
            // The event is static and would keep calling this handler in later tests if it stayed
            // subscribed.
            Wallet.OnMoneyChanged -= Count;
        }
    }

    [Fact]
    public void CounterCountsToThePurchaseAndASecondCountStartsFromWhatIsShown()
    {
        // With freecoin set the controller adds no 1400, so the counter starts at 1000.
        Preferences.SetInt("freecoin", 1);
        (_, Counter counter) = AddCoinController();
        _game.Host.RunFrames(1);
        Assert.Equal("1000", counter.text!.Value);

        BuyController.BuyProduct(null, 400);
        // This is half of the 0.5 s updateTime, so the count from 1000 down to 600 must lie
        // strictly between its ends.
        _game.Host.RunSeconds(0.25f);
        int midway = int.Parse(counter.text.Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 601, 999);

        // The new count begins while the first is unfinished. 0.6 s outlasts updateTime, and the
        // older count to 600 must not overwrite 2000.
        counter.UpdateValue(2000);
        _game.Host.RunSeconds(0.6f);
        Assert.Equal("2000", counter.text.Value);
    }

    [Fact]
    public void HiddenCounterOnStart()
    {
        (BuyController coins, Counter counter) = AddCoinController(hide: true);
        _game.Host.RunFrames(1);
        Assert.False(counter.SceneObject.ActiveSelf);
        coins.ShowCoinsCount();
        Assert.True(counter.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WalletCopiesTheOlderScenesSnowflakeCount()
    {
        _ = Wallet.Instance;
        _game.Host.RunFrames(1);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Preferences.GetInt("snowflakes_count", -1));
        Assert.Equal(0, GlobalVariables.snowflakes_count);
    }

    /// <summary>
    /// int.MaxValue - 5 plus 20 would wrap to a negative number, so the sum has to stop at the
    /// limit. The lower limit is int.MinValue, not 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 20, int.MaxValue)]
    [InlineData(int.MaxValue - 5, 20, int.MaxValue)]
    [InlineData(int.MinValue + 5, -20, int.MinValue)]
    [InlineData(100, -30, 70)]
    public void TheBalanceSaturatesInsteadOfWrappingRound(int balance, int change, int expected)
    {
        Wallet.Instance.SetMoneyCount(balance);
        Wallet.Instance.ChangeMoneyCount(change);
        Assert.Equal(expected, Wallet.Instance.Money_count);
        Assert.Equal(expected, Preferences.GetInt("money_count"));
    }
}
