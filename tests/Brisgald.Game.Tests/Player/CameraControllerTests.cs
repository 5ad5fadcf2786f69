/*
 * Checks which virtual camera the controller picks for a shake and what it does when it finds
 * none. The controller looks under the player for an active camera on first need and keeps it, so
 * the order of creating, activating and reading cameras decides each result. Shakes are counted
 * through the host's camera registry, and missing parts show up as logged errors.
 */
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Tests.Player;

public sealed class CameraControllerTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly PlayerUnit player;
    private readonly CameraController cameras;

    public CameraControllerTests()
    {
        player = world.Player();
        cameras = world.Spawn<CameraController>("Cameras", c => Injection.Fill(c, player));
    }

    public void Dispose() => world.Dispose();

    private int LiveShakes => world.Host.GetModule<CameraRegistry>().Impulses.LiveCount;

    /// <summary>
    /// The shake source is added before the active state is set, so an inactive camera is complete
    /// and is passed over for its state alone.
    /// </summary>
    private VirtualCamera Camera(string name, bool withShake = true, bool active = true)
    {
        var obj = world.Empty(name, parent: player.Transform);
        var cam = obj.AddComponent<VirtualCamera>();
        if (withShake)
            obj.AddComponent<ImpulseSource>();
        obj.SetActive(active);
        return cam;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void ShakeCamera_ZeroOrNegative_DoesNothingEvenWithNoCameraFound(float force)
    {
        // Called before any camera exists, this must log nothing, so a force of zero or less has
        // to be turned away before a missing camera is reported.
        cameras.ShakeCamera(force);
        Camera("Third person");
        cameras.ShakeCamera(force);
        Assert.Equal(0, LiveShakes);
        Assert.Empty(world.LogCapture.Errors);
    }

    [Fact]
    public void ShakeCamera_SkipsInactiveChildren_FiresTheSourceOfTheFirstActiveCamera()
    {
        // The inactive camera is created first, so taking simply the first child would pick the
        // wrong one.
        Camera("First person", active: false);
        var third = Camera("Third person");

        cameras.ShakeCamera(3f);
        Assert.Equal(1, LiveShakes);
        Assert.Same(third, cameras.VCamera);
    }

    [Fact]
    public void FoundCamera_IsKept_WhenAModeSwitchActivatesTheOther()
    {
        var first = Camera("First person");
        var third = Camera("Third person", active: false);
        cameras.ShakeCamera(1f);

        // The modes switch after the first shake has fixed the choice. The second shake still
        // fires the first camera's source, although that camera is now inactive, which makes two
        // live shakes.
        first.SceneObject.SetActive(false);
        third.SceneObject.SetActive(true);
        cameras.ShakeCamera(1f);

        Assert.Same(first, cameras.VCamera);
        Assert.Equal(2, LiveShakes);
    }

    [Fact]
    public void FoundCamera_Destroyed_IsLookedForAgain()
    {
        var first = Camera("First person");
        Assert.Same(first, cameras.VCamera);
        SceneObject.Destroy(first.SceneObject);
        // The destroyed camera gets a frame to disappear before its replacement is added; the next
        // shake must then search again instead of using the kept one.
        world.Frame(0.02f);
        var second = Camera("Third person");

        cameras.ShakeCamera(1f);
        Assert.Same(second, cameras.VCamera);
        Assert.Equal(1, LiveShakes);
    }

    /// <summary>
    /// Each missing part has its own message: a camera without a source, or no active camera at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(true, "has no camera shake source")]
    [InlineData(false, "no active virtual camera")]
    public void ShakeCamera_NothingToFire_LogsWhatIsMissing(bool withCamera, string message)
    {
        if (withCamera)
            Camera("Third person", withShake: false);
        cameras.ShakeCamera(1f);
        Assert.Equal(0, LiveShakes);
        Assert.Contains(world.LogCapture.Errors, e => e.Contains(message));
    }

    [Fact]
    public void Brain_FoundUnderPlayerOnFirstRead_AndWritableWithCamera()
    {
        var rig = world.Empty("Rig", parent: player.Transform);
        var brain = rig.AddComponent<CameraBrain>();
        Assert.Same(brain, cameras.Brain);

        // This camera hangs outside the player, where the search would not find it, so the shake
        // proves that an assigned camera is used as it is.
        var other = world.Empty("Loose").AddComponent<VirtualCamera>();
        other.SceneObject.AddComponent<ImpulseSource>();
        cameras.VCamera = other;
        cameras.ShakeCamera(2f);
        Assert.Same(other, cameras.VCamera);
        Assert.Equal(1, LiveShakes);
    }
}
