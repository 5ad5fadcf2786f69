using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Kinds;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.LevelFiles;

/// <summary>
/// What level files may name, gathered once from a host's templates and data assets: the templates a level may
/// place, which of them are enemies, the enemy kinds, the projectile kinds, and the components on each
/// template's root (looked up by class name, cached).
/// </summary>
public sealed class LevelCatalog
{
    /// <summary>Every level scene has these from its shared base; a file placing another would make a second one.</summary>
    public static readonly IReadOnlyList<string> BaseTemplates =
        [TemplateNames.MainCamera, TemplateNames.Ballista, TemplateNames.LevelCanvas, TemplateNames.LevelControllers];

    private readonly GameHost host;
    private readonly HashSet<string> enemyTemplates;
    private readonly Dictionary<string, Dictionary<string, Type>> rootComponents = new(StringComparer.Ordinal);

    private LevelCatalog(GameHost host, List<string> templates, HashSet<string> enemyTemplates, List<string> enemyKinds, List<string> projectileKinds)
    {
        this.host = host;
        this.enemyTemplates = enemyTemplates;
        Templates = templates;
        EnemyKinds = enemyKinds;
        ProjectileKinds = projectileKinds;
    }

    /// <summary>Template names in ordinal order.</summary>
    public IReadOnlyList<string> Templates { get; }

    /// <summary>The kind identifiers of the enemies the templates carry, in ordinal order.</summary>
    public IReadOnlyList<string> EnemyKinds { get; }

    /// <summary>The identifiers of the projectile kinds the ballista can carry, in ordinal order.</summary>
    public IReadOnlyList<string> ProjectileKinds { get; }

    /// <summary>Reads the host's templates and projectile kinds; register the game's templates first.</summary>
    public static LevelCatalog From(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var templates = new List<string>(host.Templates.Names);
        templates.Sort(StringComparer.Ordinal);
        var enemies = new HashSet<string>(StringComparer.Ordinal);
        var kinds = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var name in templates)
        {
            var template = host.Templates.Get(name);
            if (template.GetComponentInChildren<EnemyHealth>(includeInactive: true) != null)
                enemies.Add(name);
            foreach (var unit in template.GetComponentsInChildren<EnemyUnit>(includeInactive: true))
            {
                if (!string.IsNullOrEmpty(unit.ID))
                    kinds.Add(unit.ID);
            }
        }
        var projectiles = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var kind in host.Resources.LoadAll<ProjectileData>())
        {
            if (!string.IsNullOrEmpty(kind.ID))
                projectiles.Add(kind.ID);
        }
        return new LevelCatalog(host, templates, enemies, [.. kinds], [.. projectiles]);
    }

    /// <summary>Whether the host has a template of that name.</summary>
    public bool HasTemplate(string name) => host.Templates.Contains(name);

    /// <summary>The template of that name; fails when there is none.</summary>
    public SceneObject Template(string name) => host.Templates.Get(name);

    /// <summary>Whether a copy of the template registers an enemy, which the level must beat to be won.</summary>
    public bool IsEnemy(string template) => enemyTemplates.Contains(template);

    /// <summary>Whether the template is one every level has from its shared base, so a file may not place it.</summary>
    public static bool IsBase(string template)
    {
        foreach (var name in BaseTemplates)
        {
            if (name == template)
                return true;
        }
        return false;
    }

    /// <summary>The components on the template's root by class name; the first of each class counts.</summary>
    public IReadOnlyDictionary<string, Type> RootComponents(string template)
    {
        if (rootComponents.TryGetValue(template, out var found))
            return found;
        found = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var component in Template(template).Components)
            found.TryAdd(component.GetType().Name, component.GetType());
        rootComponents.Add(template, found);
        return found;
    }
}
