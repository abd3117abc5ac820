using System.Numerics;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Art;

/// <summary>
/// Pops a window in each time it is shown: its card grows from a little smaller to full size while the dimmed layer
/// fades in; when hidden, it leaves an afterimage that shrinks and fades. Runs on real time, so windows over a paused
/// game pop too. Only looks change, so the window's buttons take presses from the first frame and none after it closes.
/// </summary>
public sealed class WindowPop : Component
{
    /// <summary>Length of the pop, real seconds.</summary>
    public const float InSeconds = 0.15f;

    /// <summary>Length of the afterimage of a closed window, real seconds.</summary>
    public const float OutSeconds = 0.12f;

    /// <summary>The card's scale when the pop begins.</summary>
    public const float StartScale = 0.8f;

    private Image? _dim;
    private Transform? _card;
    private float _dimAlpha;
    private float _elapsed;

    /// <summary>Sets what pops: the dimmed layer (its colour's alpha now is the alpha it fades to) and the card.</summary>
    public void Bind(Image dim, Transform card)
    {
        _dim = dim;
        _card = card;
        _dimAlpha = dim.Color.W;
        Apply(1f);
    }

    protected override void OnEnabled()
    {
        _elapsed = 0f;
        Apply(0f);
    }

    protected override void OnDisabled()
    {
        if (_card?.SceneObject.GetComponent<RectTransform>() is { } card) World!.System<UISystem>().Linger(SceneObject, card, OutSeconds);
    }

    protected override void Frame()
    {
        if (_elapsed >= InSeconds) return;
        _elapsed += World!.Time.UnscaledDeltaTime;
        Apply(MathF.Min(_elapsed / InSeconds, 1f));
    }

    /// <summary>Eases out (fast, then settling) so the window reads as open almost at once.</summary>
    private void Apply(float progress)
    {
        if (_dim is null || _card is null) return;
        var left = 1f - progress;
        var eased = 1f - left * left * left;
        var scale = StartScale + (1f - StartScale) * eased;
        _card.LocalScale = new Vector3(scale, scale, 1f);
        _dim.Color = _dim.Color with { W = _dimAlpha * eased };
    }
}
