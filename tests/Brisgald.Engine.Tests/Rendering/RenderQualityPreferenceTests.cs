/*
 * Tests how the render quality is chosen, stored and turned into settings. DefaultFor guesses a
 * level from the renderer's name; Load prefers a valid stored choice, falls back to that guess,
 * and applies the result to the host's RenderSettings. Set and Preferences.Save carry a choice
 * over to the next run, which the tests imitate with two hosts on one data directory.
 * QualityProfile then maps a level to its rendering costs.
 */
using Orvanta.Engine.Platform;
using Orvanta.Engine.Rendering;
using Orvanta.Engine.Tests.Platform;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Rendering;

public class RenderQualityPreferenceTests
{
    /// <summary>
    /// Software renderers are recognised by a part of the name, in any letter case, since drivers
    /// wrap it in versions and other text. A null name says nothing about the machine and gets the
    /// middle level.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", RenderQuality.Low)]
    [InlineData("Gallium 0.4 on softpipe", RenderQuality.Low)]
    [InlineData("Software Rasterizer", RenderQuality.Low)]
    [InlineData("Mesa DRI swrast", RenderQuality.Low)]
    [InlineData("LLVMPIPE", RenderQuality.Low)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", RenderQuality.High)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", RenderQuality.High)]
    [InlineData("", RenderQuality.Medium)]
    [InlineData(null, RenderQuality.Medium)]
    public void DefaultFor_SoftwareRenderersStartLow_GpusHigh_UnknownMedium(string? renderer, RenderQuality expected)
    {
        Assert.Equal(expected, RenderQualityPreference.DefaultFor(renderer));
    }

    [Fact]
    public void Load_FirstStart_StoresTheDefault_ThenTheChoiceHoldsFromRunToRun()
    {
        // Declared before the hosts, so it is disposed after them and the directory outlives both.
        using var dir = new TempDirectory();
        using (var first = new TestHost())
        {
            // The override comes before preferences are used, so that they are read from and
            // written to the temporary directory.
            first.Host.DataDirectory.Override(dir.Path);
            Assert.Equal(RenderQuality.Low, RenderQualityPreference.Load(first.Host, "llvmpipe (LLVM 19.1.7, 256 bits)"));
            Assert.Equal(RenderQuality.Low, first.Host.GetModule<RenderSettings>().Quality);
            Assert.Equal("low", first.Host.Preferences.GetString(RenderQualityPreference.Key));
            // Medium is the default of neither renderer name in this test (Low here, High in the
            // second run), so finding it later proves that it was stored.
            RenderQualityPreference.Set(first.Host, RenderQuality.Medium);
            // Without saving before this host closes, the second host would have nothing to read.
            first.Host.Preferences.Save();
        }

        using var second = new TestHost();
        second.Host.DataDirectory.Override(dir.Path);
        // A stored choice wins over the renderer's default.
        Assert.Equal(RenderQuality.Medium, RenderQualityPreference.Stored(second.Host.Preferences));
        Assert.Equal(RenderQuality.Medium, RenderQualityPreference.Load(second.Host, "NVIDIA GeForce RTX 3060"));
        Assert.Equal(RenderQuality.Medium, second.Host.GetModule<RenderSettings>().Quality);
        Assert.Empty(second.LogCapture.Warnings);
    }

    [Theory]
    [InlineData("ultra")]
    [InlineData("")]
    public void Load_StoredValueNotALevel_WarnsAndStoresTheDefault(string stored)
    {
        using var dir = new TempDirectory();
        using var t = new TestHost();
        t.Host.DataDirectory.Override(dir.Path);
        t.Host.Preferences.SetString(RenderQualityPreference.Key, stored);

        // An unusable value is treated like a missing one, except that it also logs a warning
        // naming the key. The default overwrites it, so the next start finds a valid level.
        var q = RenderQualityPreference.Load(t.Host, "llvmpipe");

        Assert.Equal(RenderQuality.Low, q);
        Assert.Equal("low", t.Host.Preferences.GetString(RenderQualityPreference.Key));
        Assert.Contains(t.LogCapture.Warnings, w => w.Contains(RenderQualityPreference.Key));
    }

    [Fact]
    public void Profiles_CostLessFromHighToLow()
    {
        var low = QualityProfile.For(RenderQuality.Low);
        var medium = QualityProfile.For(RenderQuality.Medium);
        var high = QualityProfile.For(RenderQuality.High);

        Assert.True(!low.Shadows && medium.Shadows && high.Shadows);
        Assert.True(medium.ShadowTaps < high.ShadowTaps);
        Assert.True(high.Msaa && !medium.Msaa && !low.Msaa);
        // A higher limit makes shapes turn coarse nearer to the camera, so the cheaper level has
        // the larger number.
        Assert.True(low.Detail.CoarseBelow > medium.Detail.CoarseBelow && medium.Detail.CoarseBelow > high.Detail.CoarseBelow);
        Assert.True(low.Detail.CoarsestBelow > high.Detail.CoarsestBelow);
        // Lighting at the vertices only where there are no shadows to read per pixel.
        Assert.True(low.VertexLighting && !medium.VertexLighting && !high.VertexLighting);
        // A number outside the enum throws instead of falling back to some profile.
        Assert.Throws<ArgumentOutOfRangeException>(() => QualityProfile.For((RenderQuality)7));
    }
}
