using Fireteam.Platform.Core;

namespace Fireteam.Game.Flow;

/// <summary>Keeps its object's whole tree, from the top-level object down, alive across scene changes.</summary>
public sealed class PersistentObject : Component
{
    protected override void Created() => SceneObject.KeepAlive();
}
