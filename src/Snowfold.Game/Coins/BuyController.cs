using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using Snowfold.Engine.Tweening;

/// <summary>
/// A scene's coin controller: shows the wallet on the scene's counter, gives the one-time coin gift, and spends
/// coins for coin-priced items (check, then take: a price equal to the balance is accepted).
/// </summary>
public sealed class BuyController : Component
{
    /// <summary>The one-time gift added by the first coin controller that ever starts.</summary>
    public const int FREE_COINS = 1400;

    public Counter? counter;
    public Transform? total_coins;
    public bool hide_coins_count_on_start;

    public static BuyController? Instance { get; private set; }

    /// <summary>
    /// Takes <paramref name="price"/> coins and calls <paramref name="onSucces"/> when the wallet holds at least that
    /// much; otherwise nothing is taken, and a tapped <paramref name="item"/> shows it is too dear (see
    /// <see cref="TooDear"/>). Counters follow the balance through the wallet's event.
    /// </summary>
    public static void BuyProduct(Action? onSucces, int price, Transform? item = null)
    {
        Wallet wallet = Wallet.Instance;
        if (wallet.Money_count < price)
        {
            if (item is not null) TooDear.Show(item);
            return;
        }

        wallet.ChangeMoneyCount(-price);
        if (onSucces is null)
        {
            return;
        }

        try
        {
            onSucces();
        }
        catch (Exception e)
        {
            Log.Exception(e, "BuyController purchase callback");
        }
    }

    public void UpdateCounter() => counter?.UpdateValue(Wallet.Instance.Money_count);

    public void ShowCoinsCount() => counter?.Show();

    public void HideCoinsCount() => counter?.Hide();

    /// <summary>A debug control's gift of 100 coins.</summary>
    public void AddSomeMoney() => Wallet.Instance.ChangeMoneyCount(100);

    /// <summary>The counter's number swells and settles, to draw the eye to it.</summary>
    public void PulseCounter()
    {
        if (counter is null)
        {
            return;
        }

        Transform number = counter.Transform;
        Tween.Kill(number);
        number.LocalScale = Vector3.One;
        TweenSequence s = Tween.Sequence().SetTarget(number);
        s.Append(number.TweenScale(new Vector3(1.25f), 0.15f).SetEase(Ease.OutQuad));
        s.Append(number.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack));
    }

    public void ScaleCoinsIcon()
    {
        if (total_coins is null)
        {
            return;
        }

        Transform icon = total_coins;
        Tween.Kill(icon);
        TweenSequence s = Tween.Sequence().SetTarget(icon);
        s.Append(icon.TweenScale(new Vector3(1.4f), 0.2f).SetEase(Ease.InBack));
        s.Append(icon.TweenScale(Vector3.One, 0.2f).SetEase(Ease.OutBack));
    }

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => Wallet.OnMoneyChanged += UpdateCounter;

    protected override void OnDisable() => Wallet.OnMoneyChanged -= UpdateCounter;

    protected override void Start()
    {
        if (Preferences.GetInt(PreferenceKeys.FREE_COIN, 0) == 0)
        {
            Preferences.SetInt(PreferenceKeys.FREE_COIN, 1);
            Wallet.Instance.ChangeMoneyCount(FREE_COINS);
        }

        counter?.SetValue(Wallet.Instance.Money_count);
        if (hide_coins_count_on_start)
        {
            HideCoinsCount();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
