using Fireteam.Content.Art;
using Fireteam.Game.Enemy;
using Fireteam.Game.Player;
using Fireteam.Platform.Core;

namespace Fireteam.Content.Templates;

/// <summary>Health bars wired to their models: each is a child of the object it follows, its canvas raised above the heads.</summary>
internal static class HealthBars
{
    /// <summary>Units above the squad's centre: clear of the tallest soldier's head.</summary>
    private const float SquadHeight = 3.4f;

    /// <summary>Units above an enemy's feet per unit of its size.</summary>
    private const float EnemyHeight = 2.1f;

    public static HPView ForSquad(SceneObject squad, PlayerModel model)
    {
        var view = Make(HealthBarArt.SquadSize, SquadHeight, UiColors.Positive, out var bar);
        view.PlayerModel = model;
        return Attach(view, bar, squad);
    }

    public static HPView ForEnemy(SceneObject enemy, EnemyModel model, float size)
    {
        var view = Make(HealthBarArt.EnemySize, EnemyHeight * size, UiColors.Danger, out var bar);
        view.EnemyModel = model;
        return Attach(view, bar, enemy);
    }

    private static HPView Make(System.Numerics.Vector2 size, float height, System.Numerics.Vector4 fill, out SceneObject bar)
    {
        bar = new SceneObject("HP Bar");
        var (slider, number) = HealthBarArt.Build(bar, size, height, fill);
        var view = bar.AddComponent<HPView>();
        view.Slider = slider;
        view.HP = number;
        return view;
    }

    // The model is set before the bar joins its owner, so the bar shows it from the moment it is enabled.
    private static HPView Attach(HPView view, SceneObject bar, SceneObject owner)
    {
        view.Main = owner.Transform;
        bar.SetParent(owner);
        return view;
    }
}
