using Fireteam.Content.Scenes;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Autoplay;

/// <summary>
/// What the built-in player knows of the battle scene it plays: the scene's parts, found once when it first looks,
/// and what it has been watching there. A new scene gets a new view, so nothing of the last one is kept alive.
/// </summary>
internal sealed class BattleView
{
    private BattleView(World world)
    {
        Controller = world.FindFirst<GameController>();
        Touch = world.FindFirst<TouchHandler>();
        Finish = world.FindFirst<Finish>();
        EndMenu = world.FindFirst<EndMenu>();
        Titles = world.FindFirst<EndTitles>();
        Result = world.FindFirst<ResultDefault>();
        Rewards = Result?.SceneObject.FindChild(BattleScreens.RewardsName);
    }

    public GameController? Controller { get; }

    public TouchHandler? Touch { get; }

    public Finish? Finish { get; }

    public EndMenu? EndMenu { get; }

    public EndTitles? Titles { get; }

    public ResultDefault? Result { get; }

    public SceneObject? Rewards { get; }

    /// <summary>The nearest live enemy at the last look, and the game time of that look.</summary>
    public EnemyModel? Nearest { get; set; }

    public double NearestAt { get; set; } = double.NegativeInfinity;

    /// <summary>Game time the rewards first showed, or -1 while they are not up.</summary>
    public double RewardsSince { get; set; } = -1;

    /// <summary>The enemy in range being watched for the squad's fire to hurt it: its health then, and since when.</summary>
    public EnemyModel? Watched { get; set; }

    public float WatchedHP { get; set; }

    public double WatchedSince { get; set; }

    /// <summary>Game time until which the squad walks round the watched enemy.</summary>
    public double FlankUntil { get; set; } = double.NegativeInfinity;

    public static BattleView Look(World world) => new(world);
}
