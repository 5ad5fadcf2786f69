/*
 * Checks how a container finds bindings and writes them into fields marked with Inject. A lookup
 * tries the container's own bindings and then its parent's, which the tests model as a scene
 * container on top of a project container. Tests that create components open a TestHost first;
 * those that use plain objects do without one. The holder classes below supply one field for each
 * case the injector has to tell apart.
 */
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Injection;

public class ContainerTests
{
    private class BaseHolder : Component
    {
        /// <summary>
        /// Reflection on a derived type does not return the private fields of its base, so this one
        /// is filled only if the injector looks at each base type in turn.
        /// </summary>
        [Inject]
        private Service? baseService = null;

        public Service? BaseService => baseService;
    }

    private sealed class DerivedHolder : BaseHolder
    {
        [Inject]
        public RunWideService? runWide = null;

        [Inject]
        private Container? container = null;

        /// <summary>
        /// Carries no attribute, so it must stay null even though a Service is bound.
        /// </summary>
        public Service? notInjected;

        public Container? OwnContainer => container;
    }

    [Fact]
    public void Inject_FillsPublicPrivateAndBaseClassFields_FromOwnBindingsAndParent()
    {
        using var t = new TestHost();
        var project = new Container(null, "project");
        var scene = new Container(project, "scene");
        var service = new Service("s");
        var runWide = new RunWideService();
        scene.Bind(service);
        project.Bind(runWide);
        var holder = new SceneObject("h").AddComponent<DerivedHolder>();

        // One call has to draw on both levels: Service is bound in the scene and RunWideService
        // only in the project.
        bool complete = scene.Inject(holder);

        Assert.True(complete);
        Assert.Same(service, holder.BaseService);
        Assert.Same(runWide, holder.runWide);
        // A container field receives the container that did the injecting, not its parent.
        Assert.Same(scene, holder.OwnContainer);
        Assert.Null(holder.notInjected);
    }

    [Fact]
    public void Resolve_ChildBindingShadowsParent_ParentFillsTheRest_ContainerResolvesItself()
    {
        var project = new Container(null, "project");
        var scene = new Container(project, "scene");
        var inProject = new Service("project");
        var inScene = new Service("scene");
        project.Bind(inProject);
        scene.Bind(inScene);
        project.Bind(new RunWideService());

        // Both containers hold a Service. The scene returns its own, and the project still returns
        // the other, so shadowing does not replace the parent's binding.
        Assert.Same(inScene, scene.Resolve<Service>());
        Assert.Same(inProject, project.Resolve<Service>());
        Assert.True(scene.TryResolve<RunWideService>(out var runWide));
        Assert.Same(project.Resolve<RunWideService>(), runWide);
        Assert.Same(scene, scene.Resolve<Container>());
        Assert.Same(project, project.Resolve<Container>());
    }

    [Fact]
    public void Bind_IsByExactType_BaseTypeIsNotResolvable_AndTwiceIsAnErrorNamingTheType()
    {
        using var t = new TestHost();
        var c = new Container(null, "scene");
        var derived = new SceneObject("d").AddComponent<DerivedHolder>();
        // The binding key is the runtime type DerivedHolder. Asking for BaseHolder therefore
        // fails, although the instance would fit: TryResolve returns false and Resolve throws.
        c.BindInstance(derived.GetType(), derived);

        Assert.Same(derived, c.Resolve<DerivedHolder>());
        Assert.False(c.TryResolve<BaseHolder>(out _));
        var missing = Assert.Throws<InvalidOperationException>(() => c.Resolve<BaseHolder>());
        Assert.Contains(nameof(BaseHolder), missing.Message, StringComparison.Ordinal);

        // The type argument is inferred as DerivedHolder, the key already taken above, so even the
        // same instance is refused a second time.
        var twice = Assert.Throws<InvalidOperationException>(() => c.Bind(derived));
        Assert.Contains(nameof(DerivedHolder), twice.Message, StringComparison.Ordinal);
        var wrongType = Assert.Throws<ArgumentException>(() => c.BindInstance(typeof(Service), derived));
        Assert.Contains(nameof(Service), wrongType.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Inject_MissingBinding_LogsFieldAndType_AndFillsTheOthers()
    {
        using var t = new TestHost();
        var c = new Container(null, "scene");
        var service = new Service("s");
        c.Bind(service);
        var holder = new SceneObject("h").AddComponent<DerivedHolder>();

        // RunWideService is left unbound on purpose. A missing binding does not throw or stop the
        // pass: the call returns false, logs one error naming the field and its type, and still
        // fills the other two fields.
        bool complete = c.Inject(holder);

        Assert.False(complete);
        Assert.Same(service, holder.BaseService);
        Assert.Same(c, holder.OwnContainer);
        var error = Assert.Single(t.LogCapture.Errors);
        Assert.Contains("'runWide'", error, StringComparison.Ordinal);
        Assert.Contains(nameof(RunWideService), error, StringComparison.Ordinal);
    }

    [Fact]
    public void InjectQueued_FillsBoundInstancesOwnFields()
    {
        var c = new Container(null, "project");
        var service = new Service("s");
        c.Bind(service);
        // Binding only queues the instance; its own fields stay empty until InjectQueued runs,
        // which also empties the queue.
        Assert.Null(service.Container);

        c.InjectQueued();

        Assert.Same(c, service.Container);
        Assert.Equal(0, c.QueuedCount);
    }
}
