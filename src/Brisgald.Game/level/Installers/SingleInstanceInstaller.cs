using Orvanta.Engine.Core;
using Orvanta.Engine.Injection;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Level.Installers;

/// <summary>Binds one editor-set instance under its type; the container queues it for injection.</summary>
public abstract class SingleInstanceInstaller<T> : Installer where T : Component
{
    /// <summary>The instance to bind, as the editor set it.</summary>
    protected abstract T? Instance { get; set; }

    /// <summary>Where the instance may be looked up when the editor left it unset; none by default.</summary>
    protected virtual T? FindInScenes() => null;

    /// <summary>Binds the instance, found in the scenes when unset; logs an error when there is none.</summary>
    public override void InstallBindings(Container container)
    {
        if (!Instance.IsSet())
            Instance = FindInScenes();
        if (!Instance.IsSet())
        {
            Log.Error($"{GetType().Name} on '{Name}' has no {typeof(T).Name} to bind.");
            return;
        }
        container.BindInstance(typeof(T), Instance!);
    }

    /// <summary>The first active <typeparamref name="T"/> among the scene being built and the loaded scenes.</summary>
    protected T? FindFirstActive()
    {
        var scenes = SceneObject.Host.Scenes;
        var found = FindIn(scenes.SceneBeingBuilt);
        if (found != null)
            return found;
        foreach (var scene in scenes.LoadedScenes)
        {
            found = FindIn(scene);
            if (found != null)
                return found;
        }
        return FindIn(scenes.PersistentScene);
    }

    private static T? FindIn(Scene? scene)
    {
        if (scene == null)
            return null;
        foreach (var obj in scene.AllObjects())
        {
            if (!obj.ActiveInHierarchy)
                continue;
            var c = obj.GetComponent<T>();
            if (c != null && c.Enabled)
                return c;
        }
        return null;
    }
}
