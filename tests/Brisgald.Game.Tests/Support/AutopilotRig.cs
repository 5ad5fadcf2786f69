using Orvanta.Brisgald.Dev;
using Orvanta.Brisgald.Input;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Data;
using Orvanta.Brisgald.Level.Ending;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Tests.Content;
using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// The test level built from <see cref="TestLevelOptions"/>, seeded, with the autopilot in the persistent scene as
/// the app puts it there, and the level's own parts to watch it by. Only the kinds given are offered.
/// </summary>
public sealed class AutopilotRig : IDisposable
{
    public const float Dt = LevelFixture.Dt;

    public AutopilotRig(TestLevelOptions options, int seed, params string[] offered)
    {
        Level = new LevelFixture(options);
        var host = Level.World.Host;
        host.Random.Reseed(seed);
        var data = host.Resources.Load<LevelData>(TestLevelData.AssetName)!;
        foreach (var id in data.ammoData.Keys.ToArray())
            data.ammoData[id] = new LevelAmmoData { isAvailable = offered.Length == 0 || offered.Contains(id) };
        var scene = Level.Open();
        var obj = new SceneObject("[Autopilot]");
        Pilot = obj.AddComponent<Autopilot>();
        Pilot.PressEndWindows = false;
        Pilot.Seed(seed);
        host.Scenes.MarkPersistent(obj);
        var container = scene.GetContainer()!;
        Player = container.Resolve<PlayerUnit>();
        Touch = container.Resolve<TouchInput>();
        End = container.Resolve<EndGameController>();
        Registry = container.Resolve<EnemiesController>();
    }

    public LevelFixture Level { get; }

    public TestWorld World => Level.World;

    public Autopilot Pilot { get; }

    public PlayerUnit Player { get; }

    public BallistaShootController Shoot => Player.Controller;

    public TouchInput Touch { get; }

    public EndGameController End { get; }

    public EnemiesController Registry { get; }

    /// <summary>Steps until the level is won or lost, at most <paramref name="maxFrames"/>; returns the frames run.</summary>
    public int RunToEnd(int maxFrames)
    {
        int frames = 0;
        while (frames < maxFrames && !End.IsEliminationComplete && Player.Health.Health > 0)
        {
            World.Frame(Dt);
            frames++;
        }
        return frames;
    }

    public void Dispose() => Level.Dispose();
}
