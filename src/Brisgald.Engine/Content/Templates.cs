using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;

namespace Orvanta.Engine.Content;

/// <summary>Static view of the current host's template library, for game code.</summary>
public static class Templates
{
    private static TemplateLibrary Library => GameHost.Current.Templates;

    /// <summary>
    /// Registers a new, empty template called <paramref name="name"/> in the current host; see
    /// <see cref="TemplateLibrary.Create"/>.
    /// </summary>
    public static SceneObject Create(string name) => Library.Create(name);

    /// <summary>
    /// The template called <paramref name="name"/>; throws <see cref="KeyNotFoundException"/> when there is none.
    /// </summary>
    public static SceneObject Get(string name) => Library.Get(name);

    /// <summary>
    /// Whether a template called <paramref name="name"/> exists; <paramref name="template"/> is it, or null.
    /// </summary>
    public static bool TryGet(string name, out SceneObject? template) => Library.TryGet(name, out template);

    /// <summary>
    /// A deep copy of <paramref name="original"/>;
    /// see <see cref="TemplateLibrary.Instantiate(SceneObject, Transform?, Vector3?, Quaternion?)"/>.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null) =>
        Library.Instantiate(original, parent, position, rotation);

    /// <summary>
    /// A deep copy of <paramref name="original"/> at a world <paramref name="position"/> and <paramref
    /// name="rotation"/>.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Library.Instantiate(original, parent, position, rotation);

    /// <summary>
    /// A deep copy of the template called <paramref name="name"/>; throws <see cref="KeyNotFoundException"/> when there
    /// is none.
    /// </summary>
    public static SceneObject Instantiate(string name, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null) =>
        Library.Instantiate(name, parent, position, rotation);

    /// <summary>
    /// A deep copy of the object of <paramref name="original"/>; returns the copy's component that matches it.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null) where T : Component =>
        Library.Instantiate(original, parent, position, rotation);
}
