using System.Numerics;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// Draws one primitive shape at its object's transform: <see cref="Size"/> scales the unit shape, then
/// <see cref="Rotation"/> and <see cref="Offset"/> place it in the object's local space.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The primitive shape drawn; a box by default.</summary>
    [Serialized] public MeshKind Kind = MeshKind.Box;
    /// <summary>Scale of the unit shape in metres along its local axes; (1, 1, 1) by default.</summary>
    [Serialized] public Vector3 Size = Vector3.One;
    /// <summary>Local offset of the shape's centre from the object, in metres.</summary>
    [Serialized] public Vector3 Offset;
    /// <summary>Local rotation of the shape, applied before <see cref="Offset"/>.</summary>
    [Serialized] public Quaternion Rotation = Quaternion.Identity;
    /// <summary>How the shape looks; a renderer without one is skipped (and counted by the collector).</summary>
    [Serialized] public Material? Material;

    /// <summary>The mesh variant to draw with (capsules differ by proportions).</summary>
    public MeshKey MeshKey => MeshKey.For(Kind, Size);

    /// <summary>Local-to-world of the shape before the unit mesh is scaled: size, rotation, offset, transform.</summary>
    public Matrix4x4 ShapeMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(Rotation) *
        Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorldMatrix;

    /// <summary>The matrix that takes the unit mesh of <see cref="MeshKey"/> into the world.</summary>
    public Matrix4x4 WorldMatrix => MeshScale(MeshKey, Size) * Matrix4x4.CreateFromQuaternion(Rotation) *
        Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorldMatrix;

    /// <summary>A sphere around the shape in world space.</summary>
    public void GetWorldBounds(out Vector3 center, out float radius)
    {
        var m = ShapeMatrix;
        center = m.Translation;
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        radius = 0.5f * MathF.Sqrt(x.LengthSquared() + y.LengthSquared() + z.LengthSquared());
    }

    internal static Matrix4x4 MeshScale(MeshKey key, Vector3 size)
    {
        if (key.Kind == MeshKind.Capsule)
        {
            // The variant mesh has diameter 1 and height = aspect; scale back to exactly the asked height.
            return Matrix4x4.CreateScale(size.X, size.Y / key.CapsuleAspect, size.Z);
        }
        return Matrix4x4.CreateScale(size);
    }

    /// <summary>Adds the renderer to the host's <see cref="RenderWorld"/>, so that it is drawn.</summary>
    protected internal override void OnEnable() => SceneObject.Host.GetModule<RenderWorld>().Add(this);

    /// <summary>Takes the renderer out of the host's <see cref="RenderWorld"/>.</summary>
    protected internal override void OnDisable() => SceneObject.Host.GetModule<RenderWorld>().Remove(this);
}
