using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Rendering;
using static Orvanta.Brisgald.Common.ShapeKit;

namespace Orvanta.Brisgald.Player.Model;

/// <summary>The parts of a built ballista that its components are wired to.</summary>
public sealed record BallistaModel(
    SceneObject Root,
    Transform[] Wheels,
    Transform YawPart,
    Transform TiltPart,
    Transform Nock,
    Transform MeleeTarget,
    Transform ShooterTarget,
    SceneObject RideCamera,
    SceneObject StandCamera)
{
    /// <summary>The tag enemies and their shots know the ballista by.</summary>
    public const string PlayerTag = "Player";
    /// <summary>The ballista's collision layer.</summary>
    public const string PlayerLayer = CollisionLayers.Player;
    /// <summary>The part that yaws to aim.</summary>
    public const string YawPartName = "Turret";
    /// <summary>The stock that pitches under the turret.</summary>
    public const string TiltPartName = "Tilt";
    /// <summary>The nock, where the loaded projectile sits.</summary>
    public const string NockName = "ProjectilePoint";
    /// <summary>The virtual camera of ride-and-shoot.</summary>
    public const string RideCameraName = "VCam RideAndShoot";
    /// <summary>The virtual camera of stand-and-shoot.</summary>
    public const string StandCameraName = "VCam StandAndShoot";

    /// <summary>The nock's local z at rest and at full draw: drawing pulls it back along the stock.</summary>
    public const float NockRestZ = 0.95f;
    /// <summary>The nock's local z at full draw.</summary>
    public const float NockFullZ = -0.85f;

    /// <summary>The stock's pivot above the turntable: the nock rides 0.26 above it, about 1.55 above the ground.</summary>
    public const float TiltHeight = 0.15f;

    /// <summary>Builds the wooden body, wheels, turret, tilting stock, bow arms, string and nock under <paramref name="root"/>.</summary>
    public static BallistaModel Build(SceneObject root)
    {
        root.Layer = ShapeKit.Layer(PlayerLayer);
        root.Tag = PlayerTag;
        var t = root.Transform;
        // Chassis: a timber bed on two axles, iron-banded.
        Part(t, "Bed", MeshKind.Box, new Vector3(0f, 0.95f, 0f), new Vector3(1.9f, 0.38f, 3.1f), Palette.Timber);
        Part(t, "Bed Band Front", MeshKind.Box, new Vector3(0f, 0.95f, 1.1f), new Vector3(1.96f, 0.42f, 0.16f), Palette.Iron);
        Part(t, "Bed Band Back", MeshKind.Box, new Vector3(0f, 0.95f, -1.1f), new Vector3(1.96f, 0.42f, 0.16f), Palette.Iron);
        Part(t, "Axle Front", MeshKind.Cylinder, new Vector3(0f, 0.62f, 1.0f), new Vector3(0.16f, 2.3f, 0.16f), Palette.Iron, new Vector3(0f, 0f, 90f));
        Part(t, "Axle Back", MeshKind.Cylinder, new Vector3(0f, 0.62f, -1.0f), new Vector3(0.16f, 2.3f, 0.16f), Palette.Iron, new Vector3(0f, 0f, 90f));
        var wheels = new Transform[4];
        int w = 0;
        foreach (var (x, z, name) in new[] { (-1.12f, 1.0f, "Wheel FL"), (1.12f, 1.0f, "Wheel FR"), (-1.12f, -1.0f, "Wheel BL"), (1.12f, -1.0f, "Wheel BR") })
            wheels[w++] = Wheel(t, name, new Vector3(x, 0.62f, z));

        // The turret yaws on a turntable; the stock tilts on its trunnions, low in the cheeks so that the nock sits
        // at an enemy's chest and a throw along the aim meets the bodies it passes over on screen.
        var yaw = Node(t, YawPartName, new Vector3(0f, 1.14f, 0.1f));
        Shape(yaw, MeshKind.Cylinder, new Vector3(1.25f, 0.16f, 1.25f), Palette.TimberDark);
        Part(yaw.Transform, "Cheek L", MeshKind.Box, new Vector3(-0.42f, 0.2f, 0f), new Vector3(0.16f, 0.36f, 0.7f), Palette.TimberDark);
        Part(yaw.Transform, "Cheek R", MeshKind.Box, new Vector3(0.42f, 0.2f, 0f), new Vector3(0.16f, 0.36f, 0.7f), Palette.TimberDark);
        var tilt = Node(yaw.Transform, TiltPartName, new Vector3(0f, TiltHeight, 0f));
        Part(tilt.Transform, "Trunnion", MeshKind.Cylinder, Vector3.Zero, new Vector3(0.18f, 0.95f, 0.18f), Palette.Iron, new Vector3(0f, 0f, 90f));
        Part(tilt.Transform, "Stock", MeshKind.Box, new Vector3(0f, 0.06f, 0.35f), new Vector3(0.32f, 0.22f, 3.0f), Palette.Timber);
        Part(tilt.Transform, "Rail", MeshKind.Box, new Vector3(0f, 0.18f, 0.35f), new Vector3(0.12f, 0.04f, 2.9f), Palette.Brass);
        Part(tilt.Transform, "Winch", MeshKind.Cylinder, new Vector3(0f, 0.02f, -1.05f), new Vector3(0.22f, 0.7f, 0.22f), Palette.Iron, new Vector3(0f, 0f, 90f));
        Part(tilt.Transform, "Head", MeshKind.Box, new Vector3(0f, 0.08f, 1.72f), new Vector3(0.55f, 0.36f, 0.3f), Palette.Iron);

        var (tipL, tipR) = BowArms.Build(tilt.Transform);

        var nock = Node(tilt.Transform, NockName, new Vector3(0f, 0.26f, NockRestZ));
        Shape(nock, MeshKind.Box, new Vector3(0.2f, 0.08f, 0.1f), Palette.Iron);

        var stringObj = Node(tilt.Transform, "String", Vector3.Zero);
        var line = stringObj.AddComponent<LineRenderer>();
        var bowString = stringObj.AddComponent<BowString>();
        bowString.leftTip = tipL.Transform;
        bowString.rightTip = tipR.Transform;
        bowString.nock = nock.Transform;
        bowString.line = line;

        // A pennant so the ballista reads from afar.
        Part(t, "Mast", MeshKind.Cylinder, new Vector3(-0.75f, 1.9f, -1.25f), new Vector3(0.08f, 1.9f, 0.08f), Palette.TimberDark);
        Part(t, "Pennant", MeshKind.Box, new Vector3(-0.5f, 2.6f, -1.25f), new Vector3(0.5f, 0.32f, 0.03f), Palette.Cloth);

        var melee = Node(t, "MeleeTarget", new Vector3(0f, 0f, BallistaTemplateBuilder.MeleeTargetAhead)).Transform;
        var shooter = Node(t, "ShooterTarget", new Vector3(0f, 1.6f, 0.4f)).Transform;

        var ride = MakeVirtualCamera(t, RideCameraName, new Vector3(0f, 6.6f, -10f), 17f, 46f);
        var stand = MakeVirtualCamera(t, StandCameraName, new Vector3(0f, 3.5f, -1.8f), 9f, 50f);
        stand.SetActive(false);
        return new BallistaModel(root, wheels, yaw.Transform, tilt.Transform, nock.Transform, melee, shooter, ride, stand);
    }

    /// <summary>A camera riding on the ballista (not turning with the turret), with the shake source the camera controller fires.</summary>
    private static SceneObject MakeVirtualCamera(Transform parent, string name, Vector3 position, float pitch, float fieldOfView)
    {
        var o = Node(parent, name, position, new Vector3(pitch, 0f, 0f));
        var camera = o.AddComponent<VirtualCamera>();
        camera.FieldOfView = fieldOfView;
        camera.BlendTime = 0.5f;
        var shake = o.AddComponent<ImpulseSource>();
        shake.PositionAmplitude = 0.04f;
        shake.RotationAmplitude = 0.5f;
        return o;
    }

    private static Transform Wheel(Transform parent, string name, Vector3 position)
    {
        // The wheel's own transform spins about x; its shapes are turned so the disc faces sideways.
        var wheel = Node(parent, name, position);
        Shape(wheel, MeshKind.Cylinder, new Vector3(1.24f, 0.2f, 1.24f), Palette.TimberDark, euler: new Vector3(0f, 0f, 90f));
        Shape(wheel, MeshKind.Cylinder, new Vector3(1.3f, 0.12f, 1.3f), Palette.Iron, euler: new Vector3(0f, 0f, 90f));
        Shape(wheel, MeshKind.Box, new Vector3(0.24f, 1.1f, 0.12f), Palette.Timber);
        Shape(wheel, MeshKind.Box, new Vector3(0.24f, 0.12f, 1.1f), Palette.Timber);
        Shape(wheel, MeshKind.Cylinder, new Vector3(0.3f, 0.26f, 0.3f), Palette.Brass, euler: new Vector3(0f, 0f, 90f));
        return wheel.Transform;
    }
}
