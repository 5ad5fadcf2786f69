namespace Orvanta.Engine.Rendering;

/// <summary>
/// Which GPU mesh a renderer needs. Capsules cannot be scaled freely without squashing their ends, so each
/// height-to-diameter ratio (in steps of <see cref="CapsuleAspectStep"/>) is its own mesh variant. A key's
/// <see cref="Detail"/> asks for a version with fewer segments, for shapes that are small on screen and for
/// casters seen only by the light.
/// </summary>
public readonly record struct MeshKey(MeshKind Kind, int Variant, MeshDetail Detail = MeshDetail.Fine)
{
    /// <summary>Height-over-diameter step between capsule mesh variants.</summary>
    public const float CapsuleAspectStep = 0.05f;

    /// <summary>Height over diameter of a capsule variant (at least 1: a sphere).</summary>
    public float CapsuleAspect => Variant * CapsuleAspectStep;

    /// <summary>Whether the kind has coarser versions; flat-faced kinds have only one.</summary>
    public bool HasCoarse => Kind is MeshKind.Sphere or MeshKind.Capsule or MeshKind.Cylinder;

    /// <summary>The coarse version of this mesh, or the mesh itself when its kind has none.</summary>
    public MeshKey ToCoarse() => WithDetail(MeshDetail.Coarse);

    /// <summary>This mesh at <paramref name="detail"/>; a flat-faced kind stays fine, so equal shapes share one batch.</summary>
    public MeshKey WithDetail(MeshDetail detail) => HasCoarse ? this with { Detail = detail } : this with { Detail = MeshDetail.Fine };

    /// <summary>
    /// The key of the mesh that draws <paramref name="kind"/> at <paramref name="size"/>; only capsules depend on the
    /// size (their proportions).
    /// </summary>
    public static MeshKey For(MeshKind kind, System.Numerics.Vector3 size)
    {
        if (kind != MeshKind.Capsule)
            return new MeshKey(kind, 0);
        float diameter = MathF.Max(MathF.Abs(size.X), 1e-6f);
        float aspect = MathF.Max(1f, MathF.Abs(size.Y) / diameter);
        int variant = Math.Clamp((int)MathF.Round(aspect / CapsuleAspectStep), (int)(1f / CapsuleAspectStep), 2000);
        return new MeshKey(kind, variant);
    }
}
