/*
 * Checks that a CurrencyView shows the coin or diamond balance when it is enabled and then follows
 * the record's change events. AddView places a counter with the text "-" on the rig's canvas, so
 * that text remaining means nothing was drawn. The tests change the live record directly or
 * through Purchase.Buy and read the label straight afterwards, without a frame in between.
 */
using System.Numerics;
using Fireteam.Game.Saves;
using Fireteam.Game.Shop;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Shop;

public sealed class CurrencyViewTests : IDisposable
{
    private readonly ShopRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ACoinCounter_ShowsTheFreshRecordsCoins_AndFollowsEveryChangeIncludingAPack()
    {
        var coins = AddView(CurrencyType.Money);
        var diamonds = AddView(CurrencyType.Diamond);
        _rig.Game.Frame();
        Assert.Equal(("150", "0"), (coins.Text!.Text, diamonds.Text!.Text));

        _rig.Record.ChangeCoins(-20);
        Assert.Equal("130", coins.Text.Text);
        // A free purchase costs nothing, so the label moves from 130 by the pack's full 500. The
        // diamond pack after it must leave the coin counter at 630.
        Purchase.Buy(PlayerProperties.Money500, 0, CurrencyType.Free, 1f);
        Assert.Equal("630", coins.Text.Text);
        Purchase.Buy(PlayerProperties.Diamonds3, 0, CurrencyType.Free, 1f);
        Assert.Equal(("630", "3"), (coins.Text.Text, diamonds.Text.Text));
    }

    [Theory]
    [InlineData(CurrencyType.Money, 40, 0, "190")]
    [InlineData(CurrencyType.Diamond, 40, 7, "7")]
    public void ACounter_ShowsItsBalanceTheMomentItIsEnabled_BeforeAnyFrameIsDrawn(CurrencyType currency, int coinsAdded, int diamondsAdded, string shown)
    {
        // The balances change before the view exists, so no event can reach it; enabling alone has
        // to read the record. 150 + 40 gives the 190 expected for coins.
        _rig.Record.ChangeCoins(coinsAdded);
        _rig.Record.ChangeDiamonds(diamondsAdded);

        var view = AddView(currency);

        Assert.Equal(shown, view.Text!.Text);
    }

    [Fact]
    public void ACounter_TrustsTheEventsBalance_WithoutReadingTheRecordAgain()
    {
        var diamonds = AddView(CurrencyType.Diamond);
        _rig.Game.Frame();

        // A new live record with other balances: the counter keeps the event's number.
        _rig.Record.ChangeDiamonds(4);
        // Reset raises no update that the counter takes up, so the label stays at the 4 carried by
        // the last event.
        _rig.Game.Save!.Reset();

        Assert.Equal("4", diamonds.Text!.Text);
    }

    [Theory]
    [InlineData(CurrencyType.Reward)]
    [InlineData(CurrencyType.Free)]
    [InlineData(CurrencyType.Card)]
    public void AnyOtherCurrency_LeavesTheCounterInert(CurrencyType currency)
    {
        var view = AddView(currency);
        _rig.Game.Frame();
        _rig.Record.ChangeCoins(5);
        _rig.Record.ChangeDiamonds(5);

        Assert.Equal("-", view.Text!.Text);
        // The unchanged label alone could hide a handler that does nothing, so the test also
        // requires that the view subscribed to neither event.
        Assert.Equal(0, GameTestWorld.HandlerCount(typeof(SaveModel), nameof(SaveModel.coinsUpdated)));
        Assert.Equal(0, GameTestWorld.HandlerCount(typeof(SaveModel), nameof(SaveModel.diamondsUpdated)));
    }

    [Fact]
    public void ADisabledCounter_StopsFollowing()
    {
        var coins = AddView(CurrencyType.Money);
        _rig.Game.Frame();
        // Disabling takes the view off the event: the record goes on to 155 while the label keeps
        // the 150 from its last update.
        coins.Enabled = false;

        _rig.Record.ChangeCoins(5);

        Assert.Equal("150", coins.Text!.Text);
    }

    private CurrencyView AddView(CurrencyType currency)
    {
        var counter = UIObjects.Element("counter", _rig.Canvas).SceneObject;
        // Currency and label must be in place before SetActive(true), since enabling picks the
        // event to follow and draws the balance.
        counter.SetActive(false);
        var view = counter.AddComponent<CurrencyView>();
        view.CurrencyType = currency;
        view.Text = UIObjects.Label("amount", counter, "-", 30f, Vector4.One);
        counter.SetActive(true);
        return view;
    }
}
