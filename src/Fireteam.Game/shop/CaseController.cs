using System.Collections;
using Fireteam.Game.Saves;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Shop;

/// <summary>Presents a stored case over the menu and opens it: the animation plays, then its contents appear.</summary>
public sealed class CaseController : Component
{
    /// <summary>Seconds of game time from the opening to the contents.</summary>
    public const float RevealDelay = 1f;

    private readonly WaitForSeconds _revealWait = new(RevealDelay);

    /// <summary>The case on display (scene value).</summary>
    public SceneObject? Case { get; set; }

    /// <summary>The case's animation, with the trigger "Open" (scene value).</summary>
    public Animator? Animator { get; set; }

    /// <summary>The button that opens the case (scene value).</summary>
    public SceneObject? Get { get; set; }

    /// <summary>The diamonds the case yields, hidden until it opens (scene value).</summary>
    public SceneObject? Diamonds { get; set; }

    /// <summary>The cards the case yields, hidden until it opens (scene value).</summary>
    public SceneObject? Cards { get; set; }

    /// <summary>The main menu, hidden while a case is presented (scene value).</summary>
    public SceneObject? MainMenu { get; set; }

    protected override void Started()
    {
        if (SaveController.Instance!.SaveData.Cases <= 0) return;
        MainMenu?.SetActive(false);
        Case?.SetActive(true);
        Get?.SetActive(true);
        Diamonds?.SetActive(false);
        Cards?.SetActive(false);
    }

    /// <summary>Bound to the open button. The lowered count is written by the grants' own save.</summary>
    public void GetCase()
    {
        Get?.SetActive(false);
        SaveController.Instance!.SaveData.Cases -= 1;
        Animator?.SetTrigger("Open");
        StartRoutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        yield return _revealWait;
        Diamonds?.SetActive(true);
        Cards?.SetActive(true);
    }
}
