using System.Runtime.CompilerServices;
using Orvanta.Engine.Audio.Synthesis;
using static Orvanta.Brisgald.Sound.Recipes.Synth;

namespace Orvanta.Brisgald.Sound.Recipes;

/// <summary>What breaks: a bolt biting in and quivering, a limb torn off, the ballista struck, a barrel going up.</summary>
internal static class DamageRecipes
{
    /// <summary>A short "thock" as the head bites, then the shaft's quiver: a low buzz beating as it wobbles out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Stick()
    {
        var s = Buffer(0.45f);
        var random = new SynthRandom(59);
        var strike = Strike(0.002f, ref random);
        Modes(s, strike, [(620f, 0.03f, 1f), (1330f, 0.018f, 0.5f), (2300f, 0.008f, 0.2f)], 1f);
        Thump(s, 110f, 90f, 0.02f, 0.001f, 0.03f, 0.05f);
        var soft = new StateVariableFilter(1100f, 0.8f, Rate);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            phase = SineTable.Advance(phase, 165f, Rate);
            float buzz = SineTable.Sin(phase) + 0.45f * SineTable.Sin(2f * phase) + 0.2f * SineTable.Sin(3f * phase);
            float beat = 0.55f + 0.45f * SineTable.Sin(22f * t + 0.25f);
            s[i] += soft.Low(buzz) * beat * Envelopes.AttackDecay(t, 0.012f, 0.14f) * 0.25f;
        }
        return Finish(s, fadeIn: 0.001f, fadeOut: 0.08f);
    }

    /// <summary>
    /// Tearing: a band of noise falling from bright to dull, broken into fibres that give way one after another,
    /// a crack of bone at the start, and the wet thud of the part coming away.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] LimbTorn()
    {
        var s = Buffer(0.55f);
        var random = new SynthRandom(61);
        var tear = new StateVariableFilter(2600f, 2f, Rate);
        var splat = new StateVariableFilter(900f, 0.7f, Rate);
        var bone = new ModalResonator(1750f, 0.008f, Rate);
        float fibre = 1f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            if ((i & 15) == 0)
                tear.Tune(600f + 2000f * MathF.Exp(-t / 0.09f), 2f, Rate);
            if (i % 88 == 0)
                fibre = random.Range(0.15f, 1f);
            float noise = random.NextSigned();
            s[i] += tear.Band(noise) * fibre * Envelopes.AttackDecay(t, 0.006f, 0.12f) * 1.3f;
            float crack = t < 0.05f && random.Next01() < 0.01f ? random.NextSigned() : 0f;
            s[i] += bone.Step(crack) * 0.8f;
            s[i] += splat.Low(noise) * Envelopes.AttackDecay(t - 0.03f, 0.003f, 0.05f) * 0.8f;
        }
        Thump(s, 90f, 45f, 0.04f, 0.002f, 0.08f, 0.6f);
        SampleOps.SoftClip(s, 1.4f);
        return Finish(s, fadeOut: 0.08f);
    }

    /// <summary>The ballista struck: a heavy, low wooden impact with a splintering crunch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] BallistaHit()
    {
        var s = Buffer(0.5f);
        var random = new SynthRandom(67);
        var strike = Strike(0.004f, ref random);
        Modes(s, strike, [(180f, 0.09f, 1f), (430f, 0.06f, 0.7f), (870f, 0.04f, 0.5f), (1500f, 0.025f, 0.3f)], 1f);
        var crunch = new StateVariableFilter(1300f, 1.2f, Rate);
        float splinter = 1f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            if (i % 66 == 0)
                splinter = random.Range(0f, 1f);
            s[i] += crunch.Band(random.NextSigned()) * splinter * Envelopes.AttackDecay(t, 0.002f, 0.07f) * 0.12f;
        }
        Thump(s, 95f, 62f, 0.03f, 0.002f, 0.08f, 0.05f);
        SampleOps.SoftClip(s, 1.5f);
        return Finish(s, fadeIn: 0.0015f, fadeOut: 0.08f);
    }

    /// <summary>
    /// A barrel going up: a burst of noise whose brightness falls away fast, a sub-bass punch, a long rumble, and
    /// debris crackling down afterwards. Rounded off by soft saturation rather than clipped.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Explosion()
    {
        var s = Buffer(1.7f);
        var random = new SynthRandom(71);
        var blast = new StateVariableFilter(3500f, 0.8f, Rate);
        var rumble = new StateVariableFilter(120f, 0.7f, Rate);
        var debris = new StateVariableFilter(1500f, 3f, Rate);
        float phase = 0f, grain = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            if ((i & 15) == 0)
                blast.Tune(150f + 3400f * MathF.Exp(-t / 0.08f), 0.8f, Rate);
            float noise = random.NextSigned();
            float v = blast.Low(noise) * Envelopes.AttackDecay(t, 0.004f, 0.33f);
            v += rumble.Low(noise) * Envelopes.AttackDecay(t, 0.05f, 0.55f) * 2.2f;
            phase = SineTable.Advance(phase, 36f + 44f * MathF.Exp(-t / 0.09f), Rate);
            v += SineTable.Sin(phase) * Envelopes.AttackDecay(t, 0.003f, 0.24f) * 0.7f;
            // Debris: short grains of noise rather than single impulses, which would pop.
            if (i % 110 == 0)
                grain = t > 0.08f && random.Next01() < 0.5f * MathF.Exp(-t / 0.3f) ? random.Range(0.3f, 1f) : 0f;
            float shape = 0.5f - 0.5f * SineTable.Sin(i % 110 / 110f + 0.25f);
            v += debris.Band(noise) * grain * shape * 0.3f;
            s[i] = v;
        }
        SampleOps.SoftClip(s, 1.8f);
        return Finish(s, fadeIn: 0.003f, fadeOut: 0.25f, peak: 0.92f);
    }
}
