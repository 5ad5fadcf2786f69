using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Engine.Core;
using Orvanta.Engine.Diagnostics;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// The digest of a host's play as it stands: the random draws, the ballista's pose and health, every enemy's pose
/// and health, and every physics body. The ballista and the enemies are looked up again only when the active scene
/// changes, so a frame's digest allocates nothing.
/// </summary>
public sealed class PlayDigest
{
    private readonly GameHost host;
    private Scene? scene;
    private PlayerUnit? player;
    private EnemiesController? enemies;

    /// <param name="host">The host whose play is digested.</param>
    public PlayDigest(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        this.host = host;
    }

    /// <summary>The digest of the play now.</summary>
    public FrameDigest Take()
    {
        Bind();
        var random = new StateDigest();
        random.Add(host.Random.Draws);
        random.Add((long)(host.Random.Seed ?? 0));

        var ballista = new StateDigest();
        if (player.IsSet())
        {
            var t = player!.Transform;
            ballista.Add(t.Position);
            ballista.Add(t.Rotation);
            ballista.Add((long)player.Health.Health);
        }

        var foes = new StateDigest();
        if (enemies.IsSet())
        {
            var list = enemies!.Enemies;
            foes.Add((long)list.Count);
            for (int i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (!e.IsSet())
                    continue;
                foes.Add(e.Transform.Position);
                foes.Add(e.Transform.Rotation);
                foes.Add((long)e.Health);
            }
        }

        var bodies = new StateDigest();
        host.FindModule<PhysicsWorld>()?.AddToDigest(ref bodies);
        return FrameDigest.Of(random.Value, ballista.Value, foes.Value, bodies.Value);
    }

    private void Bind()
    {
        var active = host.Scenes.ActiveScene;
        if (active == scene)
            return;
        scene = active;
        player = null;
        enemies = null;
        var container = active?.GetContainer();
        if (container == null)
            return;
        container.TryResolve(out player);
        container.TryResolve(out enemies);
    }
}
