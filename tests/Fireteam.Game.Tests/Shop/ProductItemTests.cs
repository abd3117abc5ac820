/*
 * Checks how PersonItem and SquadUpgradeItem draw an offer, sell it and turn sold out. A test
 * gives a view its product and calls UpdatePerson, which sets the picture, the currency's button
 * and the price form; a tap or Buy then pays from the rig's record. A successful purchase saves,
 * raises bought with the product's Id and marks the view as bought, while a refused one leaves
 * view and file as they were. Ceilings add a second way to be sold out, judged from the record's
 * multiplier when the offer is drawn.
 */
using System.Numerics;
using Fireteam.Game.Saves;
using Fireteam.Game.Shop;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Shop;

public sealed class ProductItemTests : IDisposable
{
    private readonly ShopRig _rig = new();
    /// <summary>
    /// Collects the ids passed to bought, so a list comparison checks both the id and the number of
    /// purchases.
    /// </summary>
    private readonly List<int> _bought = [];

    public void Dispose() => _rig.Dispose();

    // Currency, price text, sold-out marker shown.
    public static TheoryData<CurrencyType, string, bool> Forms() => new()
    {
        { CurrencyType.Money, "25", false },
        { CurrencyType.Diamond, "25", false },
        { CurrencyType.Reward, "", false },
        { CurrencyType.Free, "", false },
        { CurrencyType.SoldOut, "", true },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void AnOffer_ShowsItsPicture_ItsCurrencysButtonAtTheSpritesSize_AndItsPriceForm(CurrencyType currency, string price, bool soldOut)
    {
        var item = _rig.AddItem<PersonItem>(_rig.Canvas, "offer");
        var sprite = _rig.Products.PersonList[1].Sprite;

        Show(item, new PersonProduct { Id = 1, Amount = 25, Currency = currency, Sprite = sprite });

        // The button sprites are looked up by the currency's numeric value, so the list's order
        // has to match the enum's.
        var button = _rig.Products.ButtonCurrencyList[(int)currency];
        Assert.Same(sprite, item.View!.Sprite);
        Assert.Same(button, item.Button!.Sprite);
        Assert.Equal(button.Size, item.Button.RectTransform.SizeDelta);
        Assert.Equal(price, item.Price!.Text);
        Assert.Equal(soldOut, item.SoldOut!.ActiveSelf);
        // Product and PersonProduct must be one object, or a currency change through either would
        // not be seen through the other.
        Assert.Same(item.PersonProduct, item.Product);
    }

    [Fact]
    public void ACardPricedOffer_OnAViewWithAPriceLabel_ThrowsOutOfRange_AfterThePictureAndButton()
    {
        var item = _rig.AddItem<PersonItem>(_rig.Canvas, "offer");
        item.PersonProduct = new PersonProduct { Amount = 5, Currency = CurrencyType.Card, Sprite = _rig.Products.PersonList[0].Sprite };

        // A card price has no form on the label. The exception comes from that last step, so
        // picture and button are already set while the price text is still empty.
        Assert.Throws<ArgumentOutOfRangeException>(item.UpdatePerson);

        Assert.Same(_rig.Products.PersonList[0].Sprite, item.View!.Sprite);
        Assert.Same(_rig.Products.ButtonCurrencyList[(int)CurrencyType.Card], item.Button!.Sprite);
        Assert.Equal("", item.Price!.Text);
    }

    [Fact]
    public void AViewWithoutAPriceLabel_DrawsACardOffer_AndNeverShowsItsSoldOutMarker()
    {
        var item = _rig.AddItem<PersonItem>(_rig.Canvas, "offer", withPrice: false);
        Show(item, new PersonProduct { Currency = CurrencyType.Card });
        // The marker is turned on by hand so that the call below has to hide it; a marker that was
        // off from the start would prove nothing. The product still becomes SoldOut.
        item.SoldOut!.SetActive(true);

        item.ChangeToSoldOut();

        Assert.False(item.SoldOut.ActiveSelf);
        Assert.Equal(CurrencyType.SoldOut, item.PersonProduct!.Currency);
    }

    [Fact]
    public void TappingASoldierOffer_BuysAndSavesIt_ThenTheViewIsSoldOutForGood()
    {
        var item = _rig.AddItem<PersonItem>(_rig.Canvas, "offer");
        item.bought += _bought.Add;
        // The price equals the fresh record's 150 coins, so the purchase succeeds with exactly
        // enough and leaves 0. No currency is named, and the default is paid in coins.
        Show(item, new PersonProduct { Id = 3, Amount = 150 });

        _rig.Tap(item.SceneObject);

        Assert.Equal([1, 0, 0, 1], ShopRig.FileRecord.Players!);
        Assert.Equal(0, _rig.Record.Coins);
        Assert.Equal([3], _bought);
        Assert.True(item.IsBought);
        Assert.True(item.SoldOut!.ActiveSelf);
        Assert.Equal("", item.Price!.Text);
        Assert.Same(_rig.Products.ButtonCurrencyList[(int)CurrencyType.SoldOut], item.Button!.Sprite);
        Assert.False(item.GetComponent<Button>()!.Interactable);

        // Plenty of coins rule out a refusal for lack of money: the second Buy has to fail because
        // the offer is sold out.
        _rig.SetBalances(1000);
        item.Buy();
        Assert.Equal([1, 0, 0, 1], _rig.Record.Players!);
        Assert.Equal([3], _bought);
        item.bought -= _bought.Add;
    }

    [Fact]
    public void TappingASquadUpgradeOffer_BuysItsPropertyAndSaves_AndReportsTheProductsId()
    {
        var item = _rig.AddItem<SquadUpgradeItem>(_rig.Canvas, "offer");
        item.bought += _bought.Add;
        // Id 9 has no tie to the property, so the event must report the product's Id. Shield
        // starts at 1, and Count adds 0.5 to give 1.5.
        item.SquadUpgradeProduct = new SquadUpgradeProduct { Id = 9, PlayerProperty = PlayerProperties.Shield, Amount = 3, Currency = CurrencyType.Diamond, Count = 0.5f };
        item.UpdatePerson();
        _rig.SetBalances(0, 3);

        _rig.Tap(item.SceneObject);

        var file = ShopRig.FileRecord;
        Assert.Equal(1.5f, file.SquadUpgrades.Shield);
        Assert.Equal(0, file.Diamonds);
        Assert.Equal([9], _bought);
        Assert.True(item.SoldOut!.ActiveSelf);
        item.bought -= _bought.Add;
    }

    [Fact]
    public void ARefusedTap_ChangesNothingOnTheView_AndSavesNothing()
    {
        var item = _rig.AddItem<SquadUpgradeItem>(_rig.Canvas, "offer");
        item.bought += _bought.Add;
        // One coin more than the 150 in the fresh record, the smallest price that must be refused.
        item.SquadUpgradeProduct = new SquadUpgradeProduct { PlayerProperty = PlayerProperties.Damage, Amount = 151 };
        item.UpdatePerson();
        _rig.MarkUnsaved();

        _rig.Tap(item.SceneObject);

        Assert.Empty(_bought);
        Assert.False(item.IsBought);
        Assert.False(item.SoldOut!.ActiveSelf);
        Assert.Equal("151", item.Price!.Text);
        Assert.True(item.GetComponent<Button>()!.Interactable);
        Assert.NotEqual(ShopRig.UnsavedRoom, ShopRig.FileRecord.Room);
        item.bought -= _bought.Add;
    }

    // What the offer sells, the record's multiplier (all five alike), the offer's ceiling and step, and whether it is sold out.
    public static TheoryData<PlayerProperties, float, float, float, bool> Ceilings() => new()
    {
        { PlayerProperties.SpeedBoost, 1.9000002f, 2f, 0.1f, false }, // nine steps of a tenth: one more reaches the ceiling
        { PlayerProperties.SpeedBoost, 2.0000002f, 2f, 0.1f, true }, // ten steps, a hair over in single precision
        { PlayerProperties.SpeedBoost, 1.9999999f, 2f, 0.1f, true }, // a hair under still counts as there
        { PlayerProperties.SpeedBoost, 21f, 2f, 0.1f, true }, // a record from before the ceiling
        { PlayerProperties.Health, 2.7f, 3f, 0.2f, false },
        { PlayerProperties.Health, 2.95f, 3f, 0.2f, true },
        { PlayerProperties.Damage, 21f, float.PositiveInfinity, 0.1f, false }, // no ceiling
        { PlayerProperties.Diamonds3, 21f, 0f, 1f, false }, // a currency pack has no multiplier to reach one
    };

    [Theory]
    [MemberData(nameof(Ceilings))]
    public void ASquadUpgradeAtItsCeiling_ShowsSoldOut_AndATapBuysNothing(PlayerProperties property, float multiplier, float ceiling, float count, bool soldOut)
    {
        // This is the live record's own object, so the reads after the tap see what the purchase
        // changed. Setting all five multipliers alike lets one check find any that moved.
        var upgrades = _rig.Record.SquadUpgrades;
        (upgrades.FireRate, upgrades.Damage, upgrades.Shield, upgrades.SpeedBoost, upgrades.Health) = (multiplier, multiplier, multiplier, multiplier, multiplier);
        _rig.SetBalances(1000);
        var item = _rig.AddItem<SquadUpgradeItem>(_rig.Canvas, "offer");
        item.bought += _bought.Add;
        item.SquadUpgradeProduct = new SquadUpgradeProduct { Id = 4, PlayerProperty = property, Amount = 80, Count = count, Ceiling = ceiling };

        // Drawing compares the multiplier with the ceiling and allows for rounding: 2.95 of 3 is a
        // quarter of the 0.2 step short and counts as reached, while 2.7 is more than one step
        // short and still sells.
        item.UpdatePerson();

        Assert.Equal(soldOut ? CurrencyType.SoldOut : CurrencyType.Money, item.Product!.Currency);
        Assert.Equal(soldOut, item.SoldOut!.ActiveSelf);
        _rig.Tap(item.SceneObject);
        Assert.Equal(soldOut ? [] : [4], _bought);
        Assert.Equal(soldOut ? 1000 : 920, _rig.Record.Coins);
        // A successful purchase must move exactly one multiplier, or none for a diamond pack,
        // whose ceiling of 0 is ignored. A sold-out offer must move none.
        var sold = property == PlayerProperties.Diamonds3 ? 0 : 1;
        var changed = new[] { upgrades.FireRate, upgrades.Damage, upgrades.Shield, upgrades.SpeedBoost, upgrades.Health }.Count(m => m != multiplier);
        Assert.Equal(soldOut ? 0 : sold, changed);
        item.bought -= _bought.Add;
    }

    [Fact]
    public void BuyingAnUpgradeStepByStep_StopsAtItsCeiling_AndAMenusRewardOfferCannotRaiseItPast()
    {
        _rig.SetBalances(100_000);
        var item = _rig.AddItem<SquadUpgradeItem>(_rig.Canvas, "offer");
        var purchases = 0;
        // Thirty openings are far more than the ten steps of 0.1 from 1 to 2, and 100,000 coins
        // cover them all at 80 apiece, so the ceiling is what ends the sales.
        for (var opening = 0; opening < 30; opening++)
        {
            // Each opening of a menu gives its view a fresh copy of the authored offer.
            item.SquadUpgradeProduct = new SquadUpgradeProduct { PlayerProperty = PlayerProperties.SpeedBoost, Amount = 80, Count = 0.1f, Ceiling = 2f };
            item.UpdatePerson();
            var before = _rig.Record.Coins;
            item.Buy();
            // A drop in coins is the sign of a sale, since Buy on a sold-out offer returns without
            // paying.
            if (_rig.Record.Coins < before) purchases++;
        }

        Assert.Equal(10, purchases);
        // Ten additions of 0.1 in single precision miss 2 by a hair, hence the comparison to four
        // decimals.
        Assert.Equal(2f, _rig.Record.SquadUpgrades.SpeedBoost, 4);
        // A reward costs nothing, so this would be a way past the ceiling if the change did not
        // leave the offer sold out.
        item.ChangeToReward();
        Assert.Equal(CurrencyType.SoldOut, item.Product!.Currency);
        item.Buy();
        Assert.Equal(2f, _rig.Record.SquadUpgrades.SpeedBoost, 4);
    }

    [Fact]
    public void ChangeToReward_RedrawsAnOffer_ButABoughtOneStaysSoldOut()
    {
        var item = _rig.AddItem<PersonItem>(_rig.Canvas, "offer");
        var other = _rig.AddItem<PersonItem>(_rig.Canvas, "other", index: 1);
        Show(item, new PersonProduct { Amount = 10 });
        Show(other, new PersonProduct { Amount = 10 });
        // One of the two equal offers is bought first, so the same ChangeToReward call has to
        // treat them differently: the bought one keeps SoldOut and the other becomes a free
        // reward.
        item.Buy();

        item.ChangeToReward();
        other.ChangeToReward();

        Assert.Equal(CurrencyType.SoldOut, item.PersonProduct!.Currency);
        Assert.True(item.SoldOut!.ActiveSelf);
        Assert.Equal(CurrencyType.Reward, other.PersonProduct!.Currency);
        Assert.Equal("", other.Price!.Text);
        Assert.Same(_rig.Products.ButtonCurrencyList[(int)CurrencyType.Reward], other.Button!.Sprite);
    }

    [Fact]
    public void ABoughtView_GivenANewProduct_StaysNonInteractableAndBought()
    {
        var item = _rig.AddItem<PersonItem>(_rig.Canvas, "offer");
        Show(item, new PersonProduct { Currency = CurrencyType.Free });
        item.Buy();

        // A new product redraws the price as 20, but the bought state belongs to the view and not
        // to the product, so the button stays off.
        Show(item, new PersonProduct { Amount = 20 });

        Assert.True(item.IsBought);
        Assert.False(item.GetComponent<Button>()!.Interactable);
        Assert.Equal("20", item.Price!.Text);
    }

    /// <summary>
    /// Assigning the product draws nothing by itself; UpdatePerson has to follow before a test
    /// reads the view or taps it.
    /// </summary>
    private static void Show(PersonItem item, PersonProduct product)
    {
        item.PersonProduct = product;
        item.UpdatePerson();
    }
}
