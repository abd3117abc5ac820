using Fireteam.Platform.Core;

namespace Fireteam.Game.Saves;

/// <summary>Shows <see cref="Notice"/> while progress cannot be saved: from the first failed save until one works again.</summary>
public sealed class SavingNotice : Component
{
    /// <summary>The notice to show; hidden while saves work.</summary>
    public SceneObject? Notice { get; set; }

    protected override void OnEnabled()
    {
        SaveController.SavingChanged += Show;
        // The start scene's first save may have failed before this object went live.
        Show(SaveController.Instance?.IsSaving ?? true);
    }

    protected override void OnDisabled() => SaveController.SavingChanged -= Show;

    private void Show(bool saving) => Notice?.SetActive(!saving);
}
