using Orvanta.Engine.Core;
using Orvanta.Engine.Input;

namespace Orvanta.Brisgald.Dev;

/// <summary>
/// Plays a recording back: as the host's input source it gives each frame the recorded input, and as the last
/// module it compares the frame's digest with the recorded one, keeping the first frame that differs.
/// </summary>
public sealed class ReplayPlayback : HostModule, IInputSource
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly ReplayRecording recording;
    private readonly bool[] held = new bool[256];
    private PlayDigest? digest;
    private int polled;

    /// <param name="recording">The recording to play.</param>
    public ReplayPlayback(ReplayRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        this.recording = recording;
    }

    /// <summary>Last of the modules.</summary>
    public override int Order => int.MaxValue;

    /// <summary>Frames played and checked so far.</summary>
    public int Checked { get; private set; }

    /// <summary>Whether every recorded frame has been played.</summary>
    public bool Done => Checked >= recording.Frames.Length;

    /// <summary>The time step of the next frame to play.</summary>
    public float NextDeltaTime => Done ? 0f : recording.Frames[Checked].DeltaTime;

    /// <summary>The first frame (from 1) whose digest differed from the recording; 0 while none has.</summary>
    public int DivergedAt { get; private set; }

    /// <summary>What differed at <see cref="DivergedAt"/>.</summary>
    public string? Difference { get; private set; }

    /// <summary>The kind the autopilot chose directly in the frame being played; null for none.</summary>
    public string? ChoiceThisFrame => polled > 0 && polled <= recording.Frames.Length ? recording.Frames[polled - 1].Choice : null;

    /// <summary>Notes a fault of the recording met in the frame being played, as a difference at that frame.</summary>
    public void Fault(string what)
    {
        if (DivergedAt == 0)
        {
            DivergedAt = Checked + 1;
            Difference = what;
        }
    }

    /// <summary>The digest the last frame played came to.</summary>
    public FrameDigest LastDigest { get; private set; }

    /// <summary>Gives the frame the recorded input of the frame being played.</summary>
    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (polled >= recording.Frames.Length)
            return;
        ref readonly var f = ref recording.Frames[polled++];
        frame.PointerPosition = f.Pointer;
        frame.PointerHeld = f.PointerHeld;
        frame.PointerPresses = f.PointerPresses;
        frame.PointerReleases = f.PointerReleases;
        frame.ScreenWidth = f.ScreenWidth;
        frame.ScreenHeight = f.ScreenHeight;
        for (int i = 0; i < f.KeyEventCount; i++)
        {
            var e = recording.KeyEvents[f.FirstKeyEvent + i];
            held[(int)e.Key] = e.Held;
            if (e.Pressed)
                frame.MarkKeyPressed(e.Key);
            if (e.Released)
                frame.MarkKeyReleased(e.Key);
        }
        for (int i = 0; i < AllKeys.Length; i++)
            frame.SetKeyHeld(AllKeys[i], held[(int)AllKeys[i]]);
    }

    /// <summary>Checks the frame that ends against the recording.</summary>
    protected override void OnFrameEnd()
    {
        if (Done)
            return;
        digest ??= new PlayDigest(Host);
        var now = digest.Take();
        LastDigest = now;
        var recorded = recording.Frames[Checked].Digest;
        Checked++;
        DirectChoices.Of(Host).Take();
        if (DivergedAt == 0 && now != recorded)
        {
            DivergedAt = Checked;
            Difference = recorded.DifferencesFrom(now);
        }
    }
}
