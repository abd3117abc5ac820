using Fireteam.Content.Templates;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>The soldier templates as the streets use them: every sound source of a soldier (its gun's shots) follows the sound-effects switch.</summary>
internal static class SwitchedSoldiers
{
    public static readonly Template[] ByType = Array.ConvertAll(SoldierTemplates.ByType, Switched);

    private static Template Switched(Template soldier) => new(soldier.Name, () =>
    {
        var root = soldier.Build();
        var sources = new List<AudioSource>();
        root.GetComponentsInChildren(sources, includeInactive: true);
        foreach (var source in sources)
        {
            if (source.GetComponent<SFXMute>() is null) source.SceneObject.AddComponent<SFXMute>();
        }
        return root;
    });
}
