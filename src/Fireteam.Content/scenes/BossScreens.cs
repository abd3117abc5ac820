using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Game.Enemy;
using Fireteam.Game.Player;
using Fireteam.Game.Sounds;
using Fireteam.Platform.Audio;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The boss battle's own screens: the boss's bar across the top (its name, its health as a bar and a number), under
/// the battle's windows, and the banner of its fall, over the closing titles. Both hidden until their moment.
/// </summary>
internal static class BossScreens
{
    /// <summary>The boss's name as its bar and banner show it.</summary>
    public const string BossName = "THE HORDE KING";

    /// <summary>Under the battle's windows, so the repeat window covers the bar.</summary>
    public const int BarSortOrder = BattleScreens.SortOrder - 1;

    /// <summary>Over the closing titles, which open in the same frame as the banner.</summary>
    public const int FallSortOrder = TitlesScreen.SortOrder + 1;

    private static readonly Vector2 BarSize = new(940f, 60f);

    public static void Add(SceneBuild build, EnemyModel boss)
    {
        var barCanvas = UiKit.Canvas("Boss Bar", BarSortOrder).SceneObject;
        var bar = Bar(barCanvas, boss);
        var fallCanvas = UiKit.Canvas("Boss Fall", FallSortOrder).SceneObject;
        var banner = FallBanner(fallCanvas);

        var voice = new SceneObject("Boss Voice");
        voice.AddComponent<AudioSource>();
        voice.AddComponent<SFXMute>();
        var moments = voice.AddComponent<BossMoments>();
        moments.Boss = boss;
        moments.Bar = bar;
        moments.FallBanner = banner;
        moments.Voice = voice.GetComponent<AudioSource>();

        build.Add(barCanvas);
        build.Add(fallCanvas);
        build.Add(voice);
    }

    /// <summary>
    /// The bar's holder stays enabled from the start so its health view takes the boss's full health then; the card
    /// under it is what shows. The view destroys the holder when the boss dies.
    /// </summary>
    private static SceneObject Bar(SceneObject canvas, EnemyModel boss)
    {
        var holder = UiKit.Element("Holder", canvas, new UiSpot(0.5f, 1f, 0f, -150f, 1000f, 190f)).SceneObject;
        var card = UiKit.Card("Boss Card", holder, new UiSpot(0.5f, 0.5f, 0f, 0f, 1000f, 190f), UiColors.Card with { W = 0.92f }, UiColors.Danger);
        card.RaycastTarget = false;
        UiKit.Title("Name", card.SceneObject, BossName, 60f, UiColors.Danger, new UiSpot(0.5f, 1f, 0f, -48f, 940f, 76f));

        var slot = UiKit.Element("Slot", card.SceneObject, new UiSpot(0.5f, 0f, 0f, 58f, BarSize.X, BarSize.Y)).SceneObject;
        var (slider, number) = HealthBarArt.Slot(slot, BarSize.Y * 0.75f, UiColors.Danger, 8f);

        var view = holder.AddComponent<HPView>();
        view.EnemyModel = boss;
        view.Slider = slider;
        view.HP = number;
        card.SceneObject.AddComponent<PopIn>();
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }

    private static SceneObject FallBanner(SceneObject canvas)
    {
        var banner = UiKit.Card("Fall Banner", canvas, new UiSpot(0.5f, 0.55f, 0f, 0f, 960f, 300f), UiColors.Card, UiColors.Primary);
        banner.RaycastTarget = false;
        UiKit.Title("Name", banner.SceneObject, BossName, 84f, UiColors.Primary, new UiSpot(0.5f, 0.5f, 0f, 50f, 920f, 110f));
        UiKit.Text("Fallen", banner.SceneObject, "HAS FALLEN", 64f, UiColors.Text, new UiSpot(0.5f, 0.5f, 0f, -65f, 920f, 90f));
        banner.SceneObject.AddComponent<PopIn>();
        banner.SceneObject.SetActive(false);
        return banner.SceneObject;
    }
}
