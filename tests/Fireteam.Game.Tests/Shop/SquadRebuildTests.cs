/*
 * Checks that buying a soldier through Purchase makes an enabled PlayerSpawner replace its squad
 * with one built from the updated roster. Each test builds a spawner with MakeSpawner, runs a
 * frame so that the first squad stands, buys, and runs another frame before looking. Soldiers are
 * told apart by object names of the form "type n", which come from the templates.
 */
using System.Numerics;
using Fireteam.Game.Player;
using Fireteam.Game.Saves;
using Fireteam.Game.Shop;
using Fireteam.Game.Tests.Saves;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Shop;

public sealed class SquadRebuildTests : IDisposable
{
    private readonly GameTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ABoughtSoldier_RebuildsTheSquadFromTheSavedRoster_AtOnce()
    {
        var spawner = MakeSpawner(4);
        _game.Frame();
        var first = spawner.Players[0];
        // The record starts with 150 coins, so 50 more make exactly the price of 200.
        _game.SaveData.ChangeCoins(50);

        Assert.True(Purchase.BuyPerson(2, 200, CurrencyType.Money, 1));
        _game.Frame();

        Assert.True(first.IsDestroyed);
        // The spawner's list holds the new squad only, so nothing that walks it meets a destroyed soldier.
        Assert.Equal(["type 0", "type 2"], spawner.Players.Select(soldier => soldier.Name).ToArray());
        // The spawn points are separate objects in the world, not children of the squad, so the
        // child count covers soldiers only.
        Assert.Equal(2, spawner.SceneObject.Children.Count);
    }

    [Fact]
    public void ADisabledSpawner_IgnoresPurchases()
    {
        var spawner = MakeSpawner(4);
        _game.Frame();
        spawner.Enabled = false;

        // A free purchase cannot fail for want of coins, so the unchanged squad is due to the
        // disabled spawner.
        Purchase.BuyPerson(1, 0, CurrencyType.Free, 1);
        _game.Frame();

        // The one child is the type 0 soldier of the starting roster, spawned before the spawner
        // was disabled.
        Assert.Single(spawner.SceneObject.Children);
    }

    // A roster as the file holds it (null: absent), the roster after buying a type-2 soldier, and the squad rebuilt from it.
    public static TheoryData<int[]?, int[], string[]> StoredRosters() => new()
    {
        { [1], [1, 0, 1, 0], ["type 0", "type 2"] },
        { null, [1, 0, 1, 0], ["type 0", "type 2"] },
        { [1, -2, 0, 0], [1, 0, 1, 0], ["type 0", "type 2"] },
        { [1, 0, int.MinValue, 0], [1, 0, 1, 0], ["type 0", "type 2"] },
        { [1, 0, 0, 0, 3], [1, 0, 1, 0, 3], ["type 0", "type 2"] },
    };

    [Theory]
    [MemberData(nameof(StoredRosters))]
    public void ASoldierBoughtWithAStoredRoster_IsPaidOnceAddedOnce_AndTheSquadIsRebuiltWithoutAnError(int[]? stored, int[] roster, string[] squad)
    {
        // Loaded before the spawner exists, so the first squad is already built from the stored
        // roster. The rows expect short or absent rosters to be filled up to four types, negative
        // counts to become 0, and a fifth entry to be kept without spawning a soldier.
        StoredRecord.Load(_game.Save!, r => r.Players = stored);
        var spawner = MakeSpawner(4);
        _game.Frame();

        Assert.True(Purchase.BuyPerson(2, 100, CurrencyType.Money, 1));
        _game.Frame();

        var file = new SaveFile(World.Current!.Files!, SaveController.FileName).Read()!;
        // 150 starting coins less one payment of 100; a second charge would not leave 50.
        Assert.Equal(50, file.Coins);
        Assert.Equal(roster, file.Players!);
        Assert.Equal(squad, spawner.Players.Select(soldier => soldier.Name).ToArray());
        Assert.Empty(_game.Logs.Errors);
    }

    private PlayerSpawner MakeSpawner(int points)
    {
        var data = _game.Add<PlayersData>("players data");
        for (var type = 0; type < 4; type++)
        {
            // Declared inside the loop so that each factory captures its own name. A lambda that
            // read the loop variable would see 4 in every template.
            var name = $"type {type}";
            data.Templates.Add(new Template(name, () => new SceneObject(name)));
        }
        var squad = new SceneObject("squad");
        var spawner = squad.AddComponent<PlayerSpawner>();
        spawner.PlayersData = data;
        for (var i = 0; i < points; i++)
        {
            var point = _game.World.Add(new SceneObject($"point {i}"));
            point.Transform.Position = new Vector3(i * 2f, 0f, 0f);
            spawner.Points.Add(point.Transform);
        }
        // The squad joins the world last, once its data and points are assigned, so the spawner
        // never runs half wired.
        _game.World.Add(squad);
        return spawner;
    }
}
