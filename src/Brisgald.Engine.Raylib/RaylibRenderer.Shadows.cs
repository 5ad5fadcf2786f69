using System.Numerics;
using Orvanta.Engine.Rendering;
using Raylib_cs;

namespace Orvanta.Engine.RaylibBackend;

public sealed partial class RaylibRenderer
{
    // Square blocks of the shadow map, in texels, that are copied back from the kept map where last frame's moving
    // casters were: small enough that a few people and bolts restore little, large enough for few copies.
    private const int RestoreTile = 64;
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;

    /// <summary>
    /// The shadow pass with the still casters kept: on a frame the cache says so, they are drawn into the kept map
    /// and it is copied whole into the frame's map; otherwise only where last frame's moving casters were is copied
    /// back. The moving casters are then drawn over it, and where they fall is noted for the next frame.
    /// </summary>
    private PassCounts RenderCachedShadowPass(ShadowView sv)
    {
        var frameMap = shadowMap!;
        var keptMap = staticMap!;
        int size = frameMap.Size;
        int tiles = (size + RestoreTile - 1) / RestoreTile;
        if (restoreTiles.Length != tiles * tiles)
            restoreTiles = new bool[tiles * tiles];
        var counts = default(PassCounts);
        if (staticCache.RedrawNeeded)
        {
            Raylib.BeginTextureMode(keptMap.Target);
            Raylib.ClearBackground(Raylib_cs.Color.White);
            counts = DrawDepth(collector.StaticShadows.Batches, sv, staticInstances);
            Raylib.EndTextureMode();
            CopyDepth(keptMap, frameMap, 0, 0, size, size);
            Array.Clear(restoreTiles);
        }
        else
        {
            RestoreTiles(keptMap, frameMap, tiles, size);
        }
        Raylib.BeginTextureMode(frameMap.Target);
        counts += DrawDepth(collector.Shadows.Batches, sv, shadowInstances);
        Raylib.EndTextureMode();
        MarkTiles(collector.ShadowBounds, sv, tiles, size);
        return counts;
    }

    private PassCounts DrawDepth(IReadOnlyList<Orvanta.Engine.Rendering.RenderBatch> batches, ShadowView sv, InstanceBuffer buffer)
    {
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        GatherInstances(batches, buffer);
        var counts = DrawBatchRange(batches, new ShaderPair(depth, depthInstanced), sv.View, sv.Projection, buffer, shaded: false, planes: null, reverse: false);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        return counts;
    }

    private static void CopyDepth(ShadowMap from, ShadowMap to, int x0, int y0, int x1, int y1)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from.Target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, to.Target.Id);
        GlNative.Blit(x0, y0, x1, y1, DepthBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }

    /// <summary>Copies the kept map back over every block last frame's moving casters touched, a run of blocks per copy.</summary>
    private void RestoreTiles(ShadowMap from, ShadowMap to, int tiles, int size)
    {
        for (int ty = 0; ty < tiles; ty++)
        {
            int row = ty * tiles;
            for (int tx = 0; tx < tiles; tx++)
            {
                if (!restoreTiles[row + tx])
                    continue;
                int end = tx;
                while (end + 1 < tiles && restoreTiles[row + end + 1])
                    end++;
                CopyDepth(from, to, tx * RestoreTile, ty * RestoreTile, Math.Min(size, (end + 1) * RestoreTile), Math.Min(size, (ty + 1) * RestoreTile));
                for (int k = tx; k <= end; k++)
                    restoreTiles[row + k] = false;
                tx = end;
            }
        }
    }

    /// <summary>Notes the blocks each moving caster's sphere covers in the light's view, with a texel to spare.</summary>
    private void MarkTiles(IReadOnlyList<Vector4> bounds, ShadowView sv, int tiles, int size)
    {
        var vp = sv.ViewProjection;
        for (int i = 0; i < bounds.Count; i++)
        {
            var b = bounds[i];
            var p = Vector4.Transform(new Vector4(b.X, b.Y, b.Z, 1f), vp);
            float cx = (p.X / p.W * 0.5f + 0.5f) * size;
            float cy = (p.Y / p.W * 0.5f + 0.5f) * size;
            float r = b.W / sv.TexelSize + 2f;
            int x0 = Math.Clamp((int)MathF.Floor((cx - r) / RestoreTile), 0, tiles - 1);
            int x1 = Math.Clamp((int)MathF.Floor((cx + r) / RestoreTile), 0, tiles - 1);
            int y0 = Math.Clamp((int)MathF.Floor((cy - r) / RestoreTile), 0, tiles - 1);
            int y1 = Math.Clamp((int)MathF.Floor((cy + r) / RestoreTile), 0, tiles - 1);
            if (cx + r < 0f || cy + r < 0f || cx - r > size || cy - r > size)
                continue;
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                    restoreTiles[y * tiles + x] = true;
        }
    }
}
