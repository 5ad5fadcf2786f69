/*
 * Opens a window without vsync, fills the scene with a camera, a ground plane and a grid of
 * spinning shapes, runs it and prints the timing, draw calls and memory allocated per frame. The
 * shape count, frame count and screenshot path come from the options. Run calls Build before it
 * takes its allocation baseline, so setting up the scene does not count towards the result.
 */
using System.Numerics;
using Orvanta.Brisgald.App.Demo;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.RaylibBackend;
using Orvanta.Engine.Rendering;

namespace Orvanta.Brisgald.App;

/// <summary>
/// Measures the cost of drawing many shapes: a grid of mixed primitives in a handful of materials, drawn
/// without vsync so that the frame time is the work itself.
/// </summary>
public static class RenderBench
{
    public static int Run(GameHost host, AppOptions options)
    {
        using var window = new RaylibWindow(new WindowOptions { VSync = false });
        Build(host, options.BenchRenderShapes);
        // This counter covers the current thread only, so allocations made on other threads are
        // not in the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The fixed step turns the spinners by the same angle each frame however fast the machine
        // draws, which keeps runs comparable.
        window.Run(host, new RunOptions { Frames = options.Frames, FixedDeltaTime = 1f / 60f, ScreenshotPath = options.ScreenshotPath });
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"Render bench: {options.BenchRenderShapes} shapes at {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}: {window.Stats}");
        // Math.Max keeps the integer division from failing when the frame count is 0.
        Console.WriteLine($"Render bench: {window.Renderer.DrawCalls} draw calls, {window.Renderer.InstancesDrawn} instances in view, {allocated / Math.Max(1, options.Frames)} bytes allocated per frame on average (first frames included)");
        return 0;
    }

    private static void Build(GameHost host, int shapes)
    {
        host.MakeCurrent();
        var camera = new SceneObject("Main Camera") { Tag = CameraRegistry.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 9f, -8f);
        camera.Transform.Rotation = Mathx.FromEulerDegrees(30f, 0f, 0f);

        var ground = new Material("ground", new Color(0.45f, 0.55f, 0.4f)) { CastsShadows = false };
        var g = new SceneObject("Ground").AddComponent<MeshRenderer>();
        g.Kind = MeshKind.Plane;
        g.Size = new Vector3(80f, 1f, 120f);
        g.Material = ground;
        g.Transform.Position = new Vector3(0f, 0f, 40f);

        var materials = new Material[6];
        for (int i = 0; i < materials.Length; i++)
            materials[i] = new Material("m" + i, new Color(0.3f + 0.12f * i, 0.8f - 0.1f * i, 0.4f + 0.08f * (i % 3)));
        var kinds = new[] { MeshKind.Box, MeshKind.Sphere, MeshKind.Cylinder, MeshKind.Capsule };
        int columns = 15;
        for (int i = 0; i < shapes; i++)
        {
            var r = new SceneObject("Shape " + i).AddComponent<MeshRenderer>();
            r.Kind = kinds[i % kinds.Length];
            r.Size = r.Kind == MeshKind.Capsule ? new Vector3(0.6f, 1.6f, 0.6f) : new Vector3(0.9f);
            // The kind changes with every shape and the material after every four, so 24 shapes in
            // a row cover each pairing once; shape 5 is a sphere in material 1.
            r.Material = materials[(i / kinds.Length) % materials.Length];
            // Integer division makes columns / 2 equal 7, which centres the 15 columns on x from
            // -12.6 to 12.6. Shape 16 is column 1 of row 1, at x -10.8 and z 3.8.
            r.Transform.Position = new Vector3((i % columns - columns / 2) * 1.8f, 0.8f, 2f + (i / columns) * 1.8f);
            r.SceneObject.AddComponent<Spinner>().DegreesPerSecond = 20f + i % 7 * 5f;
        }
    }
}
