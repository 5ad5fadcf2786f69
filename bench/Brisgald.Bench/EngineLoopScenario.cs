/*
 * Fills a host with objects whose components each keep an Update, a routine and a tween running,
 * so every timed frame exercises all three engine paths together. Setup only creates the objects;
 * Start launches the routine and the tween, and neither ends by itself.
 */
using System.Collections;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;
using Orvanta.Engine.Routines;
using Orvanta.Engine.Tweening;

namespace Orvanta.Brisgald.Bench;

/// <summary>1,000 active components, each with an Update, a routine (one-frame and cached timed waits) and an infinite yoyo tween.</summary>
public sealed class EngineLoopScenario : IScenario
{
    public const int Count = 1000;

    public string Name => "engine-loop";

    public string Description => $"{Count} components: Update, a routine (yield null / cached Wait.Seconds) and an infinite yoyo scale tween";

    public void Setup(GameHost host)
    {
        // The objects below are constructed without naming a host, so this one has to be current
        // first.
        host.MakeCurrent();
        for (int i = 0; i < Count; i++)
            new SceneObject("actor" + i).AddComponent<Actor>();
    }

    private sealed class Actor : Component
    {
        /// <summary>
        /// One wait object serves all actors and every lap, so the loop creates none per pause.
        /// </summary>
        private static readonly WaitSeconds Pause = Wait.Seconds(0.1f);
        private int updates;

        protected internal override void Start()
        {
            StartRoutine(Loop());
            Tweens.Scale(Transform, 1.25f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        protected internal override void Update() => updates++;

        private static IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return null;
                yield return Pause;
            }
        }
    }
}
