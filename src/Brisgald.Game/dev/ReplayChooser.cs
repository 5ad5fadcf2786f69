using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// Stands where the autopilot stood in a replay of its run: in its update it makes the projectile-kind choices the
/// recording holds for the frame, at the point of the frame the autopilot made them.
/// </summary>
public sealed class ReplayChooser : Component
{
    /// <summary>The playback whose frames hold the choices.</summary>
    public ReplayPlayback? Playback { get; set; }

    /// <summary>Makes the frame's recorded choice.</summary>
    protected override void Update()
    {
        if (Playback?.ChoiceThisFrame is not { } name)
            return;
        var kind = SceneObject.Host.Resources.Load<ProjectileData>(name);
        if (kind == null)
        {
            Playback.Fault($"the choice of the projectile kind '{name}', which this build does not have");
            return;
        }
        DirectChoices.Of(SceneObject.Host).Choose(kind);
    }
}
