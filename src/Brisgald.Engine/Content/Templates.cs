using System.Numerics;
using Orvanta.Engine.Core;

namespace Orvanta.Engine.Content;

/// <summary>Static view of the current host's template library, for game code.</summary>
public static class Templates
{
    private static TemplateLibrary Library => GameHost.Current.Templates;

    public static SceneObject Create(string name) => Library.Create(name);

    public static SceneObject Get(string name) => Library.Get(name);

    public static bool TryGet(string name, out SceneObject? template) => Library.TryGet(name, out template);

    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null) =>
        Library.Instantiate(original, parent, position, rotation);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Library.Instantiate(original, parent, position, rotation);

    public static SceneObject Instantiate(string name, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null) =>
        Library.Instantiate(name, parent, position, rotation);

    public static T Instantiate<T>(T original, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null) where T : Component =>
        Library.Instantiate(original, parent, position, rotation);
}
