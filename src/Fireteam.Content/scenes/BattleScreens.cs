using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The screens over a battle: the "street clear" banner, the repeat window after a loss, and the result screen of a
/// passed battle. The result shows the street panel (kills and coins), or after every fifth battle the progress panel
/// (the road of the run and the case earned); under either come the bonus bar and the two buttons that leave, with the
/// coin and diamond counters along the top.
/// </summary>
internal static class BattleScreens
{
    /// <summary>Above the touch layer, so the screens take the finger first.</summary>
    public const int SortOrder = 20;

    /// <summary>Names of the result screen's reward part and its two buttons, children of the screens' root.</summary>
    public const string RewardsName = "Rewards";
    public const string BonusButtonName = "Bonus Button";
    public const string ResultButtonName = "Result Button";

    /// <param name="ordinaryBattle">False for the boss battle, which has neither a finish nor a result screen, only the repeat window.</param>
    public static SceneObject Build(bool ordinaryBattle)
    {
        var canvas = UiKit.Canvas("Battle Screens", SortOrder);
        var root = canvas.SceneObject;
        if (ordinaryBattle) ClearBanner(root);
        RepeatWindow(root);
        if (ordinaryBattle) ResultScreen(root);
        return root;
    }

    private static void ClearBanner(SceneObject root)
    {
        var banner = UiKit.Card("Street Clear", root, new UiSpot(0.5f, 0.68f, 0f, 0f, 920f, 230f), UiColors.Card, UiColors.Positive);
        UiKit.Title("Text", banner.SceneObject, "STREET CLEAR!", 100f, UiColors.Positive, new UiSpot(0.5f, 0.5f, 0f, 30f, 880f, 120f));
        UiKit.Text("Hint", banner.SceneObject, "HEAD FOR THE FINISH", 50f, UiColors.Text, new UiSpot(0.5f, 0.5f, 0f, -60f, 880f, 70f));
        banner.RaycastTarget = false;
        banner.SceneObject.SetActive(false);
        root.AddComponent<StreetClearBanner>().Banner = banner.SceneObject;
    }

    private static void RepeatWindow(SceneObject root)
    {
        var (window, card) = UiKit.Window("Repeat Window", root, "SQUAD DOWN", new Vector2(880f, 700f), 120f, UiColors.Danger);
        var text = UiKit.Text("Message", card, "The street is still theirs.\nThe squad regroups and goes again in a moment.", 50f, UiColors.Text,
            new UiSpot(0.5f, 0.5f, 0f, 40f, 780f, 240f));
        text.Wrap = true;
        var end = root.AddComponent<EndMenu>();
        end.RepeatWindow = window;
        UiKit.Button("Retry Button", card, "RETRY NOW", UiColors.Primary, new UiSpot(0.5f, 0f, 0f, 130f, 520f, 150f), 64f, UiColors.TextDark)
            .Clicked += end.ContinueLevel;
    }

    private static void ResultScreen(SceneObject root)
    {
        var result = root.AddComponent<ResultDefault>();
        StreetPanel(root, result);
        ProgressPanel(root, result);
        var rewards = UiKit.Fill(RewardsName, root).SceneObject;
        Rewards(rewards, result);
        rewards.SetActive(false);
        root.AddComponent<PassReveal>().Target = rewards;
    }

    private static void StreetPanel(SceneObject root, ResultDefault result)
    {
        var (panel, card) = UiKit.Panel("Street Panel", root, new UiSpot(0.5f, 1f, 0f, -560f, 920f, 700f));
        UiKit.Title("Victory", card, "VICTORY!", 116f, UiColors.Primary, new UiSpot(0.5f, 1f, 0f, -100f, 860f, 140f));
        result.Street = UiKit.Text("Street", card, "", 64f, UiColors.Text, new UiSpot(0.5f, 1f, 0f, -205f, 860f, 80f));
        UiKit.Icon("Coin", card, UiIcons.Coin, new UiSpot(0.5f, 0.5f, -170f, -10f, 140f, 140f));
        result.ResultMoney = UiKit.Text("Result Money", card, "", 130f, UiColors.Coin, new UiSpot(0.5f, 0.5f, 90f, -10f, 360f, 160f), TextAlignment.Left);
        result.Enemies = Row(card, "KILLS", UiIcons.Crosshair, UiColors.TextDim, -220f);
        result.Panel = panel;
    }

