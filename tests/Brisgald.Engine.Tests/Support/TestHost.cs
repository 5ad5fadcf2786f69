using Orvanta.Engine.Hosting;
using Orvanta.Engine.Input;
using Orvanta.Engine.Logging;

namespace Orvanta.Engine.Tests.Support;

/// <summary>A headless host with a captured log and a scripted input, made current on the test's thread.</summary>
public sealed class TestHost : IDisposable
{
    public const float Dt = 1f / 60f;

    public TestHost()
    {
        Host = new GameHost(logToConsole: false);
        Host.Log.AddSink(LogCapture);
        Host.Input.Source = Input;
    }

    public GameHost Host { get; }

    public CaptureLogSink LogCapture { get; } = new();

    public ScriptedInput Input { get; } = new();

    public void Frame(float dt = Dt) => Host.Frame(dt);

    public void Frames(int n, float dt = Dt) => Host.RunFrames(n, dt);

    public void Dispose() => Host.Dispose();
}
