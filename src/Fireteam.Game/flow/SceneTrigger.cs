using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Flow;

/// <summary>
/// A trigger volume that opens a scene through the loading scene when a body walks in. It arms only when some body
/// has left it, so a squad that starts inside must walk out and back in.
/// </summary>
public sealed class SceneTrigger : Component
{
    private bool _access;

    /// <summary>The scene to open (scene value).</summary>
    public SceneNumber Scene { get; set; }

    /// <summary>Armed: a body has left the volume since the scene started.</summary>
    public bool Access => _access;

    protected override void TriggerExited(Collider other) => _access = true;

    protected override void TriggerEntered(Collider other)
    {
        if (_access) Loader.Instance?.LoadScene(Scene);
    }
}
