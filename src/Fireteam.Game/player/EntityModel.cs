using Fireteam.Platform.Core;

namespace Fireteam.Game.Player;

/// <summary>
/// A fighting entity of either side: health, speed, the one hit rule, and per-instance announcements of damage,
/// death and behaviour. Health of 0.1 or less counts as dead.
/// </summary>
public class EntityModel : Component
{
    /// <summary>Health at or below this counts as dead.</summary>
    public const float DeathThreshold = 0.1f;

    // Decimal amounts that land on the threshold (0.15 - 0.05) come out a rounding step above it in floats.
    private const float RoundingSlack = 1e-6f;

    /// <summary>Current health (scene value).</summary>
    public float HP { get; set; }

    /// <summary>Movement speed, in scene units per second per drag unit (scene value).</summary>
    public float Speed { get; set; }

    // Soldiers add and drop themselves on their target's death many times a second: room for an enemy's own
    // handlers and a whole squad's.
    private readonly HandlerList _dead = new(32);

    // 0 means full health has not been taken yet.
    private float _startHP;

    public event Action? Idle;

    public event Action? Run;

    public event Action? Attack;

    /// <summary>Raised once, by the hit that brings health to 0.1 or below.</summary>
    public event Action? Dead
    {
        add => _dead.Add(value);
        remove => _dead.Remove(value);
    }

    /// <summary>Raised after every accepted hit with the health it took.</summary>
    public event Action<float>? Damage;

    /// <summary>Raised when <see cref="StartHP"/> is set, with the new full health.</summary>
    public event Action<float>? startHPUpdated;

    /// <summary>Full health; taken from <see cref="HP"/> on the first read when it was never set.</summary>
    public float StartHP
    {
        get
        {
            if (_startHP == 0f) _startHP = HP;
            return _startHP;
        }
        set
        {
            _startHP = value;
            startHPUpdated?.Invoke(value);
        }
    }

    /// <summary>Applies a hit; a dead entity ignores it.</summary>
    public virtual void ChangeHP(float damage)
    {
        if (IsDeadHealth(HP)) return;
        HP -= damage;
        var taken = damage;
        if (IsDeadHealth(HP))
        {
            _dead.Invoke();
            // Read after the death handlers ran: the health the entity had just before the hit.
            taken = damage + HP;
        }
        Damage?.Invoke(taken);
    }

    /// <summary>The behaviour side announces that the entity stands idle.</summary>
    public void RaiseIdle() => Idle?.Invoke();

    /// <summary>The behaviour side announces that the entity runs.</summary>
    public void RaiseRun() => Run?.Invoke();

    /// <summary>The behaviour side announces that the entity strikes.</summary>
    public void RaiseAttack() => Attack?.Invoke();

    protected void RaiseDead() => _dead.Invoke();

    protected void RaiseDamage(float amount) => Damage?.Invoke(amount);

    private static bool IsDeadHealth(float hp) => hp <= DeathThreshold + RoundingSlack;
}
