using Orvanta.Engine.Core;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// Records a run as it plays: at the end of every frame, the frame's time step, the input the game saw in it
/// (whatever fed it: the window, the autopilot) and the digest of the play. Runs after every other module, so
/// the digest is the frame's last word. Recording a frame allocates nothing.
/// </summary>
public sealed class ReplayRecorder : HostModule, IDisposable
{
    private readonly ReplayWriter writer;
    private PlayDigest? digest;

    /// <param name="writer">Where the frames go; owned by the recorder.</param>
    public ReplayRecorder(ReplayWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        this.writer = writer;
    }

    /// <summary>Last of the modules.</summary>
    public override int Order => int.MaxValue;

    /// <summary>Frames recorded so far.</summary>
    public int Frames => writer.Frames;

    /// <summary>Writes the frame that ends.</summary>
    protected override void OnFrameEnd()
    {
        digest ??= new PlayDigest(Host);
        var chosen = DirectChoices.Of(Host).Take();
        writer.WriteFrame(Host.Time.UnscaledDeltaTime, Host.Input.Frame, digest.Take(), chosen?.Name);
    }

    /// <summary>Closes the recording with its end mark.</summary>
    public void Dispose() => writer.Dispose();
}
