/*
 * Checks how the choice menus draw offers from the product lists and how a purchase changes the
 * remaining ones. Two helpers build a menu under an inactive root, so its items and settings are
 * in place when activation draws the offers. A test then buys by tapping or by calling Buy, and
 * compares the currencies by position. Which offer a purchase spares depends on the bought
 * product's id, read as a position in the menu, so several tests make id and position differ.
 */
using Fireteam.Game.Shop;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Shop;

public sealed class ChoiseSystemTests : IDisposable
{
    private readonly ShopRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ARandomMenuOfThreeOverFourSoldiers_OffersEntries0To2InSomeOrder_NeverTheLast()
    {
        var orders = new HashSet<string>();
        for (var seed = 0; seed < 40; seed++)
        {
            _rig.Game.World.Random.Seed(seed);
            var (menu, items) = AddSoldierMenu(3, _ => { });

            var ids = items.Select(item => item.PersonProduct!.Id).ToArray();
            // Sorting removes the drawn order, so this checks only which ids came up: three offers
            // from four soldiers, without id 3.
            Assert.Equal([0, 1, 2], ids.Order().ToArray());
            // Compared unsorted: RandomList must hold the ids in the order the items show them.
            Assert.Equal(ids, menu.RandomList);
            orders.Add(string.Join(",", ids));
            menu.SceneObject.SetActive(false);
        }
        // A draw that ignored the seed would pass the checks above, so at least two different
        // orders must turn up over the 40 seeds.
        Assert.True(orders.Count > 1, "the order of the offers never changed");
    }

    [Fact]
    public void OffersAreClones_SoAMenusChangesNeverReachTheAuthoredRecords()
    {
        var (_, items) = AddSoldierMenu(2, menu => menu.Random = false, persons: [1, 3]);

        // Changes the currency of the item's own product; the authored entry with id 1 must still
        // cost money afterwards.
        items[0].ChangeToReward();

        Assert.NotSame(_rig.Products.PersonList[1], items[0].PersonProduct);
        Assert.Equal([1, 3], items.Select(item => item.PersonProduct!.Id).ToArray());
        Assert.Equal(CurrencyType.Money, _rig.Products.PersonList[1].Currency);
    }

    [Fact]
    public void PriceAndCurrencyOverrides_ReplaceEachOffersAmountAndCurrency()
    {
        var (_, items) = AddSoldierMenu(2, menu =>
        {
            menu.Random = false;
            menu.PriceOverride = true;
            menu.Price = [7, 8];
            menu.CurrencyOverride = true;
            menu.Currency = [CurrencyType.Diamond, CurrencyType.Free];
        }, persons: [0, 1]);

        // The price text follows the overridden amount for diamonds but is empty for a free offer,
        // although its amount is 8.
        Assert.Equal((7, CurrencyType.Diamond, "7"), (items[0].PersonProduct!.Amount, items[0].PersonProduct!.Currency, items[0].Price!.Text));
        Assert.Equal((8, CurrencyType.Free, ""), (items[1].PersonProduct!.Amount, items[1].PersonProduct!.Currency, items[1].Price!.Text));
    }

    [Fact]
    public void TheDefaultMenu_AfterAPurchase_TurnsTheOfferAtTheBoughtIdsPositionOnly_IntoAVideo()
    {
        // Position 2 holds the soldier with id 0, so position 0 is the one spared.
        var (menu, items) = AddSoldierMenu(3, m => m.Random = false, persons: [1, 2, 0]);
        _rig.SetBalances(1000);

        _rig.Tap(items[2].SceneObject);

        // Buying id 0 at position 2 sells that item out and spares position 0, so only position 1
        // becomes a video.
        Assert.Equal([CurrencyType.Money, CurrencyType.Reward, CurrencyType.SoldOut], Currencies(items));
        Assert.Equal("101", items[0].Price!.Text);
        Assert.True(menu.Changed);

        // Position 0 kept its price of 101 in money, so it can still be bought; the offer at
        // position 1 stays a video.
        _rig.Tap(items[0].SceneObject);

        Assert.Equal([CurrencyType.SoldOut, CurrencyType.Reward, CurrencyType.SoldOut], Currencies(items));
        Assert.Equal([2, 1, 0, 0], _rig.Record.Players!);
    }

