/*
 * Checks that the authored shop data and the scenes built from it fit what the shop code reads.
 * The first tests look at the product lists and button sprites alone; the others open a single
 * scene in a ShopWorld and inspect its menus, dealers and counters, or change the save record and
 * see how the offers respond. Scene tests mostly end by requiring an empty error log, which
 * catches failures that no direct check sees. FindNamed is also used by the other shop tests to
 * reach elements by name.
 */
using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Content.Data;
using Fireteam.Content.Scenes;
using Fireteam.Game.Flow;
using Fireteam.Game.Shop;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Tests.Shop;

/// <summary>The authored offers and the scenes' shop parts: every list, menu, item, dealer and counter has what its rules read.</summary>
public sealed class ShopSceneDataTests
{
    [Fact]
    public void TheOffers_StandInTheirOrder_AndEveryRandomListCanFillAMenu()
    {
        var products = ShopProducts.Create();

        // Compares whole sequences, so a missing, extra or swapped upgrade fails. The order
        // matters because the list is also indexed by the property's number.
        Assert.Equal(Enum.GetValues<PlayerProperties>(), products.SquadUpgradeList.Select(p => p.PlayerProperty));
        // The "or" joins two patterns, not two conditions: the count and the amount must be
        // positive whichever of the two currencies is used.
        Assert.All(products.SquadUpgradeList, p => Assert.True(p.Count > 0f && p.Amount > 0 && p.Currency is CurrencyType.Money or CurrencyType.Diamond, $"{p.PlayerProperty}"));
        // Each entry's id must equal its position, one for each soldier type.
        Assert.Equal(Enumerable.Range(0, SoldierArt.TypeCount), products.PersonUpgradeList.Select(p => p.Id));
        Assert.All(products.PersonList, p => Assert.InRange(p.Id, 0, SoldierArt.TypeCount - 1));
        // The draw never offers a list's last entry.
        Assert.True(products.PersonList.Count >= ChoiceMenus.OffersPerMenu + 1);
        Assert.True(products.SquadUpgradeList.Count >= ChoiceMenus.OffersPerMenu + 1);
        Assert.All(products.PersonList.Concat<Product>(products.SquadUpgradeList).Concat(products.PersonUpgradeList), p => Assert.NotNull(p.Sprite));
        // A recruit refers to its product by position in PersonList, so shortening or reordering
        // that list can break or change the recruits.
        Assert.All(BaseShops.Recruits, r => Assert.InRange(r.Index, 0, products.PersonList.Count - 1));
    }

