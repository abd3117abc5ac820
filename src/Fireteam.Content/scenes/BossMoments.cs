using System.Numerics;
using Fireteam.Content.Audio;
using Fireteam.Game.Enemy;
using Fireteam.Game.Player;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>
/// Makes the boss's two moments felt. When it first notices the squad it roars, the camera shakes and its bar pops
/// in across the top of the screen; when it falls it crashes, the camera shakes at full strength and a banner
/// pops in over the closing titles for a few seconds. Only looks and sounds: the fight itself is untouched.
/// </summary>
public sealed class BossMoments : Component
{
    /// <summary>Game seconds the fall's banner stays over the titles.</summary>
    public const float FallBannerSeconds = 3f;

    /// <summary>Units from the squad of the stomp that the entrance shakes the camera as.</summary>
    public const float EntranceStompDistance = 12f;

    private readonly Action _onFall;
    private SquadCamera? _camera;
    private bool _entered;

    public BossMoments() => _onFall = OnFall;

    /// <summary>The boss (scene value).</summary>
    public EnemyModel? Boss { get; set; }

    /// <summary>The bar across the top, hidden until the boss wakes (scene value).</summary>
    public SceneObject? Bar { get; set; }

    /// <summary>The banner shown when the boss falls, hidden until then (scene value).</summary>
    public SceneObject? FallBanner { get; set; }

    /// <summary>The source the roar and the crash play on (scene value).</summary>
    public AudioSource? Voice { get; set; }

    /// <summary>The boss has woken and its bar is shown, or it has fallen since.</summary>
    public bool Entered => _entered;

    protected override void OnEnabled() => Boss!.Dead += _onFall;

    protected override void OnDisabled() => Boss!.Dead -= _onFall;

    protected override void Started() => _camera = World!.FindFirst<SquadCamera>();

    protected override void Frame()
    {
        if (!_entered && Boss!.IsWithinReach && !Boss.IsDead) Enter();
    }

    private void Enter()
    {
        _entered = true;
        Bar?.SetActive(true);
        Voice?.PlayOneShot(BossSounds.Roar);
        // Shaken as by a stomp a set distance off, however far away the boss woke.
        if (_camera?.Target is { } squad) _camera.Shake(squad.Position + Vector3.UnitZ * EntranceStompDistance);
    }

    private void OnFall()
    {
        _entered = true;
        // The bar's health view takes the bar away with the boss; hidden here too in case it has not gone yet.
        if (Bar.Exists()) Bar.SetActive(false);
        FallBanner?.SetActive(true);
        Voice?.PlayOneShot(BossSounds.Fall);
        // Shaken from the squad's own spot, the strongest shake the camera gives.
        if (_camera?.Target is { } squad) _camera.Shake(squad.Position);
        Invoke(nameof(HideFallBanner), FallBannerSeconds);
    }

    private void HideFallBanner() => FallBanner?.SetActive(false);
}
