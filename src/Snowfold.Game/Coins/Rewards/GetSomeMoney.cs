using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;

/// <summary>
/// The snowflake reward: 20 coins when the child comes back to the hub after saving a snowflake. Pays when closed
/// and tells its listeners at once (the hub tutorial waits for it). Dropped while the older flow's album tutorial is
/// pending.
/// </summary>
public sealed class GetSomeMoney : RewardDialog
{
    public const int REWARD = 20;

    public Transform? success_dialog;
    public string coinsClipName = "coins";
    public int repeats = 3;

    /// <summary>Raised when the reward is collected.</summary>
    public event Action? OnClossed;

    protected override Transform? Dialog => success_dialog;

    protected override Vector3 ShownPosition => new(0f, 80f, 0f);

    protected override void Start()
    {
        if (GlobalVariables.start_scene1_tuttorial_album)
        {
            OwedReward.Settle();
            return;
        }

        if (GlobalVariables.GetSomeMoney) ShowDialog();
    }

    /// <summary>The dialog's button: pay and hide.</summary>
    public void HideSuccessDialog()
    {
        if (!IsShown) return;
        PlayedSound coins = GameAudio.PlaySound(coinsClipName, StreamGroup.FX, 1f, loop: true, pitch: EngineRandom.Range(1f, 1.1f));
        if (coins.Length > 0f) DelayedCallHandler.DelayedCall(coins.Stop, coins.Length * repeats, undestroyable: true);
        GameAudio.Click();
        OwedReward.Settle();
        Wallet.Instance.ChangeMoneyCount(REWARD);
        HideDialog();
        Callbacks.Raise(OnClossed, "GetSomeMoney.OnClossed");
    }
}
