using Fireteam.Platform.Core;

namespace Fireteam.Game.Tutorial;

/// <summary>
/// A hint that shows the shared arrow leading to a place and is done when the arrow arrives. The arrow's object lies
/// under the hint's own, so a done hint that removes itself takes the arrow with it.
/// </summary>
public abstract class ArrowHint : Component
{

    /// <summary>The arrow that leads the squad (scene value).</summary>
    public ArrowTutorial? ArrowTutorial { get; set; }

    /// <summary>The arrow's object, activated to show it (scene value).</summary>
    public SceneObject? Arrow { get; set; }

    /// <summary>The place the arrow points to (scene value).</summary>
    public Transform? Finish { get; set; }

    public void Show()
    {
        ArrowTutorial!.Target = Finish;
        Arrow!.SetActive(true);
        ArrowTutorial.approach += OnApproach;
    }

    /// <summary>The arrow has arrived: the hint's flag is set.</summary>
    public abstract void OnApproach();

    protected override void OnDisabled()
    {
        if (ArrowTutorial.Exists()) ArrowTutorial.approach -= OnApproach;
    }
}