    [Fact]
    public void TheSixPaymentButtons_AreInCurrencyOrder_AndEachLooksDifferent()
    {
        var buttons = ShopProducts.Create().ButtonCurrencyList;

        // One sprite for each currency, which lets the currency's number serve as the index, as
        // the next check does for SoldOut.
        Assert.Equal(Enum.GetValues<CurrencyType>().Length, buttons.Count);
        Assert.Same(CurrencyButtons.ByCurrency[(int)CurrencyType.SoldOut], buttons[(int)CurrencyType.SoldOut]);
        var looks = buttons.Select(MeanColour).ToList();
        for (var a = 0; a < looks.Count; a++)
        {
            // Starting at a + 1 compares each pair once and no sprite with itself.
            for (var b = a + 1; b < looks.Count; b++)
            {
                Assert.True(Vector3.Distance(looks[a], looks[b]) > 0.08f, $"{buttons[a].Name} and {buttons[b].Name} look alike");
            }
        }
        Assert.All(buttons, s => Assert.Equal(CurrencyButtons.Size, s.NativeSize));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void EveryBattleScene_HasAMenuEntryForEveryBattle_AndEveryMenuItsItems(int buildIndex)
    {
        using var game = new ShopWorld(buildIndex);
        var controller = game.World.FindFirst<ChoiseMenuController>()!;

        Assert.Equal(ChoiceMenus.Battles, controller.ChoiseMenu.Count);
        foreach (var room in ChoiceMenus.SoldierBattles) Assert.NotNull(controller.ChoiseMenu[room]!.GetComponent<ChoisePlayerSystem>());
        foreach (var room in ChoiceMenus.UpgradeBattles) Assert.NotNull(controller.ChoiseMenu[room]!.GetComponent<ChoiseUpgradeSystem>());
        // The list has a slot for every battle, but the last battle is followed by no menu, so its
        // slot must exist and be null.
        Assert.Null(controller.ChoiseMenu[ChoiceMenus.Battles - 1]);
        // Battles may share one menu object; Distinct checks such a menu once.
        foreach (var menu in controller.ChoiseMenu.Where(m => m is not null).Distinct())
        {
            Assert.False(menu!.ActiveSelf);
            var items = new List<ProductItem>();
            // The menu is closed at this point, so its items are found only when inactive objects
            // are included.
            menu.GetComponentsInChildren(items, includeInactive: true);
            Assert.Equal(ChoiceMenus.OffersPerMenu, items.Count);
            Assert.All(items, AssertHasItsParts);
            // A random draw never offers its list's last entry, so the list needs one entry more than the menu has items.
            var soldiers = menu.GetComponent<ChoisePlayerSystem>();
            var upgrades = menu.GetComponent<ChoiseUpgradeSystem>();
            // A menu carries either the soldier system or the upgrade system. Whichever it is
            // tells whether offers are drawn and how long the list behind them is.
            var (random, listed) = soldiers is not null
                ? (soldiers.Random, soldiers.RoomProducts!.PersonList.Count)
                : (upgrades!.Random, upgrades.RoomProducts!.SquadUpgradeList.Count);
            // With three items a drawn menu needs at least four entries. A menu that does not draw
            // passes whatever the length of its list.
            Assert.True(!random || listed >= items.Count + 1, $"{menu.Name} draws {items.Count} offers from {listed}");
        }
        Assert.Empty(game.Logs.Errors);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 5)]
    public void AMenuAfterItsBattle_OpensWithDrawnOffers_AndItsCloseButtonGivesTheFingerBack(int room, int buildIndex)
    {
        using var game = new ShopWorld(buildIndex);
        // The scene is opened directly, without the battles before it, so the room is set by hand.
        // It has to be set before the battle is reported as won, because the menu expected to open
        // is the one in that room's slot.
        game.Save.SaveData.Room = room;
        var controller = game.World.FindFirst<ChoiseMenuController>()!;
        var menu = controller.ChoiseMenu[room]!;
        var touch = game.World.FindFirst<TouchHandler>()!;

        // Reports the street as cleared without a fight, which is what opens the menu.
        GameController.Instance!.EnemiesDestroyComplete();
        game.Frames(2);

        Assert.True(menu.ActiveInHierarchy);
        // The touch panel is off while the menu is open and must be on again after the close
        // button, or the player could not steer.
        Assert.False(touch.panel!.ActiveSelf);
        var items = new List<ProductItem>();
        menu.GetComponentsInChildren(items);
        // Checks that a product was assigned and that the price label shows that product's own
        // amount, not text left from the scene.
        Assert.All(items, i => Assert.True(i.Product?.Sprite is not null && i.Price!.Text == i.Product.Amount.ToString(), $"{i.SceneObject.Name} shows no offer"));
        // Three distinct entries of the list, never its last one.
        Assert.Equal(items.Count, items.Select(i => i.Product!.Sprite).Distinct().Count());

        game.Tap(FindNamed(menu, "Close Button"));
        Assert.False(menu.ActiveSelf);
        Assert.True(touch.panel.ActiveSelf, $"{touch.panel.Name} {touch.IsActiveAndEnabled} {ReferenceEquals(TouchHandler.Instance, touch)} {GameController.Instance!.GameEnded}");
        Assert.Empty(game.Logs.Errors);
    }

