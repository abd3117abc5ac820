using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Platform.Tests.Physics;

/// <summary>Writes every contact moment its object hears into a shared journal as "Own moment Other".</summary>
internal sealed class ContactJournal : Component
{
    public List<string> Journal { get; set; } = [];

    /// <summary>Runs after the moment is written, inside the delivery.</summary>
    public Action<Collider>? OnEntered { get; set; }

    public Action<Collision>? OnCollided { get; set; }

    /// <summary>The contact points of each collision heard, copied out of the lent report.</summary>
    public List<ContactPoint[]> Contacts { get; } = [];

    public List<Collision> CollisionsSeen { get; } = [];

    public List<SceneObject> CollisionObjects { get; } = [];

    public List<Body?> CollisionBodies { get; } = [];

    protected internal override void TriggerEntered(Collider other)
    {
        Journal.Add($"{Name} entered {other.Name}");
        OnEntered?.Invoke(other);
    }

    protected internal override void TriggerStayed(Collider other) => Journal.Add($"{Name} stayed {other.Name}");

    protected internal override void TriggerExited(Collider other) => Journal.Add($"{Name} exited {other.Name}");

    protected internal override void Collided(Collision collision)
    {
        Journal.Add($"{Name} collided {collision.Collider.Name}");
        Contacts.Add(collision.Contacts.ToArray());
        CollisionObjects.Add(collision.SceneObject);
        CollisionBodies.Add(collision.Body);
        OnCollided?.Invoke(collision);
    }

    public static ContactJournal On(SceneObject sceneObject, List<string> journal)
    {
        var recorder = new ContactJournal { Journal = journal };
        sceneObject.AddComponent(recorder);
        return recorder;
    }
}
