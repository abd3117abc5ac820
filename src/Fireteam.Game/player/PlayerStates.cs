namespace Fireteam.Game.Player;

/// <summary>The values of every soldier animation's integer parameter "State".</summary>
public enum PlayerStates
{
    Idle = 0,
    IdleShoot = 1,
    Run = 2,
    RunShoot = 3,
    RunBack = 4,
    RunBackShoot = 5,
    Dead = 6,
}
