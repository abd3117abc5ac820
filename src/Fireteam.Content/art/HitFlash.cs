using Fireteam.Game.Player;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Art;

/// <summary>
/// Washes a fighter's meshes white for a moment at every hit it takes, through their renderers' glow, so they still
/// draw with the rest of the crowd; the shadow and anything outside <see cref="Body"/> keep their look. Disabling it
/// ends the flash.
/// </summary>
public sealed class HitFlash : Component
{
    private readonly Action<float> _onDamage;
    private readonly List<MeshRenderer> _renderers = [];
    private EntityModel? _model;
    private float _left;

    public HitFlash() => _onDamage = OnDamage;

    /// <summary>The joint whose meshes flash (scene value).</summary>
    public SceneObject? Body { get; set; }

    /// <summary>Game seconds of flash left; 0 when the figure shows its own colours.</summary>
    public float SecondsLeft => _left;

    protected override void Created() => Body!.GetComponentsInChildren(_renderers, includeInactive: true);

    protected override void OnEnabled()
    {
        _model = GetComponent<EntityModel>();
        if (_model is not null) _model.Damage += _onDamage;
    }

    protected override void OnDisabled()
    {
        if (_model.Exists()) _model!.Damage -= _onDamage;
        SetGlow(0f);
        _left = 0f;
    }

    protected override void Frame()
    {
        if (_left <= 0f) return;
        _left -= World!.Time.DeltaTime;
        if (_left <= 0f) SetGlow(0f);
    }

    private void OnDamage(float taken)
    {
        if (taken <= 0f) return;
        if (_left <= 0f) SetGlow(HitFeel.EnemyFlashWhite);
        _left = HitFeel.EnemyFlashSeconds;
    }

    private void SetGlow(float glow)
    {
        for (var i = 0; i < _renderers.Count; i++) _renderers[i].Glow = glow;
    }
}
