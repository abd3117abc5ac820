/*
 * Pins down which pairs of battle layers may touch. A fresh LayerMatrix is filled by
 * GameLayers.Configure and asked about one pair per row, so no world or physics step is needed. A
 * change to the layer rules that alters a listed pair fails the row that names it.
 */
using Fireteam.Content.Data;
using Fireteam.Platform.Physics;

namespace Fireteam.Content.Tests.Battle;

public sealed class GameLayersTests
{
    [Theory]
    [InlineData(GameLayers.Bullets, GameLayers.Squad, false)]
    [InlineData(GameLayers.Bullets, GameLayers.Bullets, false)]
    [InlineData(GameLayers.Bullets, GameLayers.SquadRadius, false)]
    [InlineData(GameLayers.Bullets, GameLayers.Enemies, true)]
    [InlineData(GameLayers.Bullets, GameLayers.Obstacles, true)]
    [InlineData(GameLayers.Bullets, GameLayers.BulletZone, true)]
    [InlineData(GameLayers.Enemies, GameLayers.Enemies, false)]
    [InlineData(GameLayers.Enemies, GameLayers.Ground, false)]
    [InlineData(GameLayers.Enemies, GameLayers.Obstacles, true)]
    [InlineData(GameLayers.Enemies, GameLayers.Squad, false)]
    [InlineData(GameLayers.Enemies, GameLayers.SquadRadius, true)]
    [InlineData(GameLayers.SquadReach, GameLayers.Enemies, true)]
    [InlineData(GameLayers.SquadReach, GameLayers.EnemyGroups, false)]
    [InlineData(GameLayers.SquadReach, GameLayers.Bullets, false)]
    [InlineData(GameLayers.EnemyGroups, GameLayers.SquadRadius, true)]
    [InlineData(GameLayers.EnemyGroups, GameLayers.Enemies, false)]
    [InlineData(GameLayers.BulletZone, GameLayers.Enemies, false)]
    [InlineData(GameLayers.Squad, GameLayers.Obstacles, true)]
    [InlineData(GameLayers.Squad, GameLayers.Ground, false)]
    [InlineData(GameLayers.Squad, 0, true)]
    public void TheBattleMatrix_LetsOnlyTheIntendedLayersTouch(int a, int b, bool touch)
    {
        var layers = new LayerMatrix();
        GameLayers.Configure(layers);

        Assert.Equal(touch, layers.Collide(a, b));
        // The answer must not depend on which layer is named first, so a row covers both orders
        // and need not be repeated with its layers swapped.
        Assert.Equal(touch, layers.Collide(b, a));
    }
}
