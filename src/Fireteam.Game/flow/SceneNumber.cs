namespace Fireteam.Game.Flow;

/// <summary>Build indices of the scenes the game opens by name.</summary>
public enum SceneNumber
{
    Loader = 0,
    Menu = 1,
    Base = 2,
    Boss = 6,
}
