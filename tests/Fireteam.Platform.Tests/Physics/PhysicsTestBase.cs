using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;
using Fireteam.Platform.Tests.Core;

namespace Fireteam.Platform.Tests.Physics;

/// <summary>A world with its physics, frames of exactly one physics step, and builders for the usual objects.</summary>
public abstract class PhysicsTestBase : WorldTestBase
{
    protected const float Step = GameTime.FixedStep;

    protected PhysicsTestBase() => Physics = World.System<PhysicsWorld>();

    protected PhysicsWorld Physics { get; }

    /// <summary>Runs frames of one physics step each.</summary>
    protected void Steps(int count) => World.RunFrames(count, Step);

    protected SceneObject Add(SceneObject sceneObject) => World.Add(sceneObject);

    /// <summary>A static floor whose top face is at y = 0.</summary>
    protected SceneObject Ground(float size = 40f, int layer = 0)
    {
        var ground = new SceneObject("Ground") { Layer = layer };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return Add(ground);
    }

    protected static SceneObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return box;
    }

    /// <summary>A ball on a body with gravity off, so it moves only by the velocity it is given.</summary>
    protected static SceneObject FloatingBall(string name, Vector3 position, float radius = 0.25f, int layer = 0)
    {
        var ball = new SceneObject(name) { Layer = layer };
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        ball.AddComponent<Body>().UseGravity = false;
        return ball;
    }

    /// <summary>An upright 1.8-unit capsule standing on its object's origin, on a body of 70 kg locked upright.</summary>
    protected static SceneObject Character(string name, Vector3 position, float radius, int layer = 0)
    {
        var character = new SceneObject(name) { Layer = layer };
        character.Transform.Position = position;
        var capsule = character.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var body = character.AddComponent<Body>();
        body.Mass = 70f;
        body.RotationLock = RotationLock.Upright;
        return character;
    }

    protected static List<string> Without(IEnumerable<string> journal, string moment) =>
        journal.Where(line => !line.Contains($" {moment} ", StringComparison.Ordinal)).ToList();

    protected static int CountOf(IEnumerable<string> journal, string line) => journal.Count(l => l == line);
}
