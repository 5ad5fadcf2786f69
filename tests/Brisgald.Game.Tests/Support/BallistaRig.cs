/*
 * Builds the objects of a ballista level in code and wires them by hand, so tests can drive
 * aiming, shooting, riding and mode switching without a scene file. The constructor first creates
 * the whole hierarchy dormant, then fills in references and dependencies. A test calls Wake or
 * Started, scripts the pointer through Input and steps frames. Root collects the top-level objects
 * that Wake later goes through, and Dispose takes the ballista down before the world.
 */
using System.Numerics;
using Orvanta.Brisgald.Input;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Data;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Services;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Input;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Tweening;
using Orvanta.Engine.UI;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// A level with a ballista, as the scene container would wire it: a main camera looking straight down from
/// <see cref="CameraHeight"/>, the level sequence and entity (finish at z = 500), a pool with two projectile kinds,
/// the ballista (root yaws, "Tilt" 1 unit up, "Nock" at local z <see cref="NeutralZ"/>, full draw at
/// <see cref="FullZ"/>), a full-screen touch rectangle with a crosshair, and the two play modes with their switcher.
/// Built dormant; <see cref="Wake"/> runs the hooks, the first frame runs Start.
/// </summary>
public sealed class BallistaRig : IDisposable
{
    public const float NeutralZ = 0.5f;
    /// <summary>
    /// The draw runs backwards: from 0.5 to -0.5 is one unit of travel, with the half draw at z 0.
    /// </summary>
    public const float FullZ = -0.5f;
    public const float CameraHeight = 20f;
    /// <summary>
    /// The camera hangs 19 units above the horizontal plane through the nock, which matters when
    /// turning screen points into aim points.
    /// </summary>
    public const float NockHeight = 1f;

    /// <summary>
    /// Top-level objects in the order they were made, which is also the order they wake in.
    /// </summary>
    private readonly List<SceneObject> roots = new();

    public BallistaRig()
    {
        var host = World.Host;
        // Set before anything is built, so the pointer and keys come from the test's script.
        host.Input.Source = Input;
        Bolt = Kind("bolt");
        Spike = Kind("spike");
        Data = new LevelData { Name = "L0", scene = new SceneReference("levels/L0") };
        Data.ammoData["bolt"] = new LevelAmmoData { isAvailable = true };
        // Both kinds exist, but the level offers only the bolt; a test that wants the spike has to
        // make it available.
        Data.ammoData["spike"] = new LevelAmmoData { isAvailable = false };
        Levels = World.Controller(new List<LevelData> { Data });

        // Components added in this scope do not run their hooks yet. Their references are still
        // empty here and are filled in below, so waking them now would run them half wired.
        using (host.BeginDormant())
        {
            var cam = Root("Main Camera");
            cam.Tag = CameraRegistry.MainCameraTag;
            cam.Transform.Position = new Vector3(0f, CameraHeight, 0f);
            cam.Transform.Rotation = Mathx.FromEulerDegrees(90f, 0f, 0f);
            Camera = cam.AddComponent<Camera>();

            Analytics = Root("Analytics").AddComponent<AnalyticsEventSender>();
            Level = Root("Level").AddComponent<LevelEntity>();
            Finish = new SceneObject("Finish", Level.Transform).Transform;
            Finish.Position = new Vector3(0f, 0f, 500f);
            Pool = Root("Pool").AddComponent<ObjectPoolController>();

            var ballista = Root("Ballista");
            Player = ballista.AddComponent<PlayerUnit>();
            Mover = ballista.AddComponent<BallistaMover>();
            Controller = ballista.AddComponent<BallistaShootController>();
            Animator = ballista.AddComponent<RecordingAnimator>();
            CameraController = ballista.AddComponent<CameraController>();
            Tilt = new SceneObject("Tilt", ballista.Transform).Transform;
            Tilt.LocalPosition = new Vector3(0f, NockHeight, 0f);
            // The nock hangs under the tilt part, so it follows both the yaw of the root and any
            // tilt.
            Nock = new SceneObject("Nock", Tilt).Transform;
            Nock.LocalPosition = new Vector3(0f, 0f, NeutralZ);
            var thirdCam = new SceneObject("ThirdPersonCamera", ballista.Transform);
            ThirdPersonCamera = thirdCam.AddComponent<VirtualCamera>();
            Shake = thirdCam.AddComponent<ImpulseSource>();
            FirstPersonCamera = new SceneObject("FirstPersonCamera", ballista.Transform).AddComponent<VirtualCamera>();

            var canvas = Root("Canvas").AddComponent<Canvas>();
            var area = new SceneObject("TouchArea", canvas.Transform);
            area.AddComponent<RectTransform>().Stretch();
            area.AddComponent<Image>();
            Touch = area.AddComponent<TouchInput>();
            var cross = new SceneObject("Crosshair", canvas.Transform);
            Crosshair = cross.AddComponent<RectTransform>();

            var modes = Root("Modes");
            Ride = modes.AddComponent<BallistaModeRideAndShoot>();
            Stand = modes.AddComponent<BallistaModeStandAndShoot>();
            Switcher = modes.AddComponent<PlayerModeSwitcher>();
        }

        // Wiring starts once all the objects exist, since several of them point at each other. It
        // has to be finished before Wake; a new dependency of any of these components belongs in
        // this block.
        Level._data = Data;
        Injection.Fill(Level, Levels, Analytics);
        Player.controller = Controller;
        Player.mover = Mover;
        // The enemies controller is spawned through the world and not through Root, so it is not
        // in the list Wake goes through.
        Injection.Fill(Mover, World.Spawn<EnemiesController>("Enemies"), Level);
        // Maps the draw from 0 to 1 onto the nock's local z: a draw of 0.25 gives 0.25, and a full
        // draw gives -0.5.
        Controller.projectilePointPos = Curve.Linear(0f, NeutralZ, 1f, FullZ);
        Controller.ballista = Player.Transform;
        Controller.tiltPart = Tilt;
        Controller.projectilePoint = Nock;
        Controller.defaultProjectileData = Bolt;
        Controller.animator = Animator;
        // The controller and the animator refer to each other, so this link can only be set once
        // both exist.
        Animator.controller = Controller;
        Injection.Fill(Controller, Pool, CameraController, Level, Levels);
        Injection.Fill(CameraController, Player);
        Touch.crosshair = Crosshair;
        Injection.Fill(Touch, Player);
        Ride.controller = Controller;
        Injection.Fill(Ride, Touch);
        Stand.ballistaController = Controller;
        Injection.Fill(Stand, Touch);
        Switcher.trdPersonModeController = Ride;
        Switcher.trdPersonModeCamera = ThirdPersonCamera;
        Switcher.firstPersonModeController = Stand;
        Switcher.firstPersonModeCamera = FirstPersonCamera;
        Switcher.mover = Mover;
        Switcher.shootingController = Controller;
        Injection.Fill(Switcher, Level);
    }

