/*
 * Counts the components GetComponentsInChildren finds under an object, leaving its includeInactive
 * argument at the default.
 */
using Fireteam.Platform.Core;

namespace Fireteam.Content.Tests.Battle;

internal static class SceneObjectCounts
{
    public static int GetComponentsInChildrenCount<T>(this SceneObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        return found.Count;
    }
}
