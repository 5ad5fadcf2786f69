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
    /// Follows the flight of <paramref name="start"/> until its body is about to meet a collider of
    /// <paramref name="layerMask"/> (triggers pass), for at most the body's lifetime. Returns false when it meets
    /// nothing in that time, or when the start cannot fly (no body, no speed, no step).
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
        int steps = (int)MathF.Ceiling(body.LifeTime / start.Step);
        for (int i = 0; i <= steps; i++)
        {
            float speed = velocity.Length();
            if (!(speed > 0f))
                return false;
            float scale = start.ScaleAt(position);
            var direction = velocity / speed;
            // The flying projectile sweeps its body one step ahead along its velocity before the physics moves it.
            if (Sweep(position + center * scale, along * scale, body.Radius * scale, direction, speed * start.Step, layerMask, out var hit))
            {
                var normal = hit.Normal;
                // Where it stays, on the surface it stopped short of.
                var rest = position - normal * Vector3.Dot(position - hit.Point, normal);
                landing = new FlightLanding(rest, normal, position, i * start.Step, hit.Collider);
                return true;
            }
            // The body turned dynamic at the throw, after the last step: the world's pull and drag reach it from
            // its second step on, so the first carries it at the launch velocity.
            if (i == 0)
                position += velocity * start.Step;
            else
                Step(ref position, ref velocity, start.Gravity, body.Drag, start.Step);
        }
        return false;
    }

    /// <summary>A sphere at each end of the segment (one for a sphere); the nearer hit.</summary>
    private static bool Sweep(Vector3 center, Vector3 along, float radius, Vector3 direction, float distance, int layerMask, out RaycastHit hit)
    {
        if (along == Vector3.Zero)
            return EnginePhysics.SphereCast(center, radius, direction, out hit, distance, layerMask, QueryTriggerInteraction.Ignore);
        bool front = EnginePhysics.SphereCast(center + along, radius, direction, out hit, distance, layerMask, QueryTriggerInteraction.Ignore);
        if (EnginePhysics.SphereCast(center - along, radius, direction, out var back, distance, layerMask, QueryTriggerInteraction.Ignore)
            && (!front || back.Distance < hit.Distance))
        {
            hit = back;
            return true;
        }
        return front;
    }
}
