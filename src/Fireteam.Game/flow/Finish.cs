using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Flow;

/// <summary>The exit zone of an ordinary battle: closed while enemies live, open once the last one dies; the squad walking in passes the level.</summary>
public sealed class Finish : Component
{
    private SphereCollider? _collider;
    private SceneObject? _effect;

    /// <summary>The zone, a trigger volume on this object; disabled while the finish is closed (scene value).</summary>
    public SphereCollider? Collider
    {
        get => _collider;
        set => _collider = value;
    }

    /// <summary>The marker of the open finish; hidden while closed (scene value).</summary>
    public SceneObject? Effect
    {
        get => _effect;
        set => _effect = value;
    }

    protected override void OnEnabled()
    {
        _effect!.SetActive(false);
        _collider!.Enabled = false;
        GameController.enemiesDestroyed += OnDestroyed;
    }

    protected override void OnDisabled() => GameController.enemiesDestroyed -= OnDestroyed;

    private void OnDestroyed()
    {
        _effect!.SetActive(true);
        _collider!.Enabled = true;
    }

    protected override void TriggerEntered(Collider other)
    {
        if (other.SceneObject.CompareTag("Player")) GameController.Instance?.LevelPass();
    }
}
