/*
 * Uses a weak reference and forced collections to see whether anything still holds a destroyed
 * object or component. DestroyOne creates, destroys and lets go of the target, some idle frames
 * follow, and Collect then gives the runtime every chance to reclaim it.
 */
using System.Runtime.CompilerServices;
using Orvanta.Engine.Core;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Core;

/// <summary>What was destroyed is not held by the host: a level's last destroyed objects must not keep it alive.</summary>
public class DestroyReleaseTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroyed_ObjectOrComponent_IsCollectable_WhileLaterFramesDestroyNothing(bool componentOnly)
    {
        using var t = new TestHost();
        var keeper = new SceneObject("keeper");
        var gone = DestroyOne(t, keeper, componentOnly);
        // Nothing is destroyed in these frames, so a list that is only overwritten by the next
        // destruction would still hold the target and fail the test.
        t.Frames(3);

        Collect();

        Assert.False(gone.IsAlive, componentOnly ? "the destroyed component is still reachable" : "the destroyed object is still reachable");
        // Also keeps keeper reachable during the collection, so a destroyed component cannot
        // vanish merely because its owner did.
        Assert.True(keeper.IsAlive);
    }

    /// <summary>
    /// Must not be inlined: the strong locals obj and rec would then live in the test's own stack
    /// frame and could keep the target alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference DestroyOne(TestHost t, SceneObject keeper, bool componentOnly)
    {
        var obj = componentOnly ? keeper : new SceneObject("doomed");
        var rec = obj.AddComponent<HookRecorder>();
        t.Frame();
        if (componentOnly)
            SceneObject.Destroy(rec);
        else
            SceneObject.Destroy(obj);
        t.Frame();
        Assert.True(rec.IsDestroyed);
        return new WeakReference(componentOnly ? rec : obj);
    }

    private static void Collect()
    {
        // An object with a finalizer outlives the collection that finds it dead, so collecting is
        // repeated after the finalizers have run.
        for (int i = 0; i < 2; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        GC.Collect();
    }
}
