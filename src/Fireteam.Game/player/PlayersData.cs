using Fireteam.Game.Enemy;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Player;

/// <summary>The soldier templates, one per soldier type: entry i is the template of type i.</summary>
public sealed class PlayersData : Component
{
    private static PlayersData? _instance;

    /// <summary>At least as many entries as the progress record's roster (scene value).</summary>
    public List<Template> Templates = [];

    /// <summary>The stored asset, or the first loaded one, then stored; silent when there is none.</summary>
    public static PlayersData? Instance => SceneSingleton.Find(ref _instance, null);

    /// <summary>Stores this asset, or destroys it as a duplicate when one is stored already.</summary>
    public void CheckInstance() => StrictRegistration.Register(ref _instance, this, "Duplicate PlayersData");
}
