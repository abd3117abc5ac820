using Fireteam.Game.Saves;
using Fireteam.Platform.Input;

namespace Fireteam.Game.Shop;

/// <summary>A squad-upgrade or currency-pack offer, bought with one tap.</summary>
public sealed class SquadUpgradeItem : ProductItem
{
    private PlayerProperties _playerProperties;

    public SquadUpgradeProduct? SquadUpgradeProduct { get; set; }

    protected override Product? OwnProduct => SquadUpgradeProduct;

    /// <summary>Refreshes the view; an upgrade whose multiplier has reached its ceiling shows sold out, whatever a menu made of it.</summary>
    public override void UpdatePerson()
    {
        var product = SquadUpgradeProduct!;
        if (product.ReachedCeiling(SaveController.Instance!.SaveData.SquadUpgrades)) product.Currency = CurrencyType.SoldOut;
        Product = product;
        _playerProperties = product.PlayerProperty;
        UpdateSprite();
    }

    /// <summary>Buys the offer; the purchase rules refuse a sold-out one.</summary>
    protected override void PointerTapped(PointerEvent pointer) => Buy();

    public void Buy()
    {
        var product = SquadUpgradeProduct!;
        if (!Purchase.Buy(_playerProperties, product.Amount, product.Currency, product.Count)) return;
        SaveController.Instance!.Reload();
        RaiseBought(product.Id);
    }
}
