using Fireteam.Game.Saves;
using Fireteam.Platform.Input;

namespace Fireteam.Game.Shop;

/// <summary>A soldier offer, bought with one tap.</summary>
public sealed class PersonItem : ProductItem
{
    public PersonProduct? PersonProduct { get; set; }

    protected override Product? OwnProduct => PersonProduct;

    public override void UpdatePerson()
    {
        Product = PersonProduct;
        UpdateSprite();
    }

    /// <summary>Buys the offer; the purchase rules refuse a sold-out one.</summary>
    protected override void PointerTapped(PointerEvent pointer) => Buy();

    public void Buy()
    {
        var product = Product!;
        if (!Purchase.BuyPerson(product.Id, product.Amount, product.Currency)) return;
        SaveController.Instance!.Reload();
        RaiseBought(PersonProduct!.Id);
    }
}
