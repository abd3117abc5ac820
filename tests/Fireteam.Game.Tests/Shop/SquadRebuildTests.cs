using System.Numerics;
using Fireteam.Game.Player;
using Fireteam.Game.Shop;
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
        _game.SaveData.ChangeCoins(50);

        Assert.True(Purchase.BuyPerson(2, 200, CurrencyType.Money, 1));
        _game.Frame();

        Assert.True(first.IsDestroyed);
        // The spawner's list holds the new squad only, so nothing that walks it meets a destroyed soldier.
        Assert.Equal(["type 0", "type 2"], spawner.Players.Select(soldier => soldier.Name).ToArray());
        Assert.Equal(2, spawner.SceneObject.Children.Count);
    }

    [Fact]
    public void ADisabledSpawner_IgnoresPurchases()
    {
        var spawner = MakeSpawner(4);
        _game.Frame();
        spawner.Enabled = false;

        Purchase.BuyPerson(1, 0, CurrencyType.Free, 1);
        _game.Frame();

        Assert.Single(spawner.SceneObject.Children);
    }

    private PlayerSpawner MakeSpawner(int points)
    {
        var data = _game.Add<PlayersData>("players data");
        for (var type = 0; type < 4; type++)
        {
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
        _game.World.Add(squad);
        return spawner;
    }
}
