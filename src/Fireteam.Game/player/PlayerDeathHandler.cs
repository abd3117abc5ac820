using Fireteam.Platform.Core;

namespace Fireteam.Game.Player;

/// <summary>Acts once the soldier model on its own object dies; looks the model up again when disabled, as it may have changed.</summary>
public abstract class PlayerDeathHandler : Component
{
    private readonly Action _onDead;
    private PlayerModel? _model;

    protected PlayerDeathHandler() => _onDead = OnDead;

    public abstract void OnDead();

    protected override void OnEnabled()
    {
        _model = GetComponent<PlayerModel>();
        if (_model is not null) _model.Dead += _onDead;
    }

    protected override void OnDisabled()
    {
        _model = GetComponent<PlayerModel>();
        if (_model is not null) _model.Dead -= _onDead;
    }
}
