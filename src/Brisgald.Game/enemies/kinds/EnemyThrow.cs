namespace Orvanta.Brisgald.Enemies.Kinds;

/// <summary>
/// What an enemy throws: the shot kind by its name in the resources and, for shots that bank off walls, how many
/// times they bounce at least and at most (0 and 0: straight at the target).
/// </summary>
/// <param name="Shot">The enemy projectile kind's name; it must be registered before the enemy is built.</param>
/// <param name="MinBounces">Fewest bounces off walls of a banked shot.</param>
/// <param name="MaxBounces">Most bounces off walls of a banked shot; 0 throws straight.</param>
public sealed record EnemyThrow(string Shot, int MinBounces = 0, int MaxBounces = 0)
{
    /// <summary>Whether the shots bank off walls.</summary>
    public bool Banks => MaxBounces > 0;
}
