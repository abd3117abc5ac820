using Fireteam.Platform.Core;

namespace Fireteam.Game.Enemy;

/// <summary>
/// A data asset of templates, one per type in type order, with its own registered instance: <see cref="Instance"/>
/// finds it silently, and <see cref="CheckInstance"/> makes a second one destroy itself with its duplicate line.
/// </summary>
public abstract class TemplateAsset<T> : Component where T : TemplateAsset<T>
{
    /// <summary>Entry i is the template of type i (scene value).</summary>
    public List<Template> Templates { get; set; } = [];

    /// <summary>The registered asset, or the first loaded one, then registered; silent when there is none.</summary>
    public static T? Instance => SceneSingleton<T>.Find(null);

    /// <summary>Registers this asset, or destroys it as a duplicate when a live one is registered already.</summary>
    public void CheckInstance() => StrictRegistration.Register((T)this, "Duplicate " + typeof(T).Name);
}
