/*
 * Drives the static Purchase methods against a live save record from ShopRig and checks three
 * results together: the balances and goods in the record, the text log of raised events, and what
 * the save file holds. The constructor subscribes handlers that turn each event into a line of
 * text, so a test can compare content and order in one assertion. Tests that set a balance through
 * the rig usually clear that log before the purchase. Prices of the upgrade products and the
 * cloning of product records are checked here too.
 */
using Fireteam.Game.Saves;
using Fireteam.Game.Services;
using Fireteam.Game.Shop;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Shop;

public sealed class PurchaseTests : IDisposable
{
    private readonly ShopRig _rig = new();
    /// <summary>
    /// Events in the order they were raised, as text. Tests that expect an exact list clear it
    /// after their set-up, so that only the purchase's own events remain.
    /// </summary>
    private readonly List<string> _events = [];

    /// <summary>
    /// The rig is a field initializer, so it exists before this body runs, and nothing raised while
    /// it is built is logged.
    /// </summary>
    public PurchaseTests()
    {
        SaveModel.coinsUpdated += OnCoins;
        SaveModel.diamondsUpdated += OnDiamonds;
        Purchase.boughtUpgrade += OnUpgrade;
        Purchase.boughtPersonUpgrade += OnPersonUpgrade;
        Purchase.boughtPlayer += OnPlayer;
    }

    /// <summary>
    /// The events are static and outlive the test, so each subscription made in the constructor is
    /// undone here; one left behind would keep this instance alive and go on logging other tests'
    /// purchases.
    /// </summary>
    public void Dispose()
    {
        SaveModel.coinsUpdated -= OnCoins;
        SaveModel.diamondsUpdated -= OnDiamonds;
        Purchase.boughtUpgrade -= OnUpgrade;
        Purchase.boughtPersonUpgrade -= OnPersonUpgrade;
        Purchase.boughtPlayer -= OnPlayer;
        _rig.Dispose();
    }

    private SaveModel Record => _rig.Record;

