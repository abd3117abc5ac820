/*
 * Checks how a soldier's ShotController turns towards the squad's target or the drag, when it lets
 * the weapon fire, and how upgrades change that weapon. The constructor sets up the battle and
 * touch handler without running a frame, so a test can still write upgrades before AddSoldier,
 * which applies them at once. Enemies are then placed and frames run; the first frame gives the
 * squad its target. AddSoldier returns the weapon, a child object, and tests reach the soldier
 * through its parent.
 */
using System.Numerics;
using Fireteam.Game.Flow;
using Fireteam.Game.Player;
using Fireteam.Game.Saves;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Player;

public sealed class ShotControllerTests : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly PlayerModel _squad;

    public ShotControllerTests()
    {
        _squad = _game.AddBattle();
        _game.Add<TouchHandler>("touch");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The limit itself is excluded: 1.99 degrees fires and 2 does not. Since a frame's turn would
    /// bring 2.01 under the limit, no bullet after a whole frame means that the angle tested is the
    /// one from before the turn.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1.5f, 1)]
    [InlineData(-1.5f, 1)]
    [InlineData(1.99f, 1)]
    [InlineData(2f, 0)]
    [InlineData(2.01f, 0)]
    [InlineData(30f, 0)]
    [InlineData(180f, 0)]
    public void TheWeaponFires_OnlyWhileTheAimIsStrictlyWithinTwoDegrees(float degreesOff, int bullets)
    {
        var weapon = AddSoldier();
        // Lets the weapon fire in the first frame, so that the aim alone decides.
        weapon.IsReady = true;
        _game.AddEnemy(Vector3.Transform(new Vector3(0f, 0f, 10f), Rotations.Euler(0f, degreesOff, 0f)));

        _game.Frame();

        Assert.Equal(bullets, SoldierRig.BulletsInFlight(weapon).Count);
    }

    [Fact]
    public void ATargetStraightBehind_IsNotFiredAtUntilTheTurnBringsTheAimWithinTwoDegrees()
    {
        var weapon = AddSoldier();
        var aim = weapon.SceneObject.Parent!.GetComponent<ShotController>()!;
        weapon.IsReady = true;
        // The small sideways offset keeps the target from lying exactly opposite, where no turning
        // direction is shorter than the other.
        _game.AddEnemy(new Vector3(0.5f, 0f, -10f));

        var frames = 0;
        // The limit of 120 ends the loop if no shot comes, and the range below then fails. Its
        // lower bound rules out a turn made at once.
        while (SoldierRig.BulletsInFlight(weapon).Count == 0 && frames < 120)
        {
            _game.Frame();
            frames++;
        }

        Assert.InRange(frames, 3, 119);
        Assert.True(aim.Angle < ShotController.FiringAngle);
        Assert.True(Vector3.Dot(aim.Transform.Forward, Vector3.Normalize(new Vector3(0.5f, 0f, -10f))) > 0.999f);
    }

    [Fact]
    public void TowardsATarget_TheTurnTiltsUpOrDown_AndTheFractionIsNotCappedAtOne()
    {
        var weapon = AddSoldier();
        var soldier = weapon.SceneObject.Parent!;
        _game.AddEnemy(new Vector3(0f, 10f, 10f));
        _game.Frame();
        var afterOne = Rotations.Angle(soldier.Transform.Forward, new Vector3(0f, 1f, 1f));
        // The target is 45 degrees up, so one ordinary frame closes part of the angle and leaves
        // between 20 and 40 degrees.
        Assert.InRange(afterOne, 20f, 40f);

        // A tenth of a second at a factor of 20 is twice the turn: the soldier swings past its target.
        _game.World.RunFrame(0.1f);

        // The dot product with the vertical is the sine of the soldier's pitch. Above the sine of
        // 45 degrees it points higher than the target.
        Assert.True(Vector3.Dot(soldier.Transform.Forward, Vector3.UnitY) > MathF.Sin(MathF.PI / 4f) + 0.01f);
    }

    [Fact]
    public void WithoutATarget_TheSoldierTurnsSlowlyTowardsTheDrag_AndDoesNotFire()
    {
        var weapon = AddSoldier();
        // The weapon could fire, so the missing bullets come from having no target.
        weapon.IsReady = true;
        var soldier = weapon.SceneObject.Parent!;
        var touch = TouchHandler.Instance!;
        _game.Finger(100f, 100f);
        touch.BeginControl();
        _game.Finger(300f, 100f);
        touch.Drag();

        _game.Frame();
        var afterOne = Rotations.Angle(soldier.Transform.Forward, Vector3.UnitX);
        _game.RunFor(2f);

        // The drag to the right points along x, 90 degrees from the start. One frame closes just 2
        // to 8 of them, far less than the turn towards a target does.
        Assert.InRange(afterOne, 82f, 88f);
        Assert.True(Rotations.Angle(soldier.Transform.Forward, Vector3.UnitX) < 1f);
        Assert.Empty(SoldierRig.BulletsInFlight(weapon));
    }

    [Fact]
    public void WithoutATargetOrADrag_TheSoldierKeepsItsRotation()
    {
        var weapon = AddSoldier();
        var soldier = weapon.SceneObject.Parent!;
        var turn = Rotations.Euler(0f, 50f, 0f);
        soldier.Transform.Rotation = turn;

        _game.RunFor(0.5f);

        Assert.True(Rotations.Angle(turn, soldier.Transform.Rotation) < 0.01f);
        Assert.Empty(_game.Logs.Errors);
    }

    /// <summary>
    /// Damage is 10 * 1.2 times the soldier's own factor, 1.45 at level 3, which gives 17.4; the
    /// rate is 2 * 1.1 * 1.6 = 3.52. At level 0 the own factors are 1, leaving 12 and 2.2.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 17.4f, 3.52f)]
    [InlineData(2, 3, 17.4f, 3.52f)]
    [InlineData(1, 0, 12f, 2.2f)]
    public void Upgrades_MultiplyTheWeaponsDamageAndFireRate_ByTheSquadsAndTheSoldiersOwnFactors(int id, int level, float damage, float shotsPerSec)
    {
        var upgrades = _game.SaveData.SquadUpgrades;
        upgrades.Damage = 1.2f;
        upgrades.FireRate = 1.1f;
        _game.SaveData.PersonUpgrades![id] = new PersonUpgrades { Level = level };
        // Gives the next type a different level, wrapping from 3 to 0, so that reading the wrong
        // type's upgrades changes the result.
        _game.SaveData.PersonUpgrades[(id + 1) % 4] = new PersonUpgrades { Level = 7 };

        var weapon = AddSoldier(id, damage: 10f, shotsPerSec: 2f);

        Assert.Equal(damage, weapon.Damage, 4);
        Assert.Equal(shotsPerSec, weapon.ShotsPerSec, 4);
    }

    [Fact]
    public void EachEnabling_AppliesTheUpgradesAgainToTheCurrentValues()
    {
        _game.SaveData.SquadUpgrades.Damage = 1.2f;
        _game.SaveData.PersonUpgrades![0] = new PersonUpgrades { Level = 3 };
        var weapon = AddSoldier(damage: 10f);
        var aim = weapon.SceneObject.Parent!.GetComponent<ShotController>()!;

        aim.Enabled = false;
        aim.Enabled = true;

        // The factor of one enabling is 1.2 * 1.45 = 1.74. It multiplies the value the weapon has
        // now, so a second enabling compounds it: 10 * 1.74 * 1.74 is about 30.28.
        Assert.Equal(10f * 1.74f * 1.74f, weapon.Damage, 3);
    }

    [Fact]
    public void HoldingATarget_ShotsLeaveAWholeNumberOfFramesApart()
    {
        var weapon = AddSoldier(shotsPerSec: 4f);
        var flash = new SceneObject("flash");
        flash.SetParent(weapon.SceneObject);
        flash.SetActive(false);
        weapon.Effects.Add(flash);
        _game.AddEnemy(new Vector3(0f, 0f, 30f));

        var shotFrames = new List<int>();
        for (var frame = 0; frame < 60; frame++)
        {
            _game.World.RunFrame(0.02f);
            // The weapon switches its effect on when it fires. Switching it off again after noting
            // the frame makes the next shot visible.
            if (!flash.ActiveSelf) continue;
            shotFrames.Add(frame);
            flash.SetActive(false);
        }

        Assert.Equal(5, shotFrames.Count);
        // Four shots a second are 0.25 seconds apart, or 12.5 frames of 0.02, which rounds up to
        // 13. The leftover is not carried over, or gaps of 12 would appear. Five shots span 52 of
        // the 60 frames.
        Assert.All(shotFrames.Zip(shotFrames.Skip(1)), pair => Assert.Equal(13, pair.Second - pair.First));
    }

    [Fact]
    public void AfterGameEnded_NoSoldierFiresOrTurnsAgain()
    {
        var weapon = AddSoldier(shotsPerSec: 20f);
        var soldier = weapon.SceneObject.Parent!;
        _game.AddEnemy(new Vector3(3f, 0f, 10f));
        _game.RunFor(0.5f);
        Assert.NotEmpty(SoldierRig.BulletsInFlight(weapon));

        GameController.Instance!.LevelFail();
        // Clears the bullets fired before the end, so that one found later must be new.
        foreach (var bullet in SoldierRig.BulletsInFlight(weapon)) bullet.SetActive(false);
        var rotation = soldier.Transform.Rotation;
        // A fresh enemy well off the aim gives the soldier a reason to turn, which makes the
        // unchanged rotation meaningful.
        var behind = _game.AddEnemy(new Vector3(-8f, 0f, -2f));
        _game.RunFor(1f);

        Assert.Empty(SoldierRig.BulletsInFlight(weapon));
        Assert.Null(soldier.GetComponent<ShotController>());
        Assert.True(Rotations.Angle(rotation, soldier.Transform.Rotation) < 0.01f);
        Assert.True(Rotations.Angle(soldier.Transform.Forward, behind.Transform.Position) > 45f);
    }

    private Weapon AddSoldier(int id = 0, float damage = 10f, float shotsPerSec = 4f)
    {
        var soldier = SoldierRig.Soldier(id, damage, shotsPerSec);
        // Joining the squad brings the soldier into the world and enables it, which applies the
        // upgrades without a frame being run.
        soldier.SetParent(_squad.SceneObject);
        return soldier.GetComponentInChildren<Weapon>()!;
    }
}
