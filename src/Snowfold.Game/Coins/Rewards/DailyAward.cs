using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;

/// <summary>
/// The daily award: 20 coins once a whole day has passed since the last one, 100 on every seventh award. The
/// cycle position advances only when the dialog is closed, so an award shown and never closed is not paid.
/// </summary>
public sealed class DailyAward : RewardDialog
{
    public const int DAY_AWARD = 20;
    public const int WEEK_AWARD = 100;
    public const int LAST_DAY = 6;

#pragma warning disable IDE1006 // The game's own names, kept as they are.
    public RectTransform? DailyAwardDialod;
    public Text? Coins_count;
#pragma warning restore IDE1006
    public int day_count;

    /// <summary>Debug switch: show the dialog at once, without the date check.</summary>
    public bool showDailyAward;

    protected override Transform? Dialog => DailyAwardDialod;

    protected override Vector3 ShownPosition => Vector3.Zero;

    /// <summary>The coins the coming award pays.</summary>
    public int ComingAward => day_count == LAST_DAY ? WEEK_AWARD : DAY_AWARD;

    protected override void Start()
    {
        if (showDailyAward)
        {
            ShowDialog();
            return;
        }

        day_count = ReadDayCount();
        if (PlayDate.CheckAndAdvance(Time.LocalNow)) ShowDialog();
        if (Coins_count) Coins_count!.Value = ComingAward.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The dialog's button: hide and pay.</summary>
    public void HideDailyAward()
    {
        if (!IsShown) return;
        HideDialog();
        int award = ComingAward;
        day_count = day_count == LAST_DAY ? 0 : day_count + 1;
        Preferences.SetInt(PreferenceKeys.DAY_COUNT, day_count);
        Wallet.Instance.ChangeMoneyCount(award);
    }

    /// <summary>The stored cycle position; a value outside 0 … 6 (a damaged store) starts the cycle again.</summary>
    private static int ReadDayCount()
    {
        int stored = Preferences.GetInt(PreferenceKeys.DAY_COUNT, 0);
        return stored is >= 0 and <= LAST_DAY ? stored : 0;
    }
}
