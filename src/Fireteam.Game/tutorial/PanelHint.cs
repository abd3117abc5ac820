using Fireteam.Platform.Core;

namespace Fireteam.Game.Tutorial;

/// <summary>
/// A hint whose panel lies under its own object: when enabled it removes itself if its job is done, and in every case
/// activates the panel, which a removed hint takes with it at the end of the frame.
/// </summary>
public abstract class PanelHint : Component
{

    /// <summary>The hint panel, under this object (scene value).</summary>
    public SceneObject? Panel { get; set; }

    /// <summary>The hint has done its job or is not due.</summary>
    protected abstract bool Done { get; }

    protected override void OnEnabled()
    {
        if (Done) Destroy(SceneObject);
        Panel?.SetActive(true);
    }
}
