/*
 * Checks the sound cues as plain sample data, with no world or audio backend running. One test
 * takes each cue alone, one adds up cues that can start together, and one ranks cues by loudness.
 * A cue's level is part of each mix figure, so changing either the samples or the level can break
 * the balance.
 */
using Orvanta.Brisgald.Sound;

namespace Orvanta.Brisgald.Tests.Sound;

public sealed class SoundBankTests
{
    /// <summary>
    /// Built from the enum's values, so a new SoundId becomes a test case by itself and needs a cue
    /// that meets the limits below.
    /// </summary>
    public static TheoryData<SoundId> Ids => new(Enum.GetValues<SoundId>());

    /// <summary>The loudest 50 ms of a cue as it is played (its samples' RMS × the cue's level).</summary>
    private static float Loudness(SoundCue cue)
    {
        var s = cue.Clip.Samples;
        // A twentieth of a second of samples. The window moves on by a quarter of itself, so a
        // short burst that straddles two windows is still caught nearly whole. A clip shorter than
        // one window never enters the loop and yields 0.
        int window = cue.Clip.SampleRate / 20;
        double loudest = 0;
        for (int start = 0; start + window <= s.Length; start += window / 4)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++)
                sum += s[i] * s[i];
            loudest = Math.Max(loudest, Math.Sqrt(sum / window));
        }
        return (float)loudest * cue.Volume;
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void EveryCue_IsAudible_NotClipping_OfASensibleLength_AndStartsAndEndsWithoutAClick(SoundId id)
    {
        var cue = SoundBank.Cue(id);
        var s = cue.Clip.Samples;

        Assert.Equal(id, cue.Id);
        Assert.Equal(id.ToString(), cue.Clip.Name);
        Assert.InRange(cue.Clip.Peak, 0.5f, 0.95f);
        Assert.InRange(cue.Volume, 0.05f, 1f);
        Assert.InRange(cue.PitchJitter, 0f, 0.1f);
        Assert.InRange(cue.VolumeJitter, 0f, 0.2f);
        if (id == SoundId.Ambience)
        {
            Assert.InRange(cue.Clip.Duration, 8f, 30f);
            // A loop: the end runs on into the start no rougher than any two neighbours elsewhere.
            float roughest = 0f;
            for (int i = 1; i < s.Length; i++)
                roughest = MathF.Max(roughest, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= roughest, $"the loop jumps by {MathF.Abs(s[0] - s[^1])} at its seam");
            return;
        }
        Assert.InRange(cue.Clip.Duration, 0.04f, 2f);
        int ms = cue.Clip.SampleRate / 1000;
        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{id} starts at {s[0]} and ends at {s[^1]}");
        // At 44,100 samples a second, for example, ms is 44 and samples 1 to 21 are checked;
        // sample 0 has already been held near zero.
        for (int i = 1; i < ms / 2; i++)
            Assert.True(MathF.Abs(s[i]) < 0.3f, $"{id} reaches {s[i]} within half a millisecond: a click");
    }

    [Theory]
    [InlineData(new[] { SoundId.HitFlesh, SoundId.LimbTorn, SoundId.Win })]
    [InlineData(new[] { SoundId.Explosion, SoundId.HitWood, SoundId.LimbTorn })]
    [InlineData(new[] { SoundId.StringTwang, SoundId.Throw, SoundId.StringCreak })]
    [InlineData(new[] { SoundId.BallistaHit, SoundId.Lose })]
    public void Mix_WhatStartsInOneFrame_AtItsLoudest_StaysUnderFullScaleOverTheAmbience(SoundId[] together)
    {
        // A kill, a blast, a throw, a loss: their sounds start in the same frame, so their peaks line up.
        var all = together.Append(SoundId.Ambience).Select(SoundBank.Cue).ToList();
        // As long as the longest clip, so shorter ones simply stop adding. The ambience lasts at
        // least 8 s and an effect at most 2 s, so the ambience sets the length.
        var sum = new float[all.Max(c => c.Clip.Length)];
        foreach (var cue in all)
        {
            // The upper end of the volume jitter: a level of 0.5 with a jitter of 0.2 is mixed at
            // 0.6.
            float volume = cue.Volume * (1f + cue.VolumeJitter);
            var s = cue.Clip.Samples;
            for (int i = 0; i < s.Length; i++)
                sum[i] += s[i] * volume;
        }

        Assert.InRange(sum.Max(MathF.Abs), 0.2f, 0.95f);
    }

    [Fact]
    public void Mix_TheAmbienceSitsUnderEveryEffect_AndTheExplosionIsTheLoudest()
    {
        var ambience = Loudness(SoundBank.Cue(SoundId.Ambience));
        var explosion = Loudness(SoundBank.Cue(SoundId.Explosion));

        foreach (var cue in SoundBank.Cues)
        {
            // Neither can be strictly quieter than itself. That the ambience is below the
            // explosion follows from any cue lying between them.
            if (cue.Id is SoundId.Ambience or SoundId.Explosion)
                continue;
            float loudness = Loudness(cue);
            Assert.True(ambience < loudness, $"the ambience ({ambience}) is not under {cue.Id} ({loudness})");
            Assert.True(loudness < explosion, $"{cue.Id} ({loudness}) is louder than the explosion ({explosion})");
        }
    }
}
