using Fireteam.Game.Flow;
using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.Input;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Menu;

/// <summary>The menu's battle button: shows which battle of the run comes next, and a tap starts it shortly after.</summary>
public sealed class BattleButton : Component
{
    /// <summary>Seconds of game time from the tap to the battle.</summary>
    public const float GoDelay = 0.3f;

    /// <summary>The button's label (scene value).</summary>
    public Label? Text { get; set; }

    protected override void OnEnabled()
    {
        if (Text is not null) Text.Text = "BATTLE " + (SaveController.Instance!.SaveData.Room + 1) + "/21";
    }

    /// <summary>Each tap schedules its own start: two quick taps ask the loader twice.</summary>
    protected override void PointerTapped(PointerEvent pointer) => Invoke(nameof(Go), GoDelay);

    public void Go() => Loader.Instance?.LoadGame();
}
