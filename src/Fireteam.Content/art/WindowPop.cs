using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.Services;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Art;

/// <summary>
/// Pops a window in each time it is shown: its card grows from a little smaller to full size while the dimmed layer
/// fades in; when hidden, it leaves an afterimage that shrinks and fades. Runs on real time, so windows over a paused
/// game pop too. Only looks change, so the window's buttons take presses from the first frame and none after it closes.
/// A card taller than the room between the screen's top and the ad banner is shrunk and lifted to fit in it.
/// </summary>
public sealed class WindowPop : Component
{
    /// <summary>Length of the pop, real seconds.</summary>
    public const float InSeconds = 0.15f;

    /// <summary>Length of the afterimage of a closed window, real seconds.</summary>
    public const float OutSeconds = 0.12f;

    /// <summary>The card's scale when the pop begins.</summary>
    public const float StartScale = 0.8f;

    /// <summary>Screen pixels kept clear above and below a card that has to fit, as a fraction of the screen's height.</summary>
    public const float FitMargin = 0.02f;

    private Image? _dim;
    private Transform? _card;
    private RectTransform? _cardRect;
    private Vector2 _placedAt;
    private AdOverlay? _ads;
    private float _fit = 1f;
    private float _dimAlpha;
    private float _elapsed;

    /// <summary>Sets what pops: the dimmed layer (its colour's alpha now is the alpha it fades to) and the card.</summary>
    public void Bind(Image dim, Transform card)
    {
        _dim = dim;
        _card = card;
        _cardRect = card.SceneObject.GetComponent<RectTransform>();
        _placedAt = _cardRect?.AnchoredPosition ?? Vector2.Zero;
        _dimAlpha = dim.Color.W;
        Apply(1f);
    }

    protected override void OnEnabled()
    {
        _elapsed = 0f;
        _ads ??= World!.FindFirst<AdOverlay>();
        Fit();
        Apply(0f);
    }

    protected override void OnDisabled()
    {
        if (_card?.SceneObject.GetComponent<RectTransform>() is { } card) World!.System<UISystem>().Linger(SceneObject, card, OutSeconds);
    }

    protected override void Frame()
    {
        // The window's size or the banner may change while it is open.
        Fit();
        if (_elapsed < InSeconds) _elapsed += World!.Time.UnscaledDeltaTime;
        Apply(MathF.Min(_elapsed / InSeconds, 1f));
    }

    /// <summary>The scale and lift that keep the card, as placed, between the screen's top and the banner's top.</summary>
    private void Fit()
    {
        if (_dim is null || _cardRect is null) return;
        var screen = _dim.RectTransform.ScreenRect;
        var pixels = _dim.RectTransform.PixelScale;
        if (screen.Height <= 0f || pixels <= 0f) return;
        var margin = screen.Height * FitMargin;
        var floor = MathF.Max(screen.Y, _ads?.Banner.BottomReach ?? 0f) + margin;
        var ceiling = screen.Y + screen.Height - margin;
        var height = _cardRect.Rect.Height * pixels;
        _fit = height > 0f ? MathF.Min(1f, (ceiling - floor) / height) : 1f;
        // Where the card's centre would be as placed, moved to lie wholly inside the room.
        var centre = screen.Y + screen.Height * 0.5f + _placedAt.Y * pixels;
        var half = height * _fit * 0.5f;
        var fitted = Math.Clamp(centre, floor + half, MathF.Max(floor + half, ceiling - half));
        _cardRect.AnchoredPosition = _placedAt with { Y = _placedAt.Y + (fitted - centre) / pixels };
    }

    /// <summary>Eases out (fast, then settling) so the window reads as open almost at once.</summary>
    private void Apply(float progress)
    {
        if (_dim is null || _card is null) return;
        var left = 1f - progress;
        var eased = 1f - left * left * left;
        var scale = (StartScale + (1f - StartScale) * eased) * _fit;
        _card.LocalScale = new Vector3(scale, scale, 1f);
        _dim.Color = _dim.Color with { W = _dimAlpha * eased };
    }
}
