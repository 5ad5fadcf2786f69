/*
 * Counts strikes, keeps hit amounts in the order they arrive, and overwrites one sampled value on
 * each LateUpdate; while Watch is null the last sample stays.
 */
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Tests.Animation;

/// <summary>Receives animation events and records the pose its LateUpdate sees.</summary>
internal sealed class EventProbe : Component
{
    public int Strikes;
    public List<float> Amounts = new();
    public Func<float>? Watch;
    public float SeenInLateUpdate;

    public void Strike() => Strikes++;

    private void Hit(float amount) => Amounts.Add(amount);

    protected internal override void LateUpdate()
    {
        if (Watch != null)
            SeenInLateUpdate = Watch();
    }
}