    // Sold-out override, reward override, close: the other offers' currencies and whether the panel stays.
    [Theory]
    [InlineData(true, false, false, CurrencyType.SoldOut, true)]
    [InlineData(false, true, false, CurrencyType.Reward, true)]
    [InlineData(true, true, false, CurrencyType.Reward, true)]
    [InlineData(false, false, true, CurrencyType.Diamond, false)]
    public void TheAfterPurchaseFlags_ChangeTheOtherOffers_WhicheverHandlerRunsFirst(bool soldOut, bool reward, bool close, CurrencyType others, bool panelStays)
    {
        // Runs each row with both subscription orders, since the result must not depend on whether
        // the item or the menu hears of the purchase first.
        foreach (var menuFirst in new[] { true, false })
        {
            var (menu, items) = AddUpgradeMenu(m =>
            {
                m.AfterBoughtSoldOutOverride = soldOut;
                m.AfterBoughtRewardOverride = reward;
                m.AfterBoughtClose = close;
            });
            // Re-enabling one side moves its handler behind the other's.
            var late = menuFirst ? items[1].SceneObject : menu.SceneObject;
            late.SetActive(false);
            late.SetActive(true);
            // Re-enabling the menu may have drawn its offers again, so the items are read afresh.
            items = menu.Products;
            var bought = items[1];

            bought.Buy();

            // The bought offer's id is 0, so the item at position 0 is the one left alone.
            Assert.Equal([CurrencyType.Diamond, CurrencyType.SoldOut, others], Currencies(items));
            Assert.True(bought.IsBought);
            Assert.False(bought.GetComponent<Button>()!.Interactable);
            Assert.Equal(panelStays, menu.Panel!.ActiveSelf);
            // Removes this pass's menu and lets a frame run, so that its handlers do not answer
            // the next pass's purchase.
            menu.SceneObject.Destroy();
            _rig.Game.Frame();
        }
    }

    [Fact]
    public void AReopenedMenu_DrawsFreshOffersAtAuthoredPrices_ButASecondPurchaseChangesNoOtherOffer()
    {
        var (menu, items) = AddSoldierMenu(3, m => m.Random = false, persons: [0, 1, 2]);
        _rig.SetBalances(1000);
        // Id 0 sits at position 0 here, so the spared position is the bought item itself and both
        // others turn into videos.
        items[0].Buy();
        Assert.Equal([CurrencyType.SoldOut, CurrencyType.Reward, CurrencyType.Reward], Currencies(items));

        menu.SceneObject.SetActive(false);
        menu.SceneObject.SetActive(true);

        // Changed stays true when the menu reopens, which is why the second purchase leaves the
        // other offers at their money prices.
        Assert.True(menu.Changed);
        Assert.Equal(["100", "101", "102"], items.Select(item => item.Price!.Text).ToArray());
        Assert.Equal([CurrencyType.Money, CurrencyType.Money, CurrencyType.Money], Currencies(items));
        items[1].Buy();
        Assert.Equal([CurrencyType.Money, CurrencyType.SoldOut, CurrencyType.Money], Currencies(items));
    }

    [Fact]
    public void AReopenedRandomMenu_DrawsAgainFromAnEmptyList()
    {
        _rig.Game.World.Random.Seed(5);
        var (menu, items) = AddSoldierMenu(3, _ => { });

        menu.SceneObject.SetActive(false);
        menu.SceneObject.SetActive(true);

        // Exactly three entries: a list that was not emptied on reopening would hold six.
        Assert.Equal([0, 1, 2], menu.RandomList.Order().ToArray());
        Assert.Equal([0, 1, 2], items.Select(item => item.PersonProduct!.Id).Order().ToArray());
    }

