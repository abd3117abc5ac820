namespace Fireteam.Game.Player;

/// <summary>Removes its own object, with everything on it and below it, when the soldier model there dies.</summary>
public sealed class PlayerDeadAnimation : PlayerDeathHandler
{
    public override void OnDead() => SceneObject.Destroy();
}
