using Orvanta.Engine.Platform;

namespace Orvanta.Engine.Hosting;

/// <summary>Static view of the running app, for game code.</summary>
public static class Application
{
    /// <summary>Asks the app to end after the current frame (a quit button).</summary>
    public static void Quit() => GameHost.Current.RequestQuit();

    /// <summary>True once game code asked the app to end.</summary>
    public static bool IsQuitRequested => GameHost.Current.IsQuitRequested;
}
