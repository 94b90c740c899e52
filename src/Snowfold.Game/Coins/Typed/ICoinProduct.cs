/// <summary>
/// An item bought with coins through the typed path: the component on the item's object that unlocks it once the
/// wallet was found to hold enough. <see cref="ProductKind"/> says which row of the kind table it answers.
/// </summary>
public interface ICoinProduct
{
    /// <summary>One of the <see cref="ProductKinds"/> values.</summary>
    int ProductKind { get; }

    void PurchaseProduct();
}
