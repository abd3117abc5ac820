using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Game.Menu;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The menu's screen: counters along the top, the game's name, the battle button with the three smaller buttons above
/// it (base, settings, offers), the settings and offers windows that open over it, and over all of them the window
/// that tells of a save file that did not load.
/// </summary>
internal static class MenuScreen
{
    private static readonly Vector2 WindowCard = new(900f, 1020f);

    /// <summary>Taller than the other windows: three switches and two volume sliders.</summary>
    private static readonly Vector2 SettingsCard = new(900f, 1380f);

    /// <summary>Canvas units of a volume slider's track and of its knob.</summary>
    private static readonly Vector2 VolumeTrack = new(280f, 40f);

    private static readonly Vector2 VolumeKnob = new(84f, 84f);

    private static readonly Vector2 VolumeHitArea = new(320f, 130f);

    /// <summary>The base button's centre, canvas units from the bottom middle.</summary>
    private static readonly Vector2 BaseButtonAt = new(-330f, 640f);

    /// <param name="caseModel">The case on the street, which the menu presents when one is stored.</param>
    public static SceneObject Build((SceneObject Root, Fireteam.Platform.Animation.Animator Animator) caseModel)
    {
        var canvas = UiKit.Canvas("Menu");
        var root = canvas.SceneObject;
        var menu = root.AddComponent<MenuController>();
        var main = UiKit.Fill("Main Panel", root).SceneObject;
        menu.MainPanel = main;
        Counters(root, main);
        UiKit.Title("Name", main, "FIRETEAM", 160f, UiColors.Primary, new UiSpot(0.5f, 1f, 0f, -330f, 1040f, 200f));
        UiKit.Title("Motto", main, "LEAD THE SQUAD THROUGH 21 STREETS", 50f, UiColors.Text, new UiSpot(0.5f, 1f, 0f, -460f, 1040f, 80f));

        var battle = UiKit.Button("Battle Button", main, "", UiColors.Primary, new UiSpot(0.5f, 0f, 0f, 400f, 780f, 220f), 92f, UiColors.TextDark);
        battle.SceneObject.AddComponent<BattleButton>().Text = UiKit.Caption(battle);
        var @base = UiKit.Button("Base Button", main, "BASE", UiColors.Secondary, new UiSpot(0.5f, 0f, BaseButtonAt.X, BaseButtonAt.Y, 300f, 140f));
        @base.Clicked += menu.LoadBaseDelay;
        menu.BaseButton = @base;
        ShopHints.Panel(main, BaseButtonAt);
        var settings = UiKit.Button("Settings Button", main, "SETTINGS", UiColors.Neutral, new UiSpot(0.5f, 0f, 0f, 640f, 320f, 140f), 54f);
        settings.Clicked += () => menu.DelayLoadWindow((int)Windows.Settings);
        var offers = UiKit.Button("Offers Button", main, "OFFERS", UiColors.Neutral, new UiSpot(0.5f, 0f, 330f, 640f, 300f, 140f));
        offers.Clicked += () => menu.DelayLoadWindow((int)Windows.InApps);

        menu.Windows = [SettingsWindow(root, menu.DelayCloseWindow), OffersWindow(root, menu)];
        MenuCase.Build(root, main, caseModel);
        SaveProblemWindow.Build(root);
        return root;
    }

    /// <summary>Coins and diamonds on the canvas itself, so they stay while a case pays out; the stored cases on the main panel.</summary>
    private static void Counters(SceneObject root, SceneObject main)
    {
        Scenes.Counters.Build(root, new UiSpot(0.5f, 1f, -330f, -90f, 300f, 90f), new UiSpot(0.5f, 1f, 0f, -90f, 280f, 90f));
        main.AddComponent<RecordCounters>().Cases = UiKit.Counter("Cases", main, UiIcons.Case, new UiSpot(0.5f, 1f, 320f, -90f, 260f, 90f));
    }

    /// <summary>The settings window with its three switches and two volume sliders; the pause overlay opens the same one.</summary>
    public static SceneObject SettingsWindow(SceneObject root, Action close)
    {
        var (window, card) = UiKit.Window("Settings Window", root, "SETTINGS", SettingsCard);
        var settings = window.AddComponent<Settings>();
        var rows = new (string Label, Action<Settings> Toggle)[]
        {
            ("MUSIC", s => s.ChangeMusic()),
            ("SOUND EFFECTS", s => s.ChangeSFX()),
            ("VIBRATION", s => s.ChangeVibration()),
        };
        var switches = new Fireteam.Platform.Animation.Animator[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var y = RowY(i);
            Row(card, rows[i].Label, y);
            var (button, animator) = UiSwitch.Build($"{rows[i].Label} Switch", card, new Vector2(0.5f), new Vector2(250f, y));
            var toggle = rows[i].Toggle;
            button.Clicked += () => toggle(settings);
            switches[i] = animator;
        }
        settings.sliders = switches;
        settings.musicVolume = VolumeSlider(card, "MUSIC VOLUME", RowY(rows.Length));
        settings.effectsVolume = VolumeSlider(card, "EFFECTS VOLUME", RowY(rows.Length + 1));
        Close(card, close, "DONE");
        return window;
    }

