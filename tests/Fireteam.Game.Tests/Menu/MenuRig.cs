using System.Numerics;
using Fireteam.Game.Flow;
using Fireteam.Game.Menu;
using Fireteam.Game.Saves;
using Fireteam.Game.Services;
using Fireteam.Platform.Animation;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Menu;

/// <summary>
/// The menu scene (build index 1) as the game lays it out: a main panel with the battle and base buttons, the settings
/// and offers windows, and the settings' three switches; a kept loader and ads manager; the other scenes are markers.
/// </summary>
public sealed class MenuRig : IDisposable
{
    private static readonly AnimatorController Switch = SwitchController();

    public MenuRig(int room = 0)
    {
        for (var index = 2; index <= Loader.LoadingScene; index++)
        {
            var name = "scene " + index;
            World.Scenes.Register(SceneDefinition.Single(index, name, build => build.Add(new SceneObject(name))));
        }
        World.Scenes.Register(SceneDefinition.Single((int)SceneNumber.Menu, "menu", build => build.Add(BuildMenu())));
        var kept = new SceneObject("services");
        kept.AddComponent<Loader>();
        kept.AddComponent<AdsManager>();
        World.Add(kept);
        kept.KeepAlive();
        Game.SaveData.InAppNoAds = true;
        Game.SaveData.Room = room;
        // The loader's first frame heads for the loading scene; the menu is opened straight after it.
        Game.Frame();
        World.Scenes.LoadNow((int)SceneNumber.Menu);
    }

    public GameTestWorld Game { get; } = new();

    public World World => Game.World;

    public MenuController Menu { get; private set; } = null!;

    public BattleButton BattleButton { get; private set; } = null!;

    public Button BaseButton { get; private set; } = null!;

    public SceneObject MainPanel { get; private set; } = null!;

    public SceneObject SettingsWindow { get; private set; } = null!;

    public SceneObject InAppsWindow { get; private set; } = null!;

    public Settings Settings { get; private set; } = null!;

    public int ActiveScene => World.Scenes.ActiveIndex;

    /// <summary>The record as the file holds it now.</summary>
    public static SaveModel FileRecord => new SaveFile(World.Current!.Files!, SaveController.FileName).Read()!;

    /// <summary>A finger down and up again on the element, through the UI's pointer routing.</summary>
    public void Tap(SceneObject element) => Game.Tap(element);

    public void Dispose() => Game.Dispose();

    private SceneObject BuildMenu()
    {
        var canvas = UIObjects.ScreenCanvas("Menu", new Vector2(1080f, 1920f));
        var root = canvas.SceneObject;
        MainPanel = UIObjects.Element("Main panel", root).SceneObject;
        MainPanel.GetComponent<RectTransform>()!.Stretch();
        var battle = UIObjects.Button("Battle", MainPanel, Vector4.One, "", 60f, Vector4.Zero);
        battle.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(600f, 200f));
        BattleButton = battle.SceneObject.AddComponent<BattleButton>();
        BattleButton.Text = battle.GetComponentInChildren<Label>();
        BaseButton = UIObjects.Button("Base", MainPanel, Vector4.One, "BASE", 60f, Vector4.Zero);
        BaseButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(600f, 200f));
        BaseButton.Interactable = false;

        SettingsWindow = UIObjects.Element("Settings window", root).SceneObject;
        Settings = SettingsWindow.AddComponent<Settings>();
        Settings.sliders = [Slider("Music"), Slider("SFX"), Slider("Vibration")];
        SettingsWindow.SetActive(false);
        InAppsWindow = UIObjects.Element("Offers window", root).SceneObject;
        InAppsWindow.SetActive(false);

        Menu = root.AddComponent<MenuController>();
        Menu.Windows = [SettingsWindow, InAppsWindow];
        Menu.MainPanel = MainPanel;
        Menu.BaseButton = BaseButton;
        return root;
    }

    private Animator Slider(string name)
    {
        var slider = UIObjects.Element(name, SettingsWindow).SceneObject.AddComponent<Animator>();
        slider.Controller = Switch;
        return slider;
    }

    private static AnimatorController SwitchController()
    {
        var controller = new AnimatorController("Switch").AddBool("State");
        controller.AddState("Idle");
        return controller;
    }
}
