/*
 * Checks the health bar, whose slider and number follow an enemy or soldier model and whose object
 * goes when that model dies. EnemyBar and Bar build the view with its slider and label, and the
 * tests then change the model's health and read both. Some effects, such as the bar's destruction
 * and its following of a transform, show only after a frame has run. The current culture is shared
 * state that the number depends on, so it is fixed for each test and restored afterwards.
 */
using System.Globalization;
using Fireteam.Game.Enemy;
using Fireteam.Game.Player;
using Fireteam.Platform.Core;
using Fireteam.Platform.UI;

namespace Fireteam.Game.Tests.Enemy;

public sealed class HPViewTests : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public HPViewTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        _game.AddGameController();
        // An enemy's death is reported to the storage, and a look-up that finds none logs an
        // error, which would fail the test that expects an empty error log.
        _game.Add<EnemyStorage>("enemy storage");
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _game.Dispose();
    }

    /// <summary>
    /// 2.25, 2.75 and -1.25 are exact in binary and so are true ties, which go to the even digit:
    /// 2.2, 2.8 and -1.2. The float nearest 0.05 lies slightly above it, so it is no tie and rounds
    /// up to 0.1.
    /// </summary>
    public static TheoryData<float, float, string> Healths() => new()
    {
        { 2.25f, 2.2f, "2.2" },
        { 2.75f, 2.8f, "2.8" },
        { 22.5f, 22.5f, "22.5" },
        { 10f, 10f, "10" },
        { 7.04f, 7f, "7" },
        { 0.05f, 0.1f, "0.1" },
        { -1.25f, -1.2f, "-1.2" },
        { 12345.67f, 12345.7f, "12345.7" },
    };

    [Theory]
    [MemberData(nameof(Healths))]
    public void TheHealthShown_IsRoundedToOnePlaceWithTiesToEven_WithoutTrailingZerosOrSeparators(float hp, float shown, string text)
    {
        // The full health becomes the slider's maximum, so a large one keeps 12345.7 within range.
        var (view, slider, label, model) = EnemyBar(hp: 100000f);
        model.HP = hp;

        // The argument is 0 while the expected text follows model.HP, so the view must read the
        // health from the model.
        view.OnHPChanged(0f);

        Assert.Equal(text, label.Text);
        // The slider keeps its value within its range, so the expected value is clamped first; the
        // label still shows a negative health as it is.
        Assert.Equal(Math.Clamp(shown, slider.MinValue, slider.MaxValue), slider.Value);
    }

    [Fact]
    public void ANumberInTheCurrentCulture_UsesItsDecimalMark()
    {
        var (view, _, label, model) = EnemyBar(hp: 30f);
        // The invariant culture is read-only; its clone can be changed.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;

        model.HP = 22.5f;
        view.OnHPChanged(0f);

        Assert.Equal("22,5", label.Text);
    }

    [Fact]
    public void AnEnemyBar_StartsFullAtItsHealth_AndAHitOf7Point5Shows22Point5()
    {
        var (_, slider, label, model) = EnemyBar(hp: 30f);
        Assert.Equal((30f, 30f, "30"), (slider.MaxValue, slider.Value, label.Text));

        model.ChangeHP(7.5f);

        Assert.Equal((30f, 22.5f, "22.5"), (slider.MaxValue, slider.Value, label.Text));
    }

    [Fact]
    public void ANewFullHealth_SetsTheMaximumAndTheValue_ButNotTheNumber()
    {
        var (_, slider, label, model) = EnemyBar(hp: 30f);
        model.ChangeHP(10f);

        model.StartHP = 50f;

        // The hit left 20 health. The new full health moves the slider to 50 of 50, but the label
        // keeps 20.
        Assert.Equal((50f, 50f, "20"), (slider.MaxValue, slider.Value, label.Text));
    }

    [Fact]
    public void ABarWithBothModels_FollowsTheSoldierModel()
    {
        var enemy = _game.AddEnemy(default, hp: 30f, queued: false);
        var soldier = _game.Add<PlayerModel>("soldier");
        soldier.HP = 80f;
        var (view, slider, label) = Bar(view =>
        {
            view.EnemyModel = enemy;
            view.PlayerModel = soldier;
        });

        Assert.Equal((80f, 80f, "80"), (slider.MaxValue, slider.Value, label.Text));
        enemy.ChangeHP(5f);
        Assert.Equal("80", label.Text);
        soldier.ChangeHP(20.25f);
        // 80 - 20.25 = 59.75, a tie that goes to the even digit, 59.8.
        Assert.Equal("59.8", label.Text);
        enemy.ChangeHP(100f);
        // Destruction takes effect only with a frame, so without this one the next check would
        // pass even if the enemy's death had removed the bar.
        _game.Frame();
        Assert.False(view.SceneObject.IsDestroyed);
        soldier.ChangeHP(100f);
        _game.Frame();
        Assert.True(view.SceneObject.IsDestroyed);
    }

    [Fact]
    public void TheModelsDeath_DestroysTheBarObject_BeforeTheNextFrame()
    {
        var (view, _, _, model) = EnemyBar(hp: 30f);

        model.ChangeHP(30f);
        Assert.False(view.SceneObject.IsDestroyed);
        _game.Frame();

        Assert.True(view.SceneObject.IsDestroyed);
        Assert.Empty(_game.Logs.Errors);
    }

    [Fact]
    public void TheBar_FollowsItsTransformAfterEveryFrame_AndStaysWhereItWasOnceThatIsGone()
    {
        var main = new SceneObject("main");
        _game.World.Add(main);
        var (view, _, _, _) = EnemyBar(hp: 30f, main: main.Transform);
        // A rotation of its own shows that the bar copies the position of its transform and not
        // the rotation.
        view.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
        var rotation = view.Transform.Rotation;

        main.Transform.Position = new(3f, 1f, 5f);
        _game.Frame();
        Assert.Equal(main.Transform.Position, view.Transform.Position);
        Assert.Equal(rotation, view.Transform.Rotation);

        main.Destroy();
        _game.Frame();
        _game.Frame();
        Assert.Equal(new(3f, 1f, 5f), view.Transform.Position);
    }

    [Fact]
    public void Disabled_TheBarNoLongerFollowsItsModel()
    {
        var (view, slider, label, model) = EnemyBar(hp: 30f);
        view.Enabled = false;

        model.ChangeHP(10f);
        // The two hits add up to 40 against 30 health, so a bar that still listened would change
        // its number and be destroyed.
        model.ChangeHP(30f);
        _game.Frame();

        Assert.Equal((30f, "30"), (slider.Value, label.Text));
        Assert.False(view.SceneObject.IsDestroyed);
    }

    private (HPView View, Slider Slider, Label Label, EnemyModel Model) EnemyBar(float hp, Transform? main = null)
    {
        var model = _game.AddEnemy(default, hp: hp, queued: false);
        var (view, slider, label) = Bar(view =>
        {
            view.EnemyModel = model;
            view.Main = main;
        });
        return (view, slider, label, model);
    }

    /// <summary>A bar with a slider and a number, set up by <paramref name="setUp"/> before it joins the world.</summary>
    private (HPView View, Slider Slider, Label Label) Bar(Action<HPView> setUp)
    {
        var bar = new SceneObject("bar");
        var slider = UIObjects.Slider("slider", bar, default, default);
        // Far from any health used for the bars, so a maximum of 30 in a test can only have been
        // set by the view.
        slider.MaxValue = 1000000f;
        var label = UIObjects.Label("number", bar, "", 20f, default);
        var view = bar.AddComponent<HPView>();
        view.Slider = slider;
        view.HP = label;
        // Must come before the bar joins the world: the view reads its model at that moment, as
        // the tests find it filled before any frame runs.
        setUp(view);
        _game.World.Add(bar);
        return (view, slider, label);
    }
}