    [Fact]
    public void TheBase_HasItsDealersWithDoorways_AndTheTrainingGroundAnItemPerSoldierType()
    {
        using var game = new ShopWorld(BaseScene.BuildIndex);
        var dealers = game.World.FindFirst<DealersController>()!;

        Assert.True(dealers.PersonUpgradeDealer!.ActiveSelf);
        Assert.True(dealers.PersonDealer!.ActiveSelf);
        Assert.True(dealers.SquadUpgradeDealer!.ActiveSelf);
        foreach (var dealer in new[] { dealers.PersonDealer, dealers.SquadUpgradeDealer, dealers.PersonUpgradeDealer })
        {
            // The doorway leads from the dealer to its shop: the trigger sits on the exits layer,
            // and the shop it refers to starts closed.
            var doorway = dealer.GetComponentInChildren<ShopTrigger>(includeInactive: true)!;
            Assert.Equal(GameLayers.Exits, doorway.SceneObject.Layer);
            Assert.False(doorway.Shop!.ActiveSelf);
            Assert.NotNull(FindNamed(doorway.Shop, "Close Button"));
        }

        var training = game.World.FindFirst<DealersController>()!.PersonUpgradeDealer!.GetComponentInChildren<ShopTrigger>()!.Shop!.GetComponent<PersonUpgradeSystem>()!;
        Assert.All(new object?[] { training.FireRate, training.Damage, training.LevelUp, training.Price, training.ConfirmPersonView }, Assert.NotNull);
        var items = new List<PersonUpgradeItem>();
        training.SceneObject.GetComponentsInChildren(items, includeInactive: true);
        // One item for each soldier type, matching the one entry per type that PersonUpgradeList
        // must have.
        Assert.Equal(SoldierArt.TypeCount, items.Count);
        Assert.All(items, i =>
        {
            Assert.True(i.View is not null && i.Button is not null && i.Progress is not null && i.ProgressValue is not null && i.Level is not null, i.SceneObject.Name);
            Assert.False(i.ConfirmPanel!.ActiveSelf);
        });
        Assert.Empty(game.Logs.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryScreenWithMoney_HasACoinAndADiamondCounter(int buildIndex)
    {
        using var game = new ShopWorld(buildIndex);
        var views = new List<CurrencyView>();
        foreach (var root in game.World.Roots) root.GetComponentsInChildren(views, includeInactive: true);

        // Sorting makes the order in the scene irrelevant, but the number still counts: a second
        // coin counter or a missing diamond counter fails.
        Assert.Equal([CurrencyType.Money, CurrencyType.Diamond], views.Select(v => v.CurrencyType).Order());
        Assert.All(views, v => Assert.NotNull(v.Text));
    }

    private static void AssertHasItsParts(ProductItem item)
    {
        Assert.True(item.RoomProducts is not null && item.View is not null && item.Button is not null && item.Price is not null, item.SceneObject.Name);
        // The sold-out mark must start hidden, so that a fresh item looks as if it can be bought.
        Assert.False(item.SoldOut!.ActiveSelf);
        Assert.NotNull(item.GetComponent<Fireteam.Platform.UI.Button>());
    }

    // A multiplier of the record, the value it is given, and whether the supplies' offer of it is sold out.
    public static TheoryData<PlayerProperties, float, bool> Multipliers() => new()
    {
        { PlayerProperties.SpeedBoost, ShopProducts.SpeedBoostCeiling - 0.1f, false },
        { PlayerProperties.SpeedBoost, ShopProducts.SpeedBoostCeiling, true },
        { PlayerProperties.FireRate, ShopProducts.FireRateCeiling - 0.1f, false },
        { PlayerProperties.FireRate, ShopProducts.FireRateCeiling, true },
        { PlayerProperties.Damage, 100f, false },
        { PlayerProperties.Health, 100f, false },
    };

    /// <summary>
    /// Speed boost and fire rate are tried 0.1 below their ceiling, still for sale, and exactly at
    /// it, sold out. Damage and health have no such limit here: even at 100 they stay for sale.
    /// </summary>
    [Theory]
    [MemberData(nameof(Multipliers))]
    public void TheSupplies_SellOutAnUpgradeOnlyAtItsCeiling(PlayerProperties property, float multiplier, bool soldOut)
    {
        using var game = new ShopWorld(BaseScene.BuildIndex);
        var upgrades = game.Save.SaveData.SquadUpgrades;
        // The other multipliers are set to 1, so a sold-out card can come only from the property
        // under test. All of this happens before the shop is opened below.
        upgrades.SpeedBoost = property == PlayerProperties.SpeedBoost ? multiplier : 1f;
        upgrades.FireRate = property == PlayerProperties.FireRate ? multiplier : 1f;
        upgrades.Damage = property == PlayerProperties.Damage ? multiplier : 1f;
        upgrades.Health = property == PlayerProperties.Health ? multiplier : 1f;
        var supplies = game.World.FindFirst<DealersController>()!.SquadUpgradeDealer!.GetComponentInChildren<ShopTrigger>()!.Shop!;

        supplies.SetActive(true);

        // Comparing two booleans checks both directions: the tested offer is sold out exactly when
        // expected, and none of the other offers is.
        Assert.All(supplies.GetComponent<ChoiseUpgradeSystem>()!.Products, offer =>
            Assert.Equal(soldOut && offer.SquadUpgradeProduct!.PlayerProperty == property, offer.Product!.Currency == CurrencyType.SoldOut));
        Assert.Empty(game.Logs.Errors);
    }

    /// <summary>
    /// Throws with the name and the root, so a renamed element gives a readable failure instead of
    /// a null reference later on.
    /// </summary>
    internal static SceneObject FindNamed(SceneObject root, string name) =>
        FindNamedOrNull(root, name) ?? throw new Xunit.Sdk.XunitException($"no {name} under {root.Name}");

    /// <summary>
    /// Searches depth first, starting with the node itself, and returns the first match, so with
    /// duplicate names the earlier branch wins. It does not look at whether a node is active, which
    /// lets tests reach into closed menus.
    /// </summary>
    private static SceneObject? FindNamedOrNull(SceneObject node, string name)
    {
        if (node.Name == name) return node;
        foreach (var child in node.Children)
        {
            if (FindNamedOrNull(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Weights each pixel's colour by its alpha, so transparent margins do not dilute the result:
    /// one opaque red pixel beside a fully transparent one averages to red, not half red. A wholly
    /// transparent sprite divides zero by zero; the NaN that results makes the distance check fail.
    /// </summary>
    private static Vector3 MeanColour(Sprite sprite)
    {
        var texture = sprite.Texture;
        var sum = Vector3.Zero;
        var weight = 0f;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var pixel = texture.GetPixel(x, y);
                sum += new Vector3(pixel.X, pixel.Y, pixel.Z) * pixel.W;
                weight += pixel.W;
            }
        }
        return sum / weight;
    }
}
