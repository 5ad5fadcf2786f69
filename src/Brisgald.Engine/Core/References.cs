using System.Diagnostics.CodeAnalysis;

namespace Orvanta.Engine.Core;

/// <summary>
/// The "empty reference" rule: a reference counts as set only when it is not null and its scene object has
/// not been destroyed.
/// </summary>
public static class References
{
    public static bool IsSet([NotNullWhen(true)] this SceneObject? obj) => obj != null && obj.IsAlive;

    public static bool IsSet([NotNullWhen(true)] this Component? component) => component != null && component.IsAlive;

    public static bool IsSet([NotNullWhen(true)] this Transform? transform) => transform != null && transform.SceneObject.IsAlive;
}
