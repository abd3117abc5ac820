using Fireteam.Game.Flow;

namespace Fireteam.Game.Player;

/// <summary>Fails the level when the soldier model on its own object dies.</summary>
public sealed class PlayerDead : PlayerDeathHandler
{
    public override void OnDead() => GameController.Instance?.LevelFail();
}
