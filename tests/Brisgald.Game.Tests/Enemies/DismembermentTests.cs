/*
 * Checks how a melee enemy comes apart, both when it dies whole and when a single limb is ripped
 * from it. A test builds a body in its own TestWorld, calls Kill or RipLimb, then steps the world
 * by hand and compares the torn and attached part names with the expected lists. Torn parts should
 * be loose and fall, attached ones should stay kinematic, and a delayed sequence later hides what
 * was torn. Time passes only through world.Frame, so the hiding checks depend on how many frames a
 * test has already run.
 */
using System.Numerics;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;
using R = Orvanta.Brisgald.Enemies.Melee.MeleeEnemyRig;

namespace Orvanta.Brisgald.Tests.Enemies;

public sealed class DismembermentTests : IDisposable
{
    private const float Step = 0.02f;
    private static readonly Vector3 At = new(0f, 0f, 10f);
    private readonly TestWorld world = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so no parts, pools or pending sequences
    /// carry over; the world has to be current before a test spawns anything in it.
    /// </summary>
    public DismembermentTests() => world.Host.MakeCurrent();

    public void Dispose() => world.Dispose();

    private static readonly string[] AllParts =
        [R.Hips, R.Torso, R.Head, R.UpperArmL, R.LowerArmL, R.UpperLegL, R.LowerLegL, R.UpperArmR, R.LowerArmR, R.UpperLegR, R.LowerLegR];

