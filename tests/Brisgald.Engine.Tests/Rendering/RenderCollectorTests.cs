/*
 * Tests how a frame's visible shapes are gathered into batches for the camera and for the shadow
 * map. Shape creates renderers in the current host's scene, and Setup or SetupCamera supplies the
 * collector, the RenderWorld and a camera at the origin that looks along +z. Collect then fills
 * collector.Camera and, if a shadow view is passed, collector.Shadows, which the tests read back.
 * Further tests check the two rules behind the batches: DetailLevels, which picks a mesh's detail,
 * and MeshKey equality, which decides what can share a mesh.
 */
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
    /// <summary>
    /// The size is nullable because Vector3.One is not a compile-time constant and so can't be a
    /// default value. The renderer is not handed to the collector: Collect has to find it through
    /// the RenderWorld.
    /// </summary>
    private static MeshRenderer Shape(MeshKind kind, Vector3 position, Material? material, Vector3? size = null)
    {
        var r = new SceneObject(kind.ToString()).AddComponent<MeshRenderer>();
        r.Kind = kind;
        r.Size = size ?? Vector3.One;
        r.Material = material;
        r.Transform.Position = position;
        return r;
    }

    /// <summary>
    /// For tests that need no shadows. The matrix is a value taken now, so moving the camera later
    /// would not change it.
    /// </summary>
    private static (RenderCollector Collector, RenderWorld World, Matrix4x4 ViewProjection) Setup(TestHost t)
    {
        var (collector, world, cam) = SetupCamera(t);
        return (collector, world, cam.ViewProjectionMatrix);
    }

    private static (RenderCollector Collector, RenderWorld World, Camera Camera) SetupCamera(TestHost t)
    {
        t.Frame();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        return (new RenderCollector(), t.Host.GetModule<RenderWorld>(), cam);
    }

    private static ShadowView Shadow(Camera cam, DirectionalLight light) => ShadowView.Fit(cam.ViewMatrix, cam.ProjectionMatrix, light);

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
        // Four shapes make three pairs: stone boxes (2 instances), a wood box and a stone sphere.
        // Sharing just the mesh or just the material is not enough to share a batch.
        Assert.Equal(3, batches.Count);
        var stoneBoxes = Assert.Single(batches, b => b.Material == stone && b.Mesh.Kind == MeshKind.Box);
        Assert.Equal(2, stoneBoxes.Count);
        // Instances keep the order in which the shapes were made, so the first stone box comes
        // first.
        Assert.Equal(a.WorldMatrix, stoneBoxes.Transforms[0]);
        Assert.Equal(4, collector.Camera.InstanceCount);
    }

    [Fact]
    public void Collect_OffScreenCasters_CoarsestWhenTheirShadowReachesTheView_ElseLeftOut()
    {
        using var t = new TestHost();
        var (collector, world, cam) = SetupCamera(t);
        var stone = new Material("stone", Color.Gray);
        var noShadow = new Material("ground", Color.Green) { CastsShadows = false };
        var overhead = Shape(MeshKind.Sphere, new Vector3(0, 6, -3), stone);  // behind the camera, shadow falls ahead
        Shape(MeshKind.Sphere, new Vector3(0, -20, 20), stone);               // under the view, shadow falls further down
        Shape(MeshKind.Sphere, new Vector3(0, 0, 5000), stone);               // beyond the far plane and the light's box
        Shape(MeshKind.Plane, new Vector3(0, 0, 5), noShadow, new Vector3(10, 1, 10));
        // Light falls at 45 degrees, down and ahead. From (0, 6, -3) it drops 6 while going 6
        // forward and meets y = 0 at z = 3, in front of the camera.
        var light = new DirectionalLight { Direction = new Vector3(0, -1, 1) };
        var shadow = Shadow(cam, light);

        collector.Collect(world, cam.ViewProjectionMatrix, shadow, Vector3.Zero);

        // The plane is in view but casts no shadow, so it must appear in this pass and not in the
        // next.
        var seen = Assert.Single(collector.Camera.Batches);
        Assert.Equal(MeshKind.Plane, seen.Mesh.Kind);
        var cast = Assert.Single(collector.Shadows.Batches);
        // The sphere is about 6.7 away, a ratio of 0.87 / 6.7 = 0.13, which would earn a fine mesh
        // if it were on screen. Seen through its shadow alone, it gets the coarsest.
        Assert.Equal(overhead.MeshKey.WithDetail(MeshDetail.Coarsest), cast.Mesh);
        Assert.Equal(overhead.WorldMatrix, Assert.Single(cast.Transforms.ToArray()));
    }

    [Fact]
    public void Collect_ShadowsOff_OnlyTheView()
    {
        using var t = new TestHost();
        var (collector, world, vp) = Setup(t);
        Shape(MeshKind.Box, new Vector3(0, 0, 5), new Material("m", Color.White));

        collector.Collect(world, vp, null, Vector3.Zero);

        Assert.Single(collector.Camera.Batches);
        // A null shadow view means no shadow pass, even though the box's material could cast.
        Assert.Empty(collector.Shadows.Batches);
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
        // The active box without a material is left out but counted; the inactive one has a
        // material and adds nothing to the count.
        Assert.Equal(1, collector.WithoutMaterial);
    }

    [Fact]
    public void Collect_SteadyScene_AllocatesNothing()
    {
        using var t = new TestHost();
        var (collector, world, cam) = SetupCamera(t);
        var vp = cam.ViewProjectionMatrix;
        var m = new Material("m", Color.White);
        // Casting 0 to 4 spreads the 50 shapes over several mesh kinds, and so over several
        // batches.
        for (int i = 0; i < 50; i++)
            Shape((MeshKind)(i % 5), new Vector3(i % 5, 0, 5 + i), m);
        ShadowView? shadow = Shadow(cam, new DirectionalLight());
        // The first pass may grow lists and build meshes. It runs before the measurement, so that
        // what is measured is the steady state.
        collector.Collect(world, vp, shadow, Vector3.Zero);

        long allocated = AllocationMeter.Measure(() =>
        {
            for (int i = 0; i < 10; i++)
                collector.Collect(world, vp, shadow, Vector3.Zero);
        });

        Assert.Equal(0, allocated);
    }

    [Theory]
    // A unit shape's bounding radius is half its box's diagonal, 0.87.
    [InlineData(MeshKind.Sphere, 1f, 20f, MeshDetail.Fine)]       // 0.043 of its distance: big on screen
    [InlineData(MeshKind.Sphere, 1f, 30f, MeshDetail.Coarse)]     // 0.029
    [InlineData(MeshKind.Sphere, 1f, 90f, MeshDetail.Coarsest)]   // 0.0096
    [InlineData(MeshKind.Cylinder, 1f, 30f, MeshDetail.Coarse)]
    [InlineData(MeshKind.Cylinder, 1f, 90f, MeshDetail.Coarsest)]
    [InlineData(MeshKind.Box, 1f, 90f, MeshDetail.Fine)]          // flat faces have no coarser version
    public void Collect_ByScreenSize_RoundMeshesGetCoarser_SameInBothPasses(MeshKind kind, float size, float distance, MeshDetail detail)
    {
        using var t = new TestHost();
        var (collector, world, cam) = SetupCamera(t);
        Shape(kind, new Vector3(0, 0, distance), new Material("m", Color.White), new Vector3(size));
        // The shadows must reach past the farthest shape, at 90, or the shadow pass would have no
        // batch to compare.
        var light = new DirectionalLight { ShadowDistance = 200f };

        collector.Collect(world, cam.ViewProjectionMatrix, Shadow(cam, light), Vector3.Zero);

        // The distance decides the detail once for both passes, so a visible shape and its shadow
        // come from the same mesh.
        Assert.Equal(detail, Assert.Single(collector.Camera.Batches).Mesh.Detail);
        Assert.Equal(detail, Assert.Single(collector.Shadows.Batches).Mesh.Detail);
    }

    /// <summary>
    /// The limit applies to the near side of the bounds, not to the centre: at 80.5, less the box's
    /// bounding radius of 0.87, the shape begins at about 79.6 and is drawn, while at 90 it begins
    /// at 89.1 and is not.
    /// </summary>
    [Theory]
    [InlineData(80f, 50f, true)]
    [InlineData(80f, 80.5f, true)]     // its near side is within reach
    [InlineData(80f, 90f, false)]
    [InlineData(float.PositiveInfinity, 900f, true)]
    public void Collect_ViewDistance_LeavesOutShapesWhollyBeyondIt(float viewDistance, float distance, bool drawn)
    {
        using var t = new TestHost();
        var (collector, world, vp) = Setup(t);
        Shape(MeshKind.Box, new Vector3(0, 0, distance), new Material("m", Color.White));
        collector.ViewDistance = viewDistance;

        collector.Collect(world, vp, null, Vector3.Zero);

        Assert.Equal(drawn, collector.Camera.InstanceCount == 1);
        // Infinity is a valid distance but 0 is refused by the setter itself, before any Collect.
        Assert.Throws<ArgumentOutOfRangeException>(() => collector.ViewDistance = 0f);
    }

    /// <summary>
    /// The ratio is radius over distance, and a level applies below its limit: 0.5 / 12.6 = 0.0397
    /// is under 0.04 and gives Coarse, 0.5 / 41.5 = 0.01205 is still above 0.012, and 0.5 / 42 =
    /// 0.0119 gives Coarsest. With limits of 0 no ratio can be below them.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 0.012f, 0.5f, 10f, MeshDetail.Fine)]
    [InlineData(0.04f, 0.012f, 0.5f, 12.6f, MeshDetail.Coarse)]
    [InlineData(0.04f, 0.012f, 0.5f, 41.5f, MeshDetail.Coarse)]
    [InlineData(0.04f, 0.012f, 0.5f, 42f, MeshDetail.Coarsest)]
    [InlineData(0.09f, 0.03f, 0.5f, 6f, MeshDetail.Coarse)]       // low quality: coarse sooner
    [InlineData(0.09f, 0.03f, 0.5f, 17f, MeshDetail.Coarsest)]
    [InlineData(0f, 0f, 0.5f, 5000f, MeshDetail.Fine)]            // 0 keeps every shape fine
    public void DetailLevels_Choose_ByRadiusOverDistance(float coarse, float coarsest, float radius, float distance, MeshDetail expected)
    {
        Assert.Equal(expected, new DetailLevels(coarse, coarsest).Choose(radius, distance));
    }

    /// <summary>
    /// The constructor needs 0 &lt;= coarsest &lt;= coarse. NaN has a case of its own because
    /// comparisons with it are false, so a plain test for negative values would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 0f)]
    [InlineData(0.04f, 0.05f)]    // coarsest sooner than coarse
    [InlineData(float.NaN, 0f)]
    public void DetailLevels_BadRatios_Throw(float coarse, float coarsest)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new DetailLevels(coarse, coarsest));
    }

    /// <summary>
    /// Height over diameter decides: 2.2 / 0.7 and 4.4 / 1.4 are both 3.14 and share a mesh that
    /// scaling fits to each, while 3.0 / 0.7 is 4.29 and needs another.
    /// </summary>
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
