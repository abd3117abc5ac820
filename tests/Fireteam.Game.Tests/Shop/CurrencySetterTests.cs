/*
 * Checks how a CurrencySetter pays coins, diamonds or soldier cards into the live record, saves
 * them and shows the result. The tests share one ShopRig: _rig.Record is the record in memory and
 * ShopRig.FileRecord is what was saved, so reading both tells a change from a save. AddSetter
 * builds a configured component, and a test then calls AddCurrency itself or lets the object's
 * enabling do it.
 */
using System.Numerics;
using Fireteam.Game.Shop;
using Fireteam.Game.Tests.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Shop;

public sealed class CurrencySetterTests : IDisposable
{
    private readonly ShopRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ARandomDiamondGrant_From2To5_YieldsEachOfThem_NeverMore()
    {
        // A fixed seed repeats the same 200 draws in each run, so the check that all four amounts
        // turn up cannot fail by chance.
        _rig.Game.World.Random.Seed(3);
        var setter = AddSetter(CurrencyType.Diamond, onEnable: false);
        setter.Random = true;
        setter.Min = 2;
        setter.Max = 5;
        var amounts = new HashSet<int>();
        var cards = new HashSet<int>();

        for (var i = 0; i < 200; i++)
        {
            var before = _rig.Record.Diamonds;
            setter.AddCurrency();
            // AddCurrency writes the rolled amount back into Count, replacing the 25 from
            // AddSetter, so Count must equal this round's growth in diamonds.
            Assert.Equal(setter.Count, _rig.Record.Diamonds - before);
            Assert.Equal(setter.Count.ToString(), setter.Text!.Text);
            amounts.Add(setter.Count);
            cards.Add(setter.Card);
        }

        // Comparing the sorted distinct values as a whole proves that both bounds are included.
        // Card is rolled as well, over the four soldiers, even though diamonds are paid.
        Assert.Equal([2, 3, 4, 5], amounts.Order().ToArray());
        Assert.Equal([0, 1, 2, 3], cards.Order().ToArray());
        Assert.Equal(_rig.Record.Diamonds, ShopRig.FileRecord.Diamonds);
    }

    [Fact]
    public void ACardGrant_ReplacesTheStoredCount_ShowsTheSoldier_AndSaves()
    {
        // With 4 stored and 3 granted, adding would give 7; the file must hold 3.
        _rig.Record.Cards![1] = 4;
        var setter = AddSetter(CurrencyType.Card, onEnable: false);
        setter.Count = 3;
        setter.Card = 1;

        setter.AddCurrency();

        Assert.Equal(3, ShopRig.FileRecord.Cards![1]);
        Assert.Same(_rig.Products.PersonList[1].Sprite, setter.Image!.Sprite);
    }

    // Cards as the file holds them (null: absent), and the cards after a grant of 2 of soldier 3's.
    public static TheoryData<int[]?, int[]> StoredCards() => new()
    {
        { null, [0, 0, 0, 2] },
        { [4], [4, 0, 0, 2] },
        { [-2, -2, -2, -2], [0, 0, 0, 2] },
        { [1, 2, 3, 4, 5, 6], [1, 2, 3, 2, 5, 6] },
    };

    [Theory]
    [MemberData(nameof(StoredCards))]
    public void ACardGrantOnStoredCards_SetsTheSoldiersCards_AndSavesWithoutAnError(int[]? stored, int[] after)
    {
        // A short or absent list is padded with zeros up to soldier 3, negative counts become 0,
        // and entries past the fourth survive: [1, 2, 3, 4, 5, 6] changes just its 4 to 2.
        StoredRecord.Load(_rig.Game.Save!, r => r.Cards = stored);
        var setter = AddSetter(CurrencyType.Card, onEnable: false);
        setter.Count = 2;
        setter.Card = 3;

        setter.AddCurrency();

        Assert.Equal(after, ShopRig.FileRecord.Cards!);
        Assert.Empty(_rig.Game.Logs.Errors);
    }

    /// <summary>
    /// A sum past int.MaxValue is held there: int.MaxValue - 10 plus 25 would overshoot by 15. The
    /// third case fits and must come out exact, at int.MaxValue - 5.
    /// </summary>
    [Theory]
    [InlineData(CurrencyType.Money, int.MaxValue - 10, 25, int.MaxValue)]
    [InlineData(CurrencyType.Diamond, int.MaxValue, 25, int.MaxValue)]
    [InlineData(CurrencyType.Money, int.MaxValue - 30, 25, int.MaxValue - 5)]
    public void AGrant_StopsAtTheEndsOfTheRange_InsteadOfWrappingRound(CurrencyType currency, int before, int count, int after)
    {
        if (currency == CurrencyType.Money) _rig.SetBalances(before);
        else _rig.SetBalances(0, before);
        var setter = AddSetter(currency, onEnable: false);
        setter.Count = count;

        setter.AddCurrency();

        var file = ShopRig.FileRecord;
        Assert.Equal(after, currency == CurrencyType.Money ? file.Coins : file.Diamonds);
    }

    [Fact]
    public void AGrant_PaysWheneverItsObjectIsEnabled()
    {
        var setter = AddSetter(CurrencyType.Money, onEnable: true);

        setter.SceneObject.SetActive(false);
        setter.SceneObject.SetActive(true);

        // The fresh record holds 150 coins. AddSetter's last activation pays the first 25 and the
        // off-and-on switch pays the second, which gives 200.
        Assert.Equal(150 + 2 * 25, ShopRig.FileRecord.Coins);
    }

    [Theory]
    [InlineData(CurrencyType.Reward)]
    [InlineData(CurrencyType.Free)]
    [InlineData(CurrencyType.SoldOut)]
    public void ANonCurrency_GrantsNothing_ButStillSaves(CurrencyType currency)
    {
        var setter = AddSetter(currency, onEnable: false);
        // Marks the live record with a room the file does not have yet; finding it in the file
        // later proves that a save ran although no balance moved.
        _rig.MarkUnsaved();

        setter.AddCurrency();

        var file = ShopRig.FileRecord;
        Assert.Equal((150, 0, ShopRig.UnsavedRoom), (file.Coins, file.Diamonds, file.Room));
        Assert.Equal([0, 0, 0, 0], file.Cards!);
    }

    [Fact]
    public void AnUnknownCurrencyValue_ThrowsOutOfRange_AndSavesNothing()
    {
        var setter = AddSetter((CurrencyType)7, onEnable: false);
        _rig.MarkUnsaved();

        Assert.Throws<ArgumentOutOfRangeException>(setter.AddCurrency);
        // The exception leaves AddCurrency before its save, so the marker room has not reached the
        // file.
        Assert.NotEqual(ShopRig.UnsavedRoom, ShopRig.FileRecord.Room);
    }

    private CurrencySetter AddSetter(CurrencyType currency, bool onEnable)
    {
        var obj = UIObjects.Element("grant", _rig.Canvas).SceneObject;
        // The fields are set while the object is inactive because, with OnEnableGenerate on,
        // SetActive(true) pays at once from whatever they hold.
        obj.SetActive(false);
        var setter = obj.AddComponent<CurrencySetter>();
        setter.RoomProducts = _rig.Products;
        setter.CurrencyType = currency;
        setter.Count = 25;
        setter.OnEnableGenerate = onEnable;
        setter.Text = UIObjects.Label("amount", obj, "", 30f, Vector4.One);
        setter.Image = UIObjects.Image("soldier", obj, Vector4.One);
        obj.SetActive(true);
        return setter;
    }
}
