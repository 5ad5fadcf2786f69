using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Props;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Physics;
using Orvanta.Engine.UI;
using EngineTime = Orvanta.Engine.Timing.Time;

namespace Orvanta.Brisgald.Dev;

// One throw: wait for the projectile on the nock, press on the touch area in front of the turret, drag back behind
// it along the aim until the ballista has turned and the nock is drawn as far as the range needs, then let go.
public sealed partial class Autopilot
{
    /// <summary>Game seconds the finger takes from the press to the pull point.</summary>
    private const float DragTime = 0.12f;

    /// <summary>A draw held this long without a clean aim is let go anyway.</summary>
    private const float MaxHold = 3f;

    private const float YawTolerance = 1f;
    private const float DrawTolerance = 0.04f;

    /// <summary>How far in front of the turret the press lands: there the pull is ignored, so pressing moves nothing.</summary>
    private const float PressAhead = 0.6f;

    private readonly List<BaseProjectile> watched = new();
    private Action<BaseProjectile>? onThrow;
    private Action<BaseProjectile>? onLanded;
    private bool drawing;
    private bool practising;
    private float readyAt = float.NaN;
    private float drawStart;
    private Vector2 pressAt;
    private ThrowPlan plan;
    private Component? target;
    private float aimError;
    private float drawError;
    private float aimTrim;
    private float drawTrim;

    private void Play()
    {
        var shoot = player!.Controller;
        var nock = shoot.ProjectilePoint;
        var tilt = nock?.Parent;
        var camera = Camera.Main;
        if (nock == null || tilt == null || !shoot.ballista.IsSet() || camera == null)
        {
            LetGo();
            return;
        }
        var loaded = shoot.CurrentProjectile;
        if (loaded != null)
            Watch(loaded);
        var situation = new ThrowSituation(nock.Position.Y, shoot.projectileSpeed, -Physics.Gravity.Y, shoot.rotationLimit);
        eyes.Look(camera, shoot.ballista, nock, player.EnemyShoterTarget, registry!, SceneObject.Host.GetModule<PhysicsWorld>(), EngineTime.TimeSinceStart);
        if (drawing)
            KeepDrawing(shoot, loaded, camera, tilt, situation);
        else
            MaybePress(shoot, camera, tilt, situation);
    }

    /// <summary>
    /// A reaction time after the last throw, presses for the best throw on screen. The nock may be drawn while the next
    /// projectile is still coming; it is let go only once one sits on the nock.
    /// </summary>
    private void MaybePress(BallistaShootController shoot, Camera camera, Transform tilt, in ThrowSituation situation)
    {
        float now = EngineTime.TimeSinceStart;
        if (float.IsNaN(readyAt))
            readyAt = now + jitter!.Reaction();
        if (now < readyAt)
            return;
        practising = false;
        if (!Policy.Decide(eyes.Seen, situation, out plan))
        {
            if (!IsHeldForFirstThrow() || shoot.CurrentProjectileData == null)
                return;
            plan = FirstThrow(shoot.CurrentProjectileData, situation);
            practising = true;
        }
        var press = ScreenOf(camera, PlanePoint(tilt, plan.Heading, PressAhead));
        if (!OnTouchArea(press))
            return;
        target = plan.Target >= 0 ? eyes.Seen[plan.Target].Source : null;
        if (!ReferenceEquals(plan.Kind, shoot.CurrentProjectileData))
        {
            // The same choice a player's key or ammunition button makes.
            DirectChoices.Of(SceneObject.Host).Choose(plan.Kind);
            Stats.NoteChoice(plan.Kind);
        }
        aimError = jitter!.AimError();
        drawError = jitter.DrawError();
        aimTrim = 0f;
        drawTrim = 0f;
        finger!.Down(press);
        pressAt = press;
        drawStart = now;
        drawing = true;
    }