    /// <summary>
    /// This initialiser and the one for Input run before the constructor's body, which uses both at
    /// once.
    /// </summary>
    public TestWorld World { get; } = new();

    public ScriptedInput Input { get; } = new();

    public ProjectileData Bolt { get; }

    public ProjectileData Spike { get; }

    public LevelData Data { get; }

    public LevelsController Levels { get; }

    public AnalyticsEventSender Analytics { get; }

    public LevelEntity Level { get; }

    public Transform Finish { get; }

    public Camera Camera { get; }

    public ObjectPoolController Pool { get; }

    public PlayerUnit Player { get; }

    public BallistaMover Mover { get; }

    public BallistaShootController Controller { get; }

    public RecordingAnimator Animator { get; }

    public CameraController CameraController { get; }

    public ImpulseSource Shake { get; }

    public VirtualCamera ThirdPersonCamera { get; }

    public VirtualCamera FirstPersonCamera { get; }

    public Transform Tilt { get; }

    public Transform Nock { get; }

    public TouchInput Touch { get; }

    public RectTransform Crosshair { get; }

    public BallistaModeRideAndShoot Ride { get; }

    public BallistaModeStandAndShoot Stand { get; }

    public PlayerModeSwitcher Switcher { get; }

    public Transform Ballista => Player.Transform;

    /// <summary>
    /// Counts the live impulses of the whole host, not just those from Shake.
    /// </summary>
    public int ShakesLive => World.Host.GetModule<CameraRegistry>().Impulses.LiveCount;

    /// <summary>Runs the hooks of everything built; the next frame runs Start.</summary>
    public BallistaRig Wake()
    {
        // The modes come last, after the ballista and the touch area they refer to.
        foreach (var root in roots)
            World.Host.Wake(root);
        return this;
    }

    /// <summary>Wakes and runs the first frame (Start of every component).</summary>
    public BallistaRig Started(float dt = 1f / 60f)
    {
        Wake();
        World.Frame(dt);
        return this;
    }

    public void Frame(float dt = 1f / 60f) => World.Frame(dt);

    public void Frames(int n, float dt = 1f / 60f) => World.Frames(n, dt);

    /// <summary>The ballista's yaw in degrees, from its forward axis.</summary>
    public float Yaw => BallistaShootController.Heading(Ballista.Forward);

    public int Idle(ProjectileData kind) => Pool.IdleCount(kind);

    /// <summary>Destroys the ballista first, as a scene unload would, so its controller leaves the shared kind event.</summary>
    public void Dispose()
    {
        // Skipped when the test has already destroyed the ballista or closed the host.
        if (Controller.IsAlive && !World.Host.IsDisposed)
        {
            SceneObject.Destroy(Ballista.SceneObject);
            // A frame of zero length lets the destruction go through without moving time on.
            World.Frame(0f);
        }
        World.Dispose();
    }

    private SceneObject Root(string name)
    {
        var obj = new SceneObject(name);
        // A top-level object made without this helper would be missed by Wake and stay dormant.
        roots.Add(obj);
        return obj;
    }

    /// <summary>A projectile kind whose template has a kinematic body, a small sphere collider and a projectile.</summary>
    public static ProjectileData Kind(string id)
    {
        var template = Orvanta.Engine.Content.Templates.Create("Projectile-" + id);
        var body = template.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so physics does not move the body by itself; whatever
        // flies it has to set its position.
        body.IsKinematic = true;
        body.UseGravity = false;
        template.AddComponent<SphereCollider>();
        var projectile = template.AddComponent<BaseProjectile>();
        var data = new ProjectileData { Name = id, id = id, initCount = 2, template = template };
        // The data names the template and the template's projectile names the data, so this half
        // of the link is set last. Each call makes a new pair, even for an id used before.
        projectile.projectileData = data;
        return data;
    }
}
