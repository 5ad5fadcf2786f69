using Orvanta.Engine.Hosting;

namespace Orvanta.Engine.Core;

/// <summary>
/// An engine subsystem owned by a host (physics, UI events, tweens, cameras, rendering).
/// The host calls these at fixed points of the frame; see <see cref="GameHost.Frame"/>.
/// </summary>
public abstract class HostModule
{
    /// <summary>The host that owns the module; set when it is added.</summary>
    public GameHost Host { get; internal set; } = null!;

    /// <summary>Lower runs first inside each phase.</summary>
    public virtual int Order => 0;

    /// <summary>Phase 1, after input is polled: UI pointer dispatch.</summary>
    protected internal virtual void OnInput()
    {
    }

    /// <summary>Phase 2, inside each physics step after every FixedUpdate: step the world, write back, raise contacts.</summary>
    protected internal virtual void OnPhysicsStep(float fixedDeltaTime)
    {
    }

    /// <summary>Phase 4, after routines and scheduled calls: tweens.</summary>
    protected internal virtual void OnAdvance()
    {
    }

    /// <summary>Phase 7: cameras resolve and the frame is drawn.</summary>
    protected internal virtual void OnFrameEnd()
    {
    }

    /// <summary>A scene object is about to be destroyed (after its components got OnDestroy).</summary>
    protected internal virtual void OnObjectDestroyed(SceneObject obj)
    {
    }

    /// <summary>Once, when the host is disposed: release what the module holds.</summary>
    protected internal virtual void OnHostDisposed()
    {
    }
}
