using Fireteam.Game.Flow;

namespace Fireteam.Game.Tutorial;

/// <summary>After the last enemy of a battle dies, the arrow to the finish; until the squad has once followed it there.</summary>
public sealed class FinishTutorial : ArrowHint
{
    protected override void OnEnabled()
    {
        if (TutorialRecord.Live.ArrowTutorialCompleted) Destroy(SceneObject);
        GameController.enemiesDestroyed += Show;
    }

    protected override void OnDisabled()
    {
        GameController.enemiesDestroyed -= Show;
        base.OnDisabled();
    }

    public override void OnApproach() => TutorialRecord.Live.ArrowTutorialCompleted = true;
}
