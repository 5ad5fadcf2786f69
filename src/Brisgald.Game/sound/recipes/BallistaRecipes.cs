using System.Runtime.CompilerServices;
using Orvanta.Engine.Audio.Synthesis;
using static Orvanta.Brisgald.Sound.Recipes.Synth;

namespace Orvanta.Brisgald.Sound.Recipes;

/// <summary>The ballista's own sounds: the rush of a throw, the creak of the arms as they are drawn, the string's twang.</summary>
internal static class BallistaRecipes
{
    /// <summary>Air torn past the projectile: band-passed noise whose centre swells up and falls back as it goes by.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Throw()
    {
        var s = Buffer(0.45f);
        var random = new SynthRandom(11);
        var band = new StateVariableFilter(400f, 1.4f, Rate);
        var body = new StateVariableFilter(260f, 0.7f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            if ((i & 15) == 0)
            {
                float swell = MathF.Exp(-MathF.Pow((t - 0.075f) / 0.09f, 2f));
                band.Tune(320f + 1500f * swell, 1.4f, Rate);
            }
            float noise = random.NextSigned();
            float env = Envelopes.AttackDecay(t, 0.065f, 0.1f);
            s[i] = (band.Band(noise) + 0.6f * body.Low(noise)) * env;
        }
        return Finish(s, fadeIn: 0.004f, fadeOut: 0.06f);
    }

    /// <summary>
    /// Timber under strain: stick-slip ticks at a wavering 45–95 per second ring the arms' resonances, so the
    /// ticks blur into a creak. Short enough to repeat as the draw goes on.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Creak()
    {
        var s = Buffer(0.42f);
        var random = new SynthRandom(23);
        var ticks = new float[s.Length];
        float next = 0.004f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            if (t < next)
                continue;
            float rate = 70f + 25f * MathF.Sin(2f * MathF.PI * 2.3f * t) + random.Range(-8f, 8f);
            next = t + 1f / rate;
            ticks[i] = random.Range(0.55f, 1f) * (0.7f + 0.3f * MathF.Sin(2f * MathF.PI * 3.1f * t));
        }
        Modes(s, ticks, [(290f, 0.014f, 1f), (690f, 0.01f, 0.75f), (1380f, 0.006f, 0.45f), (2450f, 0.004f, 0.2f)], 1f);
        var friction = new StateVariableFilter(1900f, 2f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            s[i] = (s[i] + 0.04f * friction.Band(random.NextSigned())) * Envelopes.Gate(t, 0f, s.Length / (float)Rate, 0.05f, 0.14f);
        }
        return Finish(s, fadeIn: 0.005f, fadeOut: 0.04f);
    }

    /// <summary>
    /// The release: a thick, low string plucked hard (its pitch settling as it goes slack), the knock of the frame
    /// taking the shock, and the snap of the release.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Twang()
    {
        var s = Buffer(0.8f);
        var random = new SynthRandom(37);
        PluckedString.Pluck(s, Rate, 98f, 1.12f, 0.05f, 0.85f, 0.35f, ref random);
        var warmth = new StateVariableFilter(3200f, 0.7f, Rate);
        for (int i = 0; i < s.Length; i++)
            s[i] = warmth.Low(s[i]) * 0.8f;
        Thump(s, 85f, 52f, 0.04f, 0.002f, 0.06f, 0.55f);
        var snap = new StateVariableFilter(3000f, 1.2f, Rate);
        for (int i = 0; i < s.Length; i++)
            s[i] += snap.Band(random.NextSigned()) * Envelopes.AttackDecay(Time(i), 0.0008f, 0.007f) * 0.5f;
        return Finish(s, fadeIn: 0.0015f, fadeOut: 0.12f);
    }
}
