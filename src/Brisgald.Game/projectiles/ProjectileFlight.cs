using System.Numerics;
using Orvanta.Engine.Physics;
using EnginePhysics = Orvanta.Engine.Physics.Physics;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>
/// A throw's flight worked out ahead, step by step as the physics will fly it: the same fixed step, gravity then
/// drag on the velocity, then the move; and each step the same look one step ahead that makes a flying projectile
/// stop on what it is about to touch. So what it predicts is where the real throw comes down, not a smooth arc
/// that would differ from it by up to a step.
/// </summary>
public static class ProjectileFlight
{
    /// <summary>
    /// One physics step of a free flight: gravity and drag change the velocity, which then carries the position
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
    /// Follows the flight of <paramref name="start"/> until its body meets a collider of <paramref name="layerMask"/>
    /// (triggers pass), for at most its lifetime. Returns false when it meets nothing in that time.
    /// </summary>
    public static bool FindLanding(in FlightStart start, int layerMask, out FlightLanding landing)
    {
        landing = default;
        if (!(start.Step > 0f) || !(start.Radius > 0f))
            return false;
        var position = start.Position;
        var velocity = start.Velocity;
        int steps = (int)MathF.Ceiling(start.LifeTime / start.Step);
        for (int i = 0; i <= steps; i++)
        {
            float speed = velocity.Length();
            if (!(speed > 0f))
                return false;
            float radius = start.Radius * start.ScaleAt(position);
            // The flying projectile looks one step ahead along its velocity before the physics moves it.
            if (EnginePhysics.SphereCast(position, radius, velocity / speed, out var hit, speed * start.Step, layerMask, QueryTriggerInteraction.Ignore))
            {
                landing = new FlightLanding(hit.Point, hit.Normal, position, position + velocity / speed * hit.Distance, i * start.Step, hit.Collider);
                return true;
            }
            // The body turned dynamic at the throw, after the last step: the world's pull and drag reach it from
            // its second step on, so the first carries it at the launch velocity.
            if (i == 0)
                position += velocity * start.Step;
            else
                Step(ref position, ref velocity, start.Gravity, start.Drag, start.Step);
        }
        return false;
    }
}