    private static void ProgressPanel(SceneObject root, ResultDefault result)
    {
        var (panel, card) = UiKit.Panel("Progress Panel", root, new UiSpot(0.5f, 1f, 0f, -590f, 980f, 860f));
        UiKit.Title("Case Earned", card, "CASE EARNED!", 100f, UiColors.Primary, new UiSpot(0.5f, 1f, -60f, -95f, 800f, 130f));
        UiKit.Icon("Case", card, UiIcons.Case, new UiSpot(0.5f, 1f, 380f, -95f, 120f, 120f));
        var markers = ProgressTrack.Build(card, new UiSpot(0.5f, 0.5f, 0f, 40f, 900f, 440f));
        result.Active = markers.Active;
        result.Current = markers.Current;
        result.Inactive = markers.Inactive;
        result.Enemies1 = Row(card, "KILLS", UiIcons.Crosshair, UiColors.TextDim, -250f);
        result.Money1 = Row(card, "COINS", UiIcons.Coin, Vector4.One, -360f);
        result.ProgressPanel = panel;
    }

    private static void Rewards(SceneObject rewards, ResultDefault result)
    {
        Counters.Build(rewards, new UiSpot(0.5f, 1f, -180f, -90f, 300f, 90f), new UiSpot(0.5f, 1f, 180f, -90f, 280f, 90f));
        UiKit.Text("Bonus Caption", rewards, "BONUS", 54f, UiColors.TextDim, new UiSpot(0.5f, 0f, -230f, 770f, 240f, 90f), TextAlignment.Right);
        UiKit.Icon("Coin", rewards, UiIcons.Coin, new UiSpot(0.5f, 0f, -40f, 770f, 96f, 96f));
        result.BonusMoney = UiKit.Text("Bonus Money", rewards, "0", 96f, UiColors.Coin, new UiSpot(0.5f, 0f, 160f, 770f, 280f, 120f), TextAlignment.Left);
        BonusBar.Build(rewards, new UiSpot(0.5f, 0f, 0f, 650f, 900f, 110f));
        UiKit.Button(BonusButtonName, rewards, "TAKE BONUS", UiColors.Primary, new UiSpot(0.5f, 0f, 0f, 450f, 700f, 170f), 76f, UiColors.TextDark)
            .Clicked += result.SaveReward;
        var plain = UiKit.Button(ResultButtonName, rewards, "", UiColors.Neutral, new UiSpot(0.5f, 0f, 0f, 270f, 560f, 124f));
        plain.Clicked += result.SaveResult;
        UiKit.Text("Take", plain.SceneObject, "TAKE", 54f, UiColors.Text, new UiSpot(0.5f, 0.5f, -120f, 6f, 200f, 90f), TextAlignment.Right);
        UiKit.Icon("Coin", plain.SceneObject, UiIcons.Coin, new UiSpot(0.5f, 0.5f, 30f, 6f, 70f, 70f));
        result.Money = UiKit.Text("Money", plain.SceneObject, "", 58f, UiColors.Text, new UiSpot(0.5f, 0.5f, 180f, 6f, 200f, 90f), TextAlignment.Left);
    }

    /// <summary>A hidden layer over the whole screen that dims the street and takes every press.</summary>
    /// <summary>A line of the card: an icon, a caption and the number, which is returned.</summary>
    private static Label Row(SceneObject card, string caption, Fireteam.Platform.Rendering.Sprite icon, Vector4 tint, float y)
    {
        UiKit.Card(caption + " Row", card, new UiSpot(0.5f, 0.5f, 0f, y, 760f, 100f), UiColors.Inset, UiColors.Inset);
        UiKit.Icon(caption + " Icon", card, icon, new UiSpot(0.5f, 0.5f, -320f, y, 70f, 70f), tint);
        UiKit.Text(caption, card, caption, 52f, UiColors.TextDim, new UiSpot(0.5f, 0.5f, -90f, y, 360f, 80f), TextAlignment.Left);
        return UiKit.Text(caption + " Value", card, "0", 60f, UiColors.Text, new UiSpot(0.5f, 0.5f, 230f, y, 240f, 80f), TextAlignment.Right);
    }
}
