/*
 * Builds the placeholder advertisements' canvas in code and gives AdMediation its per-frame clock.
 * Create assembles the tree, hides the banner and both full-screen panels, links them to the
 * mediation, and only then puts the canvas in the world. From there each frame calls the
 * mediation's Tick, which answers due loads and moves playback on. The mediation keeps the state
 * and the deadlines; it switches the parts built here on and off.
 */
using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Platform.Services;

/// <summary>
/// The ad layer's own kept-alive object: a screen canvas above the game holding the placeholder banner, interstitial
/// and rewarded video, and the frame that advances loads and playback.
/// </summary>
public sealed class AdOverlay : Component
{
    /// <summary>Above every canvas of the game.</summary>
    public const int SortOrder = 1000;

    /// <summary>
    /// Alpha 1, so the game does not show through a full-screen advertisement.
    /// </summary>
    private static readonly Vector4 Backdrop = new(0.08f, 0.09f, 0.12f, 1f);
    private static readonly Vector4 Strip = new(0.2f, 0.22f, 0.27f, 1f);
    private static readonly Vector4 Text = new(0.92f, 0.93f, 0.95f, 1f);
    private static readonly Vector4 Accent = new(0.95f, 0.75f, 0.2f, 1f);

    private AdMediation _mediation = null!;

    public AdBannerStrip Banner { get; private set; } = null!;

    public AdInterstitialScreen Interstitial { get; private set; } = null!;

    public AdRewardedVideoScreen RewardedVideo { get; private set; } = null!;

    /// <summary>Builds the overlay with everything hidden, puts it in the world and keeps it alive.</summary>
    internal static AdOverlay Create(World world, AdMediation mediation)
    {
        var canvas = UIObjects.ScreenCanvas("Ad mediation", new Vector2(1080f, 1920f), 0f, SortOrder);
        var overlay = canvas.SceneObject.AddComponent<AdOverlay>();
        // Set before the canvas joins the world, because Frame uses it without a null check.
        overlay._mediation = mediation;
        overlay.Banner = BuildBanner(canvas.SceneObject);
        overlay.Interstitial = BuildInterstitial(canvas.SceneObject, mediation);
        overlay.RewardedVideo = BuildRewardedVideo(canvas.SceneObject, mediation);
        world.Add(canvas.SceneObject);
        canvas.SceneObject.KeepAlive();
        return overlay;
    }

    /// <summary>
    /// Must be the unscaled clock: the mediation sets its load and screen deadlines from the same
    /// one, so scaling game time neither stalls nor hurries them.
    /// </summary>
    protected internal override void Frame() => _mediation.Tick(World!.Time.UnscaledNow);

    /// <summary>
    /// Leaves the strip unplaced: AdBannerStrip.Show sets its anchors and height from the size and
    /// edge asked for.
    /// </summary>
    private static AdBannerStrip BuildBanner(SceneObject canvas)
    {
        var strip = UIObjects.Image("Banner", canvas, Strip);
        var label = UIObjects.Label("Text", strip.SceneObject, "AD  -  placeholder banner: no real advertising, nothing sent online", 34f, Text);
        label.RectTransform.Stretch();
        var banner = strip.SceneObject.AddComponent<AdBannerStrip>();
        banner.Strip = strip.RectTransform;
        strip.SceneObject.SetActive(false);
        return banner;
    }

    private static AdInterstitialScreen BuildInterstitial(SceneObject canvas, AdMediation mediation)
    {
        var panel = FullScreen(canvas, "Interstitial", "ADVERTISEMENT",
            "A placeholder made by the game itself.\nNo real advertisement is shown and nothing is sent over the network.");
        // The caption starts empty because ShowCountdown writes it whenever the interstitial is
        // shown and on each tick after.
        var close = UIObjects.Button("Close", panel, Accent, "", 56f, Backdrop);
        close.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(520f, 150f));
        // FullScreen returns the panel inactive, which matters here: the screen's OnEnabled
        // subscribes to CloseButton.Clicked, so the button must be assigned before the panel is
        // first activated.
        var screen = panel.AddComponent<AdInterstitialScreen>();
        screen.Mediation = mediation;
        screen.CloseButton = close;
        // Seconds arrive rounded up: with 2.6 left of the 3 it gets 3, and it gets 0 only once the
        // countdown has ended, when the button unlocks.
        screen.Caption = new SecondsLabel(close.GetComponentInChildren<Label>()!, "CLOSE IN ", "CLOSE");
        return screen;
    }

    private static AdRewardedVideoScreen BuildRewardedVideo(SceneObject canvas, AdMediation mediation)
    {
        var panel = FullScreen(canvas, "Rewarded video", "REWARDED VIDEO",
            "A placeholder video made by the game itself.\nIt ends on its own in a few seconds; nothing is sent over the network.");
        var remaining = UIObjects.Label("Remaining", panel, "", 64f, Accent);
        remaining.RectTransform.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(700f, 120f));
        var screen = panel.AddComponent<AdRewardedVideoScreen>();
        screen.Mediation = mediation;
        // The button sits on the panel itself rather than on a child, so the video's press area is
        // the full-screen panel.
        screen.Video = panel.AddComponent<Button>();
        screen.Remaining = new SecondsLabel(remaining, "ENDS IN ", "");
        return screen;
    }

    /// <summary>A hidden panel over the whole screen that takes every press, with a title and a wrapped message.</summary>
    private static SceneObject FullScreen(SceneObject canvas, string name, string title, string message)
    {
        var panel = UIObjects.Image(name, canvas, Backdrop);
        panel.RectTransform.Stretch();
        UIObjects.Label("Title", panel.SceneObject, title, 90f, Accent)
            .RectTransform.Place(new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(1000f, 140f));
        var body = UIObjects.Label("Message", panel.SceneObject, message, 44f, Text);
        body.Wrap = true;
        body.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 400f));
        // Callers add their components to the hidden panel; the mediation activates it when the
        // advertisement is shown.
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
