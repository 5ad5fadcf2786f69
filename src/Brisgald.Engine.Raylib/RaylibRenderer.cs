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
    private int instancingThreshold = 3;
    private const int ShadowSlot = 10;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly Dictionary<int, ShaderPair> litByTaps = new();
    private readonly ShaderProgram depth;
    private readonly ShaderProgram depthInstanced;
    private readonly ShaderProgram effect;
    private readonly MeshCache meshes = new();
    private readonly RenderCollector collector = new();
    private readonly InstanceBuffer worldInstances = new();
    private readonly InstanceBuffer shadowInstances = new();
    private int[] instanceStarts = new int[64];
    private (ShaderPair Solids, ShaderPair Planes)? vertexLit;
    private readonly InstanceBuffer staticInstances = new();
    private readonly StaticShadowCache staticCache = new();
    private ShadowMap? shadowMap;
    private ShadowMap? staticMap;
    private bool[] restoreTiles = Array.Empty<bool>();
    private bool cacheStaticShadows = GlNative.CanBlit;
    private ShadowView? keptBox;

    // Texels the kept shadow map reaches beyond the fitted box on each side: the view rolls about 4 m before the
    // still casters are drawn again.
    private const int KeptMargin = 128;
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

    /// <summary>
    /// Whether the sky is drawn after the world's shapes, only where none covers it (the default), or first across
    /// the whole viewport as the shapes' backdrop; the second is kept for measuring what the first saves.
    /// </summary>
    public bool SkyBehindGeometry { get; set; } = true;

    /// <summary>
    /// Batches of at least this many instances are drawn instanced from the pass's shared buffer, smaller ones as
    /// plain draws; 1 draws every batch instanced, <see cref="int.MaxValue"/> none.
    /// </summary>
    public int InstancingThreshold
    {
        get => instancingThreshold;
        set => instancingThreshold = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The threshold is at least one instance.");
    }

    /// <summary>
    /// Whether the casters that stand still are drawn once into a kept shadow map and only the moving ones each
    /// frame (the default where the GL library offers framebuffer copies), or every caster each frame; see
    /// <see cref="StaticShadowCache"/>.
    /// </summary>
    public bool CacheStaticShadows
    {
        get => cacheStaticShadows;
        set
        {
            if (value && !GlNative.CanBlit)
                throw new InvalidOperationException("Kept shadows need glBlitFramebuffer, which this GL library does not give.");
            if (value != cacheStaticShadows)
            {
                staticCache.Invalidate();
                keptBox = null;
            }
            cacheStaticShadows = value;
        }
    }

    /// <summary>How many times the kept shadow map has been drawn.</summary>
    public int ShadowCacheRedraws => staticCache.Redraws;

    /// <summary>How many of <see cref="ShadowCacheRedraws"/> a new shadow box caused (the rest: casters that changed).</summary>
    public int ShadowCacheBoxChanges => staticCache.BoxChanges;

    /// <summary>Frames rendered with a camera so far.</summary>
    public int FramesRendered { get; private set; }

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
        var camera = host.FindModule<CameraRegistry>()?.Main;
        if (camera == null || viewport.Width < 1 || viewport.Height < 1)
        {
            DrawSky(settings, viewport, windowHeight);
            return;
        }
        if (!SkyBehindGeometry)
            DrawSky(settings, viewport, windowHeight);

        var world = host.GetModule<RenderWorld>();
        var light = settings.Light;
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var eye = camera.Transform.Position;
        ShadowView? fit = light.Shadows && quality.Shadows ? ShadowView.Fit(view, projection, light) : null;
        collector.Detail = quality.Detail;
        collector.ViewDistance = quality.CullFogged && settings.FogEnabled ? settings.FogEnd : float.PositiveInfinity;
        FramesRendered++;
        // With kept shadows the map is drawn in a wider box that stays put while the fitted one moves inside it.
        ShadowView? shadow = fit;
        int mapSize = light.ShadowMapSize;
        if (fit is { } f && CacheStaticShadows)
        {
            int keptSize = mapSize + 2 * KeptMargin;
            if (keptBox is not { } kept || !kept.Covers(f, keptSize, mapSize))
                keptBox = f.Widen(KeptMargin, mapSize);
            shadow = keptBox;
            mapSize = keptSize;
        }
        if (shadow.HasValue && EnsureShadowMaps(mapSize))
            staticCache.Invalidate();
        collector.StaticCache = CacheStaticShadows ? staticCache : null;
        collector.Collect(world, view * projection, shadow, eye);

        if (shadow is { } sv)
            Shadow = CacheStaticShadows ? RenderCachedShadowPass(sv) : RenderShadowPass(sv);

        BeginWorldPass(view, projection, viewport);
        try
        {
            int taps = shadow.HasValue ? quality.ShadowTaps : 0;
            bool hardware = taps == 1 && ShadowMap.CanCompare;
            if (shadow.HasValue)
                shadowMap?.UseHardwareCompare(hardware);
            var (solids, planes) = quality.VertexLighting && !shadow.HasValue ? VertexLit() : (Lit(taps, hardware), Lit(taps, hardware));
            SetSceneUniforms(solids, settings, eye, shadow, fit);
            if (planes != solids)
                SetSceneUniforms(planes, settings, eye, shadow, fit);
            var counts = DrawBatches(collector.Camera, solids, planes, view, projection);
            if (SkyBehindGeometry)
                DrawSkyBehind(settings, view, projection);
            InstancesDrawn = collector.Camera.InstanceCount;
            World = counts + DrawEffects(world, settings, eye);
        }
        finally
        {
            EndWorldPass();
        }
    }

    /// <summary>
    /// The sky's gradient across the viewport at the far plane, after every solid shape: the depth test passes only
    /// where nothing was drawn, so the ground's pixels under it (most of a view looking down the road) are never
    /// shaded twice. Leaves the camera's matrices as they were, for the effects after it.
    /// </summary>
    private static void DrawSkyBehind(RenderSettings settings, in Matrix4x4 view, in Matrix4x4 projection)
    {
        var top = Conv.ToRl(settings.SkyColor);
        var bottom = Conv.ToRl(settings.FogEnabled ? settings.FogColor : settings.SkyColor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(Conv.ToRl(projection));
        Rlgl.SetMatrixModelView(Conv.ToRl(view));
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

    /// <summary>Makes the frame's shadow map (and the kept one) when missing or of another size; true when made anew.</summary>
    private bool EnsureShadowMaps(int size)
    {
        bool made = false;
        if (shadowMap == null || shadowMap.Size != size)
        {
            shadowMap?.Dispose();
            shadowMap = new ShadowMap(size);
            made = true;
        }
        if (CacheStaticShadows && (staticMap == null || staticMap.Size != size))
        {
            staticMap?.Dispose();
            staticMap = new ShadowMap(size);
            made = true;
        }
        return made;
    }

    private PassCounts RenderShadowPass(ShadowView sv)
    {
        var shadowMap = this.shadowMap!;
        Raylib.BeginTextureMode(shadowMap.Target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetMatrixProjection(Conv.ToRl(sv.Projection));
        Rlgl.SetMatrixModelView(Conv.ToRl(sv.View));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var batches = collector.Shadows.Batches;
        GatherInstances(batches, shadowInstances);
        var counts = DrawBatchRange(batches, new ShaderPair(depth, depthInstanced), sv.View, sv.Projection, shadowInstances, shaded: false, planes: null, reverse: false);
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

    private void SetSceneUniforms(ShaderPair pair, RenderSettings s, Vector3 eye, ShadowView? shadow, ShadowView? fit)
    {
        SetSceneUniforms(pair.Single, s, eye, shadow, fit);
        SetSceneUniforms(pair.Instanced, s, eye, shadow, fit);
    }

    /// <summary>
    /// The scene's uniforms; <paramref name="shadow"/> is the box the map was drawn in, <paramref name="fit"/> the
    /// one fitted to this view. Where they differ, the map's reads stop at the fitted box's edges and the depth
    /// bias is scaled to the drawn box's depth range, so that the shadows fall exactly as the fitted box alone gives.
    /// </summary>
    private void SetSceneUniforms(ShaderProgram p, RenderSettings s, Vector3 eye, ShadowView? shadow, ShadowView? fit)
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
            var (l, r, b, t, n, f) = sv.Bounds();
            var (fl, fr, fb, ft, fn, ff) = (fit ?? sv).Bounds();
            p.Set("shadowBox", new Vector4((fl - l) / (r - l), (fb - b) / (t - b), (fr - l) / (r - l), (ft - b) / (t - b)));
            p.Set("shadowDepth", new Vector2((ff - n) / (f - n), (ff - fn) / (f - n)));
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
    private PassCounts DrawBatches(RenderBatcher batcher, ShaderPair solids, ShaderPair planes, in Matrix4x4 view, in Matrix4x4 projection)
    {
        var batches = batcher.Batches;
        GatherInstances(batches, worldInstances);
        return DrawBatchRange(batches, solids, view, projection, worldInstances, shaded: true, planes: false, reverse: false) +
            DrawBatchRange(batches, planes, view, projection, worldInstances, shaded: true, planes: true, reverse: true);
    }

    /// <summary>Every instanced batch's transforms into the pass's buffer, uploaded once; each batch's first index kept.</summary>
    private void GatherInstances(IReadOnlyList<Orvanta.Engine.Rendering.RenderBatch> batches, InstanceBuffer buffer)
    {
        if (instanceStarts.Length < batches.Count)
            instanceStarts = new int[batches.Count * 2];
        buffer.Begin();
        for (int n = 0; n < batches.Count; n++)
            instanceStarts[n] = batches[n].Count >= InstancingThreshold ? buffer.Append(batches[n].Transforms) : -1;
        buffer.Upload();
    }

    private unsafe PassCounts DrawBatchRange(IReadOnlyList<Orvanta.Engine.Rendering.RenderBatch> batches, ShaderPair programs,
        in Matrix4x4 view, in Matrix4x4 projection, InstanceBuffer buffer, bool shaded, bool? planes, bool reverse)
    {
        int calls = 0;
        long triangles = 0;
        // Drawn straight through rlgl: raylib's mesh draw sets a dozen uniforms and binds every material map per
        // call, and its instanced draw makes a buffer per call.
        Rlgl.DrawRenderBatchActive();
        // Multiplied in raylib's order (model and view first), so that shapes drawn flush keep the same pixels.
        var viewGl = Conv.ToRl(view);
        var projectionGl = Conv.ToRl(projection);
        var viewProjectionGl = Conv.Multiply(viewGl, projectionGl);
        bool instancedMvpSet = false;
        for (int n = 0; n < batches.Count; n++)
        {
            int index = reverse ? batches.Count - 1 - n : n;
            var batch = batches[index];
            if (planes is { } wantPlanes && (batch.Mesh.Kind == MeshKind.Plane) != wantPlanes)
                continue;
            var mesh = meshes.Get(batch.Mesh);
            int start = instanceStarts[index];
            bool instancedDraw = start >= 0;
            var program = instancedDraw ? programs.Instanced : programs.Single;
            Rlgl.EnableShader(program.Shader.Id);
            if (shaded)
            {
                var m = batch.Material;
                program.SetColor(m.Color);
                program.Set("emissive", Conv.Rgb(m.Emissive));
                program.Set("lit", m.Lit ? 1f : 0f);
            }
            var transforms = batch.Transforms;
            int indexCount = mesh.TriangleCount * 3;
            triangles += (long)mesh.TriangleCount * transforms.Length;
            if (instancedDraw)
            {
                if (!instancedMvpSet)
                {
                    Rlgl.SetUniformMatrix(program.MvpLocation, viewProjectionGl);
                    instancedMvpSet = true;
                }
                buffer.Bind(mesh.VaoId, start);
                Rlgl.DrawVertexArrayElementsInstanced(0, indexCount, null, transforms.Length);
                InstanceBuffer.Unbind();
                calls++;
            }
            else
            {
                Rlgl.EnableVertexArray(mesh.VaoId);
                for (int i = 0; i < transforms.Length; i++)
                {
                    var model = Conv.ToRl(transforms[i]);
                    if (program.ModelLocation >= 0)
                        Rlgl.SetUniformMatrix(program.ModelLocation, model);
                    Rlgl.SetUniformMatrix(program.MvpLocation, Conv.Multiply(Conv.Multiply(model, viewGl), projectionGl));
                    Rlgl.DrawVertexArrayElements(0, indexCount, null);
                }
                Rlgl.DisableVertexArray();
                calls += transforms.Length;
            }
        }
        Rlgl.DisableShader();
        return new PassCounts(calls, triangles);
    }

    /// <summary>Frees every GPU resource; call before CloseWindow.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        shadowMap?.Dispose();
        staticMap?.Dispose();
        staticInstances.Dispose();
        worldInstances.Dispose();
        shadowInstances.Dispose();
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
