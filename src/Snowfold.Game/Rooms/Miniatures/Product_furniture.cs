using System.Globalization;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Storage;

namespace DecorateRoomGame;

/// <summary>
/// A piece of furniture that accepts miniatures once it is available. A priced piece starts locked (its lock and price
/// show, its hanging area is off); a tap on the lock asks whether to buy it with coins (the piece shown on the
/// question), so a stray tap spends nothing; yes buys it, and it stays available from then on. With too few coins the
/// lock shakes its head instead.
/// </summary>
#pragma warning disable IDE1006, CA1707 // The game's own names.
public sealed class Product_furniture : Component, ICoinProduct
{
    public const string KEY = "furniture_isPurchased_";
    public const string STAFF_TAG = "staff";

    public int product_id;
    public int product_price;

    /// <summary>Priced pieces are locked until bought; the others are available from the start.</summary>
    public bool lockedAtFirst;
    public SceneObject? staff_lock;
    public Collider2D? coll;

    /// <summary>The yes / no question asked before coins are spent; without one a tap buys at once.</summary>
    public SnowflakeCutting.DialoguePanel? question;

    /// <summary>What the question shows: the piece itself.</summary>
    public Sprite? picture;

    public int ProductKind => ProductKinds.FURNITURE;

    public bool IsOpen { get; private set; }

    private string Key => KEY + product_id.ToString(CultureInfo.InvariantCulture);

    protected override void Start() => CheckState();

    protected override void OnEnable() => Gestures.FingerTap += OnTap;

    protected override void OnDisable() => Gestures.FingerTap -= OnTap;

    public void CheckState()
    {
        if (!Preferences.HasKey(Key)) Preferences.SetInt(Key, lockedAtFirst ? 0 : 1);
        if (Preferences.GetInt(Key, 1) != 0) OpenProduct();
        else CloseProduct();
    }

    public void BuyProduct() => BuyController.BuyProduct(SceneObject, product_price, ProductKinds.FURNITURE);

    public void PurchaseProduct()
    {
        Preferences.SetInt(Key, 1);
        OpenProduct();
    }

    public void OpenProduct()
    {
        IsOpen = true;
        staff_lock?.SetActive(false);
        if (coll is not null)
        {
            coll.SceneObject.Tag = STAFF_TAG;
            coll.Enabled = true;
        }
    }

    public void CloseProduct()
    {
        IsOpen = false;
        staff_lock?.SetActive(true);
        if (coll is not null)
        {
            coll.SceneObject.Tag = SceneObject.Untagged;
            coll.Enabled = false;
        }
    }

    private void OnTap(Finger finger)
    {
        if (IsOpen || finger.PickedUI || staff_lock is null || finger.PickedObject is not { } picked) return;
        if (picked == staff_lock || picked.Transform.IsChildOf(staff_lock.Transform)) Offer();
    }

    /// <summary>The locked piece was tapped: too dear, or asked about before anything is spent.</summary>
    public void Offer()
    {
        if (IsOpen || question is { IsOpen: true }) return;
        if (Wallet.Instance.Money_count < product_price)
        {
            TooDear.Show(staff_lock?.Transform ?? Transform);
            return;
        }

        GameAudio.Click();
        if (question is null)
        {
            BuyProduct();
            return;
        }

        question.GetComponent<DialogueSubject>()?.Show(picture);
        question.Show(BuyProduct, onCancel: null);
    }
}
#pragma warning restore IDE1006, CA1707
