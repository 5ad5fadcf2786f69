using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Animation;
using Orvanta.Engine.Audio;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Navigation;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.Tweening;
using Orvanta.Engine.UI;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Bench.Soak;

/// <summary>
/// What a host holds at one moment, by what the engine and the pool can count: the objects of the loaded scenes and
/// their components, every object not yet destroyed (templates included), the engine modules' registries and the
/// level's pooled objects. Taken at the same moment of the same level, two censuses must agree however long the
/// run between them.
/// </summary>
public readonly record struct SoakCensus(
    int SceneObjects,
    int Components,
    int LiveObjects,
    int Bodies,
    int Routines,
    int ScheduledCalls,
    int Tweens,
    int Updates,
    int Animators,
    int Cameras,
    int Canvases,
    int NavAgents,
    int Renderers,
    int Sounds,
    int DataAssets,
    int PooledObjects,
    int PooledIdle,
    int RunListeners)
{
    /// <summary>The counters by name, in a fixed order, for tables and comparisons.</summary>
    public static readonly string[] Names =
    [
        "scene objects", "components", "live objects", "bodies", "routines", "scheduled calls", "tweens", "updates",
        "animators", "cameras", "canvases", "nav agents", "renderers", "sounds", "data assets", "pooled", "pooled idle",
        "run listeners",
    ];

    /// <summary>
    /// Counters that follow what is on screen and so with how the level is being played (the kind on the nock, the
    /// tutorial of the first cycle, a sound still ringing): compared over a whole cycle, not level by level.
    /// </summary>
    public static bool IsPresentation(int index) => index is 6 or 10 or 12 or 13;

    public int this[int index] => index switch
    {
        0 => SceneObjects,
        1 => Components,
        2 => LiveObjects,
        3 => Bodies,
        4 => Routines,
        5 => ScheduledCalls,
        6 => Tweens,
        7 => Updates,
        8 => Animators,
        9 => Cameras,
        10 => Canvases,
        11 => NavAgents,
        12 => Renderers,
        13 => Sounds,
        14 => DataAssets,
        15 => PooledObjects,
        16 => PooledIdle,
        17 => RunListeners,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, $"A census has {Names.Length} counters."),
    };

    public static SoakCensus Take(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        int objects = 0, components = 0, pooled = 0, idle = 0;
        Count(host.Scenes.ActiveScene, ref objects, ref components, ref pooled, ref idle);
        Count(host.Scenes.PersistentScene, ref objects, ref components, ref pooled, ref idle);
        var cameras = host.FindModule<CameraRegistry>();
        var render = host.FindModule<RenderWorld>();
        return new SoakCensus(
            objects,
            components,
            host.LiveObjectCount,
            host.FindModule<PhysicsWorld>()?.BodyCount ?? 0,
            host.Routines.Count,
            host.Invokes.Count,
            host.FindModule<TweenModule>()?.ActiveCount ?? 0,
            host.Lifecycle.UpdateCount,
            host.FindModule<AnimatorModule>()?.Animators.Count ?? 0,
            cameras == null ? 0 : cameras.Cameras.Count + cameras.VirtualCameras.Count + cameras.Brains.Count,
            host.FindModule<UiSystem>()?.RootCanvases.Count ?? 0,
            host.FindModule<NavArea>()?.Agents.Count ?? 0,
            render == null ? 0 : render.Meshes.Count + render.Lines.Count + render.Particles.Count,
            host.FindModule<AudioModule>()?.PlayingLoops.Count ?? 0,
            host.Resources.All.Count,
            pooled,
            idle,
            CountRunListeners(host));
    }

    /// <summary>Listeners on what outlives the level scenes: the choice of kind and the run's gold.</summary>
    private static int CountRunListeners(GameHost host)
    {
        int n = ProjectileData.ChangeListenerCount;
        if (host.ProjectContainer.TryResolve(out CurrencyController? currency))
            n += currency!.OnMoneyChange?.GetInvocationList().Length ?? 0;
        return n;
    }

    private static void Count(Scene scene, ref int objects, ref int components, ref int pooled, ref int idle)
    {
        foreach (var obj in scene.AllObjects())
        {
            objects++;
            components += obj.Components.Count;
            var info = obj.GetComponent<PoolInformation>();
            if (info == null)
                continue;
            pooled++;
            var root = info.ObjectPool?.Root;
            if (root != null && obj.Transform.Parent == root && !obj.ActiveSelf)
                idle++;
        }
    }
}
