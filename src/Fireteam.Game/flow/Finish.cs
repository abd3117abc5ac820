using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Flow;

/// <summary>The exit zone of an ordinary battle: closed while enemies live, open once the last one dies; the squad walking in passes the level.</summary>
public sealed class Finish : Component
{

    /// <summary>The zone, a trigger volume on this object; disabled while the finish is closed (scene value).</summary>
    public SphereCollider? Collider { get; set; }

    /// <summary>The marker of the open finish; hidden while closed (scene value).</summary>
    public SceneObject? Effect { get; set; }

    protected override void OnEnabled()
    {
        Effect!.SetActive(false);
        Collider!.Enabled = false;
        GameController.enemiesDestroyed += OnDestroyed;
    }

    protected override void OnDisabled() => GameController.enemiesDestroyed -= OnDestroyed;

    private void OnDestroyed()
    {
        Effect!.SetActive(true);
        Collider!.Enabled = true;
    }

    protected override void TriggerEntered(Collider other)
    {
        if (other.SceneObject.CompareTag("Player")) GameController.Instance?.LevelPass();
    }
}
