using System.Diagnostics.CodeAnalysis;

namespace Fireteam.Platform.Core;

/// <summary>The one presence test: a destroyed object or component counts as absent everywhere.</summary>
public static class Presence
{
    public static bool Exists([NotNullWhen(true)] this SceneObject? sceneObject) =>
        sceneObject is not null && !sceneObject.IsDestroyed;

    public static bool Exists([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed;
}