    /// <summary>
    /// Steps whole frames until the time is covered: 2.96 s gives 148 frames of 0.02 s. The 1e-4
    /// margin stops rounding in the running sum from adding one frame too many.
    /// </summary>
    private void RunSeconds(float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += Step)
            world.Frame(Step);
    }

    /// <summary>
    /// The root is switched off by the death, so a part can only be active in the hierarchy if it
    /// was moved out from under the root first. The blast lies at a smaller Z than the body, which
    /// is why being blown back means a positive Z velocity.
    /// </summary>
    [Fact]
    public void Death_TearsEveryPartUnderTheGoreContainer_AndBlowsItBackFromTheBlastInFront()
    {
        var body = world.Body(At);
        var centre = body.Explosion.explosionPosition!.Position;
        Assert.True(centre.Z < At.Z, "the blast should sit in front of the body, towards the ballista");

        body.Kill();

        Assert.False(body.Root.ActiveSelf);
        Assert.Equal(AllParts.Order(), body.TornNames.Order());
        Assert.All(body.Explosion.parts, p =>
        {
            Assert.True(p.SceneObject.ActiveInHierarchy, $"{p.Name} went down with the dead body");
            Assert.False(p.IsKinematic, $"{p.Name} is still kinematic");
            Assert.True(p.UseGravity, $"{p.Name} does not fall");
            Assert.Equal(Layers.NameToLayer(R.TornLayer), p.SceneObject.Layer);
        });
        // The push is read after one physics step, while the parts have had almost no time to fall
        // or collide.
        world.Frame(Step);
        Assert.All(body.Explosion.parts, p => Assert.True(p.Velocity.Z > 1f, $"{p.Name} was not blown back: {p.Velocity}"));
    }

    /// <summary>
    /// Covers the four combinations of set and missing effects. A missing one must neither stop the
    /// tearing, checked by the count of 11 parts, nor log an error.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Death_SpawnsEachEffectThatIsSet_AtItsPoint(bool spray, bool floor)
    {
        var body = world.Body(At, e =>
        {
            if (!spray)
                e.explosionParticles = null;
            if (!floor)
                e.bloodOnFloorParticles = null;
        });

        body.Kill();

        Assert.Equal(11, body.TornNames.Count());
        Assert.Equal(spray ? 1 : 0, body.Out(body.Spray));
        Assert.Equal(floor ? 1 : 0, body.Out(body.Floor));
        // Only active objects count, because effects waiting in the pool hang under the same root
        // and could match by name.
        var effects = body.Pool.Root!.SceneObject.SelfAndDescendants().Where(o => o.ActiveSelf).ToList();
        if (spray)
            Assert.Contains(effects, o => o.Name == "Spray" && Vector3.Distance(o.Transform.Position, body.Explosion.explosionPosition!.Position) < 1e-4f);
        if (floor)
            Assert.Contains(effects, o => o.Name == "Floor" && Vector3.Distance(o.Transform.Position, body.Explosion.bloodOnFloorPosition!.Position) < 1e-4f);
        Assert.Empty(world.LogCapture.Errors);
    }

    /// <summary>
    /// The parts may vanish at different moments, so only the bounds are checked: 148 frames reach
    /// 2.96 s with everything visible, and 105 more reach 5.06 s with everything hidden.
    /// </summary>
    [Fact]
    public void Death_WithTheDefaultLifetimes_HidesEveryPartBetweenThreeAndFiveSeconds()
    {
        var body = world.Body(At);
        body.Kill();

        RunSeconds(2.96f);
        Assert.All(body.Explosion.parts, p => Assert.True(p.SceneObject.ActiveSelf, $"{p.Name} was hidden before 3 s"));
        RunSeconds(2.1f);
        Assert.All(body.Explosion.parts, p => Assert.False(p.SceneObject.ActiveSelf, $"{p.Name} still shows after 5 s"));
    }

    /// <summary>
    /// The last number counts parts still on the body, which is not always 11 minus the torn ones.
    /// Ripping the right upper arm without recursion tears 1 and leaves 9, since the forearm went
    /// along with it and belongs to neither group. Ripping the hips, the root part, tears nothing
    /// and leaves all 11.
    /// </summary>
    [Theory]
    [InlineData(R.LowerArmL, true, new[] { R.LowerArmL }, 10)]
    [InlineData(R.UpperArmR, true, new[] { R.UpperArmR, R.LowerArmR }, 9)]
    [InlineData(R.Head, true, new[] { R.Head }, 10)]
    [InlineData(R.UpperLegL, true, new[] { R.UpperLegL, R.LowerLegL }, 9)]
    // The torso hangs from the hips themselves, beside the legs' joints: everything but the hips goes.
    [InlineData(R.Torso, true, new[] { R.Torso, R.Head, R.UpperArmL, R.LowerArmL, R.UpperLegL, R.LowerLegL, R.UpperArmR, R.LowerArmR, R.UpperLegR, R.LowerLegR }, 1)]
    // Alone, the upper arm leaves with its forearm still hanging from it.
    [InlineData(R.UpperArmR, false, new[] { R.UpperArmR }, 9)]
    [InlineData(R.Hips, true, new string[0], 11)]
    public void RipLimb_TearsExactlyThePartsAtOrBelowItsJoint_TheRestStaysOnTheBody(string limb, bool recursive, string[] torn, int attached)
    {
        var body = world.Body(At);

        body.Explosion.RipLimb(body.Part(limb).SceneObject, recursive);

        Assert.Equal(torn.Order(), body.TornNames.Order());
        Assert.Equal(attached, body.AttachedNames.Count());
        Assert.All(torn, name => Assert.False(body.Part(name).IsKinematic, $"{name} was torn but does not fall"));
        Assert.All(body.AttachedNames, name => Assert.True(body.Part(name).IsKinematic, $"{name} stays on the body but is loose"));
        // Parts that stay must also keep the body's layer; only torn ones may move to another.
        Assert.All(body.AttachedNames, name => Assert.Equal(body.Root.Layer, body.Part(name).SceneObject.Layer));
        // One rip schedules one hiding sequence however many parts it tears: the left leg loses
        // two parts and still gives a count of 1. A rip that tears nothing schedules nothing.
        Assert.Equal(torn.Length > 0 ? 1 : 0, body.Explosion.ongoingDisables.Count);
        Assert.True(body.Root.ActiveSelf);
    }

    /// <summary>
    /// The waits add up from the moment of the rip: 0.2 s, 0.8 s and 1.94 s make 2.94 s, just short
    /// of the earliest hiding, and 2.1 s more make 5.04 s, just past the latest. Changing one wait
    /// shifts the later checks.
    /// </summary>
    [Fact]
    public void RipLimb_TornForearm_IsLetGoByTheAnimation_AndHiddenBetweenThreeAndFiveSeconds()
    {
        var body = world.Body(At);
        var forearm = body.Part(R.LowerArmL);
        var upper = body.Part(R.UpperArmL);
        // One frame runs first so that the height the fall is measured from is that of a body
        // already being animated.
        world.Frame(Step);
        var tornAt = forearm.Transform.Position;
        body.Explosion.RipLimb(forearm.SceneObject, true);

        world.Frames(10, Step);
        // Still animated, it would have been put back in the idle pose under its new parent.
        var idle = Mathx.AngleAxis(-12f, Vector3.UnitX);
        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 would both mean the idle pose; the value must lie between the two limits.
        Assert.True(Quaternion.Dot(idle, forearm.Transform.LocalRotation) is < 0.999f and > -0.999f, "the animation still drives the torn forearm");
        RunSeconds(0.8f);
        Assert.True(forearm.Transform.Position.Y < tornAt.Y - 0.5f, $"the forearm torn at {tornAt} did not fall: {forearm.Transform.Position}");

        RunSeconds(1.94f);
        Assert.True(forearm.SceneObject.ActiveSelf, "hidden before 3 s");
        RunSeconds(2.1f);
        Assert.False(forearm.SceneObject.ActiveSelf, "still shows after 5 s");
        Assert.True(upper.SceneObject.ActiveInHierarchy && upper.IsKinematic, "the upper arm went with it");
    }

    /// <summary>
    /// The forearm is already off the body, so ripping it must not schedule a second sequence or
    /// push the upper arm again. No frame runs between the two velocity readings, so gravity cannot
    /// account for a difference.
    /// </summary>
    [Fact]
    public void RipLimb_OnAPartAlreadyTornOff_DoesNotTearTheOthersAgain()
    {
        var body = world.Body(At);
        body.Explosion.RipLimb(body.Part(R.UpperArmL).SceneObject, true);
        world.Frames(10, Step);
        var velocity = body.Part(R.UpperArmL).Velocity;

        body.Explosion.RipLimb(body.Part(R.LowerArmL).SceneObject, true);

        Assert.Single(body.Explosion.ongoingDisables);
        Assert.Equal(velocity, body.Part(R.UpperArmL).Velocity);
    }

    /// <summary>
    /// With the cape the body lists 12 parts, and 11 must stay attached after one rip or two. A
    /// second rip that still took the cape for attached would add another sequence.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void RipLimb_APartHungBesideTheRootPart_TearsOnce_AndNeverAgain(int tears)
    {
        // A cape on the body's root object, beside the hips rather than under them.
        var body = world.Body(At, e =>
        {
            var cape = new SceneObject("Cape");
            cape.Transform.SetParent(e.Transform, false);
            var rb = cape.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            e.parts.Add(rb);
        });
        var cape = body.Part("Cape");

        for (int i = 0; i < tears; i++)
            body.Explosion.RipLimb(cape.SceneObject, false);

        Assert.Equal(["Cape"], body.TornNames);
        Assert.Equal(AllParts.Length, body.AttachedNames.Count());
        Assert.Single(body.Explosion.ongoingDisables);
    }

    /// <summary>
    /// The joint exists in the hierarchy, but neither it nor anything below it is in the parts
    /// list. It is therefore looked up by name under the root, and its rigidbody must stay
    /// kinematic.
    /// </summary>
    [Fact]
    public void RipLimb_JointWithoutListedParts_ChangesNothingAndSchedulesNothing()
    {
        var body = world.Body(At, e => e.parts.RemoveAll(p => p.Name is R.UpperArmL or R.LowerArmL));

        body.Explosion.RipLimb(body.Root.Transform.FindDeep(R.LowerArmL)!.SceneObject, true);

        Assert.Empty(body.TornNames);
        Assert.Empty(body.Explosion.ongoingDisables);
        Assert.True(body.Root.Transform.FindDeep(R.LowerArmL)!.SceneObject.GetComponent<Rigidbody>()!.IsKinematic);
    }

    /// <summary>
    /// The sequence is fetched before the body is destroyed so it can still be examined afterwards.
    /// Six seconds is beyond the latest hiding time, and inactive but not complete means it was
    /// killed rather than run to its end.
    /// </summary>
    [Fact]
    public void Destroy_WithTearsPending_KillsTheirSequences_AndTheTornPartsStayVisible()
    {
        var body = world.Body(At);
        var forearm = body.Part(R.LowerArmR);
        body.Explosion.RipLimb(forearm.SceneObject, true);
        var pending = Assert.Single(body.Explosion.ongoingDisables);

        SceneObject.Destroy(body.Root);
        RunSeconds(6f);

        Assert.False(pending.IsActive);
        Assert.False(pending.IsComplete);
        Assert.True(forearm.IsAlive && forearm.SceneObject.ActiveSelf, "the torn forearm was hidden after all");
    }
}
