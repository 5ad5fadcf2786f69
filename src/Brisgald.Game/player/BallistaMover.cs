using System.Collections;
using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Opening;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Routines;
using Orvanta.Engine.Timing;

namespace Orvanta.Brisgald.Player;

/// <summary>
/// Rolls the ballista along +z towards its destination: fast with no enemy near, slow with one near, and not at
/// all once within <see cref="distanceToWin"/> of the destination. The wheels spin with the distance travelled.
/// </summary>
public class BallistaMover : Component
{
    private static readonly Action NoListener = static () => { };

    [Serialized]
    internal float normalSpeed = 20f;

    [Serialized]
    internal float slowSpeed = 3f;

    /// <summary>Wheel spin in degrees per world unit travelled.</summary>
    [Serialized]
    internal float wheelRotMod = 36f;

    [Serialized]
    internal Transform? target;

    [Serialized]
    internal float distanceToEnemies = 50f;

    [Serialized]
    internal float distanceToWin = 5f;

    [Serialized]
    internal Transform[]? wheels;

    internal float currSpeed;

    /// <summary>Set once the ballista has come within reach of the destination; never cleared.</summary>
    internal bool canWin;

    [Inject]
    internal EnemiesController? enemiesController;

    /// <summary>Received with the scene; the destination comes through <see cref="SetDestination"/>, not from here.</summary>
    [Inject]
    internal LevelEntity? level;

    /// <summary>While it holds the level, the ballista stands (the distance and enemy tests still run).</summary>
    [Inject]
    internal FirstThrowHold? hold;

    private Routine? movementCoroutine;
    private bool isMoving;
    private bool warnedNoRegistry;

    /// <summary>Raised when the movement ends at the destination, or at once when there is none.</summary>
    public event Action OnDestinationReached = NoListener;

    /// <summary>The state last set through <see cref="SetMoving"/>; stays true after the movement has ended by itself.</summary>
    public bool IsMoving => isMoving;

    /// <summary>Rolls towards <paramref name="destination"/>, or stops when it is empty.</summary>
    public void SetDestination(Transform? destination)
    {
        target = destination;
        SetMoving(destination.IsSet());
    }

    /// <summary>Starts (when enabled and active) or stops the rolling; asking for the present state does nothing.</summary>
    public void SetMoving(bool state)
    {
        if (state && movementCoroutine == null)
        {
            // An inactive mover starts rolling when it is enabled; a routine started now would be dead on arrival
            // and its handle would keep the enabling from starting a live one.
            if (!IsActiveAndEnabled)
                return;
            movementCoroutine = StartRoutine(Movement());
            isMoving = true;
        }
        else if (!state && movementCoroutine != null)
        {
            StopRoutine(movementCoroutine);
            movementCoroutine = null;
            isMoving = false;
        }
    }

    /// <summary>Starts rolling.</summary>
    protected override void OnEnable() => SetMoving(true);

    /// <summary>Stops rolling.</summary>
    protected override void OnDisable() => SetMoving(false);

    private IEnumerator Movement()
    {
        bool haveEnemies = true;
        while (true)
        {
            if (!target.IsSet())
            {
                OnDestinationReached();
                yield break;
            }
            if (canWin && !haveEnemies)
            {
                OnDestinationReached();
                yield break;
            }
            var position = Transform.Position;
            if (!canWin && Vector3.Distance(target!.Position, position) <= distanceToWin)
                canWin = true;
            haveEnemies = IsEnemyNear(position);
            currSpeed = canWin || (hold != null && hold.IsHeld) ? 0f : haveEnemies ? slowSpeed : normalSpeed;
            float move = currSpeed * Time.DeltaTime;
            Transform.Position = new Vector3(position.X, position.Y, position.Z + move);
            SpinWheels(move);
            yield return null;
        }
    }

    private bool IsEnemyNear(Vector3 position)
    {
        if (enemiesController.IsSet())
            return enemiesController.IsEnemyNearPointWithinRange(position, distanceToEnemies);
        if (!warnedNoRegistry)
        {
            warnedNoRegistry = true;
            Log.Error($"{this} has no enemy registry: it rolls on as if no enemy were near.");
        }
        return false;
    }

    /// <summary>Turns every wheel by <paramref name="curMove"/> units' worth about the x axis of its parent.</summary>
    internal void SpinWheels(float curMove)
    {
        if (wheels == null)
            return;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheelRotMod * curMove * Mathx.Deg2Rad);
        for (int i = 0; i < wheels.Length; i++)
        {
            var wheel = wheels[i];
            if (wheel != null && wheel.SceneObject.IsAlive)
                wheel.LocalRotation = spin * wheel.LocalRotation;
        }
    }
}
