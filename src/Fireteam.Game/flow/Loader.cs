using Fireteam.Game.Saves;
using Fireteam.Game.Services;
using Fireteam.Platform.Core;

namespace Fireteam.Game.Flow;

/// <summary>
/// Moves the game between scenes: the menu and the base through the loading scene, battles directly. One instance
/// lives for the whole run on a kept object of the start scene; before its first frame it opens the menu.
/// </summary>
public sealed class Loader : Component
{
    /// <summary>Build index of the scene that loads the target scene behind a progress bar.</summary>
    public const int LoadingScene = 7;

    /// <summary>The <see cref="SaveModel.Room"/> of the boss battle, the last of a run.</summary>
    public const int BossRoom = 20;

    /// <summary>The number of ordinary battle scenes the battles take in turn.</summary>
    public const int BattleScenes = 3;

    /// <summary>Build index of the first ordinary battle scene (scene value).</summary>
    public int sceneOffset { get; set; } = 3;

    /// <summary>The registered loader, or the first in the loaded scenes; logs an error on every call while there is none.</summary>
    public static Loader? Instance => SceneSingleton<Loader>.Find("Loader not found");

    protected override void OnEnabled() => SceneSingleton<Loader>.Register(this, null);

    protected override void Started()
    {
        // A duplicate has destroyed itself when enabled but lives to the end of the frame: only the registered one leads on.
        if (SceneSingleton<Loader>.Registered(this) == this) LoadMenu();
    }

    /// <summary>Asks for an interstitial (the ad manager decides whether one shows) and opens the menu without waiting for it.</summary>
    public void LoadMenu()
    {
        AdsManager.Instance?.ShowInterstitial();
        LoadScene(SceneNumber.Menu);
    }

    public void LoadBase()
    {
        SaveController.Instance!.Reload();
        LoadScene(SceneNumber.Base);
    }

    /// <summary>Opens the battle of the record's <see cref="SaveModel.Room"/> directly, unsaved.</summary>
    public void LoadGame()
    {
        var room = SaveController.Instance!.SaveData.Room;
        if (room == BossRoom)
        {
            LoadBoss();
            return;
        }
        World!.Scenes.Load(sceneOffset + room % BattleScenes);
    }

    public void LoadBoss() => World!.Scenes.Load((int)SceneNumber.Boss);

    /// <summary>Records the scene as the loading scene's target, saves, and opens the loading scene after this frame.</summary>
    public void LoadScene(SceneNumber sceneNumber)
    {
        var save = SaveController.Instance!;
        save.SaveData.TargetScene = (int)sceneNumber;
        save.Reload();
        World!.Scenes.Load(LoadingScene);
    }

    /// <summary>Opens the active scene again; nothing is saved.</summary>
    public void Reload() => World!.Scenes.Load(World.Scenes.ActiveIndex);
}
