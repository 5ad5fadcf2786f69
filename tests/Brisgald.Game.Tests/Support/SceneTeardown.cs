using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Tests.Support;

public static class SceneTeardown
{
    /// <summary>
    /// Destroys every object of the active and the persistent scene and runs the frame that ends them, as an unload
    /// would, so that nothing (a shoot controller on the shared kind event, the window manager) lingers into the next test.
    /// </summary>
    public static void DestroyAllObjects(GameHost host)
    {
        foreach (var root in host.Scenes.ActiveScene.Roots.ToArray())
            SceneObject.Destroy(root);
        foreach (var root in host.Scenes.PersistentScene.Roots.ToArray())
            SceneObject.Destroy(root);
        host.Frame(0f);
    }
}
