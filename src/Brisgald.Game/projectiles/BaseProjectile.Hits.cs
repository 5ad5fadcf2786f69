using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Projectiles;

public partial class BaseProjectile
{
    /// <summary>
    /// The durability and damage model for one touched collider: pay its durability, damage its health once per
    /// throw, apply the kind's effects to its enemy once, then fly on or end the flight here.
    /// </summary>
    private void TryInterractWith(Collider collider)
    {
        if (!isThrow || collider == null || Handled(collider))
            return;
        interactionDisabledObjects.Add(collider);
        OnHit(this, collider);

        var durable = collider.GetComponentInParent<IDurability>();
        if (durable != null && !Handled(durable))
            InterractWithDurable(durable);

        bool freshHealthHit = false;
        var health = collider.GetComponentInParent<BaseHealth>();
        if (health != null && !Handled(health))
        {
            health.TakeDamage(Kind().Damage);
            var enemy = collider.GetComponentInParent<EnemyUnit>();
            interactionDisabledObjects.Add(health);
            if (enemy != null && !Handled(enemy))
            {
                // The killing hit has already hidden the enemy: knocking back or stunning a dead one would only
                // start its behaviour on an inactive object.
                if (enemy.SceneObject.ActiveInHierarchy)
                    Kind().ApplyEffects(enemy);
                interactionDisabledObjects.Add(enemy);
            }
            freshHealthHit = true;
        }

        int d = Durability;
        if (d >= 1 && (freshHealthHit || collider.IsTrigger))
        {
            if (freshHealthHit)
                PassThroughBody(health!);
            return;
        }
        EndFlightOn(collider, d);
    }

    /// <summary>
    /// The hit lets the projectile fly on through a solid collider (an enemy's limb): the solver must not bounce
    /// it off that collider, so the pair stops colliding until the projectile is thrown again or goes back to the pool.
    /// </summary>
    private void PassThrough(Collider collider)
    {
        var world = PhysicsWorldOf();
        if (world == null)
            return;
        if (ownColliders.Count == 0)
            SceneObject.GetComponentsInChildren(ownColliders);
        for (int i = 0; i < ownColliders.Count; i++)
        {
            if (!ReferenceEquals(ownColliders[i], collider))
                world.IgnoreCollision(ownColliders[i], collider);
        }
        passedSolids.Add(collider);
    }

    /// <summary>
    /// A body paid for and damaged is passed whole: its other parts (an enemy's limbs) must neither bounce the
    /// projectile nor end its flight on a second touch of the same enemy.
    /// </summary>
    private void PassThroughBody(BaseHealth health)
    {
        health.SceneObject.GetComponentsInChildren(bodyColliders, includeInactive: true);
        for (int i = 0; i < bodyColliders.Count; i++)
        {
            if (!bodyColliders[i].IsTrigger)
                PassThrough(bodyColliders[i]);
        }
        bodyColliders.Clear();
    }

    /// <summary>Undoes every pass-through of the last throw: the next one meets those colliders afresh.</summary>
    private void RestorePassedSolids()
    {
        if (passedSolids.Count == 0)
            return;
        var world = PhysicsWorldOf();
        for (int p = 0; p < passedSolids.Count && world != null; p++)
        {
            for (int i = 0; i < ownColliders.Count; i++)
            {
                if (!ReferenceEquals(ownColliders[i], passedSolids[p]))
                    world.IgnoreCollision(ownColliders[i], passedSolids[p], false);
            }
        }
        passedSolids.Clear();
    }

    private PhysicsWorld? PhysicsWorldOf() => SceneObject.Host.FindModule<PhysicsWorld>();

    private void EndFlightOn(Collider collider, int durability)
    {
        if (isShouldStuck)
        {
            var stuckable = GetComponent<ProjectileStuckable>();
            if (stuckable != null)
            {
                var target = collider.SceneObject.GetComponent<IStuckable>();
                if (target != null)
                    target.GetStuck(stuckable);
                else
                    stuckable.GetStuckIn(collider);
            }
            else
            {
                BluntCollision(collider);
            }
            Stop();
            return;
        }
        if (durability >= 1)
        {
            BluntCollision(collider);
            return;
        }
        ReturnToPool();
    }

    private bool Handled(object o)
    {
        var list = interactionDisabledObjects;
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], o))
                return true;
        }
        return false;
    }

    /// <summary>Pays the durability of what the projectile passes; nothing clamps it.</summary>
    protected virtual void InterractWithDurable(IDurability durability) => Durability -= durability.Durability;

    /// <summary>A solid stop: at rest where it is while the collider is active, back to the pool otherwise.</summary>
    protected virtual void BluntCollision(Collider collider)
    {
        if (collider.SceneObject.ActiveInHierarchy)
            Stop();
        else
            ReturnToPool();
    }
}
