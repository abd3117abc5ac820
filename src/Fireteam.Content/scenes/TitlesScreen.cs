using System.Numerics;
using Fireteam.Content.Art;
using Fireteam.Game.Enemy;
using Fireteam.Game.Flow;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Scenes;

/// <summary>
/// The closing titles of the boss battle: over a night-blue screen the credits roll up between a fixed header and a
/// footer whose button unlocks after a while. Hidden until the boss dies.
/// </summary>
internal static class TitlesScreen
{
    /// <summary>Above the battle's own screens.</summary>
    public const int SortOrder = 30;

    private const float LineGap = 40f;

    /// <summary>Real seconds the boss's fall is seen before the titles fade in over it, and the seconds of the fade.</summary>
    public const float FallSeenSeconds = 1.5f;

    public const float FadeSeconds = 0.5f;

    /// <summary>Captions of the run's figures, in the order the census panel fills them.</summary>
    private static readonly string[] StatisticRows = ["STREETS CLEARED", "ENEMIES KILLED", "COINS EARNED", "SOLDIERS RECRUITED", "TIME PLAYED"];

    private const float StatisticGap = 85f;

    /// <summary>Canvas units of the fixed bands at the top and the bottom.</summary>
    private const float HeaderHeight = 780f;
    private const float FooterHeight = 520f;

    /// <summary>Canvas units above the screen's bottom where the column's top starts, hidden by the footer.</summary>
    private const float StartY = 300f;

    /// <summary>The lines of the titles, each with its size: headings large, names smaller.</summary>
    private static readonly (string Text, float Size, bool Heading)[] Lines =
    [
        ("FIRETEAM", 140f, true),
        ("All 21 streets are clear.", 46f, false),
        ("The boss has fallen, and its horde with it.", 46f, false),
        ("", 120f, false),
        ("DESIGN", 70f, true),
        ("the Fireteam developers", 46f, false),
        ("CODE", 70f, true),
        ("the Fireteam developers", 46f, false),
        ("SOLDIERS, STREETS AND MONSTERS", 70f, true),
        ("modelled in code by the Fireteam developers", 46f, false),
        ("SOUND", 70f, true),
        ("synthesised in code by the Fireteam developers", 46f, false),
        ("TESTING", 70f, true),
        ("the Fireteam developers, and the built-in player", 46f, false),
        ("", 120f, false),
        ("THANK YOU FOR PLAYING", 80f, true),
        ("A new run begins from the first street.", 46f, false),
    ];

    public static SceneObject Build(EnemyModel boss)
    {
        var canvas = UiKit.Canvas("Titles", SortOrder);
        var root = canvas.SceneObject;
        var panel = UIObjects.Image("Titles Panel", root, UiColors.Night with { W = 0.97f });
        panel.RectTransform.Stretch();
        // The titles open as the boss dies: they fade in after a moment, so its fall is seen first.
        var fade = panel.SceneObject.AddComponent<CanvasFadeIn>();
        fade.Delay = FallSeenSeconds;
        fade.Seconds = FadeSeconds;

        var column = UIObjects.Element("Credits", panel.SceneObject);
        column.AnchorMin = new Vector2(0.5f, 0f);
        column.AnchorMax = new Vector2(0.5f, 0f);
        column.Pivot = new Vector2(0.5f, 1f);
        var height = 0f;
        foreach (var (text, size, heading) in Lines)
        {
            height += heading ? LineGap * 2f : 0f;
            var label = UIObjects.Label(heading ? "Heading" : "Line", column.SceneObject, text, size, heading ? UiColors.Primary : UiColors.Text);
            label.RectTransform.AnchorMin = new Vector2(0.5f, 1f);
            label.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
            label.RectTransform.Pivot = new Vector2(0.5f, 1f);
            label.RectTransform.SizeDelta = new Vector2(1000f, size * 1.2f);
            label.RectTransform.AnchoredPosition = new Vector2(0f, -height);
            height += size * 1.2f + LineGap;
        }
        column.SizeDelta = new Vector2(1000f, height);
        var roll = column.SceneObject.AddComponent<CreditsRoll>();
        // The last line passes under the header a few seconds before the titles end by themselves.
        roll.StartY = StartY;
        roll.Speed = (UiKit.Reference.Y - HeaderHeight + height - StartY) / (EndTitles.TitlesLength - 5f);

        var header = UIObjects.Image("Header", panel.SceneObject, UiColors.Night);
        header.RectTransform.AnchorMin = new Vector2(0f, 1f);
        header.RectTransform.AnchorMax = Vector2.One;
        header.RectTransform.Pivot = new Vector2(0.5f, 1f);
        header.RectTransform.SizeDelta = new Vector2(0f, HeaderHeight);
        UiKit.Title("Run Complete", header.SceneObject, "RUN COMPLETE", 110f, UiColors.Positive, new UiSpot(0.5f, 1f, 0f, -130f, 1000f, 150f));
        // Over the whole screen, as every window's dim is, so the pop's fitting sees the screen and the banner.
        Statistics(panel.SceneObject);

        var footer = UIObjects.Image("Footer", panel.SceneObject, UiColors.Night);
        footer.RectTransform.AnchorMin = Vector2.Zero;
        footer.RectTransform.AnchorMax = new Vector2(1f, 0f);
        footer.RectTransform.Pivot = new Vector2(0.5f, 0f);
        footer.RectTransform.SizeDelta = new Vector2(0f, FooterHeight);
        UiKit.Text("Hint", footer.SceneObject, "THE MENU OPENS BY ITSELF WHEN THE TITLES END", 40f, UiColors.TextDim, new UiSpot(0.5f, 0f, 0f, 440f, 1000f, 60f));
        var button = UiKit.Button("Continue Button", footer.SceneObject, "CONTINUE", UiColors.Primary, new UiSpot(0.5f, 0f, 0f, 300f, 560f, 160f), 70f, UiColors.TextDark);

        var titles = root.AddComponent<EndTitles>();
        titles.EnemyModel = boss;
        titles.Button = button;
        titles.Panel = panel.SceneObject;
        button.Clicked += titles.GoToMenu;
        panel.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>The run's figures on a card under the heading, which pops in with the titles like a window.</summary>
    private static void Statistics(SceneObject panel)
    {
        var holder = UIObjects.Image("Statistics", panel, UiColors.Night with { W = 0f });
        holder.RaycastTarget = false;
        holder.RectTransform.Stretch();
        var size = new Vector2(900f, 480f);
        var card = UiKit.Card("Card", holder.SceneObject, new UiSpot(0.5f, 1f, 0f, -480f, size.X, size.Y));
        card.RaycastTarget = false;
        var values = new Label[StatisticRows.Length];
        for (var i = 0; i < StatisticRows.Length; i++)
        {
            var y = size.Y / 2f - 70f - i * StatisticGap;
            UiKit.Text(StatisticRows[i], card.SceneObject, StatisticRows[i], 50f, UiColors.TextDim, new UiSpot(0.5f, 0.5f, -150f, y, 520f, 70f), TextAlignment.Left);
            values[i] = UiKit.Text(StatisticRows[i] + " Value", card.SceneObject, "0", 58f, UiColors.Text, new UiSpot(0.5f, 0.5f, 250f, y, 300f, 70f), TextAlignment.Right);
        }
        holder.SceneObject.AddComponent<WindowPop>().Bind(holder, card.Transform);
        holder.SceneObject.AddComponent<RunStatisticsPanel>().Values = values;
    }
}
