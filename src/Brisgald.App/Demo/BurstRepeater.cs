/*
 * Counts a timer down by the frame time and plays the ParticleBurst found on the same object
 * whenever it runs out.
 */
using Orvanta.Engine.Core;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.Timing;

namespace Orvanta.Brisgald.App.Demo;

/// <summary>Replays the burst on its object every <see cref="Interval"/> seconds, first after <see cref="FirstDelay"/>.</summary>
public sealed class BurstRepeater : Component
{
    [Serialized] public float FirstDelay = 0.5f;
    [Serialized] public float Interval = 1.6f;

    private ParticleBurst? burst;
    private float timer;

    protected override void Start()
    {
        burst = GetComponent<ParticleBurst>() ?? throw new InvalidOperationException($"{this} needs a ParticleBurst on the same object.");
        timer = FirstDelay;
    }

    protected override void Update()
    {
        timer -= Time.DeltaTime;
        if (timer > 0f || burst == null)
            return;
        // Adding instead of assigning keeps the overshoot: a timer at -0.01 restarts at 1.59, so
        // late frames do not stretch the average spacing.
        timer += Interval;
        burst.Play();
    }
}
