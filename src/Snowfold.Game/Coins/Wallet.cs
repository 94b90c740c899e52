using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

/// <summary>
/// The one coin balance of the run, persisted in "money_count" (1000 on a fresh install). It lives on its own
/// object that survives scene changes. Spending is guarded by <see cref="BuyController"/>; the balance saturates at
/// the ends of the int range instead of wrapping round.
/// </summary>
public sealed class Wallet : Component
{
    public const int START_MONEY = 1000;

    private static Wallet? instance;

    public int money_count;

    /// <summary>Raised after every <see cref="ChangeMoneyCount"/>.</summary>
    public static event Action? OnMoneyChanged;

    public int Money_count => money_count;

    /// <summary>The wallet: one already in the loaded scenes, else a new "Wallet" object kept across scenes.</summary>
    public static Wallet Instance
    {
        get
        {
            if (instance != null)
            {
                return instance;
            }

            Wallet? existing = SceneObject.FindObjectOfType<Wallet>();
            if (existing != null)
            {
                instance = existing;
                return existing;
            }

            var holder = new SceneObject("Wallet");
            Wallet wallet = holder.AddComponent<Wallet>();
            DontDestroyOnLoad(holder);
            instance = wallet;
            return wallet;
        }
    }

    public void ChangeMoneyCount(int count)
    {
        money_count = (int)Math.Clamp((long)money_count + count, int.MinValue, int.MaxValue);
        Preferences.SetInt(PreferenceKeys.MONEY_COUNT, money_count);
        Callbacks.Raise(OnMoneyChanged, "Wallet.OnMoneyChanged");
    }

    /// <summary>Sets and stores the balance without telling the counters.</summary>
    public void SetMoneyCount(int count)
    {
        money_count = count;
        Preferences.SetInt(PreferenceKeys.MONEY_COUNT, money_count);
    }

    /// <summary>Forgets the wallet of an earlier run (each test host is a fresh run).</summary>
    internal static void ResetStatic() => instance = null;

    protected override void Awake()
    {
        money_count = Preferences.GetInt(PreferenceKeys.MONEY_COUNT, START_MONEY);
        if (instance != null && instance != this)
        {
            Destroy(SceneObject);
            return;
        }

        instance = this;
    }

    protected override void Start()
    {
        if (!Preferences.HasKey(PreferenceKeys.SNOWFLAKES_COUNT))
        {
            Preferences.SetInt(PreferenceKeys.SNOWFLAKES_COUNT, 0);
        }

        GlobalVariables.snowflakes_count = Preferences.GetInt(PreferenceKeys.SNOWFLAKES_COUNT, 0);
    }

    protected override void OnDestroy()
    {
        if (instance == this || (instance is not null && instance.IsDestroyed))
        {
            instance = null;
        }
    }
}
