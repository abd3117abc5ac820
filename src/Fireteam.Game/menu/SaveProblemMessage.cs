using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Menu;

/// <summary>
/// Tells the player at the menu, once per start, that the save file did not load: what happened, and the name under
/// which the file is kept in the game's data folder, so the progress in it can still be recovered by hand.
/// </summary>
public sealed class SaveProblemMessage : Component
{
    public const string Title = "SAVE NOT LOADED";

    public const string DamagedText =
        "Your saved progress could not be read, so a new game has begun. The damaged file is kept in the game's data folder as:";

    public const string UnreadableText =
        "The save file could not be opened: another program may be holding it, or it is not an ordinary file. " +
        "It is left as it is, and nothing is saved until the game starts again. The file:";

    /// <summary>The window, hidden until there is something to tell (scene value).</summary>
    public SceneObject? Window { get; set; }

    /// <summary>What happened (scene value).</summary>
    public Label? Explanation { get; set; }

    /// <summary>The kept file's name (scene value).</summary>
    public Label? FileName { get; set; }

    protected override void OnEnabled()
    {
        if (SaveController.Instance?.TakeUntoldProblem() is not { } problem) return;
        if (Explanation is not null) Explanation.Text = problem.Damaged ? DamagedText : UnreadableText;
        // A copy's name is one long word: it breaks after its hyphen rather than running off the card.
        if (FileName is not null) FileName.Text = problem.KeptAs.Replace("-", "-\n", StringComparison.Ordinal);
        Window?.SetActive(true);
    }

    public void Close() => Window?.SetActive(false);
}
