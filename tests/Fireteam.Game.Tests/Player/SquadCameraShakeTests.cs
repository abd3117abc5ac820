/*
 * Checks how the squad camera's shake fades with the distance of a blast and with time, and that
 * it stays a passing offset on top of the follow movement. Each test adds one or two cameras that
 * follow the same squad object, runs a frame, calls Shake and then compares Transform.Position
 * with FollowPosition, the place without the shake. The world and the squad are built anew for
 * each case, since xUnit creates an instance of the class per case.
 */
using System.Numerics;
using Fireteam.Game.Player;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tests.Player;

public sealed class SquadCameraShakeTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly World _world = new();
    private readonly SceneObject _squad = new("Squad");

    public SquadCameraShakeTests() => _world.Add(_squad);

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(15f, 0.5f)]
    [InlineData(29f, 1f / 30f)]
    [InlineData(30f, 0f)]
    [InlineData(80f, 0f)]
    public void AnExplosion_ShakesTheCameraLessTheFartherItIsFromTheSquad(float distance, float share)
    {
        // The expected share is 1 - distance / 30, held at zero from 30 on: 15 gives 0.5 and 29
        // gives 1/30.
        var camera = AddCamera();
        _world.RunFrame(Frame);

        camera.Shake(_squad.Transform.Position + new Vector3(distance, 0f, 0f));
        Assert.Equal(camera.ShakeAmplitude * share, camera.ShakeStrength, 4);

        _world.RunFrame(Frame);
        var off = camera.Transform.Position - camera.FollowPosition;
        // The limit holds for each axis on its own, so the largest axis is compared, not the
        // length of the offset.
        var largest = MathF.Max(MathF.Abs(off.X), MathF.Max(MathF.Abs(off.Y), MathF.Abs(off.Z)));
        Assert.InRange(largest, 0f, camera.ShakeAmplitude * share);
        // Only the cases at 0 and 15 must visibly move the camera; at 29 the limit is a thirtieth
        // of the amplitude, too little to demand a movement.
        if (share > 0.4f) Assert.True(largest > 0.01f, $"a near blast should move the camera, moved {largest}");
        if (share == 0f) Assert.Equal(camera.FollowPosition, camera.Transform.Position);
    }

    [Fact]
    public void TheShake_DecaysToNothing_AndAWeakerBlastDoesNotCutAStrongerShakeShort()
    {
        var camera = AddCamera();
        _world.RunFrame(Frame);
        camera.Shake(_squad.Transform.Position);
        var before = camera.ShakeStrength;

        // At 25 this blast is worth about 0.17 of the amplitude, so it must leave the stronger
        // running shake as it is.
        camera.Shake(_squad.Transform.Position + new Vector3(25f, 0f, 0f));
        Assert.Equal(before, camera.ShakeStrength);

        var last = before;
        for (var t = 0f; t < camera.ShakeSeconds; t += Frame)
        {
            _world.RunFrame(Frame);
            Assert.True(camera.ShakeStrength < last || camera.ShakeStrength == 0f);
            last = camera.ShakeStrength;
        }
        // One frame more covers the rounding in the summed float frame times, which could end the
        // loop a step early.
        _world.RunFrame(Frame);

        Assert.Equal(0f, camera.ShakeStrength);
        Assert.Equal(camera.FollowPosition, camera.Transform.Position);
    }

    [Fact]
    public void AShakenCamera_EndsExactlyWhereAnUnshakenOneFollowingTheSameSquadEnds()
    {
        var shaken = AddCamera();
        var calm = AddCamera();
        _world.RunFrame(Frame);

        // Moving the squad makes both cameras travel during the shake, so equal follow positions
        // prove that the offset does not leak into the following.
        _squad.Transform.Position = new Vector3(3f, 0f, 12f);
        shaken.Shake(_squad.Transform.Position);
        _world.RunFrames(10, Frame);
        Assert.NotEqual(calm.Transform.Position, shaken.Transform.Position);
        Assert.Equal(calm.FollowPosition, shaken.FollowPosition);

        _world.RunFor(1f);
        Assert.Equal(calm.Transform.Position, shaken.Transform.Position);
        Assert.Equal(calm.Transform.Rotation, shaken.Transform.Rotation);
    }

    [Fact]
    public void WhileTimeIsPaused_TheCameraStandsStillAtItsFollowPlace_AndTheShakeWaits()
    {
        var camera = AddCamera();
        _world.RunFrame(Frame);
        camera.Shake(_squad.Transform.Position);
        _world.RunFrame(Frame);
        var strength = camera.ShakeStrength;

        _world.Time.Paused = true;
        _world.RunFrames(30, Frame);
        Assert.Equal(camera.FollowPosition, camera.Transform.Position);
        Assert.Equal(strength, camera.ShakeStrength);

        _world.Time.Paused = false;
        _world.RunFrame(Frame);
        Assert.NotEqual(camera.FollowPosition, camera.Transform.Position);
    }

    [Fact]
    public void AShake_DrawsNothingFromTheSeededRandomNumbers_SoASeededRunPlaysTheSameWithOrWithoutIt()
    {
        var camera = AddCamera();
        _world.RunFrame(Frame);
        // The first seeding reveals the number that comes next and the second rewinds to it, so a
        // single draw by the shake would change the last assertion.
        _world.Random.Seed(7);
        var expected = _world.Random.Range(0, int.MaxValue);
        _world.Random.Seed(7);

        camera.Shake(_squad.Transform.Position);
        _world.RunFrames(10, Frame);

        // Without a shake that really ran, the comparison below would prove nothing.
        Assert.NotEqual(camera.FollowPosition, camera.Transform.Position);
        Assert.Equal(expected, _world.Random.Range(0, int.MaxValue));
    }

    private SquadCamera AddCamera()
    {
        // The target is set before the camera joins the world, so its first frame already has a
        // squad to follow.
        var camera = new SceneObject("Camera");
        var follow = camera.AddComponent<SquadCamera>();
        follow.Target = _squad.Transform;
        _world.Add(camera);
        return follow;
    }
}
