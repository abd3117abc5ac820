/*
 * Checks one PersonUpgradeItem: how it draws card progress and level, when it opens the
 * confirmation window, and what buying takes from the record. The constructor wires an item for
 * soldier 2 to its labels, a hidden panel and OnConfirm, which records the figures sent to the
 * window. The tests set cards, level and coins, call UpdatePerson to draw, then TryShow or Buy.
 * Saved results are read back through ShopRig.FileRecord.
 */
using System.Globalization;
using System.Numerics;
using Fireteam.Game.Saves;
using Fireteam.Game.Shop;
using Fireteam.Game.Tests.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Shop;

public sealed class PersonUpgradeItemTests : IDisposable
{
    private readonly ShopRig _rig = new();
    private readonly PersonUpgradeItem _item;
    private readonly SceneObject _panel;
    private readonly List<string> _confirmed = [];
    /// <summary>
    /// Kept so Dispose can put it back: the constructor and one test replace the thread's culture,
    /// and later tests may run on the same thread.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public PersonUpgradeItemTests()
    {
        _item = _rig.AddItem<PersonUpgradeItem>(_rig.Canvas, "upgrade");
        _item.Progress = UIObjects.Slider("cards", _item.SceneObject, Vector4.One, Vector4.One);
        _item.ProgressValue = UIObjects.Label("cards text", _item.SceneObject, "", 30f, Vector4.One);
        _item.Level = UIObjects.Label("level", _item.SceneObject, "", 30f, Vector4.One);
        _panel = UIObjects.Element("confirm", _rig.Canvas).SceneObject;
        _panel.SetActive(false);
        _item.ConfirmPanel = _panel;
        // A clone keeps changes to this item's offer, such as turning it sold out, away from the
        // rig's product list, which the tests compare against.
        _item.PersonUpgradeProduct = _rig.Products.PersonUpgradeList[2].Clone();
        _item.confirm += OnConfirm;
        // The expected figures are written with decimal points, so the tests must not depend on
        // the machine's own number format.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _item.confirm -= OnConfirm;
        _rig.Dispose();
    }

    /// <summary>
    /// Three cards are two short of the five needed, so TryShow neither opens the panel nor raises
    /// confirm. Levels are stored from 0 and shown from 1.
    /// </summary>
    [Fact]
    public void ThreeOfFiveCardsAtLevel0_FillTheBarAndLabels_AndTryShowDoesNothing()
    {
        _rig.Record.Cards![2] = 3;

        _item.UpdatePerson();
        _item.TryShow();

        Assert.Equal((5f, 3f), (_item.Progress!.MaxValue, _item.Progress.Value));
        Assert.Equal("3/5", _item.ProgressValue!.Text);
        Assert.Equal("LVL 1", _item.Level!.Text);
        var portrait = _rig.Products.PersonUpgradeList[2].Sprite!;
        Assert.Equal(portrait.Size, _item.View!.RectTransform.SizeDelta);
        Assert.False(_panel.ActiveSelf);
        Assert.Empty(_confirmed);
    }

    /// <summary>
    /// The window shows the level being bought, counted from 1: stored level 1 is shown as LVL 2,
    /// so the next is LVL 3. Prices of 200, 300 and 675 at levels 0, 1 and 3 fit a rise by half per
    /// level. The odd 0.08000001 is single-precision text and must match to the digit.
    /// </summary>
    [Theory]
    [InlineData(1, "0.06", "1.3225", "LVL 3", "300")]
    [InlineData(3, "0.08000001", "2.1025", "LVL 5", "675")]
    public void TryShow_WithEnoughCards_OpensTheWindowWithTheNextLevelsFigures(int level, string fireRate, string damage, string next, string price)
    {
        _rig.Record.Cards![2] = 5;
        _rig.Record.PersonUpgrades![2]!.Level = level;
        _item.UpdatePerson();

        _item.TryShow();

        Assert.True(_panel.ActiveSelf);
        Assert.Equal([$"{fireRate} | {damage} | {next} | {price} | portrait 2"], _confirmed);
    }

