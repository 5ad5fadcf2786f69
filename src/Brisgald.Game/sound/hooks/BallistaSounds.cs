using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Player;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Sound.Hooks;

/// <summary>
/// The ballista's sounds: its arms creak as the string is drawn (higher as the tension grows), the string twangs
/// when a throw leaves, and the frame takes a blow whenever its health drops.
/// </summary>
public sealed class BallistaSounds : Component
{
    /// <summary>Draw gained (as a share of the full draw) between two creaks.</summary>
    [Serialized]
    internal float creakStep = 0.3f;

    /// <summary>Draw that sets off the first creak of a pull.</summary>
    [Serialized]
    internal float firstCreak = 0.06f;

    private BallistaShootController? shoot;
    private BaseHealth? health;
    private Action<BaseProjectile, float>? onThrown;
    private Action<int>? onHealthChange;
    private float anchor;
    private bool creaked;
    private int lastHealth;

    /// <summary>Listens to the ballista's throws and health; logs and stays silent when not on the ballista.</summary>
    protected override void Start()
    {
        var unit = GetComponent<PlayerUnit>();
        if (unit == null)
        {
            Log.Error($"{this} is not on the ballista (no PlayerUnit): the ballista stays silent.");
            return;
        }
        shoot = unit.Controller;
        shoot.OnThrown += onThrown = Thrown;
        health = unit.Health;
        lastHealth = health.Health;
        health.onHealthChange += onHealthChange = HealthChanged;
        anchor = Draw();
    }

    /// <summary>Stops listening to the ballista.</summary>
    protected override void OnDestroy()
    {
        if (shoot != null)
            shoot.OnThrown -= onThrown;
        if (health != null)
            health.onHealthChange -= onHealthChange;
    }

    /// <summary>Creaks each time the draw has grown by a step since the last creak, higher and louder with the draw.</summary>
    protected override void Update()
    {
        if (shoot == null)
            return;
        float draw = Draw();
        if (draw < anchor - 0.05f)
        {
            // Let off (or reset after a throw): the next pull starts creaking afresh.
            anchor = draw;
            creaked = false;
        }
        if (draw - anchor >= (creaked ? creakStep : firstCreak))
        {
            Sounds.PlayAt(SoundId.StringCreak, Transform.Position, 0.7f + 0.3f * draw, 0.9f + 0.25f * draw);
            anchor = draw;
            creaked = true;
        }
    }

    /// <summary>How far the nock is drawn: 0 at rest, 1 at full draw.</summary>
    private float Draw()
    {
        var nock = shoot!.ProjectilePoint;
        float span = shoot.DragFullZ - shoot.DragNeutralZ;
        if (nock == null || span == 0f)
            return 0f;
        return Math.Clamp((nock.LocalPosition.Z - shoot.DragNeutralZ) / span, 0f, 1f);
    }

    private void Thrown(BaseProjectile projectile, float draw)
    {
        Sounds.PlayAt(SoundId.StringTwang, Transform.Position, 0.55f + 0.45f * draw, 0.94f + 0.1f * draw);
        anchor = Draw();
        creaked = false;
    }

    private void HealthChanged(int value)
    {
        if (value < lastHealth)
            Sounds.PlayAt(SoundId.BallistaHit, Transform.Position);
        lastHealth = value;
    }
}
