/*
 * Fills the given host with tweens that loop without end, so the load stays up however many frames
 * are run.
 */
using System.Numerics;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Bench;

/// <summary>Tweens alone: 1,000 infinite yoyo moves and 100 looping sequences, half of them in real time.</summary>
public sealed class TweensScenario : IScenario
{
    public string Name => "tweens";

    public string Description => "1000 infinite yoyo moves and 100 looping sequences of two scales and a callback";

    public void Setup(GameHost host)
    {
        host.MakeCurrent();
        int ticks = 0;
        for (int i = 0; i < 1000; i++)
        {
            var t = new SceneObject("mover" + i).Transform;
            // Durations spread from 0.5 s at i = 0 to 0.9995 s at i = 999, so the moves turn back
            // on different frames.
            Tweens.Move(t, new Vector3(i, 1f, 0f), 0.5f + i * 0.0005f).SetLoops(-1, LoopType.Yoyo).SetUpdate(i % 2 == 0);
        }
        for (int i = 0; i < 100; i++)
        {
            var t = new SceneObject("pulser" + i).Transform;
            // One lap takes 0.6 s, two scales of 0.3 s in turn, then adds one to the counter all
            // the sequences share.
            Tweens.Sequence()
                .Append(Tweens.Scale(t, 1.5f, 0.3f))
                .Append(Tweens.Scale(t, 1f, 0.3f))
                .AppendCallback(() => ticks++)
                .SetLoops(-1);
        }
    }
}
