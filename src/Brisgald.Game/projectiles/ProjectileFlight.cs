using System.Numerics;
using Orvanta.Engine.Physics;
using EnginePhysics = Orvanta.Engine.Physics.Physics;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>
/// A throw's flight worked out ahead, step by step as the physics will fly it: the same fixed step, drag then
/// gravity on the velocity, then the move; and each step the same look one step ahead that makes a flying
/// projectile stop on what it is about to touch. So it finds where the real throw comes to rest, not a smooth
/// arc that would differ from it by up to a step.
/// </summary>
public static class ProjectileFlight
{
    /// <summary>
    /// One physics step of a free flight: drag and gravity change the velocity, which then carries the position
    /// over the step (the order of the physics world's own integration).
    /// </summary>
    public static void Step(ref Vector3 position, ref Vector3 velocity, Vector3 gravity, float drag, float step)
    {
        float damping = Math.Clamp(drag * step, 0f, 1f);
        if (damping > 0f)
            velocity *= 1f - damping;
        velocity += gravity * step;
        position += velocity * step;
    }

    /// <summary>
    /// Follows the flight of <paramref name="start"/> until its body is about to meet a solid collider of
    /// <paramref name="layerMask"/>, for at most the body's lifetime. A trigger of the mask nearer than any solid
    /// takes that step's look ahead, as it does in flight (it is passed, and the solid behind it is met a step
    /// later). Returns false when it meets nothing in that time, or when the start cannot fly (no body, no speed,
    /// no step).
    /// </summary>
    public static bool FindLanding(in FlightStart start, int layerMask, out FlightLanding landing)
    {
        landing = default;
        var body = start.Body;
        if (!body.IsValid || !(start.Step > 0f))
            return false;
        // The collider's centre and the ends of its inner segment, in the body's turn, which the flight keeps.
        var center = Vector3.Transform(body.Center, start.Rotation);
        var along = Vector3.Transform(Vector3.UnitZ, start.Rotation) * body.HalfSegment;
        var position = start.Position;
        var velocity = start.Velocity;
        // The body grows with its distance from the camera once per frame, after the frame's steps: each step meets
        // what it touches at about the size the step before left it.
        var sizedAt = start.Position;
        int steps = (int)MathF.Ceiling(body.LifeTime / start.Step);
        for (int i = 0; i <= steps; i++)
        {
            float speed = velocity.Length();
            if (!(speed > 0f))
                return false;
            float scale = start.ScaleAt(sizedAt);
            sizedAt = position;
            var from = position + center * scale;
            float radius = body.Radius * scale;
            // The flying projectile sweeps its body one step ahead along its velocity before the physics moves it;
            // inside a trigger the sweep meets that trigger again, and the step goes by without a look ahead.
            bool looks = !InsideTrigger(from, radius, layerMask);
            if (looks && Sweep(from, along * scale, radius, velocity / speed, speed * start.Step, layerMask, out var hit) && !hit.Collider.IsTrigger)
            {
                landing = Land(position, hit, i * start.Step);
                return true;
            }
            var before = position;
            // The body turned dynamic at the throw, after the last step: the world's pull and drag reach it from
            // its second step on, so the first carries it at the launch velocity.
            if (i == 0)
                position += velocity * start.Step;
            else
                Step(ref position, ref velocity, start.Gravity, body.Drag, start.Step);
            // Without the look ahead, the step's own contact stops it where the step has carried it.
            var moved = position - before;
            float travel = moved.Length();
            if (!looks && travel > 0f && Sweep(from, along * scale, radius, moved / travel, travel, layerMask, out hit) && !hit.Collider.IsTrigger)
            {
                landing = Land(position, hit, (i + 1) * start.Step);
                return true;
            }
        }
        return false;
    }

    // Scratch for the overlap query, one per thread as every host runs on its own; emptied after each use.
    [ThreadStatic]
    private static Collider[]? overlaps;

    /// <summary>Whether a trigger of the mask holds the sphere at <paramref name="center"/>.</summary>
    private static bool InsideTrigger(Vector3 center, float radius, int layerMask)
    {
        var found = overlaps ??= new Collider[8];
        int n = EnginePhysics.OverlapSphereNonAlloc(center, radius, found, layerMask, QueryTriggerInteraction.Collide);
        bool inside = false;
        for (int i = 0; i < n; i++)
        {
            inside |= found[i].IsTrigger;
            found[i] = null!;
        }
        return inside;
    }

    /// <summary>Where a flight stopped at <paramref name="position"/> by <paramref name="hit"/> stays, over that surface.</summary>
    private static FlightLanding Land(Vector3 position, in RaycastHit hit, float time)
    {
        var normal = hit.Normal;
        var rest = position - normal * Vector3.Dot(position - hit.Point, normal);
        return new FlightLanding(rest, normal, position, time, hit.Collider);
    }

    /// <summary>The collider swept whole: a sphere, or a capsule whose segment lies along <paramref name="along"/>.</summary>
    private static bool Sweep(Vector3 center, Vector3 along, float radius, Vector3 direction, float distance, int layerMask, out RaycastHit hit)
    {
        float half = along.Length();
        if (!(half > 0f))
            return EnginePhysics.SphereCast(center, radius, direction, out hit, distance, layerMask, QueryTriggerInteraction.Collide);
        // The cast's capsule runs along its own y: turn y onto the segment.
        var turn = FromTo(Vector3.UnitY, along / half);
        return EnginePhysics.CapsuleCast(center, turn, radius, half, direction, out hit, distance, layerMask, QueryTriggerInteraction.Collide);
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot > 0.999999f)
            return Quaternion.Identity;
        if (dot < -0.999999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
