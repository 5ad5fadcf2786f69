using System.Numerics;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Navigation;

/// <summary>
/// A rectangle of the walkable area that agents never stand in: a footprint in x and z that follows its object's
/// position and yaw (a cart that rolls through the agents pushes them aside). The <see cref="NavArea"/> keeps every
/// agent's radius out of it after the agents have been kept apart.
/// </summary>
public sealed class NavObstacle : Component
{
    [Serialized] private Vector2 size = Vector2.One;
    [Serialized] private Vector2 center;

    /// <summary>The footprint's width (local x) and length (local z), in world units; 1 × 1 by default.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (!(value.X >= 0f) || !(value.Y >= 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(Size), value, "An obstacle's footprint needs a finite size of zero or more.");
            size = value;
        }
    }

    /// <summary>The footprint's centre in the object's own x and z.</summary>
    public Vector2 Center
    {
        get => center;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(Center), value, "An obstacle's centre must be finite.");
            center = value;
        }
    }

    /// <summary>The horizontal distance from <paramref name="world"/> to the footprint's edge; 0 on or inside it.</summary>
    public float Distance(Vector3 world)
    {
        var local = ToLocal(new Vector2(world.X, world.Z));
        float dx = MathF.Max(0f, MathF.Abs(local.X) - size.X * 0.5f);
        float dz = MathF.Max(0f, MathF.Abs(local.Y) - size.Y * 0.5f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// <paramref name="point"/> (world x, z) moved out of the footprint grown by <paramref name="radius"/>, by the
    /// shortest way; a point outside is returned unchanged.
    /// </summary>
    internal Vector2 KeepOut(Vector2 point, float radius)
    {
        var local = ToLocal(point);
        float hx = size.X * 0.5f;
        float hz = size.Y * 0.5f;
        float ox = MathF.Max(0f, MathF.Abs(local.X) - hx);
        float oz = MathF.Max(0f, MathF.Abs(local.Y) - hz);
        if (ox * ox + oz * oz >= radius * radius)
            return point;
        Vector2 moved;
        if (ox > 0f || oz > 0f)
        {
            // Beside a side or a corner: out along the way from the nearest point of the footprint.
            var nearest = new Vector2(Math.Clamp(local.X, -hx, hx), Math.Clamp(local.Y, -hz, hz));
            var away = local - nearest;
            moved = nearest + away / away.Length() * radius;
        }
        else
        {
            // Inside: out through the nearest side.
            float toX = hx - MathF.Abs(local.X);
            float toZ = hz - MathF.Abs(local.Y);
            moved = toX < toZ
                ? new Vector2(MathF.CopySign(hx + radius, local.X), local.Y)
                : new Vector2(local.X, MathF.CopySign(hz + radius, local.Y));
        }
        return ToWorld(moved);
    }

    /// <summary>Joins the area's obstacles.</summary>
    protected internal override void OnEnable() => SceneObject.Host.GetModule<NavArea>().Register(this);

    /// <summary>Leaves the area's obstacles.</summary>
    protected internal override void OnDisable() => SceneObject.Host.FindModule<NavArea>()?.Unregister(this);

    private Vector2 ToLocal(Vector2 world)
    {
        var p = Transform.Position;
        var d = world - new Vector2(p.X, p.Z);
        var (sin, cos) = Yaw();
        // The inverse of the yaw: a yaw of +90 turns local +z towards world +x.
        return new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos) - center;
    }

    private Vector2 ToWorld(Vector2 local)
    {
        var l = local + center;
        var (sin, cos) = Yaw();
        var p = Transform.Position;
        return new Vector2(p.X + l.X * cos + l.Y * sin, p.Z - l.X * sin + l.Y * cos);
    }

    private (float Sin, float Cos) Yaw()
    {
        var forward = Transform.Forward;
        var flat = new Vector2(forward.X, forward.Z);
        float len = flat.Length();
        if (len < 1e-6f)
            return (0f, 1f);
        return (flat.X / len, flat.Y / len);
    }
}
