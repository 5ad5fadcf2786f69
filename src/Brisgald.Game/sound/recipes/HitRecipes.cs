using System.Runtime.CompilerServices;
using Orvanta.Engine.Audio.Synthesis;
using static Orvanta.Brisgald.Sound.Recipes.Synth;

namespace Orvanta.Brisgald.Sound.Recipes;

/// <summary>A projectile meeting what it hits: flesh, wood, stone or the ground.</summary>
internal static class HitRecipes
{
    /// <summary>A wet, heavy thud: a falling low tone, a muffled splat and a short squelch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Flesh()
    {
        var s = Buffer(0.32f);
        var random = new SynthRandom(41);
        Thump(s, 120f, 58f, 0.03f, 0.002f, 0.06f, 0.8f);
        var splat = new StateVariableFilter(1100f, 0.7f, Rate);
        var squelch = new StateVariableFilter(900f, 4f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            if ((i & 15) == 0)
                squelch.Tune(700f + 900f * MathF.Exp(-t / 0.05f) + 220f * MathF.Sin(2f * MathF.PI * 33f * t), 4f, Rate);
            float noise = random.NextSigned();
            s[i] += splat.Low(noise) * Envelopes.AttackDecay(t, 0.0015f, 0.035f) * 0.75f;
            s[i] += squelch.Band(noise) * Envelopes.AttackDecay(t, 0.004f, 0.07f) * 0.7f;
        }
        SampleOps.SoftClip(s, 1.6f);
        return Finish(s, fadeOut: 0.05f);
    }

    /// <summary>A dry knock: the few low modes of a plank or a barrel stave, and the body's short thump.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Wood()
    {
        var s = Buffer(0.32f);
        var random = new SynthRandom(43);
        var strike = Strike(0.003f, ref random);
        Modes(s, strike, [(410f, 0.05f, 1f), (960f, 0.032f, 0.6f), (1620f, 0.02f, 0.45f), (2750f, 0.011f, 0.25f)], 1f);
        Thump(s, 170f, 140f, 0.02f, 0.001f, 0.035f, 0.06f);
        return Finish(s, fadeIn: 0.001f, fadeOut: 0.05f);
    }

    /// <summary>A hard clack on rock: high inharmonic modes that die fast, a crack, and grit falling after it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Stone()
    {
        var s = Buffer(0.36f);
        var random = new SynthRandom(47);
        var strike = Strike(0.0015f, ref random);
        Modes(s, strike, [(720f, 0.035f, 0.55f), (1180f, 0.028f, 1f), (2470f, 0.018f, 0.7f), (3630f, 0.012f, 0.5f), (5100f, 0.008f, 0.3f)], 1f);
        Thump(s, 130f, 100f, 0.02f, 0.001f, 0.03f, 0.05f);
        var crack = new StateVariableFilter(2600f, 0.8f, Rate);
        var grit = new StateVariableFilter(3200f, 2.5f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            s[i] += crack.High(random.NextSigned()) * Envelopes.AttackDecay(t, 0.0005f, 0.007f) * 0.04f;
            float speck = t > 0.02f && random.Next01() < 0.004f ? random.NextSigned() : 0f;
            s[i] += grit.Band(speck) * Envelopes.AttackDecay(t, 0.02f, 0.09f) * 0.5f;
        }
        return Finish(s, fadeIn: 0.001f, fadeOut: 0.06f);
    }

    /// <summary>A dull thump into soil, with a little dirt thrown up.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Earth()
    {
        var s = Buffer(0.3f);
        var random = new SynthRandom(53);
        Thump(s, 95f, 55f, 0.03f, 0.003f, 0.05f, 0.7f);
        var dirt = new StateVariableFilter(450f, 0.8f, Rate);
        var scatter = new StateVariableFilter(2200f, 1f, Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float noise = random.NextSigned();
            s[i] += dirt.Low(noise) * Envelopes.AttackDecay(t, 0.002f, 0.055f) * 1.1f;
            float speck = random.Next01() < 0.02f ? noise : 0f;
            s[i] += scatter.Band(speck) * Envelopes.AttackDecay(t, 0.01f, 0.07f) * 0.6f;
        }
        return Finish(s, fadeOut: 0.05f);
    }
}
