using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Enemies.Ranged;

/// <summary>The limbs of a built ranged enemy and the point in its throwing hand where shots appear.</summary>
public sealed record RangedEnemyBody(List<SceneObject> Limbs, Transform Hand);
