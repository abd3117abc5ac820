using System.Numerics;
using Fireteam.Content.Scenes;
using Fireteam.Game.Enemy;
using Fireteam.Platform.Core;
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
    private BattleView? _view;

    // Kept from scene to scene, so the squad goes round a different way each time.
    private float _flankSide = 1f;

    /// <summary>A new scene: everything it knew belonged to the last one.</summary>
    public void Reset()
    {
        _view = null;
        _steering.Reset();
    }

    public void Play(World world, BotFinger finger, OfferPicker offers)
    {
        var view = _view ??= BattleView.Look(world);
        if (Titles(view, world, finger) || Repeat(view, world, finger) || Rewards(view, world, finger) || offers.Deal(world, finger)) return;
        Steer(view, world, finger);
    }

    private static bool Titles(BattleView view, World world, BotFinger finger)
    {
        if (view.Titles is not { Panel.ActiveInHierarchy: true } titles) return false;
        finger.Lift();
        if (titles.Button is { Interactable: true } button) TapWhenDue(world, finger, button);
        return true;
    }

    private static bool Repeat(BattleView view, World world, BotFinger finger)
    {
        if (view.EndMenu?.RepeatWindow is not { ActiveInHierarchy: true } window) return false;
        finger.Lift();
        if (window.GetComponentInChildren<Button>() is { } retry) TapWhenDue(world, finger, retry);
        return true;
    }

    private static bool Rewards(BattleView view, World world, BotFinger finger)
    {
        if (view.Rewards is not { ActiveInHierarchy: true } rewards || view.Result is not { } result)
        {
            view.RewardsSince = -1;
            return false;
        }
        finger.Lift();
        var now = world.Time.Now;
        if (view.RewardsSince < 0) view.RewardsSince = now;
        var plain = result.ResultMoneyCount;
        var bonus = result.RewardMoneyCount;
        if (plain > 0 && bonus < BestMultiplier * plain && now - view.RewardsSince < BonusPatience) return true;
        var name = bonus > plain ? BattleScreens.BonusButtonName : BattleScreens.ResultButtonName;
        if (rewards.FindChild(name)?.GetComponent<Button>() is { } button) TapWhenDue(world, finger, button);
        return true;
    }

    private static void TapWhenDue(World world, BotFinger finger, Button button) => finger.TapWhenDue(world, button.SceneObject.GetComponent<RectTransform>()!);

    private void Steer(BattleView view, World world, BotFinger finger)
    {
        if (view.Controller is not { GameEnded: false } controller || controller.GetPlayer() is not { } squad || view.Touch is not { panel.ActiveInHierarchy: true } touch)
        {
            finger.Lift();
            return;
        }
        var at = squad.Transform.Position;
        Vector2 direction;
        if (!controller.EnemiesDestroyed)
        {
            if (Nearest(view, world, at) is not { } enemy)
            {
                Rest(world, finger, at);
                return;
            }
            var enemyAt = enemy.Transform.Position;
            var distance = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(enemyAt.X, enemyAt.Z));
            if (distance < BackOffDistance) direction = Vector2.Normalize(new Vector2(at.X - enemyAt.X, at.Z - enemyAt.Z) + new Vector2(1e-4f));
            else if (distance < EngageDistance)
            {
                if (!Unhurt(view, world, enemy))
                {
                    Rest(world, finger, at);
                    return;
                }
                var towards = Vector2.Normalize(new Vector2(enemyAt.X - at.X, enemyAt.Z - at.Z) + new Vector2(1e-4f));
                direction = new Vector2(-towards.Y, towards.X) * _flankSide;
            }
            else direction = _steering.Towards(world, at, enemyAt);
        }
        else if (view.Finish is { } finish)
        {
            direction = _steering.Towards(world, at, finish.Transform.Position);
        }
        else
        {
            Rest(world, finger, at);
            return;
        }
        finger.Steer(world, direction, touch.Radius);
    }

    /// <summary>
    /// Whether the squad should walk round <paramref name="enemy"/>, in range but unhurt for a while (a barrier or a
    /// car between them), rather than stand and fire; it goes round a different way each time.
    /// </summary>
    private bool Unhurt(BattleView view, World world, EnemyModel enemy)
    {
        var now = world.Time.Now;
        if (now < view.FlankUntil) return true;
        if (!ReferenceEquals(enemy, view.Watched) || enemy.HP < view.WatchedHP)
        {
            view.Watched = enemy;
            view.WatchedHP = enemy.HP;
            view.WatchedSince = now;
            return false;
        }
        if (now - view.WatchedSince < UnhurtPatience) return false;
        view.FlankUntil = now + FlankSeconds;
        _flankSide = -_flankSide;
        view.WatchedSince = view.FlankUntil;
        return true;
    }

    private void Rest(World world, BotFinger finger, Vector3 squad)
    {
        finger.Lift();
        _steering.Resting(world, squad);
    }

    private EnemyModel? Nearest(BattleView view, World world, Vector3 squad)
    {
        var now = world.Time.Now;
        if (now - view.NearestAt < LookEvery && view.Nearest is { IsDead: false, SceneObject.ActiveInHierarchy: true } kept) return kept;
        view.NearestAt = now;
        world.FindAll(_enemies);
        EnemyModel? nearest = null;
        var best = float.MaxValue;
        foreach (var enemy in _enemies)
        {
            if (enemy.IsDead || !enemy.SceneObject.ActiveInHierarchy) continue;
            var distance = Vector3.DistanceSquared(enemy.Transform.Position, squad);
            if (distance >= best) continue;
            best = distance;
            nearest = enemy;
        }
        // Held past the battle, the list would keep its scene alive.
        _enemies.Clear();
        view.Nearest = nearest;
        return nearest;
    }
}
