using Fireteam.Game.Enemy;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Player;

/// <summary>
/// A health bar of one enemy or soldier model: a slider and a number that follow its health, the slider's maximum
/// following its full health; the bar follows a transform after every frame and goes when its model dies.
/// </summary>
public sealed class HPView : Component
{
    private readonly Action<float> _onHPChanged;
    private readonly Action<float> _onStartHPChanged;
    private readonly Action _onDead;
    private EntityModel? _entityModel;

    public HPView()
    {
        _onHPChanged = OnHPChanged;
        _onStartHPChanged = OnStartHPChanged;
        _onDead = OnDead;
    }

    /// <summary>Shows the health as a number (scene value).</summary>
    public Label? HP { get; set; }

    /// <summary>Shows the health as a bar (scene value).</summary>
    public Slider? Slider { get; set; }

    /// <summary>The enemy shown, for an enemy's bar (scene value).</summary>
    public EnemyModel? EnemyModel { get; set; }

    /// <summary>The soldier model shown, for the squad's bar; wins over an enemy model (scene value).</summary>
    public PlayerModel? PlayerModel { get; set; }

    /// <summary>What the bar follows (scene value).</summary>
    public Transform? Main { get; set; }

    protected override void OnEnabled()
    {
        _entityModel = PlayerModel ?? (EntityModel?)EnemyModel;
        // A bar without a model has nothing to show and stays as it was built.
        if (_entityModel is null) return;
        OnHPChanged(0f);
        _entityModel.Damage += _onHPChanged;
        _entityModel.startHPUpdated += _onStartHPChanged;
        _entityModel.Dead += _onDead;
        if (EnemyModel is not null) OnStartHPChanged(EnemyModel.HP);
        if (PlayerModel is not null) OnStartHPChanged(PlayerModel.HP);
    }

    protected override void OnDisabled()
    {
        if (_entityModel is null) return;
        _entityModel.Damage -= _onHPChanged;
        _entityModel.startHPUpdated -= _onStartHPChanged;
        _entityModel.Dead -= _onDead;
    }

    protected override void LateFrame()
    {
        if (Main is null || !Main.SceneObject.Exists()) return;
        // A bar under the object it follows is already there; setting it anyway would refresh its whole canvas.
        var position = Main.Position;
        if (Transform.Position != position) Transform.Position = position;
    }

    /// <summary>Shows the model's current health; the amount of the hit is not used.</summary>
    public void OnHPChanged(float amount)
    {
        if (_entityModel is null) return;
        var shown = HealthText.Round(_entityModel.HP);
        if (Slider is not null) Slider.Value = shown;
        if (HP is not null) HP.Text = HealthText.Format(shown);
    }

    public void OnStartHPChanged(float full)
    {
        if (Slider is null) return;
        Slider.MaxValue = full;
        Slider.Value = full;
    }

    public void OnDead() => SceneObject.Destroy();
}
