using Fireteam.Platform.Core;

namespace Fireteam.Game.Enemy;

/// <summary>The enemy templates, one per <see cref="EnemyType"/>, in the enum's order.</summary>
public sealed class EnemiesData : Component
{
    private static EnemiesData? _instance;

    /// <summary>Entry i is the template of enemy type i (scene value).</summary>
    public List<Template> Templates = [];

    /// <summary>The registered asset, or the first loaded one, then registered; silent when there is none.</summary>
    public static EnemiesData? Instance => SceneSingleton.Find(ref _instance, null);

    /// <summary>Registers this asset, or destroys it as a duplicate when a live one is registered already.</summary>
    public void CheckInstance() => StrictRegistration.Register(ref _instance, this, "Duplicate EnemiesData");
}
