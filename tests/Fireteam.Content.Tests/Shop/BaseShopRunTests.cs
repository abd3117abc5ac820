using System.Numerics;
using Fireteam.Content.Data;
using Fireteam.Content.Scenes;
using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Game.Shop;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Content.Tests.Shop;

/// <summary>A headless visit to the base: the squad is walked into a stall by the finger, and the offer tapped there is bought and saved.</summary>
public sealed class BaseShopRunTests : IDisposable
{
    private static readonly Vector2 Centre = new(270f, 480f);

    /// <summary>Screen pixels the finger is pushed off its press point: a full stick.</summary>
    private const float Push = 110f;

    private readonly ShopWorld _game = new();

    [Fact]
    public void TheSquad_WalksIntoTheRecruitsStall_AndTheSoldierBoughtThereJoinsItAndReachesTheSaveFile()
    {
        _game.RunUntil(() => _game.World.Scenes.ActiveIndex == MenuScene.BuildIndex, "the menu opens");
        // Enough for the shotgunner's 250 coins on top of a new record's 150.
        _game.Save.SaveData.ChangeCoins(300);
        _game.Save.Save();
        Loader.Instance!.LoadBase();
        _game.RunUntil(() => _game.World.Scenes.ActiveIndex == BaseScene.BuildIndex, "the base opens");
        _game.Frames(2);
        var squad = _game.World.FindFirst<GameController>()!.GetPlayer()!;
        var shop = _game.World.FindFirst<DealersController>()!.PersonDealer!.GetComponentInChildren<ShopTrigger>()!.Shop!;
        Assert.Single(squad.GetComponent<PlayerSpawner>()!.Players);

        // Up the yard's middle, then across to the counter.
        var doorway = BaseDealers.DoorwayOf(BaseDealers.SoldierDealerName);
        WalkTo(squad, new Vector3(0f, 0f, doorway.Z), () => false, 1.5f);
        WalkTo(squad, doorway, () => shop.ActiveSelf, 0f);
        Assert.True(shop.ActiveSelf, $"the shop is shut with the squad at {squad.Transform.Position}");
        Assert.Equal(Vector2.Zero, TouchHandler.Instance!.TempDelta);
        _game.Lift();
        _game.Frames(2);

        var shotgunner = shop.GetComponentInChildren<PersonItem>()!;
        Assert.Equal(1, shotgunner.PersonProduct!.Id);
        _game.Tap(shotgunner.SceneObject);

        Assert.True(shotgunner.IsBought);
        Assert.True(shotgunner.SoldOut!.ActiveSelf);
        Assert.Equal(200, _game.Save.SaveData.Coins);
        Assert.Equal(2, squad.GetComponent<PlayerSpawner>()!.Players.Count(s => !s.IsDestroyed));
        _game.Save.Load();
        Assert.Equal([1, 1, 0, 0], _game.Save.SaveData.Players!);
        Assert.Equal(200, _game.Save.SaveData.Coins);

        _game.Tap(ShopSceneDataTests.FindNamed(shop, "Close Button"));
        Assert.False(shop.ActiveSelf);
        Assert.True(TouchHandler.Instance!.panel!.ActiveSelf);
        Assert.Empty(_game.Logs.Errors);
    }

