using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Level;

/// <summary>
/// The level's register of enemies. Answers whether a living, active enemy is near a point, and announces when
/// no active enemy is left and when the register is empty (the level is won).
/// </summary>
public class EnemiesController : Component
{
    private List<BaseHealth>? enemies = new();

    [Inject] internal ObjectPoolController? objectPool;

    /// <summary>The level's pool, for whoever reaches the level through its registry.</summary>
    public ObjectPoolController? ObjectPool => objectPool;

    /// <summary>Raised by <see cref="CheckElimination"/> when no enemy is registered any more: the level is won.</summary>
    public event Action? OnElimination;

    /// <summary>Raised by <see cref="CheckElimination"/> when no registered enemy is in play, before <see cref="OnElimination"/>; the boss shows itself on it.</summary>
    public event Action? OnNoActiveLeft;

    /// <summary>The registered enemies' healths, active or not.</summary>
    public List<BaseHealth> Enemies => enemies ??= new List<BaseHealth>();

    /// <summary>
    /// Registered enemies, active or not. Enemies whose scene object was destroyed without dying are dropped
    /// first: they can never die, so they would keep the level from ever being won.
    /// </summary>
    public int EnemiesLeft
    {
        get
        {
            var list = Enemies;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (!list[i].IsAlive)
                    list.RemoveAt(i);
            }
            return list.Count;
        }
    }

    /// <summary>Registers <paramref name="enemy"/> once; fails when its object is destroyed.</summary>
    public void RegisterEnemy(BaseHealth enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        if (!enemy.IsAlive)
            throw new ArgumentException($"Cannot register {enemy}: its scene object has been destroyed.", nameof(enemy));
        var list = Enemies;
        if (!list.Contains(enemy))
            list.Add(enemy);
    }

    /// <summary>Removes <paramref name="enemy"/> from the register, when it is there.</summary>
    public void UnregisterEnemy(BaseHealth enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        Enemies.Remove(enemy);
    }

    /// <summary>True when some registered enemy that is active and alive lies strictly closer than <paramref name="distance"/>.</summary>
    public bool IsEnemyNearPointWithinRange(Vector3 point, float distance)
    {
        float rangeSq = distance * distance;
        var list = Enemies;
        for (int i = 0; i < list.Count; i++)
        {
            var enemy = list[i];
            if (!IsInPlay(enemy))
                continue;
            if (Vector3.DistanceSquared(enemy.Transform.Position, point) < rangeSq)
                return true;
        }
        return false;
    }

    /// <summary>True when no registered enemy is alive, active and with health left.</summary>
    public bool IsNoActiveEnemiesLeft()
    {
        var list = Enemies;
        for (int i = 0; i < list.Count; i++)
        {
            if (IsInPlay(list[i]))
                return false;
        }
        return true;
    }

    /// <summary>Raises <see cref="OnNoActiveLeft"/> when no active enemy is left, then <see cref="OnElimination"/> when none is registered.</summary>
    public void CheckElimination()
    {
        if (!IsNoActiveEnemiesLeft())
            return;
        OnNoActiveLeft?.Invoke();
        if (EnemiesLeft == 0)
            OnElimination?.Invoke();
    }

    /// <summary>Still to be beaten: alive, active and with health left.</summary>
    private static bool IsInPlay(BaseHealth enemy) => enemy.IsAlive && enemy.SceneObject.ActiveInHierarchy && enemy.Health > 0;
}
