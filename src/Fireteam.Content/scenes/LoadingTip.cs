using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>Shows one line of advice on the load screen, a different one for each battle of the run.</summary>
public sealed class LoadingTip : Component
{
    private static readonly string[] Tips =
    [
        "Drag anywhere to lead the squad. Your soldiers aim and fire on their own.",
        "Keep moving: a crowd that reaches the squad strikes every soldier's health at once.",
        "Let the enemies come to you, and back away when they get close.",
        "When the street is clear, the finish opens. Walk into it to win.",
        "Time the bonus pointer: the middle of the bar pays five times the coins.",
        "Every fifth battle passed earns a case.",
        "The twenty-first street belongs to the boss. Its horde never stops coming.",
    ];

    /// <summary>The label the tip goes in (scene value).</summary>
    public Label? Text { get; set; }

    protected override void OnEnabled()
    {
        var room = SaveController.Instance?.SaveData.Room ?? 0;
        Text!.Text = Tips[(room % Tips.Length + Tips.Length) % Tips.Length];
    }
}
