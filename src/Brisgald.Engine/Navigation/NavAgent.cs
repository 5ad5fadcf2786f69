using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Engine.Navigation;

/// <summary>
/// Walks its scene object over the flat <see cref="NavArea"/> towards a destination: it accelerates up to
/// <see cref="Speed"/>, brakes so that it comes to rest within <see cref="StoppingDistance"/>, turns to face where
/// it walks and keeps its radius clear of other agents. Only x and z change; the object's height is its own.
/// </summary>
public sealed class NavAgent : Component
{
    [Serialized, ValidRange(0)] private float speed = 3.5f;
    [Serialized, ValidRange(0)] private float acceleration = 8f;
    [Serialized, ValidRange(0)] private float angularSpeed = 120f;
    [Serialized, ValidRange(0)] private float stoppingDistance;
    [Serialized, ValidRange(0)] private float radius = 0.5f;
    [Serialized] private bool updateRotation = true;

    private NavArea? area;
    private Vector3 destination;
    private Vector2 velocity;
    private bool velocitySetByHand;
    private Vector2 start;
    private Vector2 planned;

    /// <summary>Top walking speed in units per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = NonNegative(value, nameof(Speed));
    }

    /// <summary>How fast the agent speeds up and brakes, in units per second squared.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = NonNegative(value, nameof(Acceleration));
    }

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = NonNegative(value, nameof(AngularSpeed));
    }

    /// <summary>The agent comes to rest once it is this close to its destination.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = NonNegative(value, nameof(StoppingDistance));
    }

    /// <summary>Half the distance the agent keeps from others (two agents keep the sum of their radii).</summary>
    public float Radius
    {
        get => radius;
        set => radius = NonNegative(value, nameof(Radius));
    }

    /// <summary>When set, the agent turns its object to face where it walks, at <see cref="AngularSpeed"/>.</summary>
    public bool UpdateRotation
    {
        get => updateRotation;
        set => updateRotation = value;
    }

    /// <summary>While set the agent does not follow its path: it brakes to rest and others walk around it.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Whether the agent has a destination; it stays set on arrival until <see cref="ResetPath"/> or <see cref="Warp"/>.</summary>
    public bool HasPath { get; private set; }

    /// <summary>
    /// Where the agent walks to, kept inside the area's bounds; setting it is <see cref="SetDestination"/>.
    /// </summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>Horizontal distance to the destination; 0 without a path.</summary>
    public float RemainingDistance => HasPath ? (Flat(destination) - Flat(Transform.Position)).Length() : 0f;

    /// <summary>
    /// The agent's horizontal velocity. Setting it moves the agent that way in the coming frame, whether
    /// stopped or not (a knock-back); a walking agent then steers on from that velocity.
    /// </summary>
    public Vector3 Velocity
    {
        get => new(velocity.X, 0f, velocity.Y);
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Z))
                throw new ArgumentException($"Velocity of the agent on {SceneObject} must be finite, not {value}.", nameof(value));
            velocity = new Vector2(value.X, value.Z);
            velocitySetByHand = true;
        }
    }

    internal Vector2 Next;

    /// <summary>Whether separation may push this agent in the current step.</summary>
    internal bool Movable => !IsStopped || velocitySetByHand;

    /// <summary>Sends the agent walking to <paramref name="target"/> (kept inside the area's bounds).</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
            throw new ArgumentException($"Destination of the agent on {SceneObject} must be finite, not {target}.", nameof(target));
        var clamped = Area.Clamp(Flat(target), 0f);
        destination = new Vector3(clamped.X, target.Y, clamped.Y);
        HasPath = true;
        return true;
    }

    /// <summary>Forgets the destination; the agent brakes to rest.</summary>
    public void ResetPath() => HasPath = false;

    /// <summary>Puts the agent at <paramref name="position"/> at once, at rest and without a path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
            throw new ArgumentException($"Warp position of the agent on {SceneObject} must be finite, not {position}.", nameof(position));
        var p = Area.Clamp(Flat(position), radius);
        Transform.Position = new Vector3(p.X, position.Y, p.Y);
        velocity = Vector2.Zero;
        velocitySetByHand = false;
        HasPath = false;
        return true;
    }

    private NavArea Area => area ??= SceneObject.Host.GetModule<NavArea>();

    /// <summary>Joins the area's agents, so that it moves and is kept apart from the others.</summary>
    protected internal override void OnEnable() => Area.Register(this);

    /// <summary>Leaves the area's agents and gives back control of the velocity.</summary>
    protected internal override void OnDisable()
    {
        Area.Unregister(this);
        velocitySetByHand = false;
    }

    /// <summary>Steers and proposes this step's position in <see cref="Next"/>.</summary>
    internal void Plan(float dt)
    {
        start = Flat(Transform.Position);
        if (!velocitySetByHand)
        {
            var desired = Vector2.Zero;
            if (HasPath && !IsStopped)
            {
                var to = Flat(destination) - start;
                float d = to.Length();
                if (d > stoppingDistance && d > 1e-4f)
                {
                    // Aim to reach rest at the destination itself, and brake at the stopping distance: the
                    // agent then always comes to rest inside the stopping distance.
                    float top = acceleration > 0f ? MathF.Min(speed, MathF.Sqrt(2f * acceleration * d)) : speed;
                    desired = to / d * top;
                }
            }
            velocity = MoveTowards(velocity, desired, acceleration * dt);
        }
        planned = velocity;
        var step = velocity * dt;
        if (!velocitySetByHand && HasPath && !IsStopped)
        {
            var to = Flat(destination) - start;
            if (step.LengthSquared() >= to.LengthSquared() && Vector2.Dot(step, to) > 0f)
            {
                // Never walk past the destination.
                Next = Flat(destination);
                velocity = Vector2.Zero;
                return;
            }
        }
        Next = start + step;
    }

    /// <summary>Writes the step's position and turns to face the walk.</summary>
    internal void Commit(float dt)
    {
        bool byHand = velocitySetByHand;
        velocitySetByHand = false;
        var moved = Next - start;
        if (moved == Vector2.Zero)
        {
            if (!byHand && IsStopped)
                velocity = Vector2.Zero;
            return;
        }
        var p = Transform.Position;
        Transform.Position = new Vector3(Next.X, p.Y, Next.Y);
        if (!byHand)
        {
            // Being held back by others or the bounds slows the agent: its velocity is what it really did.
            var actual = moved / dt;
            if (actual.LengthSquared() < velocity.LengthSquared())
                velocity = actual;
        }
        // Face the steering direction, not the pushes of neighbours or a knock-back.
        if (updateRotation && angularSpeed > 0f && !byHand && planned.LengthSquared() > 1e-4f)
        {
            var face = Mathx.LookRotation(new Vector3(planned.X, 0f, planned.Y), Vector3.UnitY);
            Transform.Rotation = Mathx.RotateTowards(Transform.Rotation, face, angularSpeed * dt);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        return len <= maxDelta || len < 1e-9f ? target : current + d / len * maxDelta;
    }

    private static float NonNegative(float value, string name)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
            throw new ArgumentOutOfRangeException(name, value, $"{name} of a navigation agent must be a finite number of zero or more.");
        return value;
    }
}