    /// <summary>Follows the target with the pull while the ballista turns and the nock draws; lets go once both are there.</summary>
    private void KeepDrawing(BallistaShootController shoot, BaseProjectile? loaded, Camera camera, Transform tilt, in ThrowSituation situation)
    {
        if (!finger!.IsDown)
        {
            drawing = false;
            return;
        }
        float now = EngineTime.TimeSinceStart;
        var kind = shoot.CurrentProjectileData;
        bool aimed = practising || (kind != null && Refresh(kind, situation));
        var nock = shoot.ProjectilePoint!;
        float draw = DrawOf(shoot, nock);
        if (!aimed)
        {
            if (now - drawStart > MaxHold && loaded != null && draw > 0.3f && Noticed())
                Release();
            return;
        }
        float wantedHeading = plan.Heading + aimError;
        float wanted = Math.Clamp(plan.Draw + drawError, AutopilotPolicy.LeastDraw, 1f);
        bool full = wanted >= 0.99f;
        float limit = shoot.rotationLimit - 0.5f;
        float heading = Math.Clamp(wantedHeading + aimTrim, -limit, limit);
        // A full draw is held by pulling past it; the nock stops at full.
        float pullDraw = full ? 1.15f : wanted + drawTrim;
        float along = (shoot.DragNeutralZ + (shoot.DragFullZ - shoot.DragNeutralZ) * pullDraw) * tilt.LossyScale.Z;
        var pull = ScreenOf(camera, PlanePoint(tilt, heading, along));
        float dragged = Math.Clamp((now - drawStart) / DragTime, 0f, 1f);
        finger.Move(Vector2.Lerp(pressAt, pull, dragged));
        if (dragged < 1f)
            return;

        // Like a finger on glass: the ballista rolls on under it, so the aim and the draw are trimmed by what is seen.
        float yawError = DeltaAngle(wantedHeading, AutopilotEyes.HeadingOf(nock.Forward));
        if (MathF.Abs(yawError) < 2f)
            aimTrim = Math.Clamp(aimTrim + 0.5f * yawError, -20f, 20f);
        float drawMiss = wanted - draw;
        if (!full && MathF.Abs(drawMiss) < 0.1f)
            drawTrim = Math.Clamp(drawTrim + 0.5f * drawMiss, -0.3f, 0.3f);
        bool drawn = full ? draw >= 0.97f : MathF.Abs(drawMiss) < DrawTolerance;
        bool steady = MathF.Abs(yawError) < YawTolerance && drawn;
        if (loaded != null && (steady || (now - drawStart > MaxHold && draw > 0.3f)) && Noticed())
            Release();
    }

    /// <summary>The plan for the same target with the kind now on the nock; a target gone from sight gives way to the next best.</summary>
    private bool Refresh(ProjectileData kind, in ThrowSituation situation)
    {
        var seen = eyes.Seen;
        for (int i = 0; i < seen.Count; i++)
        {
            if (ReferenceEquals(seen[i].Source, target) && Policy.PlanWith(seen, i, kind, situation, out plan))
                return true;
        }
        if (!Policy.Decide(seen, situation, out var next) || !Policy.PlanWith(seen, next.Target, kind, situation, out plan))
            return false;
        target = seen[plan.Target].Source;
        return true;
    }

    /// <summary>Whether the level waits for a first throw (a newcomer's first level): nothing comes into reach until one leaves.</summary>
    private bool IsHeldForFirstThrow() => hold.IsSet() && hold.IsHeld;

    /// <summary>
    /// The throw a newcomer makes as the level's prompt shows it, with nothing in reach: a full draw down the road
    /// towards the nearest enemy in sight (straight ahead when none is).
    /// </summary>
    private ThrowPlan FirstThrow(ProjectileData kind, in ThrowSituation situation)
    {
        var seen = eyes.Seen;
        int nearest = -1;
        for (int i = 0; i < seen.Count; i++)
        {
            if (seen[i].Kind == SightingKind.Enemy && (nearest < 0 || seen[i].Distance < seen[nearest].Distance))
                nearest = i;
        }
        float limit = situation.RotationLimit - 0.5f;
        float heading = nearest >= 0 ? Math.Clamp(seen[nearest].Heading, -limit, limit) : 0f;
        var aim = nearest >= 0 ? seen[nearest].AimPoint : Vector3.Zero;
        return new ThrowPlan(nearest, kind, 1f, aim, heading);
    }

