using Fireteam.Platform.Core;

namespace Fireteam.Content.Art;

/// <summary>A built enemy: the root (facing +Z, feet on its origin), the "Body" joint that holds everything but the shadow, and the shadow.</summary>
internal sealed record EnemyFigure(SceneObject Root, SceneObject Body, SceneObject Shadow);
