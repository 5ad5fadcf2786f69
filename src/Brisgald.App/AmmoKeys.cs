/*
 * Loads three projectile kinds once in Start, then turns a digit key press in Update into a Choose
 * call on the matching kind; key 4 looks up the spear at the press instead.
 */
using Orvanta.Brisgald.Content;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Engine.Core;
using Orvanta.Engine.Input;
using Orvanta.Engine.Logging;
using EngineInput = Orvanta.Engine.Input.Input;

namespace Orvanta.Brisgald.App;

/// <summary>
/// Until the level has its ammunition buttons, the number keys choose the kind on the nock: 1 the bolt, 2 the stone,
/// 3 the spiked ricochet ball.
/// </summary>
public sealed class AmmoKeys : Component
{
    private ProjectileData? bolt;
    private ProjectileData? stone;
    private ProjectileData? ricochet;

    protected override void Start()
    {
        var resources = SceneObject.Host.Resources;
        bolt = resources.Load<ProjectileData>(TemplateNames.Bolt);
        stone = resources.Load<ProjectileData>(TemplateNames.Stone);
        ricochet = resources.Load<ProjectileData>(TemplateNames.Ricochet);
        // One missing kind is enough to log this, yet the kinds that did load still answer their
        // keys.
        if (bolt == null || stone == null || ricochet == null)
            Log.Error($"{this} finds no '{TemplateNames.Bolt}', '{TemplateNames.Stone}' or '{TemplateNames.Ricochet}' kind in the resources: their keys do nothing.");
    }

    protected override void Update()
    {
        // One key counts per frame and the lowest digit wins: with 1 and 3 pressed together, 3 is
        // ignored, even when the bolt is null.
        if (EngineInput.GetKeyDown(Key.Digit1))
            bolt?.Choose();
        else if (EngineInput.GetKeyDown(Key.Digit2))
            stone?.Choose();
        else if (EngineInput.GetKeyDown(Key.Digit3))
            ricochet?.Choose();
        else if (EngineInput.GetKeyDown(Key.Digit4)) SceneObject.Host.Resources.Load<ProjectileData>(TemplateNames.Spear)?.Choose();
    }
}