    // Balance held, price, accepted, balance after, events raised.
    public static TheoryData<CurrencyType, int, int, bool, int, string[]> Payments() => new()
    {
        { CurrencyType.Money, 100, 100, true, 0, ["coins 0"] },
        { CurrencyType.Money, 99, 100, false, 99, [] },
        { CurrencyType.Money, 500, 1, true, 499, ["coins 499"] },
        { CurrencyType.Diamond, 5, 3, true, 2, ["diamonds 2"] },
        { CurrencyType.Diamond, 3, 3, true, 0, ["diamonds 0"] },
        { CurrencyType.Diamond, 2, 3, false, 2, [] },
        { CurrencyType.Card, 5, 5, true, 0, [] },
        { CurrencyType.Card, 4, 5, false, 4, [] },
        { CurrencyType.Free, 0, 100, true, 0, [] },
        { CurrencyType.Reward, 0, 100, true, 0, [] },
        { CurrencyType.SoldOut, 1000, 0, false, 1000, [] },
        { (CurrencyType)6, 1000, 0, false, 1000, [] },
        // The test of the balance does not wrap round at the ends of the range.
        { CurrencyType.Money, -10, int.MaxValue, false, -10, [] },
        { CurrencyType.Diamond, int.MinValue, 1, false, int.MinValue, [] },
        { CurrencyType.Card, -10, int.MaxValue, false, -10, [] },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void SpendCurrency_ExactlyEnoughIsEnough_AndOneShortIsRefused(CurrencyType currency, int held, int price, bool accepted, int after, string[] events)
    {
        // Needed for the Reward row, which is accepted with a balance of 0 because ads are
        // switched off in the record.
        AddAdsManager();
        SetHeld(currency, held);
        // Drops anything raised while the balance was being set, leaving only what the payment
        // raises.
        _events.Clear();

        // The first argument is the soldier type whose cards pay. It must stay 1, the index that
        // SetHeld writes and Held reads.
        Assert.Equal(accepted, Purchase.SpendCurrency(1, price, currency));

        // For Free, Reward, SoldOut and the undefined value 6, Held reads the coins, so those rows
        // show that the coins are left untouched.
        Assert.Equal(after, Held(currency));
        Assert.Equal(events, _events);
    }

    [Fact]
    public void ARewardPayment_WithAdsOff_IsGrantedAtOnceWithoutAVideo()
    {
        AddAdsManager();
        _rig.SetBalances(0);

        // With a price of 0 and an empty balance, the 500 coins asserted below can only come from
        // the pack itself.
        Assert.True(Purchase.Buy(PlayerProperties.Money500, 0, CurrencyType.Reward, 1f));

        Assert.Equal(500, Record.Coins);
        Assert.DoesNotContain(_rig.Game.Logs.Lines, line => line.Message == "RewardShowed");
    }

    [Fact]
    public void CardsNeedASoldier_SoSquadUpgradesAndSoldiersPricedInCardsAreRefused()
    {
        Record.Cards![0] = 10;

        // Soldier type -1 stands for no soldier. Type 0 holds 10 cards, so the refusal is not for
        // want of cards.
        Assert.False(Purchase.SpendCurrency(-1, 1, CurrencyType.Card));
        Assert.False(Purchase.Buy(PlayerProperties.Damage, 1, CurrencyType.Card, 1f));
        Assert.False(Purchase.BuyPerson(0, 1, CurrencyType.Card, 1));

        Assert.Equal(10, Record.Cards[0]);
        Assert.Equal(1f, Record.SquadUpgrades.Damage);
        // The starting roster already has one soldier of type 0, so 1 here means that none was
        // added.
        Assert.Equal(1, Record.Players![0]);
        Assert.Empty(_events);
    }

    /// <summary>
    /// Each row leaves less room than the pack adds: int.MaxValue - 100 plus 500 would wrap to a
    /// negative number, and int.MaxValue - 1 plus 3 likewise. The balance must end at int.MaxValue,
    /// and the purchase still counts as made.
    /// </summary>
    [Theory]
    [InlineData(PlayerProperties.Money500, int.MaxValue - 100, 0)]
    [InlineData(PlayerProperties.Money500, int.MaxValue, 0)]
    [InlineData(PlayerProperties.Diamonds3, 0, int.MaxValue - 1)]
    public void ACurrencyPack_StopsAtTheHighestBalance_InsteadOfWrappingRound(PlayerProperties pack, int coins, int diamonds)
    {
        _rig.SetBalances(coins, diamonds);

        Assert.True(Purchase.Buy(pack, 0, CurrencyType.Free, 1f));

        // Compares both balances as a pair, so the currency that the pack does not sell must also
        // keep its value.
        Assert.Equal(pack == PlayerProperties.Money500 ? (int.MaxValue, diamonds) : (coins, int.MaxValue), (Record.Coins, Record.Diamonds));
    }

    // Purchases whose goods the live record has no place for; each must be refused before anything is paid.
    private static readonly Dictionary<string, Func<SaveModel, bool>> Unwritable = new()
    {
        ["soldier type beyond the roster"] = _ => Purchase.BuyPerson(4, 100, CurrencyType.Money, 1),
        ["negative soldier type"] = _ => Purchase.BuyPerson(-1, 100, CurrencyType.Money, 1),
        ["no roster"] = r =>
        {
            r.Players = null;
            return Purchase.BuyPerson(0, 100, CurrencyType.Money, 1);
        },
        ["upgrade beyond the array"] = _ => Purchase.BuyPersonUpgrade(4, 100, CurrencyType.Money, 1f),
        ["absent upgrade element"] = r =>
        {
            r.PersonUpgrades![1] = null;
            return Purchase.BuyPersonUpgrade(1, 100, CurrencyType.Money, 1f);
        },
        ["no upgrade array"] = r =>
        {
            r.PersonUpgrades = null;
            return Purchase.BuyPersonUpgrade(1, 100, CurrencyType.Money, 1f);
        },
        ["cards beyond the array"] = _ => Purchase.SpendCurrency(4, 0, CurrencyType.Card),
        ["no cards"] = r =>
        {
            r.Cards = null;
            return Purchase.SpendCurrency(0, 0, CurrencyType.Card);
        },
    };

    /// <summary>
    /// Passes only the keys, because a string names the case in the test results while a delegate
    /// would not; the test looks the delegate up again.
    /// </summary>
    public static TheoryData<string> UnwritablePurchases() => new(Unwritable.Keys);

    [Theory]
    [MemberData(nameof(UnwritablePurchases))]
    public void APurchaseWithNowhereToWriteItsGoods_IsRefusedBeforeAnythingIsPaid(string purchase)
    {
        _events.Clear();
        // Room is changed in the live record only. If the file still lacks the value after the
        // purchase, nothing has been saved in between.
        _rig.MarkUnsaved();

        // Some entries first damage the record, by setting an array or element to null, and then
        // buy, so the purchase meets the damage directly.
        Assert.False(Unwritable[purchase](Record));

        // The money prices in the table are 100 and the record starts with 150 coins, so the buyer
        // could pay and the refusal must come from the missing place for the goods.
        Assert.Equal(SaveModel.StartCoins, Record.Coins);
        Assert.Empty(_events);
        Assert.NotEqual(ShopRig.UnsavedRoom, ShopRig.FileRecord.Room);
    }

    [Fact]
    public void Money500BoughtFree_AddsFiveHundredCoins_AndReportsThePropertyAndPrice()
    {
        // The price of 40 is not charged, since the currency is Free, but it is still passed on to
        // the event.
        Assert.True(Purchase.Buy(PlayerProperties.Money500, 40, CurrencyType.Free, 1f));

        Assert.Equal(SaveModel.StartCoins + 500, Record.Coins);
        // 150 starting coins plus 500 make 650. The order matters too: the balance event comes
        // before the purchase event.
        Assert.Equal(["coins 650", "upgrade Money500 40"], _events);
    }

    [Fact]
    public void Diamonds3_AddsThreeDiamonds()
    {
        Assert.True(Purchase.Buy(PlayerProperties.Diamonds3, 0, CurrencyType.Free, 1f));

        Assert.Equal(3, Record.Diamonds);
        Assert.Equal(["diamonds 3", "upgrade Diamonds3 0"], _events);
    }

    [Theory]
    [InlineData(PlayerProperties.FireRate)]
    [InlineData(PlayerProperties.Damage)]
    [InlineData(PlayerProperties.Shield)]
    [InlineData(PlayerProperties.SpeedBoost)]
    [InlineData(PlayerProperties.Health)]
    public void ASquadUpgrade_GrowsOnlyItsOwnMultiplier_ByTheCount(PlayerProperties property)
    {
        Assert.True(Purchase.Buy(property, 100, CurrencyType.Money, 0.25f));

        var upgrades = Record.SquadUpgrades;
        // Listed in the order of the enum's values, because the loop below uses the cast property
        // as an index into this array.
        float[] all = [upgrades.FireRate, upgrades.Damage, upgrades.Shield, upgrades.SpeedBoost, upgrades.Health];
        // Multipliers start at 1 and the count is added, so the bought one becomes 1 + 0.25 = 1.25
        // and the other four must still be 1.
        for (var i = 0; i < all.Length; i++) Assert.Equal(i == (int)property ? 1.25f : 1f, all[i]);
        Assert.Equal(SaveModel.StartCoins - 100, Record.Coins);
    }

    [Fact]
    public void TwoDamageUpgradesOfATenth_MakeOnePointTwoInSinglePrecision()
    {
        Purchase.Buy(PlayerProperties.Damage, 0, CurrencyType.Free, 0.1f);
        Purchase.Buy(PlayerProperties.Damage, 0, CurrencyType.Free, 0.1f);

        // Compared without a tolerance, so the sum 1 + 0.1 + 0.1 must come out as exactly the
        // float 1.2f.
        Assert.Equal(1.2f, Record.SquadUpgrades.Damage);
    }

    [Fact]
    public void BuyPerson_AddsTheSoldier_SavesIt_AndReportsThePrice()
    {
        // Exactly the price, so the purchase empties the balance.
        _rig.SetBalances(300);
        _events.Clear();

        Assert.True(Purchase.BuyPerson(2, 300, CurrencyType.Money, 1));

        Assert.Equal([1, 0, 1, 0], Record.Players!);
        // Read back from the file rather than the live record. Coins of 0 there show that the
        // payment was already taken when the save was written, so the file cannot hold the soldier
        // with the money unspent.
        var file = ShopRig.FileRecord;
        Assert.Equal([1, 0, 1, 0], file.Players!);
        Assert.Equal(0, file.Coins);
        Assert.Equal(["coins 0", "player 300"], _events);
    }

    [Fact]
    public void BuyPersonUpgrade_RaisesTheLevel_WithoutSaving()
    {
        // Written straight into the array, which raises no event, so the log needs no clearing
        // here.
        Record.Cards![3] = 5;

        Assert.True(Purchase.BuyPersonUpgrade(3, 5, CurrencyType.Card, 1f));

        Assert.Equal(1, Record.PersonUpgrades![3]!.Level);
        Assert.Equal(0, Record.Cards[3]);
        // The file still has level 0: the new level lives only in the live record until something
        // else saves it.
        Assert.Equal(0, ShopRig.FileRecord.PersonUpgrades![3]!.Level);
        // Paying in cards raises no balance event, so the upgrade event stands alone.
        Assert.Equal(["person upgrade 3 5"], _events);
    }

    public static TheoryData<string> RefusedPurchases() => ["Buy", "BuyPersonUpgrade", "BuyPerson"];

    [Theory]
    [MemberData(nameof(RefusedPurchases))]
    public void ARefusedPurchase_WritesRaisesAndSavesNothing(string operation)
    {
        // One coin short of the price of 100 that the three operations share.
        _rig.SetBalances(99);
        _events.Clear();
        _rig.MarkUnsaved();

        var made = operation switch
        {
            "Buy" => Purchase.Buy(PlayerProperties.Health, 100, CurrencyType.Money, 1f),
            "BuyPersonUpgrade" => Purchase.BuyPersonUpgrade(1, 100, CurrencyType.Money, 1f),
            _ => Purchase.BuyPerson(1, 100, CurrencyType.Money, 1),
        };

        Assert.False(made);
        Assert.Equal(99, Record.Coins);
        Assert.Equal(1f, Record.SquadUpgrades.Health);
        Assert.Equal(0, Record.PersonUpgrades![1]!.Level);
        Assert.Equal([1, 0, 0, 0], Record.Players!);
        Assert.Empty(_events);
        // Two signs that nothing was saved: the file lacks the marker put in Room, and its roster
        // is the starting one.
        var file = ShopRig.FileRecord;
        Assert.NotEqual(ShopRig.UnsavedRoom, file.Room);
        Assert.Equal([1, 0, 0, 0], file.Players!);
    }

    /// <summary>
    /// The price is 200 × 1.5^level, rounded to a whole number. Level 4 gives 1012.5, which goes to
    /// the even 1012 and not to 1013; level 5 gives 1518.75, hence 1519. Each level is computed
    /// from the start price, not from the rounded price before it.
    /// </summary>
    [Theory]
    [InlineData(0, 200f)]
    [InlineData(1, 300f)]
    [InlineData(2, 450f)]
    [InlineData(3, 675f)]
    [InlineData(4, 1012f)]
    [InlineData(5, 1519f)]
    [InlineData(6, 2278f)]
    [InlineData(7, 3417f)]
    [InlineData(8, 5126f)]
    public void Price_GrowsHalfAgainPerLevel_AndRoundsHalfToEven(int level, float price)
    {
        Record.PersonUpgrades![2]!.Level = level;

        Assert.Equal(price, new PersonUpgradeProduct { Id = 2 }.Price);
    }

    [Fact]
    public void Price_ReadsTheLevelOfItsOwnSoldierType_AndItsStartPrice()
    {
        Record.PersonUpgrades![1]!.Level = 2;

        Assert.Equal(200f, new PersonUpgradeProduct { Id = 0 }.Price);
        // Type 1 is at level 2, so 100 × 1.5 × 1.5 = 225, while type 0 is still at level 0 and
        // costs its plain start price.
        Assert.Equal(225f, new PersonUpgradeProduct { Id = 1, StartPrice = 100 }.Price);
    }

    [Fact]
    public void Records_StartWithTheirDefaults_AndClonesCopyEveryFieldIndependently()
    {
        var upgrade = new PersonUpgradeProduct();
        Assert.Equal((0, true, 0, CurrencyType.Money, 1f, 200, 5), (upgrade.Id, upgrade.Available, upgrade.Amount, upgrade.Currency, upgrade.Count, upgrade.StartPrice, upgrade.Cards));

        var sprite = ShopRig.MakeSprite("s", 2, 2);
        var squad = new SquadUpgradeProduct { Id = 4, Available = false, Sprite = sprite, Amount = 7, Currency = CurrencyType.Diamond, Count = 0.3f, PlayerProperty = PlayerProperties.Shield };
        var copy = squad.Clone();
        // Changes the copy after cloning. The tuple below deliberately reads the currency from
        // squad, which must still be Diamond, and the other values from copy.
        copy.ChangeToReward();
        Assert.Equal((4, false, sprite, 7, CurrencyType.Diamond, 0.3f, PlayerProperties.Shield), (copy.Id, copy.Available, copy.Sprite, copy.Amount, squad.Currency, copy.Count, copy.PlayerProperty));
        Assert.Equal(CurrencyType.Reward, copy.Currency);

        var person = new PersonProduct { Id = 3, Amount = 9, Sprite = sprite }.Clone();
        Assert.Equal((3, 9, sprite), (person.Id, person.Amount, person.Sprite));
        var level = new PersonUpgradeProduct { Id = 1, StartPrice = 50, Cards = 2, Currency = CurrencyType.Free }.Clone();
        Assert.Equal((1, 50, 2, CurrencyType.Free), (level.Id, level.StartPrice, level.Cards, level.Currency));
    }

    /// <summary>
    /// Turns ads off in the record before the manager joins the world, so the flag is already set
    /// when the manager starts. A reward payment is then granted without a video.
    /// </summary>
    private void AddAdsManager()
    {
        Record.InAppNoAds = true;
        var ads = new SceneObject("ads");
        ads.AddComponent<AdsManager>();
        _rig.Game.World.Add(ads);
    }

    /// <summary>
    /// Cards are set for type 1 only. The diamond case passes the current coins along because
    /// SetBalances sets both balances, and the last case resets diamonds to 0.
    /// </summary>
    private void SetHeld(CurrencyType currency, int held)
    {
        if (currency == CurrencyType.Diamond) _rig.SetBalances(Record.Coins, held);
        else if (currency == CurrencyType.Card) Record.Cards![1] = held;
        else _rig.SetBalances(held);
    }

    private int Held(CurrencyType currency) => currency switch
    {
        CurrencyType.Diamond => Record.Diamonds,
        CurrencyType.Card => Record.Cards![1],
        _ => Record.Coins,
    };

    private void OnCoins(int coins) => _events.Add("coins " + coins);

    private void OnDiamonds(int diamonds) => _events.Add("diamonds " + diamonds);

    /// <summary>
    /// The property is written by its enum name, which gives lines such as "upgrade Money500 40".
    /// </summary>
    private void OnUpgrade(PlayerProperties property, int price) => _events.Add($"upgrade {property} {price}");

    private void OnPersonUpgrade(int index, int price) => _events.Add($"person upgrade {index} {price}");

    private void OnPlayer(int price) => _events.Add("player " + price);
}
