/*
 * Checks the tutorial overlay, which borrows controls from their panel, holds them in its own
 * container while the game is paused, and gives them back on hiding. Showing may happen several
 * times before one hide, and the grabbed controls pile up in order. World poses are recorded
 * before the first show and compared afterwards, because changing parents must not move anything
 * on screen.
 */
using System.Numerics;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Brisgald.Tests.UI;

public sealed class TutorialControllerTests : IDisposable
{
    private readonly TutorialRig rig = new();

    private GameHost Host => rig.World.Host;

    public void Dispose() => rig.Dispose();

    private readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Scale);

    /// <summary>
    /// Reads world values, not local ones, since local values change with the parent.
    /// </summary>
    private static Pose PoseOf(Component c) => new(c.Transform.Position, c.Transform.Rotation, c.Transform.LossyScale);

    /// <summary>
    /// Small tolerances absorb the rounding that comes from converting between parents.
    /// </summary>
    private static void AssertSamePlace(Pose expected, Component c)
    {
        var now = PoseOf(c);
        Assert.True(Vector3.Distance(expected.Position, now.Position) < 1e-3f, $"{c.Name} moved from {expected.Position} to {now.Position}");
        Assert.True(Mathx.Angle(expected.Rotation, now.Rotation) < 0.01f, $"{c.Name} turned from {expected.Rotation} to {now.Rotation}");
        Assert.True(Vector3.Distance(expected.Scale, now.Scale) < 1e-4f, $"{c.Name} scaled from {expected.Scale} to {now.Scale}");
    }

    [Fact]
    public void ShowUITutorial_SkipsMissingAndNonRectangleItems_GrabsTheRest_ShowsTheOverlayAndPauses()
    {
        var plain = rig.World.Empty("Plain").AddComponent<UpdateProbe>();
        var gone = rig.World.Empty("Gone").AddComponent<UpdateProbe>();
        // The C# reference stays non-null after this, so it tests a destroyed item separately from
        // the plain null.
        SceneObject.Destroy(gone.SceneObject);
        rig.World.Frame(0.1f);
        var placeB = PoseOf(rig.B);
        var placeA = PoseOf(rig.A);

        rig.Tutorial.ShowUITutorial(null, rig.B, plain, gone, rig.A);

        // Grabbed follows the order of the arguments, B before A, with the three unusable items
        // left out and no error logged.
        Assert.Equal([rig.B.Transform, rig.A.Transform], rig.Tutorial.Grabbed);
        Assert.Same(rig.Container, rig.B.Transform.Parent);
        Assert.Same(rig.Container, rig.A.Transform.Parent);
        Assert.Null(plain.Transform.Parent);
        AssertSamePlace(placeB, rig.B);
        AssertSamePlace(placeA, rig.A);
        Assert.True(rig.Overlay.ActiveSelf);
        Assert.True(rig.Tutorial.IsShown);
        Assert.Equal(0f, Host.Time.TimeScale);
        Assert.Empty(rig.World.LogCapture.Errors);
    }

    [Fact]
    public void HideTutorial_PutsEachControlBackAsItsParentsLastChild_AtTheSameWorldPlace_AndRunsTheGameAtScaleOne()
    {
        // A scale other than 1 shows that hiding sets the scale to 1 and does not restore the
        // earlier value.
        Host.Time.TimeScale = 0.5f;
        var placeA = PoseOf(rig.A);
        var placeB = PoseOf(rig.B);
        rig.Tutorial.ShowUITutorial(rig.A);
        rig.Tutorial.ShowUITutorial(rig.B);
        // The layout runs while the controls are away.
        rig.World.Frames(3, 0.1f);

        rig.Tutorial.HideTutorial();

        // Returned controls go to the end in the order they were grabbed, so C, which never left,
        // is now first.
        Assert.Equal(["C", "A", "B"], rig.Panel.Children.Select(c => c.SceneObject.Name));
        AssertSamePlace(placeA, rig.A);
        AssertSamePlace(placeB, rig.B);
        Assert.Empty(rig.Tutorial.Grabbed);
        Assert.Empty(rig.Tutorial.cachedParents);
        Assert.False(rig.Overlay.ActiveSelf);
        Assert.False(rig.Tutorial.IsShown);
        Assert.Equal(1f, Host.Time.TimeScale);
    }

    [Fact]
    public void ShowUITutorial_OfAControlAlreadyShown_IsRefused_AndHidingStillReturnsItAndResumes()
    {
        rig.Tutorial.ShowUITutorial(rig.A);

        // Items are taken one by one: B is grabbed before A is refused, and C is never reached. B
        // is not rolled back, so the later hide has to return it as well.
        var error = Assert.Throws<ArgumentException>(() => rig.Tutorial.ShowUITutorial(rig.B, rig.A, rig.C));

        Assert.Equal("items", error.ParamName);
        Assert.Equal([rig.A.Transform, rig.B.Transform], rig.Tutorial.Grabbed);
        Assert.Same(rig.Panel, rig.C.Transform.Parent);
        rig.Tutorial.HideTutorial();
        Assert.Equal(["C", "A", "B"], rig.Panel.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(1f, Host.Time.TimeScale);
    }

    [Fact]
    public void LeavingTheSceneWhileShown_DoesNotLeaveTheGamePaused()
    {
        rig.Tutorial.ShowUITutorial(rig.A);

        // Only the tutorial's object goes and HideTutorial is never called, so the time scale of 0
        // must be undone by the destruction itself.
        SceneObject.Destroy(rig.Tutorial.SceneObject);
        rig.World.Frame(0.1f);

        Assert.Equal(1f, Host.Time.TimeScale);
    }
}
