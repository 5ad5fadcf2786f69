/*
 * Selects a limb's collider shape and whether LimbSpec.Pose hangs or bobs it.
 */
namespace Orvanta.Brisgald.Bench.Physics;

internal enum LimbKind
{
    Box,
    Sphere,
    Capsule,
}
