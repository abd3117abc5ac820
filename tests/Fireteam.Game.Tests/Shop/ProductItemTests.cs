using System.Numerics;
using Fireteam.Game.Saves;
using Fireteam.Game.Shop;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Shop;

public sealed class ProductItemTests : IDisposable
{
    private readonly ShopRig _rig = new();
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

        var button = _rig.Products.ButtonCurrencyList[(int)currency];
        Assert.Same(sprite, item.View!.Sprite);
        Assert.Same(button, item.Button!.Sprite);
        Assert.Equal(button.Size, item.Button.RectTransform.SizeDelta);
        Assert.Equal(price, item.Price!.Text);
        Assert.Equal(soldOut, item.SoldOut!.ActiveSelf);
        Assert.Same(item.PersonProduct, item.Product);
    }

    [Fact]
    public void ACardPricedOffer_OnAViewWithAPriceLabel_ThrowsOutOfRange_AfterThePictureAndButton()
    {
        var item = _rig.AddItem<PersonItem>(_rig.Canvas, "offer");
        item.PersonProduct = new PersonProduct { Amount = 5, Currency = CurrencyType.Card, Sprite = _rig.Products.PersonList[0].Sprite };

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

    [Fact]
    public void ChangeToReward_RedrawsAnOffer_ButABoughtOneStaysSoldOut()
    {
        var item = _rig.AddItem<PersonItem>(_rig.Canvas, "offer");
        var other = _rig.AddItem<PersonItem>(_rig.Canvas, "other", index: 1);
        Show(item, new PersonProduct { Amount = 10 });
        Show(other, new PersonProduct { Amount = 10 });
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

        Show(item, new PersonProduct { Amount = 20 });

        Assert.True(item.IsBought);
        Assert.False(item.GetComponent<Button>()!.Interactable);
        Assert.Equal("20", item.Price!.Text);
    }

    private static void Show(PersonItem item, PersonProduct product)
    {
        item.PersonProduct = product;
        item.UpdatePerson();
    }
}
