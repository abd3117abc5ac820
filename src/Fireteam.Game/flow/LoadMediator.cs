using Fireteam.Game.Saves;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Flow;

/// <summary>The loading scene's worker: loads the recorded target scene in the background behind a progress bar.</summary>
public sealed class LoadMediator : Component
{
    private SceneLoad? _gameLevel;

    /// <summary>The progress bar, 0 to 1 (scene value).</summary>
    public Slider? Slider { get; set; }

    /// <summary>Destroyed when the load completes (scene value).</summary>
    public SceneObject? LoadScreen { get; set; }

    /// <summary>The load under way; null before the first frame.</summary>
    public SceneLoad? GameLevel => _gameLevel;

    protected override void Started()
    {
        var target = (int)SceneNumber.Menu;
        if (SaveController.Instance is { } save) target = save.SaveData.TargetScene;
        _gameLevel = World!.Scenes.LoadAsync(target);
        _gameLevel.Completed += OnCompleted;
    }

    protected override void Frame()
    {
        if (_gameLevel is not null) Slider!.Value = _gameLevel.Progress;
    }

    private void OnCompleted(SceneLoad load)
    {
        load.Completed -= OnCompleted;
        LoadScreen?.Destroy();
    }
}
