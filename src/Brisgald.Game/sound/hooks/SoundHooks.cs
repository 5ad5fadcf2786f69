using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Sound;
using Orvanta.Engine.Content;
using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Sound.Hooks;

/// <summary>Puts the sound components on the templates that make the sounds, once the templates are built.</summary>
public static class SoundHooks
{
    /// <summary>Adds the sound components to every projectile kind, the ballista, every melee kind, the barrels and the level controllers; a component already there is kept.</summary>
    public static void Attach(TemplateLibrary templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        Projectile(templates, TemplateNames.Bolt, 1.12f);
        Projectile(templates, TemplateNames.Stone, 0.78f);
        Projectile(templates, TemplateNames.Ricochet, 0.92f);
        // The heaviest throw: the deepest rush.
        Projectile(templates, TemplateNames.Spear, 0.7f);
        Add<BallistaSounds>(templates, TemplateNames.Ballista);
        Add<EnemySounds>(templates, TemplateNames.MeleeEnemy);
        Add<EnemySounds>(templates, TemplateNames.RunnerEnemy);
        Add<EnemySounds>(templates, TemplateNames.BruteEnemy);
        Add<LevelSounds>(templates, TemplateNames.LevelControllers);
        Add<BarrelSounds>(templates, TemplateNames.ExplosiveBarrel).cue = SoundId.Explosion;
        Add<BarrelSounds>(templates, TemplateNames.HealingBarrel).cue = SoundId.Heal;
    }

    private static void Projectile(TemplateLibrary templates, string name, float throwPitch) =>
        Add<ProjectileSounds>(templates, name).throwPitch = throwPitch;

    private static T Add<T>(TemplateLibrary templates, string name) where T : Component, new()
    {
        var template = templates.Get(name);
        return template.GetComponent<T>() ?? template.AddComponent<T>();
    }
}
