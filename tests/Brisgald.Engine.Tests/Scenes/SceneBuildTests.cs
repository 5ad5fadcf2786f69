/*
 * Pins down the order in which a scene is built: the builder delegate creates the objects,
 * installers add their bindings, the hierarchy is injected, and only then do the active components
 * awake. The tests register a builder with AddToBuild, run it synchronously with LoadSceneNow, and
 * read the order from a journal that the consumers and installers write to. What "sees S" or "sees
 * nothing" says in an Awake entry shows whether injection had already happened by then.
 */
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Tests.Injection;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Scenes;

public class SceneBuildTests
{
    /// <summary>
    /// Start hooks need only a single frame, whatever its length.
    /// </summary>
    private const float ShortFrame = 0.005f;

    [Fact]
    public void Build_RunsInstallersFirst_ThenInjectsEverything_ThenAwakesInHierarchyOrder()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var service = new Service("S");
        Consumer? inactive = null;
        t.Host.Scenes.AddToBuild("scenes/Level.scene", (scene, container) =>
        {
            // The consumer comes before the installer in the hierarchy: installers still run first.
            var a = new SceneObject("a");
            // The journal can be set after AddComponent because Awake is held back until the
            // builder has returned; the same goes for the installer's settings below.
            a.AddComponent<Consumer>().Journal = journal;
            var child = new SceneObject("child", a.Transform);
            child.AddComponent<Consumer>().Journal = journal;
            var off = new SceneObject("off");
            // Deactivated before the component is added: this consumer gets its service injected
            // but must leave no Awake entry.
            off.SetActive(false);
            inactive = off.AddComponent<Consumer>();
            inactive.Journal = journal;
            var installers = new SceneObject("installers");
            var installer = installers.AddComponent<JournalInstaller>();
            installer.Journal = journal;
            installer.ToBind = service;
            journal.Add("built");
        });

        var loaded = t.Host.Scenes.LoadSceneNow(0);

        Assert.Equal(new[] { "built", "installers.InstallBindings", "a.Awake sees S", "a.OnEnable", "child.Awake sees S", "child.OnEnable" }, journal);
        Assert.Same(service, inactive!.service);
        // The bound instance is itself injected, with the container it was bound in. That is the
        // scene's own container, whose parent is the project container.
        Assert.Same(loaded.GetContainer(), service.Container);
        Assert.Same(t.Host.ProjectContainer, loaded.GetContainer()!.Parent);
        Assert.True(loaded.IsLive);
        Assert.Same(loaded, t.Host.Scenes.ActiveScene);

        t.Frame(ShortFrame);
        // Loading leaves six entries, which are skipped here; Start is not part of the load and
        // comes with the next frame.
        Assert.Equal(new[] { "a.Start", "child.Start" }, journal.Skip(6));
    }

    [Fact]
    public void Build_SceneAsksProjectContainer_ForRunWideBindings()
    {
        using var t = new TestHost();
        var runWide = new Service("run-wide");
        // Bound before the load and with no installer in the scene, so the consumer can get the
        // service only by the scene container asking its parent.
        t.Host.ProjectContainer.Bind(runWide);
        Consumer? consumer = null;
        t.Host.Scenes.AddToBuild("Level", (_, _) => consumer = new SceneObject("c").AddComponent<Consumer>());

        t.Host.Scenes.LoadSceneNow("Level");

        Assert.Equal(new[] { "c.Awake sees run-wide", "c.OnEnable" }, consumer!.Journal);
        // Queued instances of the parent chain are injected by the build too.
        Assert.Same(t.Host.ProjectContainer, runWide.Container);
    }

    [Fact]
    public void Build_CopiesMadeByTheBuilder_AreInjectedAndWokenWithTheScene()
    {
        using var t = new TestHost();
        var journal = new List<string>();
        var template = t.Host.Templates.Create("Enemy");
        template.AddComponent<Consumer>();
        var service = new Service("S");
        t.Host.Scenes.AddToBuild("Level", (_, container) =>
        {
            // No binding exists yet at this point, so the copy cannot be injected on the spot. It
            // waits for the scene's injection after the installer has run, and its Awake waits
            // with it, which is why setting the journal on the next line is early enough.
            var copy = container.Instantiate(template);
            copy.GetComponent<Consumer>()!.Journal = journal;
            journal.Add("copied");
            var installer = new SceneObject("i").AddComponent<JournalInstaller>();
            installer.ToBind = service;
            installer.Journal = journal;
        });

        t.Host.Scenes.LoadSceneNow("Level");

        Assert.Equal(new[] { "copied", "i.InstallBindings", "Enemy.Awake sees S", "Enemy.OnEnable" }, journal);
        Assert.Empty(t.LogCapture.Errors);
    }

    [Fact]
    public void Build_FaultyBuilderOrInstaller_IsLoggedNamingIt_AndTheSceneStillWakes()
    {
        using var t = new TestHost();
        Consumer? consumer = null;
        t.Host.Scenes.AddToBuild("Broken", (_, _) =>
        {
            consumer = new SceneObject("c").AddComponent<Consumer>();
            new SceneObject("i").AddComponent<ThrowingInstaller>();
        });

        t.Host.Scenes.LoadSceneNow("Broken");

        // The failed installer leaves the service unbound, so two errors follow: one for the
        // installer with its exception text, and one for the consumer's unresolved 'service'. The
        // consumer still awakes and is enabled, just without a service.
        Assert.Contains(t.LogCapture.Errors, e => e.Contains(nameof(ThrowingInstaller), StringComparison.Ordinal) && e.Contains("bad binding", StringComparison.Ordinal));
        Assert.Contains(t.LogCapture.Errors, e => e.Contains("'service'", StringComparison.Ordinal));
        Assert.Equal(new[] { "c.Awake sees nothing", "c.OnEnable" }, consumer!.Journal);
    }

    private sealed class ThrowingInstaller : Installer
    {
        public override void InstallBindings(Container container) => throw new InvalidOperationException("bad binding");
    }
}
