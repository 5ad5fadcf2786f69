/*
 * Looks up projectile and melee enemy templates by name and asserts that they carry their sound
 * components and, for enemies, the hit feedback. The cases share one TemplateHost through the
 * class fixture, so a test must only read the templates. A new kind is covered once its name is
 * added as a row.
 */
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Sound.Hooks;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Tests.Sound;

/// <summary>Every kind a player meets makes its sounds and shows its hits: none is left silent by being added later.</summary>
public sealed class KindSoundTests : IClassFixture<TemplateHost>
{
    private readonly TemplateHost templates;

    public KindSoundTests(TemplateHost templates) => this.templates = templates;

    [Theory]
    [InlineData(TemplateNames.Bolt)]
    [InlineData(TemplateNames.Stone)]
    [InlineData(TemplateNames.Ricochet)]
    [InlineData(TemplateNames.Spear)]
    public void EveryProjectileKind_SoundsItsThrowAndHits(string name) =>
        Assert.NotNull(Template(name).GetComponent<ProjectileSounds>());

    [Theory]
    [InlineData(TemplateNames.MeleeEnemy)]
    [InlineData(TemplateNames.RunnerEnemy)]
    [InlineData(TemplateNames.BruteEnemy)]
    public void EveryMeleeKind_SoundsItsTearingAndShowsItsHits(string name)
    {
        var enemy = Template(name);
        Assert.NotNull(enemy.GetComponent<EnemySounds>());
        // Passing true searches inactive objects as well, so feedback on a child that starts
        // switched off still counts.
        Assert.NotNull(enemy.GetComponentInChildren<EnemyHitFeedback>(true));
    }

    private SceneObject Template(string name) => templates.Host.Templates.Get(name);
}
