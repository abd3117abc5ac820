using Fireteam.Game.Saves;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Shop;

/// <summary>Sets up the base's dealers by battle number: the upgrade dealer always, the others only at their rooms.</summary>
public sealed class DealersController : Component
{
    /// <summary>Stands in the base when <see cref="SaveModel.Room"/> is 5 (scene value).</summary>
    public SceneObject? SquadUpgradeDealer { get; set; }

    /// <summary>Always stands in the base (scene value).</summary>
    public SceneObject? PersonUpgradeDealer { get; set; }

    /// <summary>Stands in the base when <see cref="SaveModel.Room"/> is 10 (scene value).</summary>
    public SceneObject? PersonDealer { get; set; }

    // Only ever activates: the scene's authored state decides the other rooms.
    protected override void OnEnabled()
    {
        if (PersonUpgradeDealer.Exists()) PersonUpgradeDealer.SetActive(true);
        var room = SaveController.Instance!.SaveData.Room;
        if (room == 5 && SquadUpgradeDealer.Exists()) SquadUpgradeDealer.SetActive(true);
        if (room == 10 && PersonDealer.Exists()) PersonDealer.SetActive(true);
    }
}
