using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>
/// An ordinary battle scene on one street: the shared street steps (static world, layer matrix, navigation settings,
/// bullet zone, sun, the level's controller, registries, effect player and data assets, the squad and its camera),
/// then the enemy groups, the touch layer, the finish, the first-run hints, the screens over the battle, the choice menus, the sound-effect
/// player and the music. Built in steps, so an asynchronous load shows honest progress.
/// </summary>
internal static class BattleScene
{
    public static SceneDefinition Definition(int buildIndex, StreetPlan plan) => new(buildIndex, plan.Name, () =>
    {
        // One data object per load, shared by the steps that refer to it.
        var data = StreetScene.Data();
        SceneObject? squad = null;
        return
        [
            build => StreetScene.Street(build, plan),
            build => StreetScene.Surroundings(build, plan),
            build => StreetScene.Level(build, data),
            build => squad = StreetScene.Squad(build, plan, data),
            build => build.Add(EnemyGroups.Build(plan, data.Enemies)),
            build => build.Add(TouchControls.Build()),
            build =>
            {
                build.Add(FinishZone.Build(plan.Finish));
                var arrowTarget = HintArrow.Target("Finish Target", plan.Finish);
                build.Add(arrowTarget);
                BattleHints.Finish(squad!, arrowTarget.Transform);
                build.Add(BattleHints.Panels());
                build.Add(BattleScreens.Build(ordinaryBattle: true));
                build.Add(ChoiceMenus.Build());
                build.Add(SoundPlayer.Build());
                build.Add(MusicBox.Build());
                build.Add(PauseOverlay.Build());
            },
        ];
    });
}
