using Fireteam.Game.Flow;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;
using Fireteam.Platform.Physics;

namespace Fireteam.Game.Enemy;

/// <summary>
/// On a group's parent object: when the squad's radius reaches the group's sphere volume, every member starts its
/// chase at once and the group's sound plays; the sound stops when the members counted at enabling have died, or at
/// the end of the game.
/// </summary>
public sealed class EnemyGroupBrain : Component
{
    private readonly List<EnemyModel> _enemyModels = [];
    private readonly Action _onDead;
    private SphereCollider? _collider;

    // Members counted at enabling, less the member deaths seen since (the end of the game counts as one).
    private int _count;
    private bool _haveTarget;

    public EnemyGroupBrain() => _onDead = OnDead;

    /// <summary>The group's members; spawners add to it, and those added after enabling wake but are not counted.</summary>
    public List<EnemyModel> EnemyModels => _enemyModels;

    /// <summary>The group's sound; the one on its own object unless the scene names another.</summary>
    public AudioSource? AudioSource { get; set; }

    /// <summary>Members still counted.</summary>
    public int Count => _count;

    /// <summary>The group has woken.</summary>
    public bool HaveTarget => _haveTarget;

    protected override void OnEnabled()
    {
        // Appended even when listed already, and active members only.
        SceneObject.GetComponentsInChildren(_enemyModels);
        _count = _enemyModels.Count;
        _collider = GetComponent<SphereCollider>();
        foreach (var model in _enemyModels) model.Dead += _onDead;
        GameController.gameEnded += _onDead;
        AudioSource ??= GetComponent<AudioSource>();
    }

    protected override void OnDisabled()
    {
        foreach (var model in _enemyModels) model.Dead -= _onDead;
        GameController.gameEnded -= _onDead;
    }

    protected override void TriggerEntered(Collider other)
    {
        if (other.SceneObject.CompareTag("RadiusTrigger")) Wake();
    }

    protected override void TriggerStayed(Collider other)
    {
        if (!_haveTarget && other.SceneObject.CompareTag("RadiusTrigger")) Wake();
    }

    // Every member, alive or dead, starts its chase; the volume goes off so the group wakes once.
    private void Wake()
    {
        _haveTarget = true;
        foreach (var model in _enemyModels)
        {
            model.IsWithinReach = true;
            model.RaiseRun();
        }
        if (_collider is not null) _collider.Enabled = false;
        AudioSource?.Play();
    }

    private void OnDead()
    {
        _count--;
        if (_count <= 0) AudioSource?.Stop();
    }
}
