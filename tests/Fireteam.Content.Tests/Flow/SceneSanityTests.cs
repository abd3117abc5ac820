/*
 * Loads single scenes by build index and checks that they are complete and run without logging
 * errors. Open does the loading for each test and runs a few frames before anything is inspected.
 * The theories repeat one check over several scenes, while the facts look closely at the menu (1)
 * and the boss battle (6). The last fact plays the boss battle to its end. A save controller is
 * added first because the start scene, which would bring it, is not loaded here.
 */
using Fireteam.Content.Data;
using Fireteam.Content.Scenes;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Menu;
using Fireteam.Game.Saves;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Tests.Flow;

/// <summary>Each scene of the run loaded on its own, headless, beside a kept save controller, as a later scene finds it.</summary>
public sealed class SceneSanityTests : IDisposable
{
    private readonly SceneWorld _scenes = new();

    public SceneSanityTests() => _scenes.AddSaveController();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void EveryScene_Builds_AndRunsWithoutAnError(int buildIndex)
    {
        Open(buildIndex);
        Assert.NotEmpty(_scenes.World.Roots);
        Assert.Empty(_scenes.Logs.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void EveryButton_ClicksWhenTapped(int buildIndex)
    {
        Open(buildIndex);
        var buttons = new List<Button>();
        // Inactive objects are searched as well, so buttons in windows that are still closed are
        // checked too.
        foreach (var root in _scenes.World.Roots) root.GetComponentsInChildren(buttons, includeInactive: true);
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.True(b.GetComponent<ButtonSFX>() is not null, $"{b.SceneObject.Name} has no click"));
    }

    [Fact]
    public void TheMenu_HasItsButtonsWindowsAndSwitches()
    {
        Open(1);
        var menu = _scenes.World.FindFirst<MenuController>()!;
        Assert.Equal(2, menu.Windows.Length);
        Assert.NotNull(menu.BaseButton);
        // A new record stands at the first of the run's 21 battles.
        Assert.Equal("BATTLE 1/21", _scenes.World.FindFirst<BattleButton>()!.Text!.Text);
        menu.LoadWindow(Windows.Settings);
        var settings = menu.Windows[(int)Windows.Settings].GetComponent<Settings>()!;
        Assert.Equal(3, settings.sliders.Length);
        // A new record has music, effects and vibration on.
        Assert.All(settings.sliders, s => Assert.True(s.GetBool("State")));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void AnOrdinaryBattle_HasAClosedFinish_AndAResultScreenWithTheWholeRoad(int buildIndex)
    {
        Open(buildIndex);
        var finish = _scenes.World.FindFirst<Finish>()!;
        // Closed means that the finish can neither be touched, its collider being off, nor seen by
        // its effect.
        Assert.False(finish.Collider!.Enabled);
        Assert.False(finish.Effect!.ActiveSelf);
        var result = _scenes.World.FindFirst<ResultDefault>()!;
        // The road covers 21 battles: Current and Inactive have an entry for each, Active one
        // fewer.
        Assert.Equal(20, result.Active.Count);
        Assert.Equal(21, result.Current.Count);
        Assert.Equal(21, result.Inactive.Count);
        Assert.NotNull(_scenes.World.FindFirst<EndMenu>()!.RepeatWindow);
        Assert.Equal(9, _scenes.World.FindFirst<SoundFX>()!.Clips.Length);
    }

    [Fact]
    public void TheBossBattle_HasFourSpawnersOnATimer_AndTheBossBehindTheTitles()
    {
        Open(6);
        var spawner = _scenes.World.FindFirst<AutoSpawner>()!;
        Assert.Equal(4, spawner.Spawners.Count);
        Assert.All(spawner.Spawners, s =>
        {
            Assert.False(s.Inherit);
            Assert.NotNull(s.GroupBrainTemplate);
            // A spawner needs a positive count and at least as many points: 4 enemies on 4 points
            // pass, 5 on 4 fail.
            Assert.True(s.Points.Count >= s.Count && s.Count > 0);
        });
        Assert.True(spawner.IsGenerates);
        var titles = _scenes.World.FindFirst<EndTitles>()!;
        Assert.Equal(EnemyStats.ByKind[(int)EnemyType.E].HP, titles.EnemyModel!.StartHP);
        Assert.False(titles.Button!.Interactable);
        Assert.False(titles.Panel!.ActiveSelf);
        // This battle ends with the boss's death, so there is no finish to reach.
        Assert.Null(_scenes.World.FindFirst<Finish>());
    }

    [Fact]
    public void TheBossFalls_WithItsHorde_AndTheTitlesRoll()
    {
        Open(6);
        // One second past the spawn time, so that the timer has fired and the enemies are in the
        // world.
        _scenes.World.RunFor(BossScene.SpawnTime + 1f);
        Assert.True(LiveEnemies() > 5, "the horde has not come");
        var boss = _scenes.World.FindFirst<EndTitles>()!.EnemyModel!;
        // ChangeHP takes its argument off the health, so passing all that is left kills the boss
        // in one blow.
        boss.ChangeHP(boss.HP);
        _scenes.World.RunFrame(1f / 60f);

        Assert.True(_scenes.World.FindFirst<EndTitles>()!.Panel!.ActiveInHierarchy);
        Assert.Equal(0, LiveEnemies());
        Assert.False(_scenes.World.FindFirst<AutoSpawner>()!.IsGenerates);
        // Two more spawn times pass, since a spawner that was merely between waves would also show
        // no live enemies at first.
        _scenes.World.RunFor(2f * BossScene.SpawnTime);
        Assert.Equal(0, LiveEnemies());
        Assert.Empty(_scenes.Logs.Errors);
    }


    public void Dispose() => _scenes.Dispose();

    /// <summary>
    /// Counts by IsDead, so an enemy that has died but is still in the world is left out.
    /// </summary>
    private int LiveEnemies()
    {
        var enemies = new List<EnemyModel>();
        _scenes.World.FindAll(enemies);
        return enemies.Count(e => !e.IsDead);
    }

    private void Open(int buildIndex)
    {
        _scenes.World.Scenes.LoadNow(buildIndex);
        // Lets the scene's objects run their first updates, so that an error raised there is in
        // the log before a test reads it.
        _scenes.World.RunFrames(3);
    }
}
