namespace Orvanta.Engine.Platform;

/// <summary>What kind of build is running: development (Debug configuration, or the app's --dev) or release.</summary>
public sealed class BuildFlagsState
{
    internal BuildFlagsState()
    {
#if DEBUG
        IsDevelopmentBuild = true;
#endif
    }

    /// <summary>Whether this is a development build (the Debug configuration, or the app started with --dev).</summary>
    public bool IsDevelopmentBuild { get; set; }

    /// <summary>There is no editor: the game always runs as a built app.</summary>
    public bool IsEditor => false;
}