    /// <summary>Canvas units of the settings window's row <paramref name="index"/> above the card's middle.</summary>
    private static float RowY(int index) => 420f - index * 170f;

    private static void Row(SceneObject card, string label, float y)
    {
        UiKit.Card($"{label} Row", card, new UiSpot(0.5f, 0.5f, 0f, y, 780f, 150f), UiColors.Inset, UiColors.Inset);
        UiKit.Text($"{label} Label", card, label, 50f, UiColors.Text, new UiSpot(0.5f, 0.5f, -120f, y, 480f, 100f), TextAlignment.Left);
    }

    /// <summary>A row with a track that fills from the left as the volume grows and a knob at its end; a press or drag sets it.</summary>
    private static Slider VolumeSlider(SceneObject card, string label, float y)
    {
        Row(card, label, y);
        // The slider's own area is unseen and taller than the track, so a finger finds it easily.
        var slider = UIObjects.Slider($"{label} Slider", card, Vector4.Zero, Vector4.One);
        slider.GetComponent<RectTransform>()!.Place(new Vector2(0.5f), new Vector2(190f, y), VolumeHitArea);
        var area = slider.FillRect!.SceneObject.Parent!.GetComponent<RectTransform>()!;
        area.AnchorMin = new Vector2(0f, 0.5f);
        area.AnchorMax = new Vector2(1f, 0.5f);
        area.SizeDelta = new Vector2(VolumeTrack.X - VolumeHitArea.X, VolumeTrack.Y);
        var track = UiKit.Icon("Track", area.SceneObject, UiShapes.Pill(VolumeTrack, Palette.Shade(UiColors.Neutral, 0.75f)), default);
        track.RectTransform.Stretch();
        track.SceneObject.SetSiblingIndex(0);
        slider.FillRect.GetComponent<Image>()!.Sprite = UiShapes.Pill(VolumeTrack, UiColors.Positive);
        var knob = UiKit.Icon("Knob", UiKit.Fill("Handle Area", area.SceneObject).SceneObject, UiSprites.Disc, default, UiColors.Text);
        // The slider stretches the knob over the track's height: the size is what it adds to that.
        knob.RectTransform.SizeDelta = new Vector2(VolumeKnob.X, VolumeKnob.Y - VolumeTrack.Y);
        slider.HandleRect = knob.RectTransform;
        slider.Value = 1f;
        return slider;
    }

    /// <summary>Where the purse is filled in this version: every coin, diamond and case is earned in play, none is sold.</summary>
    private static SceneObject OffersWindow(SceneObject root, MenuController menu)
    {
        var (window, card) = UiKit.Window("Offers Window", root, "OFFERS", WindowCard);
        UiKit.Text("Headline", card, "EVERYTHING HERE IS EARNED", 52f, UiColors.Primary, new UiSpot(0.5f, 0.5f, 0f, 300f, 820f, 80f));
        EarningRow(card, "Coins", UiIcons.Coin, 170f, "Coins: paid after every street. Take the bonus at the right moment for more.");
        EarningRow(card, "Diamonds", UiIcons.Diamond, 30f, "Diamonds: found in cases. Pay recruits with them, or trade them for coins at the supplies.");
        EarningRow(card, "Cases", UiIcons.Case, -110f, "Cases: one every fifth street. Open them from the menu for diamonds and soldier cards.");
        var footer = UiKit.Text("No Payments", card,
            "Nothing is sold for real money in this version; the ads are placeholders that send nothing online.",
            34f, UiColors.TextDim, new UiSpot(0.5f, 0.5f, 0f, -245f, 800f, 100f));
        footer.Wrap = true;
        Close(card, menu.DelayCloseWindow, "GOT IT");
        return window;
    }

    /// <summary>One way of earning: its icon on the left, what brings it on the right.</summary>
    private static void EarningRow(SceneObject card, string name, Fireteam.Platform.Rendering.Sprite icon, float y, string text)
    {
        UiKit.Icon(name + " Icon", card, icon, new UiSpot(0.5f, 0.5f, -340f, y, 100f, 100f));
        var line = UiKit.Text(name, card, text, 38f, UiColors.Text, new UiSpot(0.5f, 0.5f, 60f, y, 660f, 130f), TextAlignment.Left);
        line.Wrap = true;
    }

    private static void Close(SceneObject card, Action close, string caption) =>
        UiKit.Button("Close Button", card, caption, UiColors.Primary, new UiSpot(0.5f, 0f, 0f, 120f, 420f, 140f), 60f, UiColors.TextDark)
            .Clicked += close;
}
