using System.Numerics;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Diagnostics;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Rendering;

public class RenderCollectorTests
{
    private static MeshRenderer Shape(MeshKind kind, Vector3 position, Material? material, Vector3? size = null)
    {
        var r = new SceneObject(kind.ToString()).AddComponent<MeshRenderer>();
        r.Kind = kind;
        r.Size = size ?? Vector3.One;
        r.Material = material;
        r.Transform.Position = position;
        return r;
    }

    private static (RenderCollector Collector, RenderWorld World, Matrix4x4 ViewProjection) Setup(TestHost t)
    {
        t.Frame();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        return (new RenderCollector(), t.Host.GetModule<RenderWorld>(), cam.ViewProjectionMatrix);
    }

    [Fact]
    public void Collect_SameMeshAndMaterial_OneBatchPerPair()
    {
        using var t = new TestHost();
        var (collector, world, vp) = Setup(t);
        var stone = new Material("stone", Color.Gray);
        var wood = new Material("wood", Color.Red);
        var a = Shape(MeshKind.Box, new Vector3(0, 0, 5), stone);
        Shape(MeshKind.Box, new Vector3(1, 0, 6), stone);
        Shape(MeshKind.Box, new Vector3(-1, 0, 6), wood);
        Shape(MeshKind.Sphere, new Vector3(0, 1, 7), stone);

        collector.Collect(world, vp, null, Vector3.Zero);

        var batches = collector.Camera.Batches;
        Assert.Equal(3, batches.Count);
        var stoneBoxes = Assert.Single(batches, b => b.Material == stone && b.Mesh.Kind == MeshKind.Box);
        Assert.Equal(2, stoneBoxes.Count);
        Assert.Equal(a.WorldMatrix, stoneBoxes.Transforms[0]);
        Assert.Equal(4, collector.Camera.InstanceCount);
    }

    [Fact]
    public void Collect_BehindCameraOrFar_CulledFromViewButStillCastsWhereTheLightSees()
    {
        using var t = new TestHost();
        var (collector, world, vp) = Setup(t);
        var stone = new Material("stone", Color.Gray);
        var noShadow = new Material("ground", Color.Green) { CastsShadows = false };
        Shape(MeshKind.Box, new Vector3(0, 0, -1.2f), stone);       // just behind the camera, inside the light's box
        Shape(MeshKind.Box, new Vector3(0, 0, 5000), stone);        // beyond the far plane and the light's box
        Shape(MeshKind.Plane, new Vector3(0, 0, 5), noShadow, new Vector3(10, 1, 10));
        var light = new DirectionalLight { Direction = new Vector3(0, -1, 0.3f) };
        var shadow = ShadowView.Fit(Vector3.Zero, Vector3.UnitZ, light);

        collector.Collect(world, vp, shadow.ViewProjection, Vector3.Zero);

        var seen = Assert.Single(collector.Camera.Batches);
        Assert.Equal(MeshKind.Plane, seen.Mesh.Kind);
        var cast = Assert.Single(collector.Shadows.Batches);
        Assert.Equal(MeshKind.Box, cast.Mesh.Kind);
        Assert.Equal(1, cast.Count);
    }

    [Fact]
    public void Collect_DisabledOrMaterialless_NotDrawn()
    {
        using var t = new TestHost();
        var (collector, world, vp) = Setup(t);
        Shape(MeshKind.Box, new Vector3(0, 0, 5), null);
        var hidden = Shape(MeshKind.Box, new Vector3(0, 0, 5), new Material("m", Color.White));
        hidden.SceneObject.SetActive(false);

        collector.Collect(world, vp, null, Vector3.Zero);

        Assert.Empty(collector.Camera.Batches);
        Assert.Equal(1, collector.WithoutMaterial);
    }

    [Fact]
    public void Collect_SteadyScene_AllocatesNothing()
    {
        using var t = new TestHost();
        var (collector, world, vp) = Setup(t);
        var m = new Material("m", Color.White);
        for (int i = 0; i < 50; i++)
            Shape((MeshKind)(i % 5), new Vector3(i % 5, 0, 5 + i), m);
        var shadow = ShadowView.Fit(Vector3.Zero, Vector3.UnitZ, new DirectionalLight()).ViewProjection;
        collector.Collect(world, vp, shadow, Vector3.Zero);

        long allocated = AllocationMeter.Measure(() =>
        {
            for (int i = 0; i < 10; i++)
                collector.Collect(world, vp, shadow, Vector3.Zero);
        });

        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(MeshKind.Sphere, 1f, 10f, false)]   // 0.05 of its distance: big on screen, stays fine
    [InlineData(MeshKind.Sphere, 1f, 40f, true)]
    [InlineData(MeshKind.Cylinder, 1f, 40f, true)]
    [InlineData(MeshKind.Box, 1f, 40f, false)]     // flat faces have no coarse version
    public void Collect_SmallOnScreen_RoundMeshesCoarseInBothPasses(MeshKind kind, float size, float distance, bool coarse)
    {
        using var t = new TestHost();
        var (collector, world, vp) = Setup(t);
        Shape(kind, new Vector3(0, 0, distance), new Material("m", Color.White), new Vector3(size));
        var light = new DirectionalLight { ShadowDistance = 200f };
        var shadow = ShadowView.Fit(Vector3.Zero, Vector3.UnitZ, light).ViewProjection;

        collector.Collect(world, vp, shadow, Vector3.Zero);

        Assert.Equal(coarse, Assert.Single(collector.Camera.Batches).Mesh.Coarse);
        Assert.Equal(coarse, Assert.Single(collector.Shadows.Batches).Mesh.Coarse);
    }

    [Fact]
    public void Collect_CoarseRatioZero_KeepsEveryMeshFine()
    {
        using var t = new TestHost();
        var (collector, world, vp) = Setup(t);
        Shape(MeshKind.Sphere, new Vector3(0, 0, 500), new Material("m", Color.White));
        collector.CoarseRatio = 0f;

        collector.Collect(world, vp, null, Vector3.Zero);

        Assert.False(Assert.Single(collector.Camera.Batches).Mesh.Coarse);
        Assert.Throws<ArgumentOutOfRangeException>(() => collector.CoarseRatio = -0.1f);
    }

    [Theory]
    [InlineData(0.7f, 2.2f, 0.7f, 2.2f, true)]
    [InlineData(0.7f, 2.2f, 1.4f, 4.4f, true)]
    [InlineData(0.7f, 2.2f, 0.7f, 3.0f, false)]
    public void MeshKey_Capsules_ShareAMeshOnlyWhenProportionsMatch(float d1, float h1, float d2, float h2, bool same)
    {
        var a = MeshKey.For(MeshKind.Capsule, new Vector3(d1, h1, d1));
        var b = MeshKey.For(MeshKind.Capsule, new Vector3(d2, h2, d2));

        Assert.Equal(same, a == b);
    }
}
