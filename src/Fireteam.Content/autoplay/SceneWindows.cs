using Fireteam.Platform.Core;

namespace Fireteam.Content.Autoplay;

/// <summary>
/// The windows of one kind that the open scene holds, shown or hidden, looked up once rather than searched for every
/// frame: a scene builds its windows with itself. Held weakly, so a scene that is gone is not kept alive by them.
/// </summary>
internal sealed class SceneWindows<T> where T : Component
{
    private readonly List<WeakReference<T>> _windows = [];
    private readonly List<T> _found = [];

    public int Count => _windows.Count;

    /// <summary>Forgets the windows it held and looks up those of <paramref name="world"/>'s loaded objects, in the order a search of the scene meets them.</summary>
    public void Find(World world)
    {
        _windows.Clear();
        foreach (var root in world.Roots) root.GetComponentsInChildren(_found, includeInactive: true);
        foreach (var window in _found) _windows.Add(new WeakReference<T>(window));
        _found.Clear();
    }

    public void Forget() => _windows.Clear();

    /// <summary>Some window it holds has been destroyed since: the scene it was found in is gone or has changed.</summary>
    public bool AnyGone()
    {
        foreach (var reference in _windows)
        {
            if (!reference.TryGetTarget(out var window) || !window.Exists()) return true;
        }
        return false;
    }

    /// <summary>The window at <paramref name="index"/> when it is on screen, as a search of the active objects would find it.</summary>
    public bool IsOpen(int index, out T window) =>
        _windows[index].TryGetTarget(out window!) && window.Exists() && window.SceneObject.ActiveInHierarchy;
}
