namespace Fireteam.Game.Menu;

/// <summary>The menu's secondary windows; the value indexes <see cref="MenuController.Windows"/>.</summary>
public enum Windows
{
    Settings = 0,
    InApps = 1,
}
