using System.Runtime.InteropServices;
using Fireteam.Platform.Core;

namespace Fireteam.Platform.Physics;

/// <summary>
/// A solid contact that began, as one side sees it: the other collider, the body carrying it and the contact points.
/// Lent for the Collided moment only; the world reuses it after the physics step.
/// </summary>
public sealed class Collision
{
    /// <summary>Contact points the library keeps for one pair of shapes at most.</summary>
    internal const int MaxContacts = 4;

    private readonly List<ContactPoint> _contacts = new(MaxContacts);

    internal Collision() { }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The body carrying the other collider; null when it is static.</summary>
    public Body? Body { get; private set; }

    /// <summary>The other side's body object, or its collider's object when it has no body.</summary>
    public SceneObject SceneObject => Body?.SceneObject ?? Collider.SceneObject;

    public int ContactCount => _contacts.Count;

    public ReadOnlySpan<ContactPoint> Contacts => CollectionsMarshal.AsSpan(_contacts);

    public ContactPoint GetContact(int index) => _contacts[index];

    internal void Reset(Collider other)
    {
        Collider = other;
        Body = other.AttachedBody;
        _contacts.Clear();
    }

    internal void Add(ContactPoint contact) => _contacts.Add(contact);

    /// <summary>Delivered: the other side is forgotten until the collision is lent again.</summary>
    internal void Release()
    {
        Collider = null!;
        Body = null;
        _contacts.Clear();
    }
}
