namespace Fireteam.Game.Tutorial;

/// <summary>The arrow to the shop, shown on enable while the shop hint is due; reaching the shop completes both shop hints.</summary>
public sealed class ShopTutorial : ArrowHint
{
    protected override void OnEnabled()
    {
        if (!TutorialRecord.ShopHintDue) Destroy(SceneObject);
        Show();
    }

    public override void OnApproach() => TutorialRecord.Live.ShopTutorialCompleted = true;
}
