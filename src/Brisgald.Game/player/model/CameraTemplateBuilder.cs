using Orvanta.Brisgald.Common;
using Orvanta.Engine.Cameras;
using Orvanta.Engine.Content;
using Orvanta.Engine.Mathematics;

namespace Orvanta.Brisgald.Player.Model;

/// <summary>The level's main camera: the brain that follows the ballista's virtual cameras, and a shake source.</summary>
public static class CameraTemplateBuilder
{
    /// <summary>Registers the main camera's template.</summary>
    public static void Build(TemplateLibrary templates)
    {
        var root = templates.Create(TemplateNames.MainCamera);
        root.Tag = CameraRegistry.MainCameraTag;
        var camera = root.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 400f;
        camera.BackgroundColor = new Color(0.62f, 0.76f, 0.9f);
        var brain = root.AddComponent<CameraBrain>();
        brain.DefaultBlendTime = 0.6f;
        root.AddComponent<ImpulseSource>();
    }
}
