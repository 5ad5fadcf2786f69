using System.Numerics;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Enemies.Melee;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Pool;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Core;
using Orvanta.Engine.Input;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.UI;
using ToolsAndMechanics.ObjectPool;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// A melee arena seen by a main camera behind the ballista, with the level canvas's damage numbers, a pool with the
/// knock-back dust, and melee enemies given their hit feedback by the game's own builder (two meshes each).
/// </summary>
public sealed class HitArena : IDisposable
{
    public const float HeadTop = 2f;

    public HitArena(int numberCapacity = 4)
    {
        World.Host.Input.Source = new ScriptedInput { ScreenWidth = 1080, ScreenHeight = 1920 };
        var cam = World.Empty("Main Camera", new Vector3(0f, 4f, -8f));
        cam.Tag = CameraRegistry.MainCameraTag;
        cam.Transform.Rotation = Mathx.FromEulerDegrees(10f, 0f, 0f);
        Camera = cam.AddComponent<Camera>();
        var dustTemplate = World.Host.Templates.Create("Dust");
        Dust = new ParticlesSpawnData { Name = "Dust", template = dustTemplate, initCount = 2 };
        Pool = World.Spawn<ObjectPoolController>("Pool", p => p.dataList = [Dust]);
        var canvas = World.Spawn<Canvas>("Canvas");
        Feed = World.Spawn<DamageFeed>("Damage Feed");
        Numbers = World.Spawn<DamageNumbers>("Numbers", n =>
        {
            n.poolSize = numberCapacity;
            Injection.Fill(n, Feed);
        }, canvas.Transform);
        Canvas = canvas;
    }

    public MeleeArena Arena { get; } = new();

    public TestWorld World => Arena.World;

    public Camera Camera { get; }

    public Canvas Canvas { get; }

    public ParticlesSpawnData Dust { get; }

    public ObjectPoolController Pool { get; }

    public DamageNumbers Numbers { get; }

    /// <summary>The level's hit reports, between the enemies' feedback and the numbers.</summary>
    public DamageFeed Feed { get; }

    public static readonly Material Skin = new("test skin", new Color(0.6f, 0.7f, 0.4f));
    public static readonly Material Cloth = new("test cloth", new Color(0.7f, 0.2f, 0.2f));

    /// <summary>An enemy at <paramref name="z"/> on the road, far enough not to reach the ballista during a test.</summary>
    public (MeleeEnemy Enemy, EnemyHitFeedback Feedback, MeshRenderer[] Meshes) Enemy(float z = 60f)
    {
        EnemyHitFeedback? feedback = null;
        MeshRenderer[] meshes = [];
        var enemy = Arena.Enemy(new Vector3(0f, 0f, z), strike: false, configure: e =>
        {
            var body = new SceneObject("Body", e.Object.Transform);
            meshes = [Mesh(body, Skin), Mesh(body, Cloth)];
            feedback = HitFeedbackBuilder.Add(e.Object, HeadTop, Dust);
            Injection.Fill(feedback, Feed, Pool);
        });
        return (enemy, feedback!, meshes);
    }

    public void Frame(float dt = 1f / 60f) => World.Frame(dt);

    public void Frames(int n, float dt = 1f / 60f) => World.Frames(n, dt);

    public void Dispose() => Arena.Dispose();

    private static MeshRenderer Mesh(SceneObject o, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Material = material;
        return r;
    }
}