    [Fact]
    public void AFixedUpgradeMenu_TakesTheEntryAtEachPropertysNumber()
    {
        // The callback replaces the helper's default properties before the menu is activated.
        var (_, items) = AddUpgradeMenu(m => m.Property = [PlayerProperties.Diamonds3, PlayerProperties.Shield, PlayerProperties.Money500]);

        Assert.Equal([PlayerProperties.Diamonds3, PlayerProperties.Shield, PlayerProperties.Money500], items.Select(item => item.SquadUpgradeProduct!.PlayerProperty).ToArray());
    }

    [Fact]
    public void OnlyActiveChildren_AreTheMenusItems()
    {
        var root = UIObjects.Element("menu", _rig.Canvas).SceneObject;
        root.SetActive(false);
        _rig.AddItem<PersonItem>(root, "offer 0", index: 0);
        // Switched off before the menu is enabled, so the menu does not take it as an item.
        _rig.AddItem<PersonItem>(root, "offer 1", index: 1).SceneObject.SetActive(false);
        var menu = root.AddComponent<ChoisePlayerSystem>();
        menu.RoomProducts = _rig.Products;

        root.SetActive(true);

        Assert.Equal(["offer 0"], menu.Products.Select(item => item.SceneObject.Name).ToArray());
    }

    /// <summary>
    /// Builds a soldier menu with the given number of items and activates it last, once configure
    /// has run. Without persons the list is empty, which suits the random menus; fixed menus pass
    /// one id per item. The root serves as the menu's own panel.
    /// </summary>
    private (ChoisePlayerSystem Menu, IReadOnlyList<PersonItem> Items) AddSoldierMenu(int count, Action<ChoisePlayerSystem> configure, int[]? persons = null)
    {
        var root = UIObjects.Element("soldier menu", _rig.Canvas).SceneObject;
        root.SetActive(false);
        for (var i = 0; i < count; i++) _rig.AddItem<PersonItem>(root, "offer " + i, index: i);
        var menu = root.AddComponent<ChoisePlayerSystem>();
        menu.RoomProducts = _rig.Products;
        menu.Panel = root;
        menu.Persons = persons ?? [];
        configure(menu);
        root.SetActive(true);
        return (menu, menu.Products);
    }

    /// <summary>Three fixed upgrade offers, diamonds: Damage at position 0, FireRate (id 0) at 1, Health at 2, inside a panel.</summary>
    private (ChoiseUpgradeSystem Menu, IReadOnlyList<SquadUpgradeItem> Items) AddUpgradeMenu(Action<ChoiseUpgradeSystem> configure)
    {
        // The panel is a separate parent of the menu, so a test can see whether a purchase closes
        // it.
        var panel = UIObjects.Element("panel", _rig.Canvas).SceneObject;
        var root = UIObjects.Element("upgrade menu", panel).SceneObject;
        root.SetActive(false);
        for (var i = 0; i < 3; i++) _rig.AddItem<SquadUpgradeItem>(root, "offer " + i, index: i);
        var menu = root.AddComponent<ChoiseUpgradeSystem>();
        menu.RoomProducts = _rig.Products;
        menu.Panel = panel;
        menu.Random = false;
        menu.Property = [PlayerProperties.Damage, PlayerProperties.FireRate, PlayerProperties.Health];
        menu.CurrencyOverride = true;
        // The free offer at position 1 can be bought without setting a balance, and diamonds on
        // the other two make a change to reward or sold out visible.
        menu.Currency = [CurrencyType.Diamond, CurrencyType.Free, CurrencyType.Diamond];
        // Runs after the defaults, so a test can replace any of them, and before activation, which
        // draws the offers.
        configure(menu);
        root.SetActive(true);
        return (menu, menu.Products);
    }

    private static CurrencyType[] Currencies<T>(IReadOnlyList<T> items) where T : ProductItem => items.Select(item => item.Product!.Currency).ToArray();
}