    [Fact]
    public void AFastSquadPushedThroughTheSuppliesDoorway_StopsInIt_AndTheRecruitsShopAcrossTheYardStaysShut()
    {
        _game.RunUntil(() => _game.World.Scenes.ActiveIndex == MenuScene.BuildIndex, "the menu opens");
        // A record from before the speed ceiling: over a hundred SPEED supplies bought.
        var squad = BaseWith(speedBoost: 21f);
        var dealers = _game.World.FindFirst<DealersController>()!;
        var supplies = dealers.SquadUpgradeDealer!.GetComponentInChildren<ShopTrigger>()!.Shop!;
        var recruits = dealers.PersonDealer!.GetComponentInChildren<ShopTrigger>()!.Shop!;
        // West of the supplies' doorway, on a line that runs east through it and on towards the recruits' doorway.
        squad.Transform.Position = new Vector3(-10f, 0f, 18.5f);
        _game.Frames(2);

        _game.Hold(Centre);
        _game.Frame();
        for (var i = 0; i < 120 && !supplies.ActiveSelf; i++)
        {
            _game.Hold(Centre + new Vector2(Push, 0f));
            _game.Frame();
        }
        Assert.True(supplies.ActiveSelf, $"the supplies are shut with the squad at {squad.Transform.Position}");
        var stoppedAt = squad.Transform.Position;
        _game.Lift();
        _game.Frames(60);

        Assert.False(recruits.ActiveSelf, $"the recruits opened too, the squad glided on to {squad.Transform.Position}");
        Assert.Equal(Vector3.Zero, squad.GetComponent<Body>()!.Velocity);
        Assert.True(Vector3.Distance(stoppedAt, squad.Transform.Position) < 0.01f, $"the squad moved on from {stoppedAt} to {squad.Transform.Position}");
        Assert.Empty(_game.Logs.Errors);
    }

    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(ShopProducts.SpeedBoostCeiling, true)]
    // A record from before the ceiling: its squad runs as fast as one at the ceiling, no faster.
    [InlineData(21f, true)]
    public void TheSquadRunsByTheRecordsSpeedUpgradeUpToItsCeiling_WhereTheSpeedSupplySellsOut(float speedBoost, bool soldOut)
    {
        _game.RunUntil(() => _game.World.Scenes.ActiveIndex == MenuScene.BuildIndex, "the menu opens");
        var plain = StrideAt(1f);
        var boosted = StrideAt(speedBoost);

        Assert.Equal(MathF.Min(speedBoost, ShopProducts.SpeedBoostCeiling), boosted / plain, 2);
        var supplies = _game.World.FindFirst<DealersController>()!.SquadUpgradeDealer!.GetComponentInChildren<ShopTrigger>()!.Shop!;
        supplies.SetActive(true);
        var menu = supplies.GetComponent<ChoiseUpgradeSystem>()!;
        Assert.All(menu.Products, offer =>
            Assert.Equal(soldOut && offer.SquadUpgradeProduct!.PlayerProperty == PlayerProperties.SpeedBoost, offer.Product!.Currency == CurrencyType.SoldOut));
        Assert.Empty(_game.Logs.Errors);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Units the squad covers in half a second of a full push up the yard, in the base opened afresh with the record's speed upgrade at <paramref name="speedBoost"/>.</summary>
    private float StrideAt(float speedBoost)
    {
        var squad = BaseWith(speedBoost);
        squad.Transform.Position = new Vector3(0f, 0f, 12f);
        _game.Hold(Centre);
        _game.Frame();
        var start = squad.Transform.Position.Z;
        _game.Hold(Centre + new Vector2(0f, Push));
        _game.Frames(30);
        _game.Lift();
        return squad.Transform.Position.Z - start;
    }

    /// <summary>The base opened afresh, also from the base itself, with the record's speed upgrade at <paramref name="speedBoost"/>; its squad.</summary>
    private SceneObject BaseWith(float speedBoost)
    {
        _game.Save.SaveData.SquadUpgrades.SpeedBoost = speedBoost;
        _game.Save.Save();
        Loader.Instance!.LoadBase();
        _game.RunUntil(() => _game.World.Scenes.ActiveIndex != BaseScene.BuildIndex, "the base closes");
        _game.RunUntil(() => _game.World.Scenes.ActiveIndex == BaseScene.BuildIndex, "the base opens");
        _game.Frames(2);
        return _game.World.FindFirst<GameController>()!.GetPlayer()!;
    }

    /// <summary>Steers the squad with the finger towards <paramref name="target"/> until it is within <paramref name="near"/> or <paramref name="done"/> holds; twelve seconds at most.</summary>
    private void WalkTo(SceneObject squad, Vector3 target, Func<bool> done, float near)
    {
        _game.Hold(Centre);
        _game.Frame();
        for (var i = 0; i < 720 && !done(); i++)
        {
            var offset = target - squad.Transform.Position;
            var flat = new Vector2(offset.X, offset.Z);
            if (flat.Length() <= near) return;
            _game.Hold(Centre + Vector2.Normalize(flat) * Push);
            _game.Frame();
        }
    }
}
