/*
 * Deals a blow of 20 along each damage path while recording rules sit in the host's DamageRules
 * module, then compares the target's health with what each rule was handed. Arrange turns a path
 * name into a target and an action that deals the blow, so the same test body serves all paths.
 */
using System.Numerics;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Tests.Support;

namespace Orvanta.Brisgald.Tests.Level;

/// <summary>
/// Every way the game takes health away passes the run's damage rules: a projectile's <c>TakeDamage</c> on an
/// enemy, the barrel's blast writing <c>Health</c> itself, and a blow to the ballista.
/// </summary>
public sealed class DamageRulesTests : IDisposable
{
    private const int Blow = 20;
    private readonly PropArena arena = new();

    public void Dispose() => arena.Dispose();

    public static TheoryData<string> Paths => new() { "projectile", "blast", "ballista" };

    [Theory]
    [MemberData(nameof(Paths))]
    public void EveryDamagePath_PassesTheRules_InOrder(string path)
    {
        var (target, deal) = Arrange(path);
        var halve = new Recording(a => a / 2);
        var armour = new Recording(a => a - 3);
        var rules = arena.World.Host.GetModule<DamageRules>();
        rules.Add(halve);
        rules.Add(armour);
        int before = target.Health;

        deal();

        // Halving first gives 20 / 2 - 3 = 7. The other order would give (20 - 3) / 2 = 8, so the
        // health alone reveals a wrong order.
        Assert.Equal(before - (Blow / 2 - 3), target.Health);
        Assert.Equal([(target, Blow)], halve.Seen);
        Assert.Equal([(target, Blow / 2)], armour.Seen);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void WithoutRules_TheBlowLandsWhole_AndARuleCannotHeal(string path)
    {
        var (target, deal) = Arrange(path);
        int before = target.Health;
        deal();
        Assert.Equal(before - Blow, target.Health);

        // A negative result must count as no damage; subtracting -50 would raise the health.
        arena.World.Host.GetModule<DamageRules>().Add(new Recording(_ => -50));
        int now = target.Health;
        deal();
        Assert.Equal(now, target.Health);
    }

    [Fact]
    public void NoBlow_ReachesNoRule()
    {
        var rule = new Recording(a => a);
        arena.World.Host.GetModule<DamageRules>().Add(rule);
        var enemy = arena.Enemy(new Vector3(2f, 0f, 0f));

        // Amounts of zero or less are dropped before the rules are asked, so the recording stays
        // empty.
        enemy.Health.TakeDamage(0);
        arena.Player.TakeDamage(-4);

        Assert.Empty(rule.Seen);
        Assert.Equal(40, enemy.Health.Health);
    }

    private (BaseHealth Target, Action Deal) Arrange(string path)
    {
        // Two units from the barrel at the origin, the enemy is inside the blast radius of 5, and
        // 100 health outlasts two blows.
        var enemy = arena.Enemy(new Vector3(2f, 0f, 0f), health: 100);
        switch (path)
        {
            case "projectile":
                return (enemy.Health, () => enemy.Health.TakeDamage(Blow));
            case "blast":
                // A fresh barrel each time: a spent one does not go off again.
                return (enemy.Health, () => arena.Exploding(Vector3.Zero, b =>
                {
                    b.explosionRadius = 5f;
                    b.damage = Blow;
                }).HitConnected());
            default:
                return (arena.Player.Health, () => arena.Player.TakeDamage(Blow));
        }
    }

    private sealed class Recording(Func<int, int> rule) : IDamageRule
    {
        public List<(BaseHealth, int)> Seen { get; } = new();

        public int Apply(BaseHealth target, int amount)
        {
            // The amount is noted before this rule changes it, so Seen shows what the previous
            // rule passed on.
            Seen.Add((target, amount));
            return rule(amount);
        }
    }
}
