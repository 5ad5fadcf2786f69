using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Input.Views;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.App.Demo;

/// <summary>
/// A small scene that shows the renderer at work until the game's own scenes exist: ground, solid shapes
/// casting shadows, a row of posts fading into the fog, an aiming arc, a repeating spark burst, and the
/// UI layer of <see cref="DemoHud"/> on top.
/// </summary>
public static class DemoScene
{
    public static void Build(GameHost host)
    {
        host.MakeCurrent();
        var settings = host.GetModule<RenderSettings>();
        settings.SetFogDistances(20f, 95f);

        var camera = new SceneObject("Main Camera") { Tag = CameraRegistry.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.Transform.Position = new Vector3(0f, 5.5f, -9f);
        camera.Transform.Rotation = Mathx.FromEulerDegrees(22f, 0f, 0f);

        var ground = Mat("ground", 0.47f, 0.56f, 0.38f);
        ground.CastsShadows = false;
        Shape("Ground", MeshKind.Plane, new Vector3(0f, 0f, 40f), new Vector3(60f, 1f, 140f), ground);

        var stone = Mat("stone", 0.72f, 0.7f, 0.66f);
        var wood = Mat("wood", 0.55f, 0.36f, 0.2f);
        var red = Mat("red", 0.85f, 0.22f, 0.18f);
        var blue = Mat("blue", 0.2f, 0.42f, 0.85f);
        var gold = Mat("gold", 0.95f, 0.75f, 0.25f);

        // Red on +x, blue on -x: from this camera red must show on the right.
        Shape("Red box (+x)", MeshKind.Box, new Vector3(3.2f, 0.6f, 3f), new Vector3(1.2f), red).Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        Shape("Blue sphere (-x)", MeshKind.Sphere, new Vector3(-3.2f, 0.8f, 3f), new Vector3(1.6f), blue);
        Shape("Cylinder", MeshKind.Cylinder, new Vector3(0f, 1f, 6f), new Vector3(1.2f, 2f, 1.2f), stone);
        Shape("Capsule", MeshKind.Capsule, new Vector3(-1.4f, 1.1f, 0.8f), new Vector3(0.7f, 2.2f, 0.7f), gold).Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);

        // A composite: a little cart of several renderers on child objects.
        var cart = new SceneObject("Cart");
        cart.Transform.Position = new Vector3(1.6f, 0f, 0.4f);
        cart.Transform.LocalEulerAngles = new Vector3(0f, -15f, 0f);
        Part(cart, MeshKind.Box, new Vector3(0f, 0.75f, 0f), new Vector3(1.4f, 0.35f, 2f), Quaternion.Identity, wood);
        var wheelTurn = Mathx.FromEulerDegrees(0f, 0f, 90f);
        foreach (var (x, z) in new[] { (-0.8f, 0.65f), (0.8f, 0.65f), (-0.8f, -0.65f), (0.8f, -0.65f) })
            Part(cart, MeshKind.Cylinder, new Vector3(x, 0.45f, z), new Vector3(0.9f, 0.15f, 0.9f), wheelTurn, stone);
        cart.AddComponent<Spinner>().DegreesPerSecond = 0f;

        // Posts down both sides, so depth and fog read at a glance.
        for (int i = 0; i < 14; i++)
        {
            float z = 8f + i * 6f;
            Shape("Post L" + i, MeshKind.Box, new Vector3(-6f, 1.5f, z), new Vector3(0.6f, 3f, 0.6f), stone);
            Shape("Post R" + i, MeshKind.Box, new Vector3(6f, 1.5f, z), new Vector3(0.6f, 3f, 0.6f), stone);
        }

        var spinner = Shape("Spinning box", MeshKind.Box, new Vector3(0f, 2.6f, 11f), new Vector3(1.4f), gold);
        spinner.AddComponent<Spinner>().DegreesPerSecond = 40f;

        var arc = new SceneObject("Aim arc").AddComponent<LineRenderer>();
        arc.Width = 0.08f;
        arc.Color = new Color(1f, 0.95f, 0.6f, 0.9f);
        Span<Vector3> points = stackalloc Vector3[24];
        for (int i = 0; i < points.Length; i++)
        {
            float t = i / (float)(points.Length - 1);
            points[i] = new Vector3(0f, 1.2f, -2f) + new Vector3(0f, 9f, 16f) * t + new Vector3(0f, -0.5f * 15f * t * t, 0f);
        }
        arc.SetPositions(points);

        var sparks = new SceneObject("Sparks");
        sparks.Transform.Position = new Vector3(0f, 3.4f, 11f);
        var burst = sparks.AddComponent<ParticleBurst>();
        burst.Count = 60;
        burst.Speed = 5f;
        burst.SpreadAngle = 75f;
        sparks.AddComponent<BurstRepeater>();

        // The button's burst: a cool flash over the stone pillar, apart from the warm repeating sparks.
        var flash = new SceneObject("Button burst");
        flash.Transform.Position = new Vector3(0f, 2.3f, 6f);
        var clickBurst = flash.AddComponent<ParticleBurst>();
        clickBurst.Count = 90;
        clickBurst.Speed = 6f;
        clickBurst.SpreadAngle = 70f;
        clickBurst.StartColor = new Color(0.55f, 0.9f, 1f);
        clickBurst.EndColor = new Color(0.2f, 0.35f, 1f, 0f);
        clickBurst.StartSize = 0.18f;

        DemoHud.Build(clickBurst);
    }

    private static Material Mat(string name, float r, float g, float b) => new(name, new Color(r, g, b));

    private static SceneObject Shape(string name, MeshKind kind, Vector3 position, Vector3 size, Material material)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        ShapeKit.Shape(o, kind, size, material);
        return o;
    }

    private static void Part(SceneObject parent, MeshKind kind, Vector3 offset, Vector3 size, Quaternion rotation, Material material) =>
        ShapeKit.Shape(new SceneObject(parent.Name + " part", parent.Transform), kind, size, material, offset).Rotation = rotation;
}
