using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.Common;

/// <summary>Small helpers that keep the builders data-like: a child with a shape, a shape on an object, colliders.</summary>
public static class ShapeKit
{
    /// <summary>A child object at <paramref name="localPosition"/> (Euler degrees <paramref name="euler"/>) with no shape.</summary>
    public static SceneObject Node(Transform parent, string name, Vector3 localPosition, Vector3 euler = default)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        if (euler != default)
            o.Transform.LocalRotation = Mathx.FromEulerDegrees(euler);
        o.Layer = parent.SceneObject.Layer;
        return o;
    }

    /// <summary>A child object carrying one shape centred on it.</summary>
    public static SceneObject Part(Transform parent, string name, MeshKind kind, Vector3 localPosition, Vector3 size, Material material, Vector3 euler = default)
    {
        var o = Node(parent, name, localPosition, euler);
        Shape(o, kind, size, material);
        return o;
    }

    /// <summary>Adds a shape to <paramref name="o"/>, moved by <paramref name="offset"/> and turned by <paramref name="euler"/> in its local space.</summary>
    public static MeshRenderer Shape(SceneObject o, MeshKind kind, Vector3 size, Material material, Vector3 offset = default, Vector3 euler = default)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Kind = kind;
        r.Size = size;
        r.Material = material;
        r.Offset = offset;
        if (euler != default)
            r.Rotation = Mathx.FromEulerDegrees(euler);
        return r;
    }

    /// <summary>Adds a box collider of <paramref name="size"/> at <paramref name="center"/> in local space; a trigger when <paramref name="trigger"/>.</summary>
    public static BoxCollider Box(SceneObject o, Vector3 size, Vector3 center = default, bool trigger = false)
    {
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = center;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A capsule along local axis <paramref name="direction"/> (0 x, 1 y, 2 z).</summary>
    public static CapsuleCollider Capsule(SceneObject o, float radius, float height, int direction, Vector3 center = default)
    {
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Direction = direction;
        c.Center = center;
        return c;
    }

    /// <summary>Adds a sphere collider of <paramref name="radius"/> at <paramref name="center"/> in local space.</summary>
    public static SphereCollider Sphere(SceneObject o, float radius, Vector3 center = default)
    {
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.Center = center;
        return c;
    }

    /// <summary>The layer called <paramref name="name"/>; a missing name is a setup fault, not a silent layer 0.</summary>
    public static int Layer(string name)
    {
        int layer = Layers.NameToLayer(name);
        return layer >= 0 ? layer : throw new InvalidOperationException($"No layer called '{name}' in the layer table.");
    }
}
