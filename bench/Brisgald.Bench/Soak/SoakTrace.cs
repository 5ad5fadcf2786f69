using System.Globalization;
using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Engine.Core;
using Orvanta.Engine.Diagnostics;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Bench.Soak;

/// <summary>
/// A per-frame digest of the play, written to a file so that two runs meant to repeat each other can be diffed
/// line by line: the frame, the level and attempt, the host's random draws, the ballista's position and health,
/// and a hash over the enemies' positions and health and over every physics body's position and velocity. A
/// level named for detail gets each enemy and body written out in full as well.
/// </summary>
public sealed class SoakTrace : IDisposable
{
    private readonly StreamWriter writer;
    private readonly int detailLevel;

    /// <param name="path">The file to write; replaced when it exists.</param>
    /// <param name="detailLevel">The level number whose frames are written out in full; 0 for none.</param>
    public SoakTrace(string path, int detailLevel = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        writer = new StreamWriter(path, append: false);
        this.detailLevel = detailLevel;
    }

    public void Visit(SoakVisit visit)
    {
        ArgumentNullException.ThrowIfNull(visit);
        writer.WriteLine(string.Format(CultureInfo.InvariantCulture, "visit {0} memory {1} released {2}", visit, visit.Memory, visit.LeftReleased));
    }

    public void Note(string line) => writer.WriteLine(line);

    public void Frame(GameHost host, int frame, SoakVisit? visit, PlayerUnit? player, EnemiesController? enemies)
    {
        ArgumentNullException.ThrowIfNull(host);
        var inv = CultureInfo.InvariantCulture;
        ulong enemyHash = 14695981039346656037UL;
        int enemyCount = 0;
        bool detail = visit != null && visit.Number == detailLevel;
        if (enemies.IsSet())
        {
            foreach (var e in enemies.Enemies)
            {
                enemyCount++;
                var at = e.Transform.Position;
                enemyHash = Mix(Mix(enemyHash, at), e.Health);
                if (detail)
                    writer.WriteLine(string.Format(inv, "  enemy {0} {1:R} {2:R} {3:R} hp {4}", e.SceneObject.Name, at.X, at.Y, at.Z, e.Health));
            }
        }
        var world = host.FindModule<PhysicsWorld>();
        var bodies = new StateDigest();
        world?.AddToDigest(ref bodies);
        ulong bodyHash = bodies.Value;
        int bodyCount = world?.BodyCount ?? 0;
        // Between levels the last level's ballista is already destroyed.
        bool alive = player.IsSet();
        var ballista = alive ? player!.Transform.Position : Vector3.Zero;
        int health = alive ? player!.Health.Health : 0;
        writer.WriteLine(string.Format(inv, "{0} L{1}a{2} r{3} b {4:R} {5:R} {6:R} hp {7} e{8} {9:X16} p{10} {11:X16}",
            frame, visit?.Number ?? 0, visit?.Attempt ?? 0, host.Random.Draws, ballista.X, ballista.Y, ballista.Z, health,
            enemyCount, enemyHash, bodyCount, bodyHash));
    }

    public void Dispose() => writer.Dispose();

    private static ulong Mix(ulong hash, Vector3 v) =>
        Mix(Mix(Mix(hash, BitConverter.SingleToInt32Bits(v.X)), BitConverter.SingleToInt32Bits(v.Y)), BitConverter.SingleToInt32Bits(v.Z));

    private static ulong Mix(ulong hash, int value) => (hash ^ (uint)value) * 1099511628211UL;
}
