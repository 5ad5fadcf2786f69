namespace Orvanta.Brisgald.Enemies.Kinds;

/// <summary>The behaviour component an enemy kind is driven by.</summary>
public enum EnemyBehaviour
{
    /// <summary>Walks up to the ballista and strikes it (<see cref="EnemyLogicStandard"/>).</summary>
    Standard = 0,

    /// <summary>Walks to a throwing spot, keeps its distance and throws (<see cref="EnemyLogicRanged"/>).</summary>
    Ranged = 1,

    /// <summary>Hides until the others are gone, then throws from where it stands (<see cref="EnemyLogicBoss"/>).</summary>
    Boss = 2,
}
