using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;
using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The coin counter of the hub, the album and the cutting table: a badge (the dialogues' rounded card) with a coin and
/// the amount, in the top right corner unless a scene places it elsewhere.
/// </summary>
public static class CoinCounterLayout
{
    public static readonly Color AmountColor = new(0.45f, 0.3f, 0.1f, 1f);

    public static readonly Vector2 Size = new(380f, 130f);

    public static BuyController Build(Transform root) => Build(root, Anchor.TopRight, new Vector2(-230f, -100f));

    public static BuyController Build(Transform root, Anchor anchor, Vector2 offset)
    {
        RectTransform panel = Place("Coins", root, anchor, offset, Size);
        Image back = panel.SceneObject.AddComponent<Image>();
        back.Sprite = LoadSprite("UI/dialogue_panel");
        back.RaycastTarget = false;
        // The whole badge, not only its amount, stays clear of captions.
        panel.SceneObject.AddComponent<QEL.CaptionKeepClear>();
        Image coin = Picture("CoinIcon", panel, "UI/coin", Anchor.Center, new Vector2(-120f, 0f), new Vector2(120f, 120f));
        Text amount = Label("CoinCount", panel, Anchor.Center, new Vector2(60f, 0f), new Vector2(240f, 110f), 72, AmountColor);
        Counter counter = amount.SceneObject.AddComponent<Counter>();
        counter.text = amount;
        BuyController buy = panel.SceneObject.AddComponent<BuyController>();
        buy.counter = counter;
        buy.total_coins = coin.Transform;
        return buy;
    }
}
#pragma warning restore CA1050
