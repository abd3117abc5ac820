/*
 * Checks a weapon's reload timing, the bullets it takes from its pool, and the effects and sound
 * of a shot. SoldierRig builds the gun with a pool of four bullets and, unless told otherwise, one
 * muzzle, and the game's world then runs frames of a chosen length. A weapon starts unready, so
 * tests that fire at once set IsReady themselves first. Shots are judged by the pool's bullets
 * that are active afterwards.
 */
using System.Numerics;
using Fireteam.Game.Player;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Tests.Player;

public sealed class WeaponTests : IDisposable
{
    private readonly GameTestWorld _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The frame count is the reload time divided by the frame time, rounded up. Four shots a
    /// second need 0.25 seconds, which at 50 frames a second is 12.5 frames, so 13; a hundred shots
    /// a second reload within a single frame.
    /// </summary>
    [Theory]
    [InlineData(4f, 50, 13)]
    [InlineData(3f, 50, 17)]
    [InlineData(7f, 60, 9)]
    [InlineData(100f, 60, 1)]
    public void AfterAShot_TheWeaponIsReadyAgainAfterTheFirstWholeFrameCountPastTheReloadTime(float shotsPerSec, int framesPerSecond, int frames)
    {
        var weapon = AddWeapon(shotsPerSec);
        weapon.IsReady = true;
        var readies = 0;
        // Subscribed after IsReady is set by hand, so only the end of the reload is counted.
        weapon.ready += () => readies++;

        weapon.Shot();
        // Starting at 1 runs one frame fewer than the expected count, and the weapon must still be
        // reloading after each of them.
        for (var i = 1; i < frames; i++)
        {
            _game.World.RunFrame(1f / framesPerSecond);
            Assert.False(weapon.IsReady);
        }
        _game.World.RunFrame(1f / framesPerSecond);

        Assert.True(weapon.IsReady);
        Assert.Equal(1, readies);
    }

    [Fact]
    public void FourShotsASecondAtFiftyFrames_ReloadIsAHundredthLeftAfterTwelveFrames()
    {
        var weapon = AddWeapon(4f);
        weapon.IsReady = true;

        weapon.Shot();
        Assert.Equal(0.25f, weapon.CurrentReloadingTime, 5);
        // Twelve frames of 0.02 take 0.24 off the 0.25 seconds.
        _game.World.RunFrames(12, 0.02f);

        Assert.Equal(0.01f, weapon.CurrentReloadingTime, 4);
        Assert.False(weapon.IsReady);
    }

    [Fact]
    public void AWeaponThatStartsUnready_BecomesReadyInItsFirstFrame_AndAShotWhileReloadingDoesNothing()
    {
        var weapon = AddWeapon(1f);
        Assert.False(weapon.IsReady);
        weapon.Shot();
        Assert.Empty(SoldierRig.BulletsInFlight(weapon));

        _game.Frame();
        Assert.True(weapon.IsReady);
        weapon.Shot();
        // The first shot started a reload of one second, so this one in the same frame must
        // release nothing.
        weapon.Shot();

        Assert.Single(SoldierRig.BulletsInFlight(weapon));
    }

    [Fact]
    public void TwoMuzzles_TakeTwoBulletsPerShot_EachLeavingItsMuzzleWithTheFullDamage()
    {
        var left = (new Vector3(-0.3f, 1f, 0.5f), Rotations.Euler(0f, -10f, 0f));
        var right = (new Vector3(0.3f, 1f, 0.5f), Rotations.Euler(0f, 10f, 0f));
        // The holder stands away from the origin and the muzzles turn opposite ways, so a bullet
        // placed by local pose, or at the wrong muzzle, would be noticed.
        var holder = _game.World.Add(new SceneObject("holder"));
        holder.Transform.Position = new Vector3(5f, 0f, 5f);
        var weapon = SoldierRig.Weapon(holder, damage: 12f, shotsPerSec: 2f, left, right);
        weapon.BulletSpeed = 30f;
        weapon.IsReady = true;
        var muzzles = weapon.Muzzle;

        weapon.Shot();

        var bullets = SoldierRig.BulletsInFlight(weapon);
        Assert.Equal(2, bullets.Count);
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(muzzles[i].Position, bullets[i].Transform.Position);
            Assert.True(Rotations.Angle(muzzles[i].Rotation, bullets[i].Transform.Rotation) < 0.01f);
            var controller = bullets[i].GetComponent<BulletController>()!;
            Assert.Equal(12f, controller.Damage);
            var velocity = bullets[i].GetComponent<Body>()!.Velocity;
            Assert.True(Vector3.Distance(muzzles[i].Forward * 30f, velocity) < 1e-3f);
        }
    }

    [Fact]
    public void AllBulletsInFlight_ThePoolGrows_SoEveryShotReleasesOnePerMuzzle()
    {
        // Fifty shots a second reload in 0.02 seconds, so each frame of 0.021 makes the weapon
        // ready again. Ten bullets in flight are more than the four the pool starts with.
        var weapon = AddWeapon(50f);
        weapon.IsReady = true;
        // As in a battle, bullets pass each other.
        _game.World.System<PhysicsWorld>().Layers.SetCollide(SoldierRig.BulletLayer, SoldierRig.BulletLayer, false);

        for (var shot = 0; shot < 10; shot++)
        {
            weapon.Shot();
            _game.World.RunFrame(0.021f);
        }

        Assert.Equal(10, SoldierRig.BulletsInFlight(weapon).Count);
    }

    [Fact]
    public void AShot_ShowsTheMuzzleEffects_AndPlaysTheShotSoundOnceOnTheWeaponsSource()
    {
        var weapon = AddWeapon(2f);
        var source = weapon.SceneObject.AddComponent<AudioSource>();
        // The source was added after the weapon had joined the world, so the object is switched
        // off and on to enable the weapon again with the source present.
        weapon.SceneObject.SetActive(false);
        weapon.SceneObject.SetActive(true);
        weapon.AudioClip = new AudioClip("shot", new float[441], 44100);
        var flashes = new[] { new SceneObject("flash a"), new SceneObject("flash b") };
        foreach (var flash in flashes)
        {
            flash.SetParent(weapon.SceneObject);
            // The flashes start hidden, so being active afterwards can only come from the shot.
            flash.SetActive(false);
            weapon.Effects.Add(flash);
        }
        weapon.IsReady = true;

        weapon.Shot();

        Assert.Same(source, weapon.AudioSource);
        Assert.All(flashes, flash => Assert.True(flash.ActiveSelf));
        var backend = (SilentAudioBackend)_game.World.System<AudioSystem>().Backend;
        // Comparing the whole list also fails if the sound is played twice.
        Assert.Equal(["shot"], backend.Played.Select(played => played.Clip.Name));
    }

    /// <summary>
    /// The gun has the rig's single default muzzle, half a unit ahead of the holder.
    /// </summary>
    private Weapon AddWeapon(float shotsPerSec)
    {
        var holder = _game.World.Add(new SceneObject("holder"));
        return SoldierRig.Weapon(holder, shotsPerSec: shotsPerSec);
    }
}
