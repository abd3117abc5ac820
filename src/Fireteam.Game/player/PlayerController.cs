using Fireteam.Platform.Core;

namespace Fireteam.Game.Player;

/// <summary>Holds a soldier model, making a detached one (shield 1, everything else zero) when enabled without one.</summary>
public sealed class PlayerController : Component
{
    public PlayerModel? Player { get; set; }

    protected override void OnEnabled() => Player ??= new PlayerModel();
}
