using Fireteam.Platform.Core;

namespace Fireteam.Platform.UI;

/// <summary>Delivers a moment to every live component of an active object; a failing one is logged and the rest still hear it.</summary>
internal static class ComponentMoments
{
    public static void Send<T>(SceneObject target, T argument, Action<Component, T> moment, string name)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsLive || !component.SceneObject.ActiveInHierarchy) continue;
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
}
