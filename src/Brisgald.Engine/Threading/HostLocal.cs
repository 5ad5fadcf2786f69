using System.Diagnostics.CodeAnalysis;

namespace Orvanta.Engine.Threading;

/// <summary>
/// The instance of a host service that belongs to the host current on the calling thread. A host points every
/// service's slot when it becomes current, so a static facade (Time, Input, Log, ...) finds its state without
/// knowing the host, and the layers under the host stay free of it.
/// </summary>
/// <typeparam name="T">The service's state type; each closed type has a slot of its own on every thread.</typeparam>
[SuppressMessage("Design", "CA1000", Justification = "The type argument picks the slot: one per service type is the point.")]
public static class HostLocal<T>
    where T : class
{
    [ThreadStatic]
    private static T? current;

    /// <summary>The current host's instance, or null when no host is current on this thread.</summary>
    public static T? Current => current;

    /// <summary>The current host's instance; throws <see cref="InvalidOperationException"/> when no host is current.</summary>
    public static T Required => current ?? throw new InvalidOperationException("No game host is current on this thread.");

    internal static void Set(T? value) => current = value;
}
