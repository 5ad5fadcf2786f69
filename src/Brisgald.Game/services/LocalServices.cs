using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Services;

/// <summary>What the desktop stand-ins for the outside services share: they say once that the service is absent.</summary>
internal static class LocalServices
{
    /// <summary>Logs that <paramref name="service"/> is not present; never given tokens or keys.</summary>
    public static void NotPresent(string service) => Log.Info($"The {service} is not present on this platform: it is not started.");
}
