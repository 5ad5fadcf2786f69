using System.Numerics;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Rendering;

/// <summary>
/// Draws one primitive shape at its object's transform: <see cref="Size"/> scales the unit shape, then
/// <see cref="Rotation"/> and <see cref="Offset"/> place it in the object's local space.
/// </summary>
public sealed class MeshRenderer : Component
{
    [Serialized] public MeshKind Kind = MeshKind.Box;
    [Serialized] public Vector3 Size = Vector3.One;
    [Serialized] public Vector3 Offset;
    [Serialized] public Quaternion Rotation = Quaternion.Identity;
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

    protected internal override void OnEnable() => SceneObject.Host.GetModule<RenderWorld>().Add(this);

    protected internal override void OnDisable() => SceneObject.Host.GetModule<RenderWorld>().Remove(this);
}
