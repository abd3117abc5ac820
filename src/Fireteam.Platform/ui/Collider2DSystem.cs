using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Platform.UI;

/// <summary>
/// Tests the enabled 2D trigger areas against each other on the screen every frame, after the layout, and tells both
/// objects of each pair that began or stopped overlapping. The changes are collected first and then delivered, so a
/// handler that hides one side cannot hide the event from the other.
/// </summary>
public sealed class Collider2DSystem : WorldSystem
{
    private readonly List<Collider2D> _colliders = [];
    private readonly HashSet<Pair> _touching = [];
    private readonly List<Pair> _entered = [];
    private readonly List<Pair> _exited = [];
    private UISystem _ui = null!;

    public override int Order => SystemOrder.Collider2DSystem;

    internal void Register(Collider2D collider)
    {
        if (!_colliders.Contains(collider)) _colliders.Add(collider);
    }

    /// <summary>A collider that goes away ends its overlaps: both sides hear the exit at once.</summary>
    internal void Unregister(Collider2D collider)
    {
        if (!_colliders.Remove(collider)) return;
        // One pair at a time, so an exit handler that disables another collider finds the set consistent.
        while (FindPairWith(collider) is { } pair)
        {
            _touching.Remove(pair);
            Exit(pair);
        }
    }

    protected internal override void Attached() => _ui = World.System<UISystem>();

    protected internal override void FrameBegun()
    {
        _entered.Clear();
        _exited.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                var pair = new Pair(_colliders[i], _colliders[j]);
                var overlapping = OnScreen(pair.A) && OnScreen(pair.B) && pair.A.ScreenRect.Overlaps(pair.B.ScreenRect);
                if (overlapping && _touching.Add(pair)) _entered.Add(pair);
                else if (!overlapping && _touching.Remove(pair)) _exited.Add(pair);
            }
        }
        for (var i = 0; i < _entered.Count; i++) Enter(_entered[i]);
        for (var i = 0; i < _exited.Count; i++) Exit(_exited[i]);
    }

    private Pair? FindPairWith(Collider2D collider)
    {
        foreach (var pair in _touching)
        {
            if (pair.A == collider || pair.B == collider) return pair;
        }
        return null;
    }

    private bool OnScreen(Collider2D collider) => collider.RectTransform.LayoutPass == _ui.LayoutPass;

    private static void Enter(Pair pair)
    {
        ComponentMoments.Send(pair.A.SceneObject, pair.B, static (c, other) => c.TriggerEntered2D(other), "TriggerEntered2D");
        ComponentMoments.Send(pair.B.SceneObject, pair.A, static (c, other) => c.TriggerEntered2D(other), "TriggerEntered2D");
    }

    private static void Exit(Pair pair)
    {
        ComponentMoments.Send(pair.A.SceneObject, pair.B, static (c, other) => c.TriggerExited2D(other), "TriggerExited2D");
        ComponentMoments.Send(pair.B.SceneObject, pair.A, static (c, other) => c.TriggerExited2D(other), "TriggerExited2D");
    }

    /// <summary>Ordered as the colliders registered, so the same two always make the same pair.</summary>
    private readonly record struct Pair(Collider2D A, Collider2D B);
}
