using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Enemies;

public partial class EnemyExplosion
{
    /// <summary>
    /// Tears <paramref name="limb"/> off the living body. Recursively, that is every listed part at or below the
    /// limb's joint (its parent) but not the joint itself: the limb, its siblings there and all below them.
    /// Otherwise only the rigid body on the limb itself. The root part, and a limb already torn off, stay as they
    /// are; a part hung beside the root (a prop, a cape) tears like any other.
    /// </summary>
    public void RipLimb(SceneObject limb, bool isRecursive)
    {
        ArgumentNullException.ThrowIfNull(limb);
        if (limb == rootPart || IsTorn(limb))
            return;
        var affected = AffectedParts(limb, isRecursive);
        if (affected.Count == 0)
            return;
        var positions = new Vector3[affected.Count];
        for (int i = 0; i < affected.Count; i++)
        {
            positions[i] = affected[i].Transform.Position;
            RipSingleLimb(affected[i]);
        }
        if (animator.IsSet())
            animator.Rebind();
        else
            Log.Error($"{this} has no animator (animator) to rebind: it goes on driving the torn-off {limb.Name}.");
        // Rebinding may pose the bones afresh; torn parts carry on from where they were torn.
        for (int i = 0; i < affected.Count; i++)
            affected[i].Transform.Position = positions[i];
        EnquePartsDisable(affected);
        OnTorn(this, false);
    }

    /// <summary>
    /// Whether the limb is a torn part or hangs from one. A torn part lies under the gore container with its
    /// siblings of the same tear, and tearing it "again" would blow every other torn part about with it.
    /// </summary>
    private bool IsTorn(SceneObject limb)
    {
        for (var t = limb.Transform; t != null; t = t.Parent)
        {
            if (tornParts.Contains(t))
                return true;
        }
        return false;
    }

    private List<Rigidbody> AffectedParts(SceneObject limb, bool isRecursive)
    {
        var affected = new List<Rigidbody>();
        if (!isRecursive)
        {
            var own = limb.GetComponent<Rigidbody>();
            if (own != null)
                affected.Add(own);
            return affected;
        }
        var joint = limb.Transform.Parent;
        if (joint == null)
            return affected;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.IsSet() && part.Transform != joint && part.Transform.IsChildOf(joint))
                affected.Add(part);
        }
        return affected;
    }

    private void EnquePartsDisable(List<Rigidbody> batch) => EnquePartsDisable(batch.ToArray());

    /// <summary>Hides this batch of torn parts after a lifetime of their own.</summary>
    private void EnquePartsDisable(Rigidbody[] batch)
    {
        var sequence = Tweens.Sequence()
            .AppendInterval(LifeTime())
            .AppendCallback(() =>
            {
                for (int i = 0; i < batch.Length; i++)
                    DespawnLimb(batch[i]);
            });
        ongoingDisables.Add(sequence);
    }
}
