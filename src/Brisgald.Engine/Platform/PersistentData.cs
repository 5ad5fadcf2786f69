using Orvanta.Engine.Threading;


namespace Orvanta.Engine.Platform;

/// <summary>Static view of the current host's persistent data directory, for game code.</summary>
public static class PersistentData
{
    /// <summary>The directory, created on first use.</summary>
    public static string Path => HostLocal<DataDirectory>.Required.Path;
}
