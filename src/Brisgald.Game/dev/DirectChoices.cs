using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// The one thing the autopilot does to the game other than through the input: it loads a projectile kind by
/// choosing it, as a key or an ammunition button would. A recording keeps each such choice with its frame, and a
/// replay makes it again at the same point of the frame (where the autopilot's update stood), so that the
/// replay plays without the autopilot and still meets the same game. Host state, read through the host.
/// </summary>
public sealed class DirectChoices
{
    /// <summary>The choice made directly in the current frame; null when none.</summary>
    public ProjectileData? ThisFrame { get; private set; }

    /// <summary>The host's choices.</summary>
    public static DirectChoices Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.GetLocal<DirectChoices>();
    }

    /// <summary>Chooses <paramref name="kind"/> and notes it for the frame's recording.</summary>
    public void Choose(ProjectileData kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        ThisFrame = kind;
        kind.Choose();
    }

    /// <summary>Takes the frame's choice for the recording, clearing it.</summary>
    public ProjectileData? Take()
    {
        var kind = ThisFrame;
        ThisFrame = null;
        return kind;
    }
}
