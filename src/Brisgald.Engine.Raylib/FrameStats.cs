namespace Orvanta.Engine.RaylibBackend;

/// <summary>Timing of the frames a window loop ran (the first few, while things warm up, are left out).</summary>
public sealed class FrameStats
{
    internal const int WarmUpFrames = 10;

    public int Frames { get; internal set; }

    /// <summary>Mean wall time between frames, seconds (includes waiting for vsync).</summary>
    public double MeanFrameSeconds => Counted == 0 ? 0 : FrameSecondsSum / Counted;

    /// <summary>Mean time spent on the game frame plus drawing, before the buffer swap, seconds.</summary>
    public double MeanWorkSeconds => Counted == 0 ? 0 : WorkSecondsSum / Counted;

    public double FramesPerSecond => MeanFrameSeconds <= 0 ? 0 : 1.0 / MeanFrameSeconds;

    internal int Counted { get; set; }

    internal double FrameSecondsSum { get; set; }

    internal double WorkSecondsSum { get; set; }

    public override string ToString() =>
        $"{Frames} frames, {FramesPerSecond:F1} fps (mean frame {MeanFrameSeconds * 1000:F2} ms, game + drawing {MeanWorkSeconds * 1000:F2} ms)";
}
