/*
 * Checks ObjectPoolController through the life of a pooled copy: made ahead or on demand, handed
 * out, returned and handed out again. The Data helper builds a template carrying PoolProbe, which
 * records what a copy saw when enabled and under which parent it was disabled. Idle counts, object
 * identity and the children of the pool's root show whether a copy was reused or newly made. The
 * remaining tests cover refused returns and faulty configuration.
 */
using System.Numerics;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Logging;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Pool;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The probe sits on the template, so the copies made from it carry one too. An initCount of 0
    /// gives an empty queue, which forces copies to be made on demand.
    /// </summary>
    private PoolableObjectData Data(string name, int initCount)
    {
        var t = world.Host.Templates.Create(name);
        t.AddComponent<PoolProbe>();
        return new PoolableObjectData { Name = name, initCount = initCount, template = t };
    }

    [Fact]
    public void Create_FillsEveryListedQueueWithInactiveMarkedCopies_ThenRaisesInit()
    {
        var three = Data("Three", 3);
        var none = Data("None", 0);
        bool initSeen = false;
        var pool = world.Spawn<ObjectPoolController>("Pool", p =>
        {
            p.dataList = new[] { three, none };
            // The handler samples the state at the moment of the event, which proves that the
            // queues are already full and IsInited is set when listeners run.
            p.OnPoolInit += () => initSeen = p.IsInited && p.IdleCount(three) == 3;
        });

        Assert.True(initSeen);
        var root = pool.Root!;
        Assert.Equal("[PooledObj]", root.SceneObject.Name);
        // The root stands at the top level of the scene, not under the pool's own object.
        Assert.Null(root.Parent);
        Assert.Equal(3, root.ChildCount);
        foreach (var child in root.Children)
        {
            Assert.False(child.SceneObject.ActiveSelf);
            var info = child.SceneObject.GetComponent<PoolInformation>()!;
            Assert.Same(pool, info.ObjectPool);
            Assert.Same(three, info.Data);
        }
        Assert.Equal(0, pool.IdleCount(none));
    }

    [Fact]
    public void GetObject_HandsOutActiveAtPosition_AndQueuesAreFirstInFirstOut()
    {
        var data = Data("Item", 2);
        var pool = world.Pool(data);
        var a = pool.GetObject(data, new Vector3(1f, 2f, 3f));
        var b = pool.GetObject(data, Vector3.Zero);
        Assert.True(a.ActiveInHierarchy);
        Assert.Equal(new Vector3(1f, 2f, 3f), a.Transform.Position);
        Assert.NotSame(a, b);

        // Returned in the order a, b, so first-in-first-out must give a back first. A stack would
        // give b.
        Assert.True(pool.ReturnObject(a));
        Assert.True(pool.ReturnObject(b));
        Assert.Same(a, pool.GetObject(data, Vector3.Zero));
        Assert.Same(b, pool.GetObject(data, Vector3.Zero));
    }

    [Fact]
    public void EmptyQueue_GrowsByOneCopy_WhichIsReusedAfterItsReturn()
    {
        var data = Data("Lazy", 0);
        var pool = world.Pool(data);
        var first = pool.GetObject(data, Vector3.Zero);
        Assert.True(first.ActiveInHierarchy);
        Assert.Same(pool, first.GetComponent<PoolInformation>()!.ObjectPool);
        pool.ReturnObject(first);
        Assert.Same(first, pool.GetObject(data, Vector3.Zero));
        // The only copy is already out again, so this request has to make another.
        Assert.NotSame(first, pool.GetObject(data, Vector3.Zero));
    }

    [Fact]
    public void UnlistedData_GetsItsQueueOnFirstRequest_WithCopiesMadeAhead()
    {
        var listed = Data("Listed", 1);
        var extra = Data("Extra", 4);
        var pool = world.Pool(listed);
        // Asking for the count of unlisted data gives 0 and does not fail. The queue is filled by
        // the request that follows.
        Assert.Equal(0, pool.IdleCount(extra));
        var go = pool.GetObject(extra, Vector3.Zero);
        Assert.Same(extra, go.GetComponent<PoolInformation>()!.Data);
        // Four copies are made ahead and one of them is handed out at once, leaving three.
        Assert.Equal(3, pool.IdleCount(extra));
        // One listed copy plus four extra ones: the copy in use still hangs under the root.
        Assert.Equal(5, pool.Root!.ChildCount);
    }

    [Fact]
    public void Return_DeactivatesBeforeReparenting_KeepsWorldPose_AndEndsRoutines()
    {
        var data = Data("Arrow", 1);
        var pool = world.Pool(data);
        var go = pool.GetObject(data, Vector3.Zero);
        var holder = world.Empty("Enemy", new Vector3(5f, 0f, 0f));
        holder.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        // The copy is placed under a moved and rotated holder, like an arrow stuck in an enemy, so
        // its world pose differs from its local one and a careless reparenting would show.
        go.Transform.SetParent(holder.Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        go.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var worldPos = go.Transform.Position;
        var worldRot = go.Transform.Rotation;
        var probe = go.GetComponent<PoolProbe>()!;

        Assert.True(pool.ReturnObject(go));

        Assert.False(go.ActiveSelf);
        // The probe notes the parent at disabling. "Enemy" means the copy was switched off before
        // it was moved to the root.
        Assert.Equal("Enemy", probe.DisableParents[^1]);
        Assert.Same(pool.Root, go.Transform.Parent);
        Assert.True(Vector3.Distance(worldPos, go.Transform.Position) < 1e-5f);
        // 100 frames of 0.05 s make 5 s, well past the probe's 1 s timer, so a routine that had
        // survived the return would have fired.
        world.Frames(100, 0.05f);
        Assert.Equal(0, probe.TimerFired);

        // Handing it out again moves it but leaves its rotation and scale as they were returned.
        var again = pool.GetObject(data, Vector3.Zero);
        Assert.Same(go, again);
        // A quaternion and its negation describe the same rotation, hence the absolute value. A
        // dot product near 1 means equal orientation.
        Assert.True(MathF.Abs(Quaternion.Dot(worldRot, again.Transform.Rotation)) > 0.99999f);
        Assert.True(Vector3.Distance(new Vector3(2f, 2f, 2f), again.Transform.LossyScale) < 1e-5f);
    }

    [Fact]
    public void ReturnObject_OnObjectThePoolNeverMade_LogsInRussianAndLeavesItAlone()
    {
        var pool = world.Pool(Data("Item", 1));
        var parent = world.Empty("Holder");
        var plain = world.Empty("Plain", new Vector3(1f, 0f, 0f), parent.Transform);

        Assert.False(pool.ReturnObject(plain));

        // The message is matched whole, object name included, so changing its wording breaks this
        // test.
        Assert.Contains("Для объекта Plain не найден пул", world.LogCapture.Errors);
        Assert.True(plain.ActiveSelf);
        Assert.Same(parent.Transform, plain.Transform.Parent);
        Assert.Equal(new Vector3(1f, 0f, 0f), plain.Transform.Position);
    }

    [Fact]
    public void ObjectMadeOnDemand_FindsItsPoolInformationFromItsFirstEnabling()
    {
        var data = Data("Lazy", 0);
        var pool = world.Pool(data);
        var go = pool.GetObject(data, Vector3.Zero);
        pool.ReturnObject(go);
        pool.GetObject(data, Vector3.Zero);
        // One entry per enabling. The first being true means PoolInformation was attached before
        // the fresh copy became active, so OnEnable code can rely on it.
        Assert.Equal(new[] { true, true }, go.GetComponent<PoolProbe>()!.EnableSawPoolInfo);
    }

    [Fact]
    public void SecondReturnOfSameObject_IsRefused_SoTwoRequestsNeverShareOneObject()
    {
        var data = Data("Item", 0);
        var pool = world.Pool(data);
        var go = pool.GetObject(data, Vector3.Zero);
        var info = go.GetComponent<PoolInformation>()!;

        // The second call must not queue the object again, or two later requests would receive the
        // same object.
        info.ReturnToPool();
        info.ReturnToPool();

        Assert.Equal(1, pool.IdleCount(data));
        Assert.Contains(world.LogCapture.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("уже возвращён", StringComparison.Ordinal));
        // One copy is idle, so the first request reuses it and the second has to make a new one.
        Assert.NotSame(pool.GetObject(data, Vector3.Zero), pool.GetObject(data, Vector3.Zero));
    }

    [Fact]
    public void BadConfiguration_IsReportedAndTheRestStillFills()
    {
        var good = Data("Good", 2);
        var noTemplate = new PoolableObjectData { Name = "Hollow", initCount = 2 };
        // The faulty entry comes first, to show that it does not stop later ones. The good one is
        // listed twice, and the repeat is reported without adding two more copies to the expected
        // 2.
        var pool = world.Pool(noTemplate, good, good);

        Assert.Equal(2, pool.IdleCount(good));
        Assert.Contains(world.LogCapture.Errors, m => m.Contains("Hollow", StringComparison.Ordinal) && m.Contains("template", StringComparison.Ordinal));
        Assert.Contains(world.LogCapture.Errors, m => m.Contains("дважды", StringComparison.Ordinal));
        var missing = Assert.Throws<ArgumentNullException>(() => pool.GetObject(null!, Vector3.Zero));
        Assert.Equal("data", missing.ParamName);
        // A missing template is only logged while the pool fills, but asking for such an object
        // throws, since there is nothing to copy.
        Assert.Throws<InvalidOperationException>(() => pool.GetObject(noTemplate, Vector3.Zero));
    }
}
