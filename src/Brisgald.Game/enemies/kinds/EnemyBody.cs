using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Enemies.Kinds;

/// <summary>What a built rig gives the rest of the enemy: its head, and the hand its shots leave from, if any.</summary>
/// <param name="Head">The head bone.</param>
/// <param name="Hand">The point shots appear at; null for a rig that throws nothing.</param>
public sealed record EnemyBody(Transform Head, Transform? Hand);
