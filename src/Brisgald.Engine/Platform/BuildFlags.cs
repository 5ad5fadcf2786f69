using Orvanta.Engine.Threading;


namespace Orvanta.Engine.Platform;

/// <summary>Static view of the current host's build flags, for game code.</summary>
public static class BuildFlags
{
    /// <summary>Whether this is a development build (the Debug configuration, or the app started with --dev).</summary>
    public static bool IsDevelopmentBuild => HostLocal<BuildFlagsState>.Required.IsDevelopmentBuild;

    /// <summary>Always false: there is no editor, the game always runs as a built app.</summary>
    public static bool IsEditor => HostLocal<BuildFlagsState>.Required.IsEditor;
}