    [Fact]
    public void TheConfirmationFigures_AreWrittenInTheDevicesNumberFormat()
    {
        // A device that writes decimal commas.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        _rig.Record.Cards![2] = 5;
        _rig.Record.PersonUpgrades![2]!.Level = 1;

        // UpdatePerson has not run here, so the view has no picture yet and confirm carries no
        // sprite; the recorded line therefore ends in "none".
        _item.TryShow();

        Assert.Equal(["0,06 | 1,3225 | LVL 3 | 300 | none"], _confirmed);
    }

    [Fact]
    public void Buy_PaysTheLevel_ConsumesTheCards_SavesAndShowsSoldOut()
    {
        var bought = new List<int>();
        _item.bought += bought.Add;
        _rig.Record.Cards![2] = 5;
        _rig.Record.PersonUpgrades![2]!.Level = 1;
        // Level 1 costs 300, so 310 leaves 10. The purchase also uses up all five cards and moves
        // the stored level from 1 to 2.
        _rig.SetBalances(310);
        _item.UpdatePerson();

        _item.Buy();

        var file = ShopRig.FileRecord;
        Assert.Equal((10, 0, 2), (file.Coins, file.Cards![2], file.PersonUpgrades![2]!.Level));
        Assert.Equal([2], bought);
        Assert.True(_item.SoldOut!.ActiveSelf);
        Assert.Equal("0/5", _item.ProgressValue!.Text);
        Assert.Equal("LVL 3", _item.Level!.Text);
        // Delegates made from the same list and method compare equal, so this removes the handler
        // added above.
        _item.bought -= bought.Add;
    }

    // The level costs 200 coins and 5 cards; a refusal happens before anything is paid, even without the confirmation window.
    [Theory]
    [InlineData(5, 199)]
    [InlineData(4, 210)]
    public void Buy_OneCoinOrOneCardShort_KeepsTheCoinsTheCardsAndTheLevel_AndSavesNothing(int cards, int coins)
    {
        _rig.Record.Cards![2] = cards;
        _rig.SetBalances(coins);
        _item.UpdatePerson();
        // The marker room exists in memory alone from here on; if it turned up in the file, the
        // refused purchase would have saved.
        _rig.MarkUnsaved();

        _item.Buy();

        Assert.Equal((coins, cards, 0), (_rig.Record.Coins, _rig.Record.Cards[2], _rig.Record.PersonUpgrades![2]!.Level));
        Assert.NotEqual(ShopRig.UnsavedRoom, ShopRig.FileRecord.Room);
        Assert.False(_item.IsBought);
    }

    // Soldier 2's upgrades as the file holds them (null: absent); the level bought is priced at 200 from level 0.
    public static TheoryData<int?[]?> StoredUpgrades() => new()
    {
        null,
        new int?[] { 0, 0 },
        new int?[] { 0, 0, null, 0 },
        new int?[] { 0, 0, -3, 0 },
    };

    [Theory]
    [MemberData(nameof(StoredUpgrades))]
    public void AnUpgradeBoughtOnStoredLevels_IsPricedFromLevel0_PaidOnce_AndSaved(int?[]? stored)
    {
        StoredRecord.Load(_rig.Game.Save!, r =>
        {
            // Null stays null both for the whole array and for a single entry, so the stored gaps
            // reach the loader as they are.
            r.PersonUpgrades = stored?.Select(l => l is { } level ? new PersonUpgrades { Level = level } : null).ToArray();
            r.Cards = [0, 0, 5, 0];
            r.Coins = 210;
        });
        _item.UpdatePerson();

        _item.Buy();

        var file = ShopRig.FileRecord;
        // An absent array, a short one, a null entry and a level of -3 all count as level 0: 210 -
        // 200 leaves 10 coins and the level becomes 1.
        Assert.Equal((10, 0, 1), (file.Coins, file.Cards![2], file.PersonUpgrades![2]!.Level));
        Assert.True(_item.IsBought);
        Assert.Empty(_rig.Game.Logs.Errors);
    }

    /// <summary>
    /// Joins the event's arguments into one line, so a single comparison covers the figures, their
    /// order and how many times confirm was raised.
    /// </summary>
    private void OnConfirm(PersonUpgradeItem item, string fireRate, string damage, string next, string price, Sprite? sprite)
    {
        Assert.Same(_item, item);
        _confirmed.Add($"{fireRate} | {damage} | {next} | {price} | {sprite?.Name ?? "none"}");
    }
}
