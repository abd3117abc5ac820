using Fireteam.Content.Autoplay;
using Fireteam.Content.Scenes;
using Fireteam.Content.Tests.Reliability;
using Fireteam.Content.Tests.Shop;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;

namespace Fireteam.Content.Tests.BuiltInPlayer;

/// <summary>The built-in player's hand at the base's shop windows when more than one is open, each over the whole screen.</summary>
public sealed class OfferPickerTests : IDisposable
{
    /// <summary>Frames of 1/60 s for every window to close: ten seconds.</summary>
    private const int Patience = 600;

    private readonly ShopWorld _game = new();

    // The windows opened, in that order, and the order the built-in player must close them in: the one drawn over the
    // others first, whichever opened last.
    public static TheoryData<string[], string[]> Openings() => new()
    {
        { [BaseShops.SoldierShopName, BaseShops.UpgradeShopName], [BaseShops.UpgradeShopName, BaseShops.SoldierShopName] },
        { [BaseShops.UpgradeShopName, BaseShops.SoldierShopName], [BaseShops.UpgradeShopName, BaseShops.SoldierShopName] },
        { [BaseShops.SoldierShopName, BaseShops.TrainingName], [BaseShops.TrainingName, BaseShops.SoldierShopName] },
        { [BaseShops.TrainingName, BaseShops.UpgradeShopName, BaseShops.SoldierShopName], [BaseShops.TrainingName, BaseShops.UpgradeShopName, BaseShops.SoldierShopName] },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void WithSeveralShopWindowsOpen_TheBuiltInPlayerClosesTheTopmostFirst_UntilAllAreShut(string[] opened, string[] closedInOrder)
    {
        OpenTheBaseWithNothingAffordable();
        var shops = ShopWindows();
        foreach (var name in opened) shops[name].SetActive(true);

        var picker = new OfferPicker();
        var finger = new BotFinger();
        _game.World.System<InputSeam>().Player = finger;
        var closed = new List<string>();
        for (var frame = 0; frame < Patience && closed.Count < opened.Length; frame++)
        {
            picker.Deal(_game.World, finger);
            _game.World.RunFrame(ShopWorld.FrameSeconds);
            foreach (var name in opened)
            {
                if (!shops[name].ActiveSelf && !closed.Contains(name)) closed.Add(name);
            }
        }

        Assert.Equal(closedInOrder, closed);
        Assert.False(picker.Deal(_game.World, finger));
        // Nothing it looked through is kept past the base.
        Loader.Instance!.LoadMenu();
        _game.RunUntil(() => _game.World.Scenes.ActiveIndex == MenuScene.BuildIndex, "the menu opens");
        Assert.Empty(StaleReferenceWalk.From([("picker", picker)]));
        Assert.Empty(_game.Logs.Errors);
    }

    /// <summary>
    /// The picker looks once while no window is open; then a window opens, in the same scene or in the base opened
    /// afresh (the same scene number, all new objects): it is dealt with and closed all the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWindowOpenedAfterTheFirstLook_IsClosed_InTheSameSceneOrAFreshCopyOfIt(bool reopenTheBase)
    {
        OpenTheBaseWithNothingAffordable();
        var picker = new OfferPicker();
        var finger = new BotFinger();
        _game.World.System<InputSeam>().Player = finger;
        Assert.False(picker.Deal(_game.World, finger));
        if (reopenTheBase)
        {
            var old = ShopWindows()[BaseShops.SoldierShopName];
            Loader.Instance!.LoadBase();
            _game.RunUntil(() => old.IsDestroyed && _game.World.Scenes.ActiveIndex == BaseScene.BuildIndex, "the base opens again");
            _game.Frames(2);
        }

        var shop = ShopWindows()[BaseShops.SoldierShopName];
        shop.SetActive(true);
        var frame = 0;
        for (; frame < Patience && shop.ActiveSelf; frame++)
        {
            Assert.True(picker.Deal(_game.World, finger));
            _game.World.RunFrame(ShopWorld.FrameSeconds);
        }

        Assert.False(shop.ActiveSelf, $"the shop was still open after {frame} frames");
        Assert.False(picker.Deal(_game.World, finger));
        Assert.Empty(_game.Logs.Errors);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>From the menu to the base with no coins or diamonds: the only thing to do at a window is to close it.</summary>
    private void OpenTheBaseWithNothingAffordable()
    {
        _game.RunUntil(() => _game.World.Scenes.ActiveIndex == MenuScene.BuildIndex, "the menu opens");
        _game.Save.SaveData.ChangeCoins(-_game.Save.SaveData.Coins);
        _game.Save.SaveData.ChangeDiamonds(-_game.Save.SaveData.Diamonds);
        Loader.Instance!.LoadBase();
        _game.RunUntil(() => _game.World.Scenes.ActiveIndex == BaseScene.BuildIndex, "the base opens");
        _game.Frames(2);
    }

    private Dictionary<string, SceneObject> ShopWindows()
    {
        var canvas = _game.World.Roots.Single(r => r.Name == "Base Shops");
        return new[] { BaseShops.SoldierShopName, BaseShops.UpgradeShopName, BaseShops.TrainingName }.ToDictionary(n => n, n => canvas.FindChild(n)!);
    }
}
