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

    private readonly List<Report> _reports = [];
    private readonly List<Report> _exits = [];
    private readonly List<Report> _entries = [];
    private readonly List<Report> _late = [];
    private readonly List<Collision> _collisions = [];
    private int _lent;
    private bool _delivering;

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
            DeliverAll(_reports, Collected);
            DeliverAll(_exits, Collected);
            DeliverAll(_entries, Collected);
            DeliverAll(_late, LiveOnly);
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

    private static void DeliverAll(List<Report> reports, Func<Component, bool> hears)
    {
        // Index loop: exits from colliders leaving during delivery are appended to the late list as it runs.
        for (var i = 0; i < reports.Count; i++) Deliver(reports[i], hears);
    }

    /// <summary>Every object in a step's report was active when it was made, so only a component's own switch counts.</summary>
    private static bool Collected(Component component) => component.Enabled && component.WasCreated && !component.IsDestroyed;

    /// <summary>An object being deactivated or destroyed hears nothing more, whatever the order of its components.</summary>
    private static bool LiveOnly(Component component) => component.IsLive && component.SceneObject.ActiveInHierarchy;

    private static void Deliver(in Report report, Func<Component, bool> hears)
    {
        switch (report.Kind)
        {
            case ReportKind.Collided:
                Send(report.A.SceneObject, report.BodyObjectA, report.ForA!, hears, ReportKind.Collided, static (c, x) => c.Collided(x), "Collided");
                Send(report.B.SceneObject, report.BodyObjectB, report.ForB!, hears, ReportKind.Collided, static (c, x) => c.Collided(x), "Collided");
                break;
            case ReportKind.Entered:
                SendBoth(report, hears, static (c, x) => c.TriggerEntered(x), "TriggerEntered");
                break;
            case ReportKind.Stayed:
                SendBoth(report, hears, static (c, x) => c.TriggerStayed(x), "TriggerStayed");
                break;
            default:
                SendBoth(report, hears, static (c, x) => c.TriggerExited(x), "TriggerExited");
                break;
        }
    }

    private static void SendBoth(in Report report, Func<Component, bool> hears, Action<Component, Collider> moment, string name)
    {
        Send(report.A.SceneObject, report.BodyObjectA, report.B, hears, report.Kind, moment, name);
        Send(report.B.SceneObject, report.BodyObjectB, report.A, hears, report.Kind, moment, name);
    }

    private static void Send<T>(SceneObject own, SceneObject? bodyObject, T argument, Func<Component, bool> hears,
        ReportKind kind, Action<Component, T> moment, string name)
    {
        SendTo(own, argument, hears, kind, moment, name);
        if (bodyObject is not null) SendTo(bodyObject, argument, hears, kind, moment, name);
    }

    /// <summary>Skips components whose class leaves the moment empty: a crowd's stays reach only the few that listen.</summary>
    private static bool Overrides(Component component, ReportKind kind) => kind switch
    {
        ReportKind.Collided => component.Traits.HasCollided,
        ReportKind.Entered => component.Traits.HasTriggerEntered,
        ReportKind.Stayed => component.Traits.HasTriggerStayed,
        _ => component.Traits.HasTriggerExited,
    };

    /// <summary>A failing handler is logged and the rest still hear the moment.</summary>
    private static void SendTo<T>(SceneObject target, T argument, Func<Component, bool> hears, ReportKind kind, Action<Component, T> moment, string name)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!Overrides(component, kind) || !hears(component)) continue;
            try
            {
                moment(component, argument);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{name} of {component}");
            }
        }
    }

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
