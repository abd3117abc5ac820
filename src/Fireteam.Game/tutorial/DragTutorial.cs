using System.Numerics;
using Fireteam.Game.Touch;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Tutorial;

/// <summary>The drag panel: shown until the player's first drag, hidden in every battle after it.</summary>
public sealed class DragTutorial : Component
{

    /// <summary>The hint panel (scene value).</summary>
    public SceneObject? Panel { get; set; }

    protected override void OnEnabled()
    {
        TouchHandler.OnBeginDrag += OnDrag;
        Panel?.SetActive(!TutorialRecord.Live.DragTutorialCompleted);
    }

    protected override void OnDisabled() => TouchHandler.OnBeginDrag -= OnDrag;

    /// <summary>A drag has begun; where does not matter.</summary>
    public void OnDrag(Vector2 position)
    {
        TutorialRecord.Live.DragTutorialCompleted = true;
        Panel?.SetActive(false);
    }
}
