using System.Numerics;
using Fireteam.Content.Scenes;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Autoplay;

/// <summary>
/// The built-in player in a battle: it leads the squad to the nearest enemy and holds it still within firing range
/// (backing off from a crowd at its heels), walks into the finish once the street is clear, then takes the bonus when
/// the pointer is on the best segment (or the better of the two after a while), takes an offer of the choice menu
/// that may follow, presses the repeat window's button after a loss, and the closing titles' button as soon as it
/// unlocks.
/// </summary>
internal sealed class BattlePilot
{
    /// <summary>Units from the nearest enemy within which the squad stands and fires.</summary>
    private const float EngageDistance = 6.5f;

    /// <summary>Units: an enemy this close makes the squad step back.</summary>
    private const float BackOffDistance = 2.2f;

    /// <summary>Game seconds an enemy in range may go unhurt before the squad walks round it: something stands in the line of fire.</summary>
    private const double UnhurtPatience = 3.0;

    /// <summary>Game seconds of walking round an enemy that the squad's fire does not reach.</summary>
    private const double FlankSeconds = 1.5;

    /// <summary>Game seconds between two looks for the nearest enemy.</summary>
    private const double LookEvery = 0.2;

    /// <summary>Game seconds to wait for the pointer to reach the best segment before taking what is there.</summary>
    private const double BonusPatience = 2.5;

    private static readonly int BestMultiplier = BonusBar.Multipliers.Max();

    private readonly List<EnemyModel> _enemies = [];
    private readonly SquadSteering _steering = new(bodySized: true);
    private bool _looked;
    private GameController? _controller;
    private TouchHandler? _touch;
    private Finish? _finish;
    private EndMenu? _endMenu;
    private EndTitles? _titles;
    private ResultDefault? _result;
    private SceneObject? _rewards;
    private EnemyModel? _nearest;
    private double _nearestAt = double.NegativeInfinity;
    private double _rewardsSince = -1;
    private EnemyModel? _watched;
    private float _watchedHP;
    private double _watchedSince;
    private double _flankUntil = double.NegativeInfinity;
    private float _flankSide = 1f;

    /// <summary>A new scene: everything it knew belonged to the last one.</summary>
    public void Reset()
    {
        _looked = false;
        _controller = null;
        _touch = null;
        _finish = null;
        _endMenu = null;
        _titles = null;
        _result = null;
        _rewards = null;
        _nearest = null;
        _watched = null;
        _flankUntil = double.NegativeInfinity;
        _nearestAt = double.NegativeInfinity;
        _rewardsSince = -1;
        _steering.Reset();
    }

    public void Play(World world, BotFinger finger, OfferPicker offers)
    {
        if (!_looked) Look(world);
        if (Titles(world, finger) || Repeat(world, finger) || Rewards(world, finger) || offers.Deal(world, finger)) return;
        Steer(world, finger);
    }

    private void Look(World world)
    {
        _looked = true;
        _controller = world.FindFirst<GameController>();
        _touch = world.FindFirst<TouchHandler>();
        _finish = world.FindFirst<Finish>();
        _endMenu = world.FindFirst<EndMenu>();
        _titles = world.FindFirst<EndTitles>();
        _result = world.FindFirst<ResultDefault>();
        _rewards = _result?.SceneObject.FindChild(BattleScreens.RewardsName);
    }

    private bool Titles(World world, BotFinger finger)
    {
        if (_titles?.Panel is not { ActiveInHierarchy: true }) return false;
        finger.Lift();
        if (_titles.Button is { Interactable: true } button) TapWhenDue(world, finger, button);
        return true;
    }

    private bool Repeat(World world, BotFinger finger)
    {
        if (_endMenu?.RepeatWindow is not { ActiveInHierarchy: true } window) return false;
        finger.Lift();
        if (window.GetComponentInChildren<Button>() is { } retry) TapWhenDue(world, finger, retry);
        return true;
    }

