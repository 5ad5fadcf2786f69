using System.Numerics;
using Orvanta.Brisgald.Dev;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Input;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.Dev;

/// <summary>The skill profiles: how late each notices an enemy, how far its aim and draw stray, and that they stay apart.</summary>
public sealed class AutopilotSkillTests
{
    private const float Look = 1f / 60f;

    /// <summary>How late each profile's eyes take in a new enemy; the expert sees at once and holds its throw instead (<see cref="AutopilotTests"/>).</summary>
    [Theory]
    [InlineData("novice", 0.6f)]
    [InlineData("casual", 0.35f)]
    [InlineData("expert", 0f)]
    public void AnEnemyThatComesIntoView_IsSeenNoSoonerThanTheProfilesDelay_AndAgainAfterItLeaves(string name, float floor)
    {
        var skill = AutopilotSkill.Named(name)!;
        Assert.True(skill.Notice >= floor, $"{name} notices after {skill.Notice} s, sooner than {floor} s");
        using var view = new View();
        var eyes = new AutopilotEyes { Notice = skill.Notice };
        eyes.Learn(view.World.Host.Scenes.ActiveScene);

        // Out of view until t = 1 s, then in view for good; it leaves at t = 3 s and is back at t = 3.5 s.
        float firstSeen = view.FirstSeen(eyes, from: 0f, appearsAt: 1f, until: 3f);
        float seenAgain = view.FirstSeen(eyes, from: 3f, appearsAt: 3.5f, until: 6f);

        Assert.InRange(firstSeen - 1f, skill.Notice, skill.Notice + 1.5f * Look);
        Assert.InRange(seenAgain - 3.5f, skill.Notice, skill.Notice + 1.5f * Look);
    }

    /// <summary>The least spread of each profile: aim in degrees, draw as a share of a full draw, both one standard deviation.</summary>
    [Theory]
    [InlineData("novice", 3f, 0.15f)]
    [InlineData("casual", 1.5f, 0.08f)]
    [InlineData("expert", 1.5f, 0.04f)]
    public void AimAndDrawErrors_SpreadAsTheProfileSays_AndNoLessThanItsFloor(string name, float aimFloor, float drawFloor)
    {
        var skill = AutopilotSkill.Named(name)!;
        var jitter = new AutopilotJitter(seed: 11, skill);
        const int Draws = 20_000;
        double aimSum = 0, aimSquares = 0, drawSum = 0, drawSquares = 0;
        float shortest = float.PositiveInfinity, longest = 0f;
        for (int i = 0; i < Draws; i++)
        {
            double a = jitter.AimError(), d = jitter.DrawError();
            aimSum += a;
            aimSquares += a * a;
            drawSum += d;
            drawSquares += d * d;
            float reaction = jitter.Reaction();
            shortest = MathF.Min(shortest, reaction);
            longest = MathF.Max(longest, reaction);
        }
        double aimSpread = Math.Sqrt(aimSquares / Draws - Math.Pow(aimSum / Draws, 2));
        double drawSpread = Math.Sqrt(drawSquares / Draws - Math.Pow(drawSum / Draws, 2));

        Assert.True(skill.AimSpread >= aimFloor && skill.DrawSpread >= drawFloor, $"{name}: {skill.Describe()}");
        // The draws are kept within three deviations, which narrows them by about 1.5 %.
        Assert.InRange(aimSpread, skill.AimSpread * 0.95, skill.AimSpread * 1.02);
        Assert.InRange(drawSpread, skill.DrawSpread * 0.95, skill.DrawSpread * 1.02);
        Assert.InRange(Math.Abs(aimSum / Draws), 0, skill.AimSpread * 0.03);
        Assert.InRange(shortest, skill.ReactionMin, skill.ReactionMin + 0.01f);
        Assert.InRange(longest, skill.ReactionMax - 0.01f, skill.ReactionMax);
    }

    [Fact]
    public void Profiles_GoFromTheWeakestToTheStrongest_InEveryFigure()
    {
        var all = AutopilotSkill.All;

        Assert.Equal(["novice", "casual", "expert"], all.Select(s => s.Name));
        for (int i = 1; i < all.Count; i++)
        {
            var weaker = all[i - 1];
            var stronger = all[i];
            Assert.True(weaker.Notice > stronger.Notice && weaker.ShotNotice > stronger.ShotNotice, $"{weaker.Name} / {stronger.Name}: notice");
            Assert.True(weaker.ThrowNotice > stronger.ThrowNotice && weaker.ThrowNotice >= weaker.Notice, $"{weaker.Name} / {stronger.Name}: reaction to an enemy");
            Assert.True(weaker.ReactionMin > stronger.ReactionMin && weaker.ReactionMax > stronger.ReactionMax, $"{weaker.Name} / {stronger.Name}: reaction");
            Assert.True(weaker.AimSpread > stronger.AimSpread && weaker.DrawSpread > stronger.DrawSpread, $"{weaker.Name} / {stronger.Name}: spread");
            Assert.True(weaker.ShotAlarm < stronger.ShotAlarm && weaker.BarrelWorth > stronger.BarrelWorth, $"{weaker.Name} / {stronger.Name}: targets");
            Assert.NotEqual(weaker.Describe(), stronger.Describe());
        }
        Assert.Null(AutopilotSkill.Named("master"));
    }

    /// <summary>A camera looking down the road, a registry, and one enemy on the road ahead that can be put in and out of view.</summary>
    private sealed class View : IDisposable
    {
        private readonly Camera camera;
        private readonly EnemiesController registry;
        private readonly BaseHealth enemy;
        private readonly Orvanta.Engine.Core.Transform nock;

        public View()
        {
            World.Host.Input.Source = new ScriptedInput { ScreenWidth = 1080, ScreenHeight = 1920 };
            var cam = World.Empty("Main Camera", new Vector3(0f, 4f, -8f));
            cam.Transform.Rotation = Mathx.FromEulerDegrees(10f, 0f, 0f);
            camera = cam.AddComponent<Camera>();
            registry = World.Spawn<EnemiesController>("Registry");
            enemy = World.Spawn<BaseHealth>("Enemy");
            enemy.Transform.Position = new Vector3(0f, 0f, 20f);
            registry.Enemies.Add(enemy);
            nock = World.Empty("Nock", new Vector3(0f, 2f, 0f)).Transform;
        }

        public TestWorld World { get; } = new();

        /// <summary>Looks every frame from <paramref name="from"/> to <paramref name="until"/>, the enemy in view from <paramref name="appearsAt"/>; when it was first seen.</summary>
        public float FirstSeen(AutopilotEyes eyes, float from, float appearsAt, float until)
        {
            float seen = float.NaN;
            int frames = (int)MathF.Round((until - from) / Look);
            for (int frame = 0; frame < frames; frame++)
            {
                float t = from + frame * Look;
                enemy.SceneObject.SetActive(t >= appearsAt);
                eyes.Look(camera, nock, nock, nock, registry, World.Host.GetModule<PhysicsWorld>(), t);
                if (float.IsNaN(seen) && eyes.Seen.Any(s => ReferenceEquals(s.Source, enemy)))
                    seen = t;
            }
            Assert.False(float.IsNaN(seen), "the enemy was never seen");
            return seen;
        }

        public void Dispose() => World.Dispose();
    }
}
