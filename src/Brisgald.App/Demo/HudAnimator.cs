using Orvanta.Engine.Core;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Timing;
using Orvanta.Engine.UI;

namespace Orvanta.Brisgald.App.Demo;

/// <summary>
/// Keeps the demo's fills moving: the health bar drains and refills, shifting from green to red as it
/// empties, and the ring fills round like a reload timer with its percentage in the middle.
/// </summary>
public sealed class HudAnimator : Component
{
    private static readonly Color Healthy = new(0.36f, 0.84f, 0.42f);
    private static readonly Color Hurt = new(0.93f, 0.3f, 0.24f);

    // Every label the ring can show, made once so that the frame never builds a string.
    private static readonly string[] Percents = MakePercents();

    [Serialized] public Image? Bar;
    [Serialized] public Image? Ring;
    [Serialized] public Text? RingLabel;
    [Serialized] public float BarPeriod = 6f;
    [Serialized] public float RingPeriod = 2.5f;

    protected override void Update()
    {
        float t = Time.TimeSinceStart;
        if (Bar.IsSet())
        {
            float health = 0.2f + 0.8f * (0.5f + 0.5f * MathF.Cos(t * MathF.Tau / BarPeriod));
            Bar.FillAmount = health;
            Bar.Color = Color.Lerp(Hurt, Healthy, Math.Clamp((health - 0.2f) / 0.6f, 0f, 1f));
        }
        if (Ring.IsSet())
        {
            float phase = t / RingPeriod % 1f;
            Ring.FillAmount = phase;
            if (RingLabel.IsSet())
                RingLabel.Content = Percents[(int)(phase * 100f)];
        }
    }

    private static string[] MakePercents()
    {
        var all = new string[101];
        for (int i = 0; i < all.Length; i++)
            all[i] = i + "%";
        return all;
    }
}
