using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Input;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Views;
using Orvanta.Brisgald.UI;
using Orvanta.Engine.Content;

namespace Orvanta.Brisgald.UI.Windows;

/// <summary>The level canvas with the touch input on its play-area rectangle, the ballista's health bar, the aiming and hit displays, and the lesson of the draw.</summary>
public static class CanvasTemplateBuilder
{
    /// <summary>Registers the level canvas's template.</summary>
    public static CanvasModel Build(TemplateLibrary templates)
    {
        var m = CanvasModel.Build(templates.Create(TemplateNames.LevelCanvas));
        var input = m.TouchArea.AddComponent<TouchInput>();
        input.crosshair = m.Crosshair;
        var health = m.HealthBar.AddComponent<BallistaHealthView>();
        health.image = m.HealthFill;
        CanvasHudBuilder.Build(m, health);
        m.Root.AddComponent<HiddenUnderResults>().hidden = [m.HealthBar];
        DrawPromptBuilder.Build(m.Root);
        return m;
    }
}
