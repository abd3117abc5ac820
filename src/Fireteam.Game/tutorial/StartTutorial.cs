namespace Fireteam.Game.Tutorial;

/// <summary>The start panel of a first battle, shown until the player starts it once.</summary>
public sealed class StartTutorial : PanelHint
{
    protected override bool Done => TutorialRecord.Live.StartTutorialCompleted;

    /// <summary>Marks the start hint done; the panel is left to whatever closes it.</summary>
    public void StartGame() => TutorialRecord.Live.StartTutorialCompleted = true;
}