    private bool Rewards(World world, BotFinger finger)
    {
        if (_rewards is not { ActiveInHierarchy: true } rewards || _result is not { } result)
        {
            _rewardsSince = -1;
            return false;
        }
        finger.Lift();
        var now = world.Time.Now;
        if (_rewardsSince < 0) _rewardsSince = now;
        var plain = result.ResultMoneyCount;
        var bonus = result.RewardMoneyCount;
        if (plain > 0 && bonus < BestMultiplier * plain && now - _rewardsSince < BonusPatience) return true;
        var name = bonus > plain ? BattleScreens.BonusButtonName : BattleScreens.ResultButtonName;
        if (rewards.FindChild(name)?.GetComponent<Button>() is { } button) TapWhenDue(world, finger, button);
        return true;
    }

    private static void TapWhenDue(World world, BotFinger finger, Button button) => finger.TapWhenDue(world, button.SceneObject.GetComponent<RectTransform>()!);

    private void Steer(World world, BotFinger finger)
    {
        if (_controller is not { GameEnded: false } controller || controller.GetPlayer() is not { } squad || _touch?.panel is not { ActiveInHierarchy: true })
        {
            finger.Lift();
            return;
        }
        var at = squad.Transform.Position;
        Vector2 direction;
        if (!controller.EnemiesDestroyed)
        {
            if (Nearest(world, at) is not { } enemy)
            {
                Rest(world, finger, at);
                return;
            }
            var enemyAt = enemy.Transform.Position;
            var distance = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(enemyAt.X, enemyAt.Z));
            if (distance < BackOffDistance) direction = Vector2.Normalize(new Vector2(at.X - enemyAt.X, at.Z - enemyAt.Z) + new Vector2(1e-4f));
            else if (distance < EngageDistance)
            {
                if (!Unhurt(world, enemy))
                {
                    Rest(world, finger, at);
                    return;
                }
                var towards = Vector2.Normalize(new Vector2(enemyAt.X - at.X, enemyAt.Z - at.Z) + new Vector2(1e-4f));
                direction = new Vector2(-towards.Y, towards.X) * _flankSide;
            }
            else direction = _steering.Towards(world, at, enemyAt);
        }
        else if (_finish is not null)
        {
            direction = _steering.Towards(world, at, _finish.Transform.Position);
        }
        else
        {
            Rest(world, finger, at);
            return;
        }
        finger.Steer(world, direction, _touch!.Radius);
    }

    /// <summary>
    /// Whether the squad should walk round <paramref name="enemy"/>, in range but unhurt for a while (a barrier or a
    /// car between them), rather than stand and fire; it goes round a different way each time.
    /// </summary>
    private bool Unhurt(World world, EnemyModel enemy)
    {
        var now = world.Time.Now;
        if (now < _flankUntil) return true;
        if (!ReferenceEquals(enemy, _watched) || enemy.HP < _watchedHP)
        {
            _watched = enemy;
            _watchedHP = enemy.HP;
            _watchedSince = now;
            return false;
        }
        if (now - _watchedSince < UnhurtPatience) return false;
        _flankUntil = now + FlankSeconds;
        _flankSide = -_flankSide;
        _watchedSince = _flankUntil;
        return true;
    }

    private void Rest(World world, BotFinger finger, Vector3 squad)
    {
        finger.Lift();
        _steering.Resting(world, squad);
    }

    private EnemyModel? Nearest(World world, Vector3 squad)
    {
        var now = world.Time.Now;
        if (now - _nearestAt < LookEvery && _nearest is { IsDead: false, SceneObject.ActiveInHierarchy: true }) return _nearest;
        _nearestAt = now;
        world.FindAll(_enemies);
        _nearest = null;
        var best = float.MaxValue;
        foreach (var enemy in _enemies)
        {
            if (enemy.IsDead || !enemy.SceneObject.ActiveInHierarchy) continue;
            var distance = Vector3.DistanceSquared(enemy.Transform.Position, squad);
            if (distance >= best) continue;
            best = distance;
            _nearest = enemy;
        }
        // Held past the battle, the list would keep its scene alive.
        _enemies.Clear();
        return _nearest;
    }
}
