using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.Timing;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Player;

/// <summary>
/// The ballista when its health runs out: it stops where it is (the mover, the mode switch and both play modes are
/// switched off, so it neither rolls nor throws), its turret slumps to one side with the bow's nose down, and smoke
/// rises from the bed until the level is left.
/// </summary>
public class BallistaWreck : Component
{
    /// <summary>How far the turret lists to the side, in degrees.</summary>
    public const float ListDegrees = 16f;

    /// <summary>How far the bow's nose drops, in degrees.</summary>
    public const float DropDegrees = 14f;

    /// <summary>Seconds the slump takes.</summary>
    public const float SlumpTime = 0.45f;

    /// <summary>Seconds between two puffs of smoke.</summary>
    public const float PuffInterval = 0.9f;

    [Serialized] internal BaseHealth? health;
    [Serialized] internal BallistaMover? mover;
    [Serialized] internal PlayerModeSwitcher? switcher;
    [Serialized] internal BallistaModeRideAndShoot? ride;
    [Serialized] internal BallistaModeStandAndShoot? stand;
    [Serialized] internal BallistaShootController? shoot;
    [Serialized] internal Transform? turret;
    [Serialized] internal Transform? tiltPart;
    [Serialized] internal ParticleBurst? smoke;

    private BaseHealth? subscribed;
    private bool broken;
    private float elapsed;
    private float untilPuff;
    private Quaternion turretFrom;
    private Quaternion tiltFrom;

    /// <summary>True once the ballista has broken down in this level.</summary>
    public bool IsBroken => broken;

    /// <summary>Listens for the health's death.</summary>
    protected override void Start()
    {
        if (!health.IsSet())
            return;
        subscribed = health;
        subscribed.onDied += Break;
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDestroy()
    {
        if (subscribed != null)
            subscribed.onDied -= Break;
        subscribed = null;
    }

    /// <summary>Stops the ballista for good and starts the slump and the smoke; a second call does nothing.</summary>
    public void Break()
    {
        if (broken)
            return;
        broken = true;
        // Off before the mover: the switch would send it rolling again on the next mode change.
        Disable(switcher);
        Disable(ride);
        Disable(stand);
        Disable(shoot);
        if (mover.IsSet())
        {
            mover.SetMoving(false);
            mover.Enabled = false;
        }
        turretFrom = turret.IsSet() ? turret.LocalRotation : Quaternion.Identity;
        tiltFrom = tiltPart.IsSet() ? tiltPart.LocalRotation : Quaternion.Identity;
        elapsed = 0f;
        untilPuff = 0f;
    }

    /// <summary>Slumps the turret over <see cref="SlumpTime"/> and puffs smoke while broken.</summary>
    protected override void Update()
    {
        if (!broken)
            return;
        float dt = Time.DeltaTime;
        if (elapsed < SlumpTime)
        {
            elapsed = MathF.Min(SlumpTime, elapsed + dt);
            float k = Ease.Evaluate(Ease.OutBack, elapsed / SlumpTime);
            if (turret.IsSet())
                turret.LocalRotation = turretFrom * Mathx.FromEulerDegrees(0f, 0f, ListDegrees * k);
            if (tiltPart.IsSet())
                tiltPart.LocalRotation = tiltFrom * Mathx.FromEulerDegrees(DropDegrees * k, 0f, 0f);
        }
        untilPuff -= dt;
        if (untilPuff <= 0f && smoke.IsSet())
        {
            untilPuff = PuffInterval;
            smoke.Play();
        }
    }

    private static void Disable(Component? c)
    {
        if (c.IsSet())
            c.Enabled = false;
    }
}
