using System.Numerics;
using Fireteam.Platform.Core;
using Jitter2.Dynamics;

namespace Fireteam.Platform.Physics;

/// <summary>
/// The contact moments of a physics step, collected while the world steps and detects overlaps, then delivered in
/// that order: collisions, trigger exits, trigger entries and stays. A step's report reaches every enabled component
/// of both objects even when an earlier handler has deactivated one of them, so no handler can hide it from the other
/// side. Exits caused by colliders leaving the world go to live components of active objects only: after the step's
/// reports when they happen during delivery, at once otherwise.
/// </summary>
internal sealed class ContactReports
{
    // The library raises a step's new contacts in an order that can change from run to run; ours follows the colliders.
    private static readonly Comparison<Report> ByColliders = (x, y) =>
        TriggerPair.KeyOf(x.A, x.B).CompareTo(TriggerPair.KeyOf(y.A, y.B)) is var order and not 0 ? order : x.A.Id.CompareTo(y.A.Id);

    /// <summary>Collisions that begin in one step of a battle, with room to spare (bullets striking a crowd make a few dozen).</summary>
    internal const int ExpectedCollisions = 128;

    // Made for a battle's overlaps and collisions up front: every overlap reports each step, as an entry or a stay.
    private readonly List<Report> _reports = new(ExpectedCollisions);
    private readonly List<Report> _exits = new(TriggerTracker.ExpectedPairs);
    private readonly List<Report> _entries = new(TriggerTracker.ExpectedPairs);
    private readonly List<Report> _late = new(TriggerTracker.ExpectedPairs);
    private readonly List<Collision> _collisions = new(2 * ExpectedCollisions);
    private int _lent;
    private bool _delivering;

    public ContactReports()
    {
        // Each collision is lent to both sides.
        for (var i = 0; i < 2 * ExpectedCollisions; i++) _collisions.Add(new Collision());
    }

    /// <summary>Called inside the world step, where the contact data is fresh.</summary>
    public void Collided(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var a = ShapeOf(arbiter.Body1, data.Key.Key1, data.Key.Key2);
        var b = ShapeOf(arbiter.Body2, data.Key.Key1, data.Key.Key2);
        if (a is null || b is null) return;
        var forA = Lend(b.Owner);
        var forB = Lend(a.Owner);
        var mask = data.UsageMask;
        if ((mask & 1u) != 0) AddPoint(arbiter, data.Contact0, forA, forB);
        if ((mask & 2u) != 0) AddPoint(arbiter, data.Contact1, forA, forB);
        if ((mask & 4u) != 0) AddPoint(arbiter, data.Contact2, forA, forB);
        if ((mask & 8u) != 0) AddPoint(arbiter, data.Contact3, forA, forB);
        _reports.Add(new Report(ReportKind.Collided, a.Owner, b.Owner, forA, forB));
    }

    public void Exited(in TriggerPair pair) => _exits.Add(new Report(ReportKind.Exited, pair.A, pair.B));

    public void Entered(in TriggerPair pair) => _entries.Add(new Report(ReportKind.Entered, pair.A, pair.B));

    public void Stayed(in TriggerPair pair) => _entries.Add(new Report(ReportKind.Stayed, pair.A, pair.B));

    /// <summary>An overlap ended because one side left the world.</summary>
    public void Removed(in TriggerPair pair) => _late.Add(new Report(ReportKind.Exited, pair.A, pair.B));

    /// <summary>Delivers what is waiting unless a delivery is already running (which will pick it up).</summary>
    public void Deliver()
    {
        if (_delivering) return;
        _delivering = true;
        try
        {
            _reports.Sort(ByColliders);
            DeliverAll(_reports, liveOnly: false);
            DeliverAll(_exits, liveOnly: false);
            DeliverAll(_entries, liveOnly: false);
            DeliverAll(_late, liveOnly: true);
        }
        finally
        {
            _reports.Clear();
            _exits.Clear();
            _entries.Clear();
            _late.Clear();
            // Kept for the next step, but without their colliders, which could belong to a scene that is gone by then.
            for (var i = 0; i < _lent; i++) _collisions[i].Release();
            _lent = 0;
            _delivering = false;
        }
    }

