using System.Numerics;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

/// <summary>
/// Draws a host's world as seen by <see cref="Camera.Main"/> into a viewport of the window: a shadow pass from
/// the sun, then the lit meshes (batched by mesh and material, instanced when a batch has several), then
/// lines and particles. The scene's <see cref="RenderSettings.Quality"/> picks the shadow reads,
/// whether shadows are drawn, whether light is worked out per pixel or per vertex and how soon round shapes get
/// coarser. The engine's view matrix mirrors x, so the winding that faces
/// the camera flips and the renderer culls the other side.
/// </summary>
public sealed partial class RaylibRenderer : IDisposable
{
    private const int InstancingThreshold = 3;
    private const int ShadowSlot = 10;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly Dictionary<int, ShaderPair> litByTaps = new();
    private readonly ShaderProgram depth;
    private readonly ShaderProgram depthInstanced;
    private readonly ShaderProgram effect;
    private readonly MeshCache meshes = new();
    private readonly RenderCollector collector = new();
    private (ShaderPair Solids, ShaderPair Planes)? vertexLit;
    private ShadowMap? shadowMap;
    private bool disposed;

    /// <summary>Needs an open window (a GL context).</summary>
    public RaylibRenderer()
    {
        RendererName = GlNative.RendererName();
        depth = new ShaderProgram("depth", Shaders.DepthVertex, Shaders.DepthFragment, instanced: false);
        depthInstanced = new ShaderProgram("depth", Shaders.DepthVertex, Shaders.DepthFragment, instanced: true);
        effect = new ShaderProgram("effect", Shaders.EffectVertex, Shaders.EffectFragment, instanced: false);
    }

    /// <summary>GL_RENDERER of the window's context, or null when it could not be read.</summary>
    public string? RendererName { get; }

    /// <summary>Draw calls issued by the last frame (shadow pass included).</summary>
    public int DrawCalls => Shadow.DrawCalls + World.DrawCalls;

    /// <summary>What the last frame's shadow pass drew.</summary>
    public PassCounts Shadow { get; private set; }

    /// <summary>What the last frame's world pass drew (meshes, lines and particles).</summary>
    public PassCounts World { get; private set; }

    /// <summary>Instances drawn by the last frame's main pass.</summary>
    public int InstancesDrawn { get; private set; }

    /// <summary>
    /// Renders the host's world into <paramref name="viewport"/> (window pixels, origin bottom left). Call between
    /// BeginDrawing and EndDrawing, after the host's frame.
    /// </summary>
    public void Render(GameHost host, Rect viewport, int windowHeight)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Shadow = default;
        World = default;
        InstancesDrawn = 0;
        var settings = host.GetModule<RenderSettings>();
        var quality = QualityProfile.For(settings.Quality);
        DrawSky(settings, viewport, windowHeight);
        var camera = host.FindModule<CameraRegistry>()?.Main;
        if (camera == null || viewport.Width < 1 || viewport.Height < 1)
            return;

        var world = host.GetModule<RenderWorld>();
        var light = settings.Light;
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var eye = camera.Transform.Position;
        ShadowView? shadow = light.Shadows && quality.Shadows ? ShadowView.Fit(view, projection, light) : null;
        collector.Detail = quality.Detail;
        collector.ViewDistance = quality.CullFogged && settings.FogEnabled ? settings.FogEnd : float.PositiveInfinity;
        collector.Collect(world, view * projection, shadow, eye);

        if (shadow is { } sv)
            Shadow = RenderShadowPass(sv, light.ShadowMapSize);