    /// <summary>Whether the target, when an enemy, has been on screen long enough for a throw at it to leave.</summary>
    private bool Noticed() => target is not BaseHealth enemy || eyes.OnScreenFor(enemy) >= skill.ThrowNotice;

    private void Release()
    {
        finger!.Up();
        Stats.NoteRelease();
        if (target is BaseHealth enemy)
            Stats.NoteThrowAfterSighting(eyes.OnScreenFor(enemy));
        drawing = false;
        readyAt = EngineTime.TimeSinceStart + jitter!.Reaction();
    }

    /// <summary>Lifts the finger without meaning a throw: the level ended or left the autopilot nothing to play.</summary>
    private void LetGo()
    {
        finger?.Up();
        drawing = false;
        readyAt = float.NaN;
    }

    /// <summary>Drops what belonged to the last level.</summary>
    private void Forget()
    {
        for (int i = 0; i < watched.Count; i++)
        {
            if (watched[i].IsSet())
            {
                watched[i].OnThrow -= onThrow;
                watched[i].OnThrowEnd -= onLanded;
            }
        }
        watched.Clear();
        target = null;
        LetGo();
    }

    private void Watch(BaseProjectile projectile)
    {
        if (watched.Contains(projectile))
            return;
        projectile.OnThrow += onThrow ??= Thrown;
        projectile.OnThrowEnd += onLanded ??= Landed;
        watched.Add(projectile);
    }

    private void Thrown(BaseProjectile projectile) => Stats.NoteThrow(SceneObject.Host.Time.ScaledTime);

    /// <summary>A throw hit when it damaged a health (an enemy's or a shot's) or touched a shootable object.</summary>
    private void Landed(BaseProjectile projectile)
    {
        var touched = projectile.interactionDisabledObjects;
        for (int i = 0; i < touched.Count; i++)
        {
            if (touched[i] is BaseHealth || (touched[i] is Collider c && c.IsSet() && c.GetComponentInParent<ShootableObject>() != null))
            {
                Stats.NoteHit();
                return;
            }
        }
    }

    private bool OnTouchArea(Vector2 screen)
    {
        var input = SceneObject.Host.Input;
        if (screen.X < 0f || screen.Y < 0f || screen.X > input.ScreenWidth || screen.Y > input.ScreenHeight)
            return false;
        var hit = SceneObject.Host.GetModule<UiSystem>().Raycast(screen);
        return hit != null && touch.IsSet() && ReferenceEquals(hit, touch.SceneObject);
    }

    /// <summary>The point of the touch input's catcher plane <paramref name="along"/> units from the stock's pivot in the direction <paramref name="heading"/>.</summary>
    private Vector3 PlanePoint(Transform tilt, float heading, float along)
    {
        float rad = heading * (MathF.PI / 180f);
        var at = tilt.Position + new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * along;
        at.Y = -touch!.catcherPlane.D;
        return at;
    }

    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(Math.Clamp(s.X, 0f, camera.ScreenWidth), Math.Clamp(s.Y, 0f, camera.ScreenHeight));
    }

    /// <summary>The draw the nock shows: 0 at rest, 1 at full.</summary>
    private static float DrawOf(BallistaShootController shoot, Transform nock)
    {
        float span = shoot.DragFullZ - shoot.DragNeutralZ;
        return span != 0f ? (nock.LocalPosition.Z - shoot.DragNeutralZ) / span : 0f;
    }

    private static float DeltaAngle(float to, float from)
    {
        float d = (to - from) % 360f;
        if (d > 180f)
            d -= 360f;
        else if (d < -180f)
            d += 360f;
        return d;
    }
}
