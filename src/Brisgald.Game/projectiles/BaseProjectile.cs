using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Routines;
using Orvanta.Engine.Timing;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Projectiles;

/// <summary>
/// A thrown projectile: it flies under physics, sweeps one step ahead for what it is about to touch, and settles
/// each touch by durability and damage (<see cref="TryInterractWith"/>). Its lifetime ends with a timed
/// return to the pool.
/// </summary>
public partial class BaseProjectile : Component, IDurability
{
    [Serialized]
    internal bool isShouldStuck;

    [Serialized]
    internal ProjectileData? projectileData;

    internal Rigidbody? body;
    internal PoolInformation? poolInfo;
    internal float currLifeTime;
    internal int currDurability;
    internal bool isThrow;

    /// <summary>What this throw has dealt with: colliders handled, healths damaged, enemies given the effects.</summary>
    internal readonly List<object> interactionDisabledObjects = new();

    private Routine? lifeRoutine;

    // Kept across throws: a pooled projectile is thrown again and again.
    private WaitThen? lifeBody;

    // The projectile's own colliders, found at the first pass-through, and the solid colliders it passes this throw.
    private readonly List<Collider> ownColliders = new();
    private readonly List<Collider> passedSolids = new();
    private readonly List<Collider> bodyColliders = new();

    /// <summary>Raised when the projectile is thrown, before its first sweep.</summary>
    public event Action<BaseProjectile> OnThrow = static _ => { };

    /// <summary>Raised when a flight ends: stopped, stuck, spent or returned to the pool.</summary>
    public event Action<BaseProjectile> OnThrowEnd = static _ => { };

    /// <summary>Raised once for each collider the flight meets and deals with, before it is dealt with.</summary>
    public event Action<BaseProjectile, Collider> OnHit = static (_, _) => { };

    /// <summary>The durability left to pay out on this throw; a throw sets it from the kind's durability and the throw's input.</summary>
    public virtual int Durability
    {
        get => currDurability;
        set => currDurability = value;
    }

    /// <summary>Lifetime of the current throw.</summary>
    public float LifeTime => currLifeTime;

    /// <summary>True from the throw until the flight ends.</summary>
    public bool IsFlying => isThrow;

    /// <summary>The projectile's kind.</summary>
    public ProjectileData? Data => projectileData;

    /// <summary>Finds the body and starts with the kind's full durability.</summary>
    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        Durability = Kind().Durability;
    }

    /// <summary>Ends a flight cut short by a deactivation.</summary>
    protected override void OnDisable()
    {
        // Deactivated in flight by anything other than its own return: the flight is over all the same, so a
        // later hand-out from the pool does not start out "flying" on the nock.
        if (isThrow)
            Stop();
    }

    /// <summary>Sweeps one physics step ahead while flying.</summary>
    protected override void FixedUpdate()
    {
        if (isThrow)
            MakeASweep();
    }

    /// <summary>Deals with a trigger entered in flight.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (isThrow)
            TryInterractWith(other);
    }

    /// <summary>Deals with a solid collider touched in flight.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!isThrow)
            return;
        // Any touching point counts: a bolt coming down tail first touches with one end while the other points
        // of the manifold are still apart, and the first point need not be the touching one.
        var contacts = collision.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            if (contacts[i].Separation < float.Epsilon)
            {
                TryInterractWith(collision.Collider);
                return;
            }
        }
    }

    /// <summary>Launches along the forward axis at <paramref name="ballistaForce"/> × <paramref name="input"/> × the kind's speed.</summary>
    public virtual void Throw(float ballistaForce, float input)
    {
        var data = Kind();
        var rb = Body();
        isThrow = true;
        // Nothing of an earlier flight may shield a collider in this one.
        interactionDisabledObjects.Clear();
        RestorePassedSolids();
        rb.IsKinematic = false;
        Transform.SetParent(null, true);
        Durability = GetDurabilityByInput(input);
        rb.Velocity = Transform.Forward * LaunchSpeed(ballistaForce, input, data);
        currLifeTime = data.LifeTime;
        StopRoutine(lifeRoutine);
        lifeRoutine = StartRoutine((lifeBody ??= new WaitThen(null, LifeEnded)).For(currLifeTime));
        OnThrow(this);
        MakeASweep();
    }

    /// <summary>The speed a throw of <paramref name="data"/> leaves at: <paramref name="ballistaForce"/> × <paramref name="input"/> × the kind's speed.</summary>
    public static float LaunchSpeed(float ballistaForce, float input, ProjectileData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return ballistaForce * input * data.BaseSpeed;
    }

    /// <summary>Ends the flight where the projectile is: at rest, kinematic.</summary>
    public virtual void Stop()
    {
        if (isThrow)
            OnThrowEnd(this);
        isThrow = false;
        if (body.IsSet())
        {
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
        }
    }

    /// <summary>Stops, cleans up and gives the projectile back to its pool.</summary>
    public void ReturnToPool()
    {
        Stop();
        interactionDisabledObjects.Clear();
        RestorePassedSolids();
        if (poolInfo == null || !poolInfo.IsAlive)
            poolInfo = GetComponent<PoolInformation>();
        var follower = GetComponent<Ducktape>();
        if (follower != null)
        {
            // Removal waits for the end of the frame; switched off now, it cannot pull the projectile about after a
            // hand-out in the same frame.
            follower.Enabled = false;
            SceneObject.Destroy(follower);
        }
        Transform.LocalScale = Vector3.One;
        if (poolInfo == null)
        {
            Log.Error($"{this} has no PoolInformation: it was not made by the pool and cannot go back to one.");
            return;
        }
        poolInfo.ReturnToPool();
    }

    private int GetDurabilityByInput(float input)
    {
        int baseValue = Kind().Durability;
        if (input > 0.66f)
            return baseValue * 2;
        if ((double)input > 0.33)
            return baseValue;
        return (int)(baseValue * 0.5);
    }

    /// <summary>The throw's lifetime has passed.</summary>
    private void LifeEnded()
    {
        lifeRoutine = null;
        ReturnToPool();
    }

    private void MakeASweep()
    {
        var rb = body;
        if (rb == null || !rb.IsAlive || !rb.IsInWorld)
            return;
        var v = rb.Velocity;
        float speed = v.Length();
        if (!(speed > 0f))
            return;
        if (rb.SweepTest(v, out var hit, speed * Time.FixedDeltaTime, QueryTriggerInteraction.Collide, reportInitialOverlaps: true, skipIgnoredPairs: true))
            TryInterractWith(hit.Collider);
    }

    private ProjectileData Kind() =>
        projectileData ?? throw new InvalidOperationException($"{this} has no projectile kind (projectileData) set.");

    private Rigidbody Body()
    {
        if (body == null || !body.IsAlive)
            body = GetComponent<Rigidbody>();
        return body ?? throw new InvalidOperationException($"{this} has no rigid body (body) on its own scene object.");
    }
}
