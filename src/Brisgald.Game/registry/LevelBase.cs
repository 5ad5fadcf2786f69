using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Input;
using Orvanta.Brisgald.Level.Installers;
using Orvanta.Brisgald.Player;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Registry;

/// <summary>The part every level scene shares: main camera, ballista, canvas, controllers and installers, from templates.</summary>
public sealed record LevelBase(SceneObject Camera, PlayerUnit Player, TouchInput Input, SceneObject Canvas, SceneObject Controllers)
{
    /// <summary>Copies the base templates into the scene being built, the ballista at <paramref name="start"/>, and joins what spans templates.</summary>
    public static LevelBase Instantiate(GameHost host, Vector3 start)
    {
        var templates = host.Templates;
        var camera = templates.Instantiate(TemplateNames.MainCamera);
        var ballista = templates.Instantiate(TemplateNames.Ballista, null, start, Quaternion.Identity);
        var canvas = templates.Instantiate(TemplateNames.LevelCanvas);
        var controllers = templates.Instantiate(TemplateNames.LevelControllers);

        var input = canvas.GetComponentInChildren<TouchInput>(true)
            ?? throw new InvalidOperationException($"The template '{TemplateNames.LevelCanvas}' has no touch input.");
        var installer = controllers.GetComponentInChildren<InputInstaller>(true)
            ?? throw new InvalidOperationException($"The template '{TemplateNames.LevelControllers}' has no input installer.");
        installer.joystick = input;
        var player = ballista.GetComponent<PlayerUnit>()
            ?? throw new InvalidOperationException($"The template '{TemplateNames.Ballista}' has no player unit.");
        return new LevelBase(camera, player, input, canvas, controllers);
    }
}
