using Fireteam.Game.Player;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Flow;

/// <summary>Finds and keeps the squad's scene object: the one that carries the squad movement.</summary>
public sealed class GameModel : Component
{
    private SceneObject? _player;

    /// <summary>The squad's scene object; searched again only after the kept one was destroyed.</summary>
    public SceneObject? Player
    {
        get
        {
            if (!_player.Exists()) _player = World?.FindFirst<PlayerMoveController>()?.SceneObject;
            return _player;
        }
    }
}
