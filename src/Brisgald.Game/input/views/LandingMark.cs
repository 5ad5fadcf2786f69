using System.Numerics;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;
using Orvanta.Engine.Physics;
using Orvanta.Engine.Rendering;
using EnginePhysics = Orvanta.Engine.Physics.Physics;
using EngineTime = Orvanta.Engine.Timing.Time;

namespace Orvanta.Brisgald.Input.Views;

/// <summary>
/// Beside the aim line, while a finger is down: a ring on the ground where the loaded kind will come down for the
/// present aim and draw, for kinds that fall. It is worked out from the throw's own flight (the launch the shoot
/// controller gives, the kind's body, the physics step and gravity), so it sits where the throw really lands; it
/// moves with the drag and hides at rest, for a kind that flies level, and when nothing is met within the lifetime.
/// </summary>
public class LandingMark : Component
{
    /// <summary>Segments of each ring.</summary>
    public const int Segments = 24;

    /// <summary>What the throw comes down on: the ground, walls and props (enemies are the target, not the floor).</summary>
    [Serialized]
    internal LayerMask layersLanding;

    /// <summary>The outer ring.</summary>
    [Serialized]
    internal LineRenderer? ring;

    /// <summary>The small ring at the centre, the point itself.</summary>
    [Serialized]
    internal LineRenderer? centre;

    /// <summary>The outer ring's radius near the camera, world units; about an enemy's footprint.</summary>
    [Serialized]
    internal float radius = 0.55f;

    /// <summary>How far from the camera (world units) the rings start to grow, so a far mark still reads.</summary>
    [Serialized]
    internal float growFrom = 18f;

    /// <summary>How far above the surface the rings float, clear of the road's own planes.</summary>
    [Serialized]
    internal float lift = 0.06f;

    [Inject]
    internal TouchInput? input;

    [Inject]
    internal PlayerUnit? player;

    private static readonly Vector2[] Circle = BuildCircle();

    // Reused every frame: placing the rings allocates nothing.
    private readonly Vector3[] points = new Vector3[Segments + 1];
    private ProjectileData? bodyKind;
    private FlightBody body;
    private bool reportedSetup;

    /// <summary>Whether the mark is shown now.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The point of the surface it marks (valid while <see cref="IsShown"/>).</summary>
    public Vector3 Point { get; private set; }

    /// <summary>The surface's normal there.</summary>
    public Vector3 Normal { get; private set; } = Vector3.UnitY;

    /// <summary>After the frame's other steps, so that it follows where the ballista has rolled, turned and drawn to.</summary>
    protected override void LateUpdate()
    {
        if (!ring.IsSet() || !input.IsSet())
        {
            ReportSetup();
            return;
        }
        FlightLanding landing = default;
        bool shown = input!.IsPointerDown && Predict(out landing);
        IsShown = shown;
        ring!.Enabled = shown;
        if (centre.IsSet())
            centre!.Enabled = shown;
        if (!shown)
            return;
        Point = landing.Point;
        Normal = landing.Normal;
        float size = Size(landing.Point);
        Place(ring, landing.Point, landing.Normal, radius * size);
        if (centre.IsSet())
            Place(centre!, landing.Point, landing.Normal, radius * 0.3f * size);
    }

    /// <summary>Where a release now would come down, flown as the physics will fly it.</summary>
    internal bool Predict(out FlightLanding landing)
    {
        landing = default;
        if (!player.IsSet())
            return false;
        var shoot = player!.Controller;
        var kind = shoot.CurrentProjectileData;
        if (kind == null || !shoot.GetThrowLaunch(out var position, out var rotation, out var velocity))
            return false;
        var flight = BodyOf(kind, shoot.CurrentProjectile);
        if (!flight.IsValid || !flight.Falls)
            return false;
        var camera = Camera.Main;
        var eye = camera != null ? camera.Transform.Position : position;
        var start = new FlightStart(flight, position, rotation, velocity, EnginePhysics.Gravity, EngineTime.FixedDeltaTime, eye);
        return ProjectileFlight.FindLanding(start, layersLanding, out landing);
    }

    /// <summary>The kind's body, read once per kind: from the projectile on the nock, or its template while one is awaited.</summary>
    private FlightBody BodyOf(ProjectileData kind, BaseProjectile? loaded)
    {
        if (ReferenceEquals(kind, bodyKind))
            return body;
        var source = loaded != null && ReferenceEquals(loaded.Data, kind) ? loaded.SceneObject : kind.Template;
        if (source == null)
            return default;
        bodyKind = kind;
        body = FlightBody.Of(source);
        return body;
    }

    /// <summary>1 near the camera, growing with distance beyond <see cref="growFrom"/> (twice as big at twice as far).</summary>
    private float Size(Vector3 at)
    {
        var camera = Camera.Main;
        if (camera == null || !(growFrom > 0f))
            return 1f;
        return MathF.Max(1f, Vector3.Distance(camera.Transform.Position, at) / growFrom);
    }

    private void Place(LineRenderer line, Vector3 at, Vector3 normal, float r)
    {
        // Two axes in the surface: any vector not along the normal crossed with it.
        var side = MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        var u = Vector3.Normalize(Vector3.Cross(normal, side));
        var w = Vector3.Cross(normal, u);
        var centrePoint = at + normal * lift;
        for (int i = 0; i <= Segments; i++)
        {
            var c = Circle[i % Segments];
            points[i] = centrePoint + (u * c.X + w * c.Y) * r;
        }
        line.SetPositions(points);
    }

    private static Vector2[] BuildCircle()
    {
        var c = new Vector2[Segments];
        for (int i = 0; i < Segments; i++)
        {
            float a = i * (MathF.PI * 2f / Segments);
            c[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return c;
    }

    private void ReportSetup()
    {
        if (reportedSetup)
            return;
        reportedSetup = true;
        Log.Error(!ring.IsSet()
            ? $"{this} has no ring (ring) to mark the landing with."
            : $"{this} has no touch input (input): the landing mark is never shown.");
    }
}
