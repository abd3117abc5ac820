/*
 * Checks that the finish zone stays closed until the enemies are destroyed and then passes the
 * level for the squad alone. The constructor places the squad inside the zone from the start and
 * gives Finish its trigger collider and its marker object. Tests open the zone through the
 * controller's EnemiesDestroyComplete and run a few frames so that the physics can report the
 * contact.
 */
using System.Numerics;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Tests.Flow;

public sealed class FinishTests : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly GameController _controller;
    private readonly Finish _finish;
    private readonly SceneObject _effect;

    public FinishTests()
    {
        _game.SaveData.Room = 4;
        var squad = _game.AddSquad(position: Vector3.Zero);
        // Without gravity the squad stays at the origin, inside the 2-unit zone, during the second
        // of waiting.
        squad.GetComponent<Body>()!.UseGravity = false;
        squad.SceneObject.AddComponent<SphereCollider>().Radius = 0.5f;
        _controller = _game.AddGameController();

        var zone = new SceneObject("finish");
        var volume = zone.AddComponent<SphereCollider>();
        volume.Radius = 2f;
        volume.IsTrigger = true;
        _effect = new SceneObject("open finish marker");
        _effect.SetParent(zone);
        _finish = zone.AddComponent<Finish>();
        _finish.Collider = volume;
        _finish.Effect = _effect;
        _game.World.Add(zone);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheSquadStandingOnTheClosedFinish_DoesNotPass_UntilTheLastEnemyDies()
    {
        _game.RunFor(1f);
        Assert.False(_effect.ActiveSelf);
        Assert.False(_finish.Collider!.Enabled);
        Assert.False(_controller.LevelPassed);

        _controller.EnemiesDestroyComplete();
        // Marker and collider are checked before another frame runs, so the opening must happen
        // within the call itself. Passing the level needs the frames that follow.
        Assert.True(_effect.ActiveSelf);
        Assert.True(_finish.Collider.Enabled);
        _game.RunFor(0.1f);

        Assert.True(_controller.LevelPassed);
        // Passing moves the saved room from 4 to 5.
        Assert.Equal(5, _game.SaveData.Room);
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("RadiusTrigger")]
    [InlineData("Bullet")]
    public void ABodyWithAnotherTag_EntersTheOpenFinish_AndNothingHappens(string tag)
    {
        _controller.EnemiesDestroyComplete();
        var other = new SceneObject("other") { Tag = tag };
        // The radii add up to 2.5, so at 20 units the body is clearly outside and its later move
        // to the origin is a true entry.
        other.Transform.Position = new Vector3(20f, 0f, 0f);
        other.AddComponent<SphereCollider>().Radius = 0.5f;
        other.AddComponent<Body>().IsKinematic = true;
        _game.World.Add(other);
        // The squad is moved away first, so only the other body walks in.
        _controller.GetPlayer()!.Transform.Position = new Vector3(-20f, 0f, 0f);
        // No frame has run since the zone opened, so the squad leaves before it can touch the open
        // trigger. These frames settle both bodies in their distant places.
        _game.RunFor(0.1f);

        other.Transform.Position = Vector3.Zero;
        _game.RunFor(0.1f);

        Assert.False(_controller.LevelPassed);
        Assert.Equal(4, _game.SaveData.Room);
        Assert.True(_finish.Collider!.Enabled);
    }
}
