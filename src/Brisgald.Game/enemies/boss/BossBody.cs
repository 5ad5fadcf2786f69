using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Enemies.Boss;

/// <summary>The limbs of a built boss, hips first, the point in its throwing fist where boulders appear, and its head.</summary>
public sealed record BossBody(List<SceneObject> Limbs, Transform Hand, Transform Head);
