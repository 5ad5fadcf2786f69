using System.Numerics;

namespace Orvanta.Brisgald.Bench.Physics;

/// <summary>
/// One limb of the bench rig: a segment hanging from a joint (or from the end of its parent limb), swinging
/// about x. Each limb is its own object under the rig root, keyed at the segment's centre.
/// </summary>
internal sealed record LimbSpec(string Name, LimbKind Kind, Vector3 Joint, int Parent, float Length, float Radius, float SwingDegrees, float BendDegrees, float Phase)
{
    /// <summary>Centre and rotation of the segment at walk phase <paramref name="s"/> (radians), in rig space.</summary>
    public static void Pose(IReadOnlyList<LimbSpec> limbs, int index, float s, out Vector3 centre, out Quaternion rotation, out Vector3 end)
    {
        var l = limbs[index];
        Vector3 joint;
        Quaternion parentRotation;
        if (l.Parent >= 0)
            Pose(limbs, l.Parent, s, out _, out parentRotation, out joint);
        else
        {
            joint = l.Joint;
            parentRotation = Quaternion.Identity;
        }
        float angle = (l.SwingDegrees * MathF.Sin(s + l.Phase) + l.BendDegrees * 0.5f * (1f - MathF.Cos(s + l.Phase))) * MathF.PI / 180f;
        rotation = parentRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        var down = Vector3.Transform(new Vector3(0f, -1f, 0f), rotation);
        centre = joint + down * (l.Length * 0.5f);
        end = joint + down * l.Length;
        if (l.Kind != LimbKind.Capsule)
        {
            // Hips and head bob with the stride instead of hanging from a joint.
            centre = l.Joint + new Vector3(0f, 0.03f * MathF.Sin(2f * s), 0f);
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, l.SwingDegrees * MathF.PI / 180f * MathF.Sin(s));
            end = centre;
        }
    }
}
