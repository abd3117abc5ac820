using Fireteam.Game.Player;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Content.Art;

/// <summary>
/// Makes a strike on the squad felt: the screen's edge glows red and fades, and the camera is kicked along its view.
/// The edges are hidden while nothing has struck.
/// </summary>
public sealed class StrikeFeedback : Component
{
    private readonly Action<float> _onDamage;
    private float _left;

    public StrikeFeedback() => _onDamage = OnDamage;

    /// <summary>The squad whose strikes are shown (scene value).</summary>
    public EntityModel? Squad { get; set; }

    /// <summary>The camera that is kicked (scene value).</summary>
    public SquadCamera? Camera { get; set; }

    /// <summary>The red glows along the screen's edges: strips, so the middle of the screen costs no drawing (scene value).</summary>
    public List<Image> Edges { get; } = [];

    /// <summary>The edges' opacity now.</summary>
    public float EdgeOpacity => Edges.Count > 0 && Edges[0].Enabled ? Edges[0].Color.W : 0f;

    protected override void OnEnabled()
    {
        Squad!.Damage += _onDamage;
        Hide();
    }

    protected override void OnDisabled()
    {
        if (Squad.Exists()) Squad!.Damage -= _onDamage;
        Hide();
    }

    protected override void Frame()
    {
        if (_left <= 0f) return;
        _left -= World!.Time.DeltaTime;
        if (_left <= 0f) Hide();
        else SetOpacity(HitFeel.StrikeEdgeOpacity * _left / HitFeel.StrikeEdgeSeconds);
    }

    private void OnDamage(float taken)
    {
        if (taken <= 0f) return;
        _left = HitFeel.StrikeEdgeSeconds;
        foreach (var edge in Edges) edge.Enabled = true;
        SetOpacity(HitFeel.StrikeEdgeOpacity);
        Camera?.Kick(HitFeel.StrikeKickDistance);
    }

    private void SetOpacity(float opacity)
    {
        foreach (var edge in Edges) edge.Color = edge.Color with { W = opacity };
    }

    private void Hide()
    {
        _left = 0f;
        foreach (var edge in Edges) edge.Enabled = false;
    }
}
