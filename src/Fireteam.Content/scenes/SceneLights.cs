using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Rendering;

namespace Fireteam.Content.Scenes;

/// <summary>The one sunlight of every street scene, so the menu, the base and the battles share their look.</summary>
internal static class SceneLights
{
    /// <summary>A high, warm sun from behind the squad's left shoulder, with a bright sky fill so shaded sides stay readable.</summary>
    public static SceneObject Sun()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.LocalRotation = Rotations.LookRotation(new Vector3(0.45f, -1f, 0.35f), Vector3.UnitY);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Vector3(0.95f, 0.9f, 0.8f);
        light.Ambient = new Vector3(0.42f, 0.45f, 0.52f);
        return sun;
    }
}
