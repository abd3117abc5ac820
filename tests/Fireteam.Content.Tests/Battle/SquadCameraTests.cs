/*
 * Runs a small world with one squad object and one camera to check where SquadCamera first puts
 * the camera and how it catches up after the squad jumps ahead.
 */
using System.Numerics;
using Fireteam.Game.Player;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.Battle;

public sealed class SquadCameraTests
{
    [Fact]
    public void TheCamera_StartsBehindAndAboveTheSquad_ThenEasesAfterIt_KeepingItsTilt()
    {
        using var world = new World();
        var squad = new SceneObject("Squad");
        world.Add(squad);
        var camera = new SceneObject("Camera");
        var follow = camera.AddComponent<SquadCamera>();
        follow.Target = squad.Transform;
        world.Add(camera);

        world.RunFrame(1f / 60f);
        // The squad stands at the origin, so the camera's position must equal the offset itself
        // after a single frame.
        Assert.Equal(follow.Offset, camera.Transform.Position);
        var tilt = camera.Transform.Rotation;
        Assert.True(camera.Transform.Forward.Y < -0.5f && camera.Transform.Forward.Z > 0f, "it should look down and ahead");

        squad.Transform.Position = new Vector3(0f, 0f, 10f);
        world.RunFrame(1f / 60f);
        var firstStep = camera.Transform.Position.Z - follow.Offset.Z;
        world.RunFor(3f);

        // Of the 10 units the squad jumped, one frame may cover 0.1 to 2: the camera neither stays
        // put nor snaps.
        Assert.InRange(firstStep, 0.1f, 2f);
        Assert.Equal(10f + follow.Offset.Z, camera.Transform.Position.Z, 1);
        Assert.True(Rotations.Angle(tilt, camera.Transform.Rotation) < 0.01f);
    }
}
