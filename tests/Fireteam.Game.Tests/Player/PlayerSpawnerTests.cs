/*
 * Checks how the PlayerSpawner turns the saved roster into soldiers standing on its points, and
 * how PlayersData settles on one instance. MakeSpawner builds a squad with four templates and the
 * wanted number of points; the soldiers appear in the first frame, so the roster and any change to
 * a point must come before it. Describe turns a soldier back into its type and point index for
 * comparison. Spawns are also collected from a static event, which the constructor joins and
 * Dispose leaves.
 */
using System.Numerics;
using Fireteam.Game.Player;
using Fireteam.Game.Tests.Saves;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Player;

public sealed class PlayerSpawnerTests : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly List<SceneObject> _announced = [];

    public PlayerSpawnerTests() => PlayerSpawner.playerSpawned += _announced.Add;

    public void Dispose()
    {
        // This makes a new delegate, but delegates are equal when target and method match, so it
        // removes the one added in the constructor. The list must stay the same object for that.
        PlayerSpawner.playerSpawned -= _announced.Add;
        _game.Dispose();
    }

    /// <summary>
    /// The index in a roster is the type and the value is how many to make. A count of zero uses up
    /// no point, so in [2, 0, 1] type 2 stands on point 2. With [3, 2, 0, 0] and four points the
    /// fifth soldier is not made.
    /// </summary>
    public static TheoryData<int[], int, string[]> Rosters() => new()
    {
        { [2, 0, 1], 4, ["type 0 at 0", "type 0 at 1", "type 2 at 2"] },
        { [1, 1, 1, 1], 3, ["type 0 at 0", "type 1 at 1", "type 2 at 2"] },
        { [0, 0, 0, 1], 2, ["type 3 at 0"] },
        { [3, 2, 0, 0], 4, ["type 0 at 0", "type 0 at 1", "type 0 at 2", "type 1 at 3"] },
        { [0, 0, 0, 0], 4, [] },
        { [1, 0, 0, 0], 0, [] },
    };

    [Theory]
    [MemberData(nameof(Rosters))]
    public void Soldiers_AreMadeTypeByTypeOnThePointsInOrder_UntilThePointsRunOut(int[] roster, int points, string[] expected)
    {
        _game.SaveData.Players = roster;
        var spawner = MakeSpawner(points, randomRotation: false);

        _game.Frame();

        Assert.Equal(expected, spawner.Players.Select(soldier => Describe(soldier, spawner)).ToArray());
        // The event fires once per soldier, in the order in which they are made.
        Assert.Equal(spawner.Players, _announced);
        Assert.All(spawner.Players, soldier => Assert.Same(spawner.SceneObject, soldier.Parent));
    }

    // A roster as the file holds it (null: absent), and the squad made from it.
    public static TheoryData<int[]?, string[]> StoredRosters() => new()
    {
        { null, ["type 0 at 0"] },
        { [], [] },
        { [0, 2], ["type 1 at 0", "type 1 at 1"] },
        { [-1, 2, 0, 0], ["type 1 at 0", "type 1 at 1"] },
        { [int.MinValue, 1, int.MinValue, 1], ["type 1 at 0", "type 3 at 1"] },
        // Types beyond the templates stay in the record but make no soldier.
        { [1, 0, 0, 0, 2], ["type 0 at 0"] },
        { [0, 0, 0, 1, 3, 1], ["type 3 at 0"] },
    };

    [Theory]
    [MemberData(nameof(StoredRosters))]
    public void ASquadFromAStoredRoster_IsMadeOfTheTypesItCanMake_WithoutAnError(int[]? stored, string[] expected)
    {
        // The record is loaded before the first frame, when the spawner reads it.
        StoredRecord.Load(_game.Save!, r => r.Players = stored);
        var spawner = MakeSpawner(4, randomRotation: false);

        _game.Frame();

        Assert.Equal(expected, spawner.Players.Select(soldier => Describe(soldier, spawner)).ToArray());
        Assert.Equal(spawner.Players, _announced);
        Assert.Empty(_game.Logs.Errors);
    }

    [Fact]
    public void WithoutRandomRotation_TheSoldierTakesItsPointsRotation()
    {
        _game.SaveData.Players = [0, 0, 0, 1];
        var spawner = MakeSpawner(2, randomRotation: false);
        var turn = Rotations.Euler(0f, 37f, 0f);
        // The lone soldier is of type 3 but stands on point 0, so it is the turn of that point it
        // must take.
        spawner.Points[0].Rotation = turn;

        _game.Frame();

        Assert.True(Rotations.Angle(turn, spawner.Players[0].Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void RandomHeadings_AreWholeDegreesFrom0To358_AboutTheVerticalAxisOnly()
    {
        // A fixed seed makes the headings the same in each run.
        _game.World.Random.Seed(11);
        _game.SaveData.Players = [400, 0, 0, 0];
        var spawner = MakeSpawner(400, randomRotation: true);
        // Tilts one point by 30 degrees, so that a heading built on top of the point's rotation
        // would leave the horizontal and be caught.
        spawner.Points[0].Rotation = Rotations.Euler(30f, 0f, 0f);

        _game.Frame();

        HeadingCheck.WholeDegreesFrom0To358(spawner.Players.Select(soldier => soldier.Transform.Forward));
    }

    [Fact]
    public void PlayersData_ASecondAssetDestroysItselfWithItsLine_AndInstanceKeepsTheFirst()
    {
        var first = _game.Add<PlayersData>("data");
        var second = _game.Add<PlayersData>("data again");

        // The order of these calls decides, not the order of loading: the asset checked first
        // becomes the instance, and the other finds it taken and destroys itself.
        second.CheckInstance();
        first.CheckInstance();
        _game.Frame();

        Assert.Same(second, PlayersData.Instance);
        Assert.True(first.IsDestroyed);
        Assert.Equal(["Duplicate PlayersData"], _game.Logs.Infos);
    }

    [Fact]
    public void PlayersData_Instance_FindsTheFirstLoadedAssetSilently()
    {
        // Finding nothing is not remembered, since the lookup after an asset is added succeeds.
        Assert.Null(PlayersData.Instance);
        var first = _game.Add<PlayersData>("data");
        _game.Add<PlayersData>("data again");

        Assert.Same(first, PlayersData.Instance);
        Assert.Empty(_game.Logs.Lines);
    }

    private PlayerSpawner MakeSpawner(int points, bool randomRotation)
    {
        var data = _game.Add<PlayersData>("players data");
        for (var type = 0; type < 4; type++)
        {
            var name = $"type {type}";
            data.Templates.Add(new Template(name, () => new SceneObject(name)));
        }
        var squad = new SceneObject("squad");
        // Away from the origin, local and world positions differ, so mixing them up would put the
        // soldiers off their points.
        squad.Transform.Position = new Vector3(50f, 0f, 50f);
        var spawner = squad.AddComponent<PlayerSpawner>();
        spawner.PlayersData = data;
        spawner.RandomRotation = randomRotation;
        for (var i = 0; i < points; i++)
        {
            var point = new SceneObject($"point {i}");
            // No two points coincide, which lets Describe tell them apart by position.
            point.Transform.Position = new Vector3(i * 2f, 0f, -i);
            point.SetParent(squad);
            spawner.Points.Add(point.Transform);
        }
        // The squad enters the world last, when its data, points and rotation setting are
        // complete.
        _game.World.Add(squad);
        return spawner;
    }

    private static string Describe(SceneObject soldier, PlayerSpawner spawner)
    {
        // The tolerance is far below the spacing of the points. A soldier on none of them gives
        // -1, which matches no expected text.
        var point = spawner.Points.FindIndex(p => Vector3.Distance(p.Position, soldier.Transform.Position) < 1e-4f);
        return $"{soldier.Name} at {point}";
    }
}
