/*
 * Checks that installer components placed in a scene bind controllers and the level entity into
 * that scene's container, and that injection is finished before components wake. Each test passes
 * Build a scene builder, which is registered with the host and loaded at once. The builder stores
 * what it creates in local variables, and the test inspects those, the container or the error log
 * afterwards.
 */
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Installers;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;

namespace Orvanta.Brisgald.Tests.Level;

public sealed class InstallerTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Asks for the registry and the level entity; records what it had when it was created.</summary>
    private sealed class Asker : Component
    {
        [Inject] public EnemiesController? registry;
        [Inject] public LevelEntity? level;
        public bool HadBothWhenCreated;

        /// <summary>
        /// Recorded during Awake because the fields alone, read after the load, could not show
        /// whether they were filled in time.
        /// </summary>
        protected override void Awake() => HadBothWhenCreated = registry != null && level != null;
    }

    /// <summary>
    /// Two steps of inheritance let the test ask for the direct base and the more distant one
    /// separately.
    /// </summary>
    private class BaseRegistry : EnemiesController
    {
    }

    private sealed class DerivedRegistry : BaseRegistry
    {
    }

    /// <summary>
    /// The builder has run by the time this returns, so callers can read the locals it assigned.
    /// </summary>
    private Scene Build(Action<Scene, Container> builder)
    {
        world.Host.Scenes.AddToBuild("levels/test", (scene, container) => builder(scene, container));
        return world.Host.Scenes.LoadSceneNow("levels/test");
    }

    [Fact]
    public void LevelInstaller_WithLevelUnset_BindsTheScenesLevelEntity_BeforeAnyComponentWakes()
    {
        LevelEntity? entity = null;
        Asker? asker = null;
        Build((_, _) =>
        {
            var installers = new SceneObject("Installers");
            // Its level reference stays unset and the LevelEntity is only added further down, so
            // the entity must be looked up in the scene after the builder has gone on.
            installers.AddComponent<LevelInstaller>();
            // The null entry stands for an empty slot, which must not keep the registry beside it
            // from being bound.
            installers.AddComponent<ControllersBatchInstaller>().installedBehaviours =
                new Component?[] { new SceneObject("Enemies").AddComponent<EnemiesController>(), null };
            entity = new SceneObject("Level").AddComponent<LevelEntity>();
            asker = new SceneObject("Asker").AddComponent<Asker>();
        });

        Assert.Same(entity, asker!.level);
        Assert.NotNull(asker.registry);
        Assert.True(asker.HadBothWhenCreated);
    }

    [Fact]
    public void ControllersBatchInstaller_DerivedController_IsBoundUnderItsOwnClassOnly()
    {
        Container? sceneContainer = null;
        DerivedRegistry? derived = null;
        Build((_, container) =>
        {
            sceneContainer = container;
            derived = new SceneObject("Registry").AddComponent<DerivedRegistry>();
            new SceneObject("Installers").AddComponent<ControllersBatchInstaller>().installedBehaviours = new Component?[] { derived };
        });

        Assert.Same(derived, sceneContainer!.Resolve<DerivedRegistry>());
        // Binding follows the concrete class, so asking for either base finds nothing, although
        // the bound object is an instance of both.
        Assert.False(sceneContainer.CanResolve(typeof(BaseRegistry)));
        Assert.False(sceneContainer.CanResolve(typeof(EnemiesController)));
    }

    [Fact]
    public void PlayerInstaller_NothingToBind_LogsAnErrorNamingTheType()
    {
        // The scene holds only the installer, so there is no PlayerUnit to bind. The load still
        // returns, and the problem is read from the log.
        Build((_, _) => new SceneObject("Installers").AddComponent<PlayerInstaller>());

        Assert.Contains(world.LogCapture.Errors, e => e.Contains("PlayerUnit", StringComparison.Ordinal));
    }
}
