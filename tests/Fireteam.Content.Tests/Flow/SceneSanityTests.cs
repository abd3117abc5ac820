using Fireteam.Content.Data;
using Fireteam.Content.Scenes;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Game.Menu;
using Fireteam.Game.Saves;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Core;
using Fireteam.Platform.Storage;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Tests.Flow;

/// <summary>Each scene of the run loaded on its own, headless, beside a kept save controller, as a later scene finds it.</summary>
[Collection(Battle.BattleCollection.Name)]
public sealed class SceneSanityTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("fireteam-scenes-").FullName;
    private readonly LogCapture _logs;
    private readonly World _world;

    public SceneSanityTests()
    {
        Log.ConsoleEnabled = false;
        _logs = new LogCapture();
        FileStore.Current = new FileStore(_directory);
        PreferenceStore.Current = new PreferenceStore(FileStore.Current);
        _world = new World();
        GameScenes.Register(_world.Scenes);
        var services = new SceneObject("Services");
        services.AddComponent<SaveController>();
        _world.Add(services);
        services.KeepAlive();
    }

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
        Assert.NotEmpty(_world.Roots);
        Assert.Empty(_logs.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void EveryButton_ClicksWhenTapped(int buildIndex)
    {
        Open(buildIndex);
        var buttons = new List<Button>();
        foreach (var root in _world.Roots) root.GetComponentsInChildren(buttons, includeInactive: true);
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.True(b.GetComponent<ButtonSFX>() is not null, $"{b.SceneObject.Name} has no click"));
    }

    [Fact]
    public void TheMenu_HasItsButtonsWindowsAndSwitches()
    {
        Open(1);
        var menu = _world.FindFirst<MenuController>()!;
        Assert.Equal(2, menu.Windows.Length);
        Assert.NotNull(menu.BaseButton);
        Assert.Equal("BATTLE 1/21", _world.FindFirst<BattleButton>()!.Text!.Text);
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
        var finish = _world.FindFirst<Finish>()!;
        Assert.False(finish.Collider!.Enabled);
        Assert.False(finish.Effect!.ActiveSelf);
        var result = _world.FindFirst<ResultDefault>()!;
        Assert.Equal(20, result.Active.Count);
        Assert.Equal(21, result.Current.Count);
        Assert.Equal(21, result.Inactive.Count);
        Assert.NotNull(_world.FindFirst<EndMenu>()!.RepeatWindow);
        Assert.Equal(9, _world.FindFirst<SoundFX>()!.Clips.Length);
    }

    [Fact]
    public void TheBossBattle_HasFourSpawnersOnATimer_AndTheBossBehindTheTitles()
    {
        Open(6);
        var spawner = _world.FindFirst<AutoSpawner>()!;
        Assert.Equal(4, spawner.Spawners.Count);
        Assert.All(spawner.Spawners, s =>
        {
            Assert.False(s.Inherit);
            Assert.NotNull(s.GroupBrainTemplate);
            Assert.True(s.Points.Count >= s.Count && s.Count > 0);
        });
        Assert.True(spawner.IsGenerates);
        var titles = _world.FindFirst<EndTitles>()!;
        Assert.Equal(EnemyStats.ByKind[(int)EnemyType.E].HP, titles.EnemyModel!.StartHP);
        Assert.False(titles.Button!.Interactable);
        Assert.False(titles.Panel!.ActiveSelf);
        Assert.Null(_world.FindFirst<Finish>());
    }

    [Fact]
    public void TheBossFalls_WithItsHorde_AndTheTitlesRoll()
    {
        Open(6);
        _world.RunFor(BossScene.SpawnTime + 1f);
        Assert.True(LiveEnemies() > 5, "the horde has not come");
        var boss = _world.FindFirst<EndTitles>()!.EnemyModel!;
        boss.ChangeHP(boss.HP);
        _world.RunFrame(1f / 60f);

        Assert.True(_world.FindFirst<EndTitles>()!.Panel!.ActiveInHierarchy);
        Assert.Equal(0, LiveEnemies());
        Assert.False(_world.FindFirst<AutoSpawner>()!.IsGenerates);
        _world.RunFor(2f * BossScene.SpawnTime);
        Assert.Equal(0, LiveEnemies());
        Assert.Empty(_logs.Errors);
    }

    public void Dispose()
    {
        _world.Dispose();
        _logs.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    private int LiveEnemies()
    {
        var enemies = new List<EnemyModel>();
        _world.FindAll(enemies);
        return enemies.Count(e => !e.IsDead);
    }

    private void Open(int buildIndex)
    {
        _world.Scenes.LoadNow(buildIndex);
        _world.RunFrames(3);
    }
}
