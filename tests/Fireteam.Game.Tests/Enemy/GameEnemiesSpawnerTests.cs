/*
 * Checks how many enemy groups a battle spawner switches on for a given battle counter, and in
 * what order. Each case lists inactive groups whose probes write to one journal, then adds the
 * spawner and runs two frames.
 */
using Fireteam.Game.Enemy;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Enemy;

public sealed class GameEnemiesSpawnerTests : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly List<string> _activated = [];

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Room 0 brings one group whatever startGroupCount says. Later rooms bring the sum, 4 + 3 = 7,
    /// capped by the list: 19 + 2 = 21 gives 12 when 12 are listed.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 10, 1)]
    [InlineData(0, 0, 10, 1)]
    [InlineData(1, 2, 10, 3)]
    [InlineData(2, 2, 10, 4)]
    [InlineData(3, 2, 10, 5)]
    [InlineData(4, 3, 10, 7)]
    [InlineData(19, 2, 21, 21)]
    [InlineData(19, 2, 12, 12)]
    public void TheFirstBattleBringsOneGroup_LaterOnesStartGroupCountPlusTheBattleCounter_InListOrder(int room, int startGroupCount, int listed, int expected)
    {
        _game.SaveData.Room = room;
        var spawner = new SceneObject("battle spawner").AddComponent<GameEnemiesSpawner>();
        spawner.startGroupCount = startGroupCount;
        spawner.enemiesSpawners = new SceneObject[listed];
        for (var i = 0; i < listed; i++)
        {
            var group = new SceneObject($"group {i}");
            group.AddComponent<ActivationProbe>().Journal = _activated;
            // Switched off before it joins the world, so that the journal holds only what the
            // spawner activates.
            group.SetActive(false);
            _game.World.Add(group);
            spawner.enemiesSpawners[i] = group;
        }
        _game.World.Add(spawner.SceneObject);
        Assert.Empty(_activated);

        _game.Frame();
        _game.Frame();

        Assert.Equal(Enumerable.Range(0, expected).Select(i => $"group {i}"), _activated);
    }
}
