/*
 * Checks how an enemy strikes soldiers by hand: at contact, again after each reload, and no more
 * once it is dead or the soldier has left. The constructor places one enemy with 5 damage and a
 * reload of 1 second, and records its Idle, Run and Attack events in _announced. Tests move a
 * soldier or the squad's radius in and out of contact and let simulated time pass. They then
 * compare strike times, health and the order of the announcements.
 */
using System.Numerics;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Enemy;

public sealed class EnemyAttackTests : IDisposable
{
    private static readonly Vector3 Away = new(0f, 0f, -20f);
    /// <summary>
    /// Half a unit beside the enemy at (10, 0, 10), while Away is more than 30 units from it.
    /// </summary>
    private static readonly Vector3 WithinReach = new(10.5f, 0f, 10f);

    private readonly GameTestWorld _game = new();
    private readonly List<string> _announced = [];
    private readonly EnemyModel _enemy;

    public EnemyAttackTests()
    {
        EnemyRig.ConfigureLayers(_game.World);
        _game.AddBattle();
        _enemy = EnemyRig.Add(_game.World, new Vector3(10f, 0f, 10f), handDamage: 5f, handReloading: 1f);
        _enemy.Idle += () => _announced.Add("Idle");
        _enemy.Run += () => _announced.Add("Run");
        _enemy.Attack += () => _announced.Add("Attack");
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ASoldierStaying2Point5SecondsWithinReach_IsStruckAtContactAndAbout1And2SecondsLater()
    {
        var soldier = EnemyRig.Soldier(_game.World, Away);
        var model = soldier.GetComponent<PlayerModel>()!;
        var strikes = new List<double>();
        // Lets the soldier settle out of contact first, so that the move below is what starts the
        // contact.
        _game.RunFor(0.1f);
        model.Damage += amount =>
        {
            // Damage may also be raised with an amount that is not above zero, and such a call
            // must not pass for a strike.
            if (amount > 0f) strikes.Add(_game.World.Time.Now);
        };

        soldier.Transform.Position = WithinReach;
        var contact = _game.World.Time.Now;
        _game.RunFor(2.5f);
        soldier.Transform.Position = Away;
        _game.RunFor(2f);

        Assert.Equal(3, strikes.Count);
        Assert.InRange(strikes[0] - contact, 0.0, 0.07);
        Assert.InRange(strikes[1] - strikes[0], 1.0, 1.05);
        Assert.InRange(strikes[2] - strikes[1], 1.0, 1.05);
        // Three strikes of 5 take the health from 100 to 85; the 2 seconds spent away add no
        // fourth.
        Assert.Equal(85f, model.HP, 3);
        Assert.Null(_enemy.Target);
        Assert.False(_enemy.CanAttack);
        // Attack is announced once for the whole contact, not once per strike.
        Assert.Equal(["Attack", "Idle"], _announced);
    }

    [Fact]
    public void LeavingAfterAStrikeAndComingBack_TheNextStrikeWaitsForTheReloadToEnd()
    {
        var soldier = EnemyRig.Soldier(_game.World, Away);
        var model = soldier.GetComponent<PlayerModel>()!;
        _game.RunFor(0.1f);
        var strikes = new List<double>();
        model.Damage += amount =>
        {
            if (amount > 0f) strikes.Add(_game.World.Time.Now);
        };

        soldier.Transform.Position = WithinReach;
        _game.RunFor(0.2f);
        soldier.Transform.Position = Away;
        _game.RunFor(0.3f);
        soldier.Transform.Position = WithinReach;
        // About 0.85 seconds after contact (0.2 + 0.3 + 0.35) the one-second reload is still
        // running although the soldier is back; the next 0.3 carry it past the end.
        _game.RunFor(0.35f);
        Assert.Single(strikes);
        _game.RunFor(0.3f);

        Assert.Equal(2, strikes.Count);
        Assert.InRange(strikes[1] - strikes[0], 1.0, 1.05);
    }

    [Fact]
    public void ASoldierColliderWithNoModel_StopsTheChaseButIsNeverStruck()
    {
        // With no PlayerModel there is nothing to take as Target, yet the collider still counts as
        // contact and sets CanAttack.
        var soldier = EnemyRig.Soldier(_game.World, Away, withModel: false);
        _enemy.IsWithinReach = true;
        _game.RunFor(0.1f);

        soldier.Transform.Position = WithinReach;
        _game.RunFor(1.5f);

        Assert.True(_enemy.CanAttack);
        Assert.Null(_enemy.Target);
        Assert.Equal(["Attack"], _announced);
        Assert.Empty(_game.Logs.Errors);
    }

    [Fact]
    public void AnEnemyThatDiesInTheMiddleOfAReload_NeverStrikesAgain()
    {
        var soldier = EnemyRig.Soldier(_game.World, WithinReach);
        var model = soldier.GetComponent<PlayerModel>()!;
        _game.RunFor(0.5f);
        Assert.Equal(95f, model.HP, 3);

        _enemy.ChangeHP(100f);
        // Three seconds would be room for about three more strikes if the reload still led to one.
        _game.RunFor(3f);

        Assert.Equal(95f, model.HP, 3);
        Assert.False(_enemy.GetComponent<EnemyAttack>()!.Enabled);
    }

    [Fact]
    public void AfterGameEnded_AnEnemyStillInContactGoesOnStriking()
    {
        var soldier = EnemyRig.Soldier(_game.World, WithinReach);
        var model = soldier.GetComponent<PlayerModel>()!;
        _game.RunFor(0.5f);

        GameController.Instance!.LevelFail();
        _game.RunFor(2f);

        // Contact lasts 2.5 seconds in all, which gives strikes at about 0, 1 and 2 seconds: 100 -
        // 3 * 5 = 85. The game ends after the first of them.
        Assert.Equal(85f, model.HP, 3);
    }

    [Fact]
    public void TheSquadsRadiusEntering_StartsTheChaseOnEveryEntry_UnlessASoldierIsHeld()
    {
        var squad = GameController.Instance!.GetPlayer()!;
        EnemyRig.Radius(squad.GetComponent<PlayerModel>()!, radius: 2f);
        _game.RunFor(0.1f);
        Assert.False(_enemy.IsWithinReach);

        for (var entry = 0; entry < 2; entry++)
        {
            // One unit from the enemy and so inside the radius of 2; the origin, about 14 units
            // off, is well outside it.
            squad.Transform.Position = new Vector3(9f, 0f, 10f);
            _game.RunFor(0.1f);
            squad.Transform.Position = Vector3.Zero;
            _game.RunFor(0.1f);
        }
        Assert.True(_enemy.IsWithinReach);
        EnemyRig.Soldier(_game.World, WithinReach);
        _game.RunFor(0.1f);
        // The third entry happens while the enemy holds a soldier, so it must add no Run after
        // Attack.
        squad.Transform.Position = new Vector3(9f, 0f, 10f);
        _game.RunFor(0.1f);

        Assert.Equal(["Run", "Run", "Attack"], _announced);
    }
}
