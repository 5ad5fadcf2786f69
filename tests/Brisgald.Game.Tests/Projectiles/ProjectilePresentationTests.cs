/*
 * Checks how a flying projectile is shown: the scripted arc, which sets its height and pitch from
 * curves, and the rescaler, which enlarges it as the camera draws away. A kind gets the tested
 * component on its template before the rig starts, and projectiles taken from the pool afterwards
 * carry it. Tests then throw one, step frames of 0.1 s and read its transform.
 */
using System.Numerics;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Tests.Projectiles;

public sealed class ProjectilePresentationTests : IDisposable
{
    private const float Dt = 0.1f;
    private const float ThrowHeight = 4f;

    private readonly BallistaRig rig = new();

    public ProjectilePresentationTests()
    {
        rig.Mover.normalSpeed = 0f;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>A kind (no gravity, 2 s life) whose template scripts its height from 1 down to 0 and its pitch from 0 to 90 degrees.</summary>
    private static ProjectileData ArcKind(bool loopPitch = false)
    {
        // The curves run over 0 to 1, which the height reads as the share of the 2 s life; with
        // loopPitch the pitch reads it as seconds instead.
        var kind = BallistaRig.Kind("arc");
        kind.lifeTime = 2f;
        var arc = kind.template!.AddComponent<ProjectileAnimation>();
        arc.declineCurve = Curve.Linear(0f, 1f, 1f, 0f);
        arc.rotateXCurve = Curve.Linear(0f, 0f, 1f, 90f);
        arc.isLoopRotationX = loopPitch;
        return kind;
    }

    private BaseProjectile Spawn(ProjectileData kind, Vector3 at) =>
        rig.Pool.GetObject(kind, at).GetComponent<BaseProjectile>()!;

    [Theory]
    [InlineData(false, 22.5f)] // pitch by the share of the lifetime: 0.5 s of 2
    [InlineData(true, 45f)] // pitch by the seconds flown
    public void Arc_SinksFromTheThrowHeightTowardsZeroOverTheLifetime_HorizontalMotionStaysTheBodys(bool loopPitch, float pitchAtHalfSecond)
    {
        var kind = ArcKind(loopPitch);
        rig.Started(Dt);
        var p = Spawn(kind, new Vector3(0f, ThrowHeight, 0f));

        // The second argument scales the speed: 0.1 of baseSpeed for half a second gives the z
        // checked below.
        p.Throw(1f, 0.1f);
        Assert.Equal(ThrowHeight, p.Transform.Position.Y, 4);
        rig.Frames(5, Dt);
        // After 0.5 s of 2 a quarter of the curve is spent, so the height is 4 * 0.75 = 3.
        Assert.Equal(ThrowHeight * (1f - 0.5f / 2f), p.Transform.Position.Y, 3);
        Assert.Equal(pitchAtHalfSecond, Mathx.WrapAngle(p.Transform.LocalEulerAngles.X), 2);
        Assert.Equal(0.1f * kind.baseSpeed * 0.5f, p.Transform.Position.Z, 1);

        // The last frame of the flight shows the curve's end, a frame short of 0; then the lifetime is over.
        rig.Frames(14, Dt);
        // Nineteen frames are 1.9 s, a share of 0.95, which leaves 4 * 0.05 = 0.2 of height. The
        // twentieth reaches 2 s and switches the object off.
        Assert.Equal(ThrowHeight * 0.05f, p.Transform.Position.Y, 3);
        rig.Frame(Dt);
        Assert.False(p.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, ThrowHeight * 0.75f)] // thrown by hand: the scripted arc
    [InlineData(false, BallistaRig.NockHeight)] // thrown from the ballista: the shoot controller switches it off
    public void Arc_ThrowFromTheBallista_SwitchesTheAnimationOff_AndMovesByPhysicsAlone(bool byHand, float heightAfterHalfASecond)
    {
        var kind = ArcKind();
        // Set before the rig starts, so that the projectile the controller holds ready is of the
        // arc kind.
        rig.Controller.defaultProjectileData = kind;
        rig.Started(Dt);
        BaseProjectile p;
        if (byHand)
        {
            p = Spawn(kind, new Vector3(0f, ThrowHeight, 0f));
            p.Throw(1f, 0.1f);
        }
        else
        {
            // Taken before the throw, so that the checks follow the projectile that leaves and not
            // whatever the controller holds next.
            p = rig.Controller.CurrentProjectile!;
            rig.Controller.SetDrawNormalized(1f);
            rig.Controller.ThrowProjectile();
        }
        var arc = p.GetComponent<ProjectileAnimation>()!;

        rig.Frames(5, Dt);
        Assert.Equal(byHand, arc.isEnabled);
        Assert.True(p.IsFlying);
        // The kind has no gravity, so without the arc the ballista's projectile keeps the height
        // of the nock.
        Assert.Equal(heightAfterHalfASecond, p.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The scale stays 1 up to a ratio of 2, grows evenly to 3 at a ratio of 4 and then holds. A
    /// ratio of 3 is halfway: 1 + 0.5 * 2 = 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(3f, 2f)]
    [InlineData(4f, 3f)]
    [InlineData(6f, 3f)]
    public void Rescaler_DefaultCurve_GrowsFromTwiceToFourTimesTheThrowDistance(float ratio, float scale)
    {
        var kind = BallistaRig.Kind("far");
        kind.template!.AddComponent<ProjectileDistanceRescaler>();
        rig.Started(Dt);
        // Five units under the camera, which looks straight down from 20.
        var p = Spawn(kind, new Vector3(0f, BallistaRig.CameraHeight - 5f, 0f));
        // The throw fixes the reference distance of 5. With a draw of 0 the projectile stays put,
        // so moving the camera alone changes the ratio.
        p.Throw(1f, 0f);

        rig.Camera.Transform.Position = new Vector3(0f, BallistaRig.CameraHeight - 5f + 5f * ratio, 0f);
        rig.Frame(Dt);

        Assert.Equal(new Vector3(scale), p.Transform.LocalScale);
    }

    [Fact]
    public void Rescaler_EndOfFlightKeepsTheScale_ReturnToThePoolResetsIt()
    {
        var kind = BallistaRig.Kind("far");
        kind.template!.AddComponent<ProjectileDistanceRescaler>();
        rig.Started(Dt);
        var p = Spawn(kind, new Vector3(0f, BallistaRig.CameraHeight - 5f, 0f));
        p.Throw(1f, 0f);
        // The camera is now 15 units away, three times the 5 at the throw, hence the scale of 2.
        rig.Camera.Transform.Position = new Vector3(0f, BallistaRig.CameraHeight + 10f, 0f);
        rig.Frame(Dt);
        Assert.Equal(new Vector3(2f), p.Transform.LocalScale);

        p.Stop();
        // At 35 units the ratio is 7, which in flight would give 3; the scale staying at 2 shows
        // that Stop froze it.
        rig.Camera.Transform.Position = new Vector3(0f, BallistaRig.CameraHeight + 30f, 0f);
        rig.Frame(Dt);
        Assert.Equal(new Vector3(2f), p.Transform.LocalScale);

        p.ReturnToPool();
        Assert.Equal(Vector3.One, p.Transform.LocalScale);
    }
}
