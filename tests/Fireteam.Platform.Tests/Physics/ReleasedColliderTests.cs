using System.Numerics;
using System.Runtime.CompilerServices;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Platform.Tests.Physics;

/// <summary>
/// A collider that has left the world is held by nothing of the physics world: not by the last step's collision reports,
/// not by the trigger overlaps it was in, so the scene it belonged to can go.
/// </summary>
public sealed class ReleasedColliderTests : PhysicsTestBase
{
    public enum Contact
    {
        /// <summary>It fell on the ground and lay there.</summary>
        Collided,

        /// <summary>It floated inside a trigger volume.</summary>
        Overlapped,

        /// <summary>It was a trigger volume with a ball floating inside.</summary>
        Overlapping,
    }

    [Theory]
    [InlineData(Contact.Collided)]
    [InlineData(Contact.Overlapped)]
    [InlineData(Contact.Overlapping)]
    public void ADestroyedCollider_IsCollected_AfterTheFrameItWentIn(Contact contact)
    {
        Ground();
        var gone = ContactThenDestroy(contact);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.IsAlive, $"the {contact} object is still held");
    }

    /// <summary>Out of line, so that no local of the test keeps the object.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference ContactThenDestroy(Contact contact)
    {
        var target = contact switch
        {
            Contact.Collided => Faller(),
            Contact.Overlapped => Add(FloatingBall("ball", new Vector3(0f, 1f, 0f))),
            _ => Add(StaticBox("volume", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true)),
        };
        if (contact == Contact.Overlapped) Add(StaticBox("volume", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true));
        if (contact == Contact.Overlapping) Add(FloatingBall("ball", new Vector3(0f, 1f, 0f)));
        Steps(30);
        target.Destroy();
        Steps(1);
        return new WeakReference(target);
    }

    private SceneObject Faller()
    {
        var faller = new SceneObject("faller");
        faller.Transform.Position = new Vector3(0f, 1f, 0f);
        faller.AddComponent<SphereCollider>().Radius = 0.5f;
        faller.AddComponent<Body>().RotationLock = RotationLock.All;
        return Add(faller);
    }
}
