using Fireteam.Game.Enemy;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Player;

/// <summary>
/// A soldier's gun: when ready, a shot takes one pooled bullet per muzzle, launches each along its muzzle, shows the
/// muzzle effects and plays the shot sound, then reloads for 1 / <see cref="ShotsPerSec"/> seconds. The overshoot of
/// the frame that ends a reload is not carried into the next, so shots are a whole number of frames apart.
/// </summary>
public sealed class Weapon : Component
{
    private Pool? _bullets;
    private SceneObject? _currentBullet;
    private float _currentReloadingTime;

    /// <summary>Muzzle speed of the bullets, units per second (scene value).</summary>
    public float BulletSpeed { get; set; }

    /// <summary>Damage each bullet carries (scene value, then multiplied by the soldier's upgrades).</summary>
    public float Damage { get; set; }

    /// <summary>Shots per second (scene value, then multiplied by the soldier's upgrades).</summary>
    public float ShotsPerSec { get; set; }

    /// <summary>True when the weapon may fire.</summary>
    public bool IsReady { get; set; }

    /// <summary>Raised when a reload has run out.</summary>
    public event Action? ready;

    /// <summary>The shot sound (scene value).</summary>
    public AudioClip? AudioClip { get; set; }

    /// <summary>Plays the shot sound; the one on the weapon's object unless the scene names another.</summary>
    public AudioSource? AudioSource { get; set; }

    /// <summary>One bullet leaves from each, with its position and rotation (scene value).</summary>
    public List<Transform> Muzzle { get; set; } = [];

    /// <summary>Activated at every shot; they deactivate themselves when played (scene value).</summary>
    public List<SceneObject> Effects { get; set; } = [];

    /// <summary>The bullet taken last.</summary>
    public SceneObject? CurrentBullet => _currentBullet;

    /// <summary>Seconds of reload left.</summary>
    public float CurrentReloadingTime => _currentReloadingTime;

    protected override void OnEnabled()
    {
        _bullets = GetComponent<Pool>();
        AudioSource ??= GetComponent<AudioSource>();
    }

    protected override void Frame()
    {
        if (IsReady) return;
        _currentReloadingTime -= World!.Time.DeltaTime;
        if (_currentReloadingTime >= 0f) return;
        ready?.Invoke();
        IsReady = true;
    }

    /// <summary>Fires if ready; does nothing while reloading.</summary>
    public void Shot()
    {
        if (!IsReady) return;
        IsReady = false;
        InitBullets();
        _currentReloadingTime = 1f / ShotsPerSec;
        if (AudioSource is not null && AudioClip is not null) AudioSource.PlayOneShot(AudioClip);
    }

    /// <summary>Releases one bullet from each muzzle, in order, then shows the muzzle effects.</summary>
    public void InitBullets()
    {
        foreach (var muzzle in Muzzle)
        {
            _currentBullet = _bullets!.GetObject();
            _currentBullet.Transform.SetPositionAndRotation(muzzle.Position, muzzle.Rotation);
            _currentBullet.SetActive(true);
            _currentBullet.GetComponent<BulletController>()!.Release(BulletSpeed, Damage);
        }
        foreach (var effect in Effects) effect.SetActive(true);
    }
}
