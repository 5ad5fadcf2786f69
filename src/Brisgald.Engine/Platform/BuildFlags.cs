using Orvanta.Engine.Core;

namespace Orvanta.Engine.Platform;

/// <summary>Static view of the current host's build flags, for game code.</summary>
public static class BuildFlags
{
    public static bool IsDevelopmentBuild => GameHost.Current.BuildFlags.IsDevelopmentBuild;

    public static bool IsEditor => GameHost.Current.BuildFlags.IsEditor;
}
