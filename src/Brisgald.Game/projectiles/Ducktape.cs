using System.Numerics;
using Orvanta.Engine.Core;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>
/// Glues its scene object to a moving target without parenting it: after every frame's per-frame steps the
/// object takes the target's pose plus the offsets, which are in the target's rotated frame, without scale.
/// </summary>
public class Ducktape : Component
{
    /// <summary>What a glued object does when its target is destroyed or deactivated.</summary>
    public enum TargetLostBehaviour
    {
        /// <summary>Sends the object back to its pool; an object that is not pooled sends the projectiles hanging below it back to theirs and is destroyed.</summary>
        Despawn = 0,
        /// <summary>Drops the glue and leaves the object where it is.</summary>
        Unglue = 1,
    }

    [Serialized]
    internal Transform? _target;

    [Serialized]
    internal TargetLostBehaviour lostBehaviour = TargetLostBehaviour.Despawn;

    /// <summary>The position offset from the target, in the target's rotated frame.</summary>
    [Serialized]
    public Vector3 offsetPos;

    /// <summary>The rotation relative to the target's.</summary>
    [Serialized]
    public Quaternion offsetRot = Quaternion.Identity;

    internal Transform? cachedTarget;

    private readonly List<BaseProjectile> carried = new();

    /// <summary>What the object follows; none when it follows nothing.</summary>
    public Transform? Target => _target;

    /// <summary>What happens when the target is destroyed or deactivated.</summary>
    public TargetLostBehaviour LostBehaviour
    {
        get => lostBehaviour;
        set => lostBehaviour = value;
    }

    /// <summary>Starts following <paramref name="target"/>, keeping the present offset and relative rotation.</summary>
    public void GlueTo(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
        cachedTarget = target;
        var inverse = Quaternion.Inverse(target.Rotation);
        offsetPos = Vector3.Transform(Transform.Position - target.Position, inverse);
        offsetRot = Quaternion.Normalize(inverse * Transform.Rotation);
    }

    /// <summary>Stops following anything, so that a kept object starts its next use unglued.</summary>
    internal void Release()
    {
        _target = null;
        cachedTarget = null;
    }

    /// <summary>Takes the target's pose plus the offsets, or handles a lost target.</summary>
    protected override void LateUpdate()
    {
        var target = _target;
        if (target == null)
            return;
        var targetObject = target.SceneObject;
        // A destroyed target counts as lost too: what was glued to it must not hang in the air where it was.
        if (!targetObject.IsAlive || !targetObject.ActiveInHierarchy)
        {
            TargetLost();
            return;
        }
        var rotation = target.Rotation;
        Transform.SetPositionAndRotation(target.Position + Vector3.Transform(offsetPos, rotation), rotation * offsetRot);
    }

    private void TargetLost()
    {
        _target = null;
        if (lostBehaviour == TargetLostBehaviour.Unglue)
        {
            SceneObject.Destroy(this);
            return;
        }
        var projectile = GetComponent<BaseProjectile>();
        if (projectile != null)
        {
            projectile.ReturnToPool();
            return;
        }
        var info = GetComponent<PoolInformation>();
        if (info != null)
        {
            info.ReturnToPool();
            return;
        }
        // Pooled projectiles hanging below (a stuck point's) go back to their pool rather than die with it.
        carried.Clear();
        SceneObject.GetComponentsInChildren(carried, includeInactive: true);
        for (int i = 0; i < carried.Count; i++)
            carried[i].ReturnToPool();
        carried.Clear();
        // A stuck point that its projectile just put back on the shelf is kept, switched off.
        if (SceneObject.ActiveSelf)
            SceneObject.Destroy(SceneObject);
    }
}
