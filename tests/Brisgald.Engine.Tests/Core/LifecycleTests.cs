/*
 * Checks when the host runs component hooks and how activation, enabling, destruction and dormancy
 * change that. Most tests attach HookRecorder components, drive frames through TestHost and
 * compare the journal with an exact list, so both order and absence of calls are tested. Awake and
 * OnEnable run at once on activation, Start and the updates wait for a frame, and destruction
 * waits for the frame's end.
 */
using Orvanta.Engine.Core;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Core;

public class LifecycleTests
{
    // Shorter than a physics step, so that no FixedUpdate lands in the journal.
    private const float ShortFrame = 0.005f;

    [Fact]
    public void AddComponent_OnLiveActiveObject_AwakesAndEnablesAtOnce_StartsBeforeFirstUpdate()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var obj = new SceneObject("a");
        var rec = obj.AddComponent<HookRecorder>();
        rec.Journal = journal;
        // Awake and OnEnable ran inside AddComponent, before the journal was swapped in.
        Assert.True(rec.Awoken);
        Assert.True(rec.EnabledState);

        // Two frames of 0.02 s give Start only in the first, and a single FixedUpdate, which comes
        // ahead of the second frame's Update.
        t.Frames(2, 0.02f);

        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, journal);
    }

    [Fact]
    public void Deactivate_CascadesToChildren_AndReactivationDoesNotRepeatAwakeOrStart()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var (parent, child) = StartedParentAndChild(t, journal);

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        // This frame adds nothing to the journal, as both objects are inactive; the updates in the
        // list come from the later one.
        t.Frame(ShortFrame);
        parent.SetActive(true);
        t.Frame(ShortFrame);

        // Each phase finishes for parent and child before the next begins. Awake and Start are
        // missing because they run once in a component's life.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate" }, journal);
    }

    /// <summary>A parent "p" and its child "c", both recording into <paramref name="journal"/>, past their first frame.</summary>
    private static (SceneObject Parent, SceneObject Child) StartedParentAndChild(TestHost t, List<string> journal)
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        parent.AddComponent<HookRecorder>().Journal = journal;
        child.AddComponent<HookRecorder>().Journal = journal;
        t.Frame(ShortFrame);
        // Drops what the first frame recorded, so callers see only what their own steps cause.
        journal.Clear();
        return (parent, child);
    }

    [Fact]
    public void Activate_AChildThatMovesItselfOutWhenEnabled_DoesNotMakeTheWalkSkipItsNextSibling()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var elsewhere = new SceneObject("elsewhere");
        var parent = new SceneObject("p");
        // The parent is inactive while the children are set up, so that Journal and To are
        // assigned before the first Awake and OnEnable.
        parent.SetActive(false);
        var mover = new SceneObject("a", parent.Transform).AddComponent<MoveOutOnEnable>();
        mover.Journal = journal;
        mover.To = elsewhere.Transform;
        new SceneObject("b", parent.Transform).AddComponent<HookRecorder>().Journal = journal;

        // While "a" is being enabled it leaves the parent, and "b" moves from index 1 to 0. A walk
        // by index over the live child list would go on to index 1 and miss "b".
        parent.SetActive(true);

        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, journal);
        Assert.Same(elsewhere.Transform, mover.Transform.Parent);
    }

    private sealed class MoveOutOnEnable : HookRecorder
    {
        public Transform? To;

        protected internal override void OnEnable()
        {
            // Records first and moves afterwards, so the entry is in the journal before the
            // hierarchy changes.
            base.OnEnable();
            Transform.SetParent(To, true);
        }
    }

    [Fact]
    public void ComponentOnInactiveParent_AwakesOnlyWhenFirstActivated()
    {
        using var t = new TestHost();
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c", parent.Transform);
        var rec = child.AddComponent<HookRecorder>();
        Assert.Empty(rec.Journal);

        parent.SetActive(true);

        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, rec.Journal);
    }

    [Fact]
    public void DisabledComponent_AwakesButGetsNoEnableStartOrUpdate_UntilEnabled()
    {
        using var t = new TestHost();
        var obj = new SceneObject("a");
        // Adding a component to an active object would enable it at once, so the object is
        // inactive until Enabled has been cleared.
        obj.SetActive(false);
        var rec = obj.AddComponent<HookRecorder>();
        rec.Enabled = false;
        obj.SetActive(true);
        t.Frame();
        // Awake follows the object's activation and ignores Enabled; the other hooks wait for
        // both.
        Assert.Equal(new[] { "a.Awake" }, rec.Journal);

        rec.Enabled = true;
        t.Frame();

        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, rec.Journal);
    }

    [Fact]
    public void LiveObjectCount_RisesWithEachObject_FallsOnlyWhenTheDestructionTakesEffect_AndOnceEach()
    {
        using var t = new TestHost();
        // Counts are compared with this starting value, so objects the host may already own do not
        // matter.
        int before = t.Host.LiveObjectCount;
        var parent = new SceneObject("p");
        _ = new SceneObject("c", parent.Transform);
        var other = new SceneObject("o");
        Assert.Equal(before + 3, t.Host.LiveObjectCount);

        SceneObject.Destroy(parent);
        // The second request for the same object must not lower the count again: p and c leave
        // once each, taking before + 3 to before + 1.
        SceneObject.Destroy(parent);
        Assert.Equal(before + 3, t.Host.LiveObjectCount);
        t.Frame(ShortFrame);
        Assert.Equal(before + 1, t.Host.LiveObjectCount);

        SceneObject.Destroy(other);
        t.Frame(ShortFrame);
        // An additional frame shows that the count does not fall a second time for the same
        // object.
        t.Frame(ShortFrame);
        Assert.Equal(before, t.Host.LiveObjectCount);
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_DisablesThenDestroysWholeSubtree()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var (parent, child) = StartedParentAndChild(t, journal);

        SceneObject.Destroy(parent);
        // The object lives on until the frame ends, which is why Update and LateUpdate still
        // appear in the journal below.
        Assert.True(parent.IsAlive);
        t.Frame(ShortFrame);

        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        // The whole subtree is disabled before anything in it gets OnDestroy, so no OnDestroy
        // meets a relative that is still enabled.
        Assert.Equal(new[] { "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy" }, journal);
        Assert.DoesNotContain(parent, t.Host.Scenes.ActiveScene.Roots);
    }

    private sealed class Thrower : Component
    {
        public int Updates;

        protected internal override void Update()
        {
            // Counted before the throw, so the number shows how often the hook was called.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void HookThatThrows_IsLogged_AndTheFrameGoesOn()
    {
        using var t = new TestHost();
        var a = new SceneObject("a").AddComponent<Thrower>();
        var b = new SceneObject("b").AddComponent<HookRecorder>();

        t.Frames(2);

        // A throwing hook does not switch its component off: it is called again in the second
        // frame, and each throw is logged.
        Assert.Equal(2, a.Updates);
        Assert.Equal(2, b.Journal.Count(j => j == "b.Update"));
        Assert.Equal(2, t.LogCapture.Errors.Count(e => e.Contains("boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void DormantObjects_RunNoHooksUntilWoken()
    {
        using var t = new TestHost();
        SceneObject root;
        HookRecorder rec;
        // Only creation lies inside the scope. What was created there stays dormant after the
        // scope closes, as the empty journal after a full frame shows.
        using (t.Host.BeginDormant())
        {
            root = new SceneObject("r");
            rec = root.AddComponent<HookRecorder>();
        }
        t.Frame();
        Assert.Empty(rec.Journal);

        // Waking makes up for the missed Awake and OnEnable; the frame that follows brings Start
        // and the updates.
        t.Host.Wake(root);
        t.Frame();

        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, rec.Journal);
    }
}
