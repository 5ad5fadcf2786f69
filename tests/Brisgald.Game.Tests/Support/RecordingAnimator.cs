using Orvanta.Brisgald.Player;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>
/// A ballista animation that writes down every call of the shoot controller, as "Drag(z)", "Shot(z)" and
/// "Interrupt"; with a <see cref="SharedLog"/>, also there, prefixed by its <see cref="Label"/> ("A:Shot(0.5)").
/// </summary>
public sealed class RecordingAnimator : BallistaAnimatorBase
{
    public List<string> Calls { get; } = new();

    public List<string>? SharedLog { get; set; }

    public string Label { get; set; } = "";

    public int ShotCount { get; private set; }

    public override void SetDragAnimation(float pointZPos) => Note(FormattableString.Invariant($"Drag({pointZPos:0.###})"));

    public override void PlayShotAnim(float fromZPos)
    {
        ShotCount++;
        Note(FormattableString.Invariant($"Shot({fromZPos:0.###})"));
    }

    public override void InterruptAnimations() => Note("Interrupt");

    private void Note(string call)
    {
        Calls.Add(call);
        SharedLog?.Add(Label + ":" + call);
    }
}
