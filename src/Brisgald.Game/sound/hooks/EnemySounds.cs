using Orvanta.Brisgald.Enemies;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Sound.Hooks;

/// <summary>An enemy's tearing: the whole body bursting at death, a single limb a little softer.</summary>
public sealed class EnemySounds : Component
{
    private EnemyExplosion? explosion;
    private Action<EnemyExplosion, bool>? onTorn;

    /// <summary>Listens to the dismemberment on the same object.</summary>
    protected override void Awake()
    {
        explosion = GetComponent<EnemyExplosion>();
        if (explosion != null)
            explosion.OnTorn += onTorn = Torn;
    }

    /// <summary>Stops listening to the dismemberment.</summary>
    protected override void OnDestroy()
    {
        if (explosion != null)
            explosion.OnTorn -= onTorn;
    }

    private static void Torn(EnemyExplosion body, bool wholeBody) => Sounds.PlayAt(SoundId.LimbTorn, body.Transform.Position, wholeBody ? 1f : 0.75f);
}
