using System.Diagnostics.CodeAnalysis;

namespace Orvanta.Engine.Core;

/// <summary>
/// The "empty reference" rule: a reference counts as set only when it is not null and its scene object has
/// not been destroyed.
/// </summary>
public static class References
{
    /// <summary>Whether <paramref name="obj"/> is a live object: not null and not destroyed.</summary>
    public static bool IsSet([NotNullWhen(true)] this SceneObject? obj) => obj != null && obj.IsAlive;

    /// <summary>Whether <paramref name="component"/> is live: not null, not destroyed, on a live object.</summary>
    public static bool IsSet([NotNullWhen(true)] this Component? component) => component != null && component.IsAlive;

    /// <summary>Whether <paramref name="transform"/> is not null and its object is not destroyed.</summary>
    public static bool IsSet([NotNullWhen(true)] this Transform? transform) => transform != null && transform.SceneObject.IsAlive;
}