    private static void DeliverAll(List<Report> reports, bool liveOnly)
    {
        // Index loop: exits from colliders leaving during delivery are appended to the late list as it runs.
        for (var i = 0; i < reports.Count; i++) Deliver(reports[i], liveOnly);
    }

    /// <summary>
    /// Every object in a step's report was active when it was made, so only a component's own switch counts; an object
    /// being deactivated or destroyed hears no late report, whatever the order of its components.
    /// </summary>
    private static bool Hears(Component component, bool liveOnly) => liveOnly
        ? component.IsLive && component.SceneObject.ActiveInHierarchy
        : component.Enabled && component.WasCreated && !component.IsDestroyed;

    private static void Deliver(in Report report, bool liveOnly)
    {
        if (report.Kind == ReportKind.Collided)
        {
            Send(report.A.SceneObject, report.BodyObjectA, ReportKind.Collided, null, report.ForA, liveOnly);
            Send(report.B.SceneObject, report.BodyObjectB, ReportKind.Collided, null, report.ForB, liveOnly);
            return;
        }
        Send(report.A.SceneObject, report.BodyObjectA, report.Kind, report.B, null, liveOnly);
        Send(report.B.SceneObject, report.BodyObjectB, report.Kind, report.A, null, liveOnly);
    }

    private static void Send(SceneObject own, SceneObject? bodyObject, ReportKind kind, Collider? other, Collision? collision, bool liveOnly)
    {
        SendTo(own, kind, other, collision, liveOnly);
        if (bodyObject is not null) SendTo(bodyObject, kind, other, collision, liveOnly);
    }

    private static int BitOf(ReportKind kind) => kind switch
    {
        ReportKind.Collided => ComponentTraits.CollidedBit,
        ReportKind.Entered => ComponentTraits.TriggerEnteredBit,
        ReportKind.Stayed => ComponentTraits.TriggerStayedBit,
        _ => ComponentTraits.TriggerExitedBit,
    };

    /// <summary>
    /// Skips objects and components whose classes leave the moment empty: a crowd's stays reach only the few that listen.
    /// A failing handler is logged and the rest still hear the moment.
    /// </summary>
    private static void SendTo(SceneObject target, ReportKind kind, Collider? other, Collision? collision, bool liveOnly)
    {
        var bit = BitOf(kind);
        if ((target.ContactMoments & bit) == 0) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((component.Traits.ContactMoments & bit) == 0 || !Hears(component, liveOnly)) continue;
            try
            {
                Call(component, kind, other, collision);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{NameOf(kind)} of {component}");
            }
        }
    }

    private static void Call(Component component, ReportKind kind, Collider? other, Collision? collision)
    {
        switch (kind)
        {
            case ReportKind.Collided:
                component.Collided(collision!);
                break;
            case ReportKind.Entered:
                component.TriggerEntered(other!);
                break;
            case ReportKind.Stayed:
                component.TriggerStayed(other!);
                break;
            default:
                component.TriggerExited(other!);
                break;
        }
    }

    private static string NameOf(ReportKind kind) => kind switch
    {
        ReportKind.Collided => "Collided",
        ReportKind.Entered => "TriggerEntered",
        ReportKind.Stayed => "TriggerStayed",
        _ => "TriggerExited",
    };

    private Collision Lend(Collider other)
    {
        if (_lent == _collisions.Count) _collisions.Add(new Collision());
        var collision = _collisions[_lent++];
        collision.Reset(other);
        return collision;
    }

    private static void AddPoint(Arbiter arbiter, in ContactData.Contact contact, Collision forA, Collision forB)
    {
        Vector3 onA = arbiter.Body1.Position + contact.RelativePosition1;
        Vector3 onB = arbiter.Body2.Position + contact.RelativePosition2;
        var point = (onA + onB) * 0.5f;
        // The library's normal points from the first body to the second.
        Vector3 normal = contact.Normal;
        forA.Add(new ContactPoint(point, -normal));
        forB.Add(new ContactPoint(point, normal));
    }

    private static ColliderShape? ShapeOf(RigidBody body, ulong key1, ulong key2)
    {
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (shape.ShapeId == key1 || shape.ShapeId == key2) return shape as ColliderShape;
        }
        return null;
    }
}
