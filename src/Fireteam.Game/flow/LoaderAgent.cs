using Fireteam.Platform.Core;

namespace Fireteam.Game.Flow;

/// <summary>Lets a scene's elements (a button back to the menu) reach the kept loader.</summary>
public sealed class LoaderAgent : Component
{
    public void LoadMenu() => Loader.Instance?.LoadMenu();
}
