using Orvanta.Brisgald.Player;

namespace Orvanta.Brisgald.Tests.Support;

/// <summary>A ballista animation that writes down every call of the shoot controller, as "Drag(z)" and "Shot(z)".</summary>
public sealed class RecordingAnimator : BallistaAnimatorBase
{
    public List<string> Calls { get; } = new();

    public int ShotCount { get; private set; }

    public override void SetDragAnimation(float pointZPos) => Calls.Add(FormattableString.Invariant($"Drag({pointZPos:0.###})"));

    public override void PlayShotAnim(float fromZPos)
    {
        ShotCount++;
        Calls.Add(FormattableString.Invariant($"Shot({fromZPos:0.###})"));
    }

    public override void InterruptAnimations() => Calls.Add("Interrupt");
}
