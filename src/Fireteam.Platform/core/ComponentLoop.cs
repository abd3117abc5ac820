namespace Fireteam.Platform.Core;

/// <summary>
/// The components that receive one per-step moment, in the order they joined. Leaving empties a slot and a
/// compaction after the frame closes the gaps, so joining and leaving during a pass neither allocates nor skips.
/// </summary>
internal sealed class ComponentLoop(Func<Component, int> getSlot, Action<Component, int> setSlot)
{
    private readonly List<Component?> _members = [];
    private bool _hasGaps;

    public int Count => _members.Count;

    public void Join(Component component)
    {
        if (getSlot(component) >= 0) return;
        setSlot(component, _members.Count);
        _members.Add(component);
    }

    public void Leave(Component component)
    {
        var slot = getSlot(component);
        if (slot < 0) return;
        _members[slot] = null;
        setSlot(component, -1);
        _hasGaps = true;
    }

    /// <summary>Runs the moment on every member present when the pass began; later joiners wait for the next pass.</summary>
    public void Run(Action<Component> moment, string name)
    {
        var count = _members.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _members[i];
            if (component is null) continue;
            try
            {
                moment(component);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{name} of {component}");
            }
        }
    }

    public void Compact()
    {
        if (!_hasGaps) return;
        _hasGaps = false;
        var kept = 0;
        for (var i = 0; i < _members.Count; i++)
        {
            if (_members[i] is not { } component) continue;
            setSlot(component, kept);
            _members[kept++] = component;
        }
        _members.RemoveRange(kept, _members.Count - kept);
    }
}
