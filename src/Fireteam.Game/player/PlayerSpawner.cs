using Fireteam.Game.Saves;
using Fireteam.Game.Shop;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Player;

/// <summary>
/// Builds the squad from the saved roster before its first frame: as many copies of each type's template as the
/// player owns, type by type, as children of its own object, one on each spawn point in order. A bought soldier
/// rebuilds the whole squad at once.
/// </summary>
public sealed class PlayerSpawner : Component
{
    private readonly List<SceneObject> _players = [];

    private static readonly WorldEvent<Action<SceneObject>> _playerSpawnedHandlers = new();

    /// <summary>Raised once for each soldier made, with the new soldier.</summary>
    public static event Action<SceneObject>? playerSpawned
    {
        add => _playerSpawnedHandlers.Add(value);
        remove => _playerSpawnedHandlers.Remove(value);
    }

    /// <summary>Where the soldier templates come from (scene value).</summary>
    public PlayersData? PlayersData { get; set; }

    /// <summary>Each soldier gets a random heading instead of its spawn point's rotation (scene value).</summary>
    public bool RandomRotation { get; set; } = true;

    /// <summary>Spawn points, filled in order; soldiers beyond the last point are not made (scene value).</summary>
    public List<Transform> Points { get; set; } = [];

    /// <summary>The soldiers this spawner has made.</summary>
    public IReadOnlyList<SceneObject> Players => _players;

    protected override void OnEnabled()
    {
        _players.Clear();
        Purchase.boughtPlayer += OnBought;
    }

    protected override void OnDisabled() => Purchase.boughtPlayer -= OnBought;

    // Every component of the loaded scene has been enabled by now, so listeners of playerSpawned see the whole squad.
    protected override void Started() => Spawn();

    /// <summary>The record already holds the new soldier, so the squad is made again from it; the price is not used.</summary>
    public void OnBought(int price)
    {
        foreach (var soldier in _players) soldier.Destroy();
        _players.Clear();
        Spawn();
    }

    /// <summary>Makes the squad of the progress record's roster; counts of types without a template make no soldier.</summary>
    public void Spawn()
    {
        var roster = SaveController.Instance!.SaveData.Players!;
        var templates = PlayersData!.Templates;
        var types = Math.Min(roster.Length, templates.Count);
        var slot = 0;
        for (var type = 0; type < types; type++)
        {
            for (var j = 0; j < roster[type]; j++)
            {
                var index = slot + j;
                if (Points.Count < index + 1) return;
                var soldier = World!.Instantiate(templates[type], SceneObject);
                _players.Add(soldier);
                var point = Points[index];
                soldier.Transform.Position = point.Position;
                soldier.Transform.Rotation = RandomRotation ? Headings.Random(World!.Random) : point.Rotation;
                _playerSpawnedHandlers.Handlers?.Invoke(soldier);
            }
            slot += roster[type];
        }
    }
}