        BeginWorldPass(view, projection, viewport);
        try
        {
            int taps = shadow.HasValue ? quality.ShadowTaps : 0;
            bool hardware = taps == 1 && ShadowMap.CanCompare;
            if (shadow.HasValue)
                shadowMap?.UseHardwareCompare(hardware);
            var (solids, planes) = quality.VertexLighting && !shadow.HasValue ? VertexLit() : (Lit(taps, hardware), Lit(taps, hardware));
            SetSceneUniforms(solids, settings, eye, shadow);
            if (planes != solids)
                SetSceneUniforms(planes, settings, eye, shadow);
            var counts = DrawBatches(collector.Camera, solids, planes);
            InstancesDrawn = collector.Camera.InstanceCount;
            World = counts + DrawEffects(world, settings, eye);
        }
        finally
        {
            EndWorldPass();
        }
    }

    private static void DrawSky(RenderSettings settings, Rect viewport, int windowHeight)
    {
        int top = windowHeight - (int)MathF.Round(viewport.YMax);
        Raylib.DrawRectangleGradientV((int)MathF.Round(viewport.X), top, (int)MathF.Round(viewport.Width), (int)MathF.Round(viewport.Height),
            Conv.ToRl(settings.SkyColor), Conv.ToRl(settings.FogEnabled ? settings.FogColor : settings.SkyColor));
    }

    /// <summary>The lit shader pair for a number of shadow reads, compiled on first use.</summary>
    private ShaderPair Lit(int taps, bool hardwareCompare)
    {
        int key = taps * 2 + (hardwareCompare ? 1 : 0);
        if (!litByTaps.TryGetValue(key, out var pair))
        {
            string defines = Shaders.ShadowDefines(taps, hardwareCompare);
            pair = new ShaderPair(new ShaderProgram("lit", Shaders.LitVertex, Shaders.LitFragment, instanced: false, defines),
                new ShaderProgram("lit", Shaders.LitVertex, Shaders.LitFragment, instanced: true, defines));
            litByTaps.Add(key, pair);
        }
        return pair;
    }

    /// <summary>
    /// The shaders that light at the vertices, compiled on first use: solid shapes fog at the vertices too, the
    /// ground's few huge quads per pixel (a distance blended across them would be far off in their middle).
    /// </summary>
    private (ShaderPair Solids, ShaderPair Planes) VertexLit() => vertexLit ??= (
        VertexLitPair(Shaders.VertexFogDefine), VertexLitPair(string.Empty));

    private static ShaderPair VertexLitPair(string defines) => new(
        new ShaderProgram("vertex-lit", Shaders.VertexLitVertex, Shaders.VertexLitFragment, instanced: false, defines),
        new ShaderProgram("vertex-lit", Shaders.VertexLitVertex, Shaders.VertexLitFragment, instanced: true, defines));

    private PassCounts RenderShadowPass(ShadowView sv, int size)
    {
        if (shadowMap == null || shadowMap.Size != size)
        {
            shadowMap?.Dispose();
            shadowMap = new ShadowMap(size);
        }
        Raylib.BeginTextureMode(shadowMap.Target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetMatrixProjection(Conv.ToRl(sv.Projection));
        Rlgl.SetMatrixModelView(Conv.ToRl(sv.View));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var counts = DrawBatchRange(collector.Shadows.Batches, new ShaderPair(depth, depthInstanced), shaded: false, planes: null, reverse: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
        return counts;
    }

    private static void BeginWorldPass(Matrix4x4 view, Matrix4x4 projection, Rect viewport)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)MathF.Round(viewport.X), (int)MathF.Round(viewport.Y), (int)MathF.Round(viewport.Width), (int)MathF.Round(viewport.Height));
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Conv.ToRl(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Conv.ToRl(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }

    private static void EndWorldPass()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void SetSceneUniforms(ShaderPair pair, RenderSettings s, Vector3 eye, ShadowView? shadow)
    {
        SetSceneUniforms(pair.Single, s, eye, shadow);
        SetSceneUniforms(pair.Instanced, s, eye, shadow);
    }

    private void SetSceneUniforms(ShaderProgram p, RenderSettings s, Vector3 eye, ShadowView? shadow)
    {
        var light = s.Light;
        p.Set("lightDir", light.Direction);
        p.Set("lightColor", Conv.Rgb(light.Color) * light.Intensity);
        p.Set("ambientSky", Conv.Rgb(s.Ambient));
        p.Set("ambientGround", Conv.Rgb(s.GroundAmbient));
        p.Set("eye", eye);
        p.Set("fogColor", Conv.Rgb(s.FogColor));
        p.Set("fogParams", new Vector3(s.FogStart, s.FogEnd, s.FogEnabled ? 1f : 0f));
        if (shadow is { } sv && shadowMap != null)
        {
            p.Set("lightVP", sv.ViewProjection);
            p.Set("shadowParams", new Vector3(1f, light.ShadowStrength, 1f / shadowMap.Size));
            p.Set("normalOffset", sv.TexelSize * 1.5f);
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(shadowMap.DepthTextureId);
            Rlgl.ActiveTextureSlot(0);
            p.Set("shadowMap", ShadowSlot);
        }
        else
        {
            p.Set("shadowParams", Vector3.Zero);
        }
    }

    /// <summary>
    /// Draws a pass's batches. The world pass draws solid shapes first and the ground's flat layers after them,
    /// topmost layer first, so that the depth test rejects the ground's pixels under them before they are shaded:
    /// a software rasteriser pays for every shaded pixel.
    /// </summary>
    private PassCounts DrawBatches(RenderBatcher batcher, ShaderPair solids, ShaderPair planes)
    {
        var batches = batcher.Batches;
        return DrawBatchRange(batches, solids, shaded: true, planes: false, reverse: false) +
            DrawBatchRange(batches, planes, shaded: true, planes: true, reverse: true);
    }

    private unsafe PassCounts DrawBatchRange(IReadOnlyList<Orvanta.Engine.Rendering.RenderBatch> batches, ShaderPair programs, bool shaded, bool? planes, bool reverse)
    {
        int calls = 0;
        long triangles = 0;
        for (int n = 0; n < batches.Count; n++)
        {
            var batch = batches[reverse ? batches.Count - 1 - n : n];
            if (planes is { } wantPlanes && (batch.Mesh.Kind == MeshKind.Plane) != wantPlanes)
                continue;
            var mesh = meshes.Get(batch.Mesh);
            bool instancedDraw = batch.Count >= InstancingThreshold;
            var program = instancedDraw ? programs.Instanced : programs.Single;
            if (shaded)
            {
                var m = batch.Material;
                program.Material.Maps[(int)MaterialMapIndex.Diffuse].Color = Conv.ToRl(m.Color);
                program.Set("emissive", Conv.Rgb(m.Emissive));
                program.Set("lit", m.Lit ? 1f : 0f);
            }
            var transforms = batch.Transforms;
            triangles += (long)mesh.TriangleCount * transforms.Length;
            for (int i = 0; i < transforms.Length; i++)
                transforms[i] = Matrix4x4.Transpose(transforms[i]);
            if (instancedDraw)
            {
                fixed (Matrix4x4* p = transforms)
                    Raylib.DrawMeshInstanced(mesh, program.Material, p, transforms.Length);
                calls++;
            }
            else
            {
                for (int i = 0; i < transforms.Length; i++)
                    Raylib.DrawMesh(mesh, program.Material, transforms[i]);
                calls += transforms.Length;
            }
        }
        return new PassCounts(calls, triangles);
    }

    /// <summary>Frees every GPU resource; call before CloseWindow.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        shadowMap?.Dispose();
        meshes.Dispose();
        foreach (var pair in litByTaps.Values)
            pair.Dispose();
        litByTaps.Clear();
        if (vertexLit is var (solids, planes))
        {
            solids.Dispose();
            planes.Dispose();
        }
        depth.Dispose();
        depthInstanced.Dispose();
        effect.Dispose();
    }
}
