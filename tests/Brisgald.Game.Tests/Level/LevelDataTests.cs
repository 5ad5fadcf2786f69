/*
 * Checks how LevelData answers lookups by ID and by star count, and what an untouched instance
 * holds. Sample builds a fresh level per call, so a test can replace its reward table without
 * affecting another test. The two lookups treat a missing ID differently: unit health falls back
 * to -1, while ammo data throws, as does a star count with no multiplier.
 */
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Data;

namespace Orvanta.Brisgald.Tests.Level;

public sealed class LevelDataTests
{
    /// <summary>
    /// Goblin is listed with 0 health so that a listed zero can be told apart from the -1 for an
    /// unlisted unit. No currencyReward is set, which leaves the class defaults in place for the
    /// reward tests.
    /// </summary>
    private static LevelData Sample()
    {
        var data = new LevelData { Name = "Forest", scene = new SceneReference("levels/forest") };
        data.unitHealth["Orc"] = 40;
        data.unitHealth["Goblin"] = 0;
        data.ammoData["Bolt"] = new LevelAmmoData { isAvailable = true, isNew = false, ammoLevelImitation = 0 };
        data.ammoData["Fire"] = new LevelAmmoData { isAvailable = false, isNew = true, ammoLevelImitation = 7 };
        return data;
    }

    [Theory]
    [InlineData("Orc", 40)]
    [InlineData("Goblin", 0)]
    [InlineData("orc", -1)]
    [InlineData("Troll", -1)]
    [InlineData("", -1)]
    public void GetUnitHealth_ListedValueOrMinusOne(string id, int expected) =>
        Assert.Equal(expected, Sample().GetUnitHealth(id));

    [Fact]
    public void GetAmmoData_ListedKind_ReturnsItsEntry()
    {
        var fire = Sample().GetAmmoData("Fire");
        Assert.False(fire.isAvailable);
        Assert.True(fire.isNew);
        Assert.Equal(7, fire.ammoLevelImitation);
    }

    /// <summary>
    /// IDs match by exact case, so "fire" misses the "Fire" entry. Null ends in the same exception
    /// as an unknown kind, and the message carries the level's name.
    /// </summary>
    [Theory]
    [InlineData("fire")]
    [InlineData("Ice")]
    [InlineData(null)]
    public void GetAmmoData_UnlistedKind_FailsOutOfRangeNamingID(string? id)
    {
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => Sample().GetAmmoData(id!));
        Assert.Equal("ID", ex.ParamName);
        Assert.Contains("Forest", ex.Message);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 30)]
    [InlineData(2, 60)]
    [InlineData(3, 100)]
    public void GetCurrencyReward_Defaults(int stars, int gold) =>
        Assert.Equal(gold, Sample().GetCurrencyReward(stars));

    /// <summary>
    /// The product is cut, not rounded: 0.53f is slightly below 0.53, so times 100 it gives about
    /// 52.999996 and pays 52. A product beyond the int range, such as 3 times int.MaxValue, stops
    /// at int.MaxValue instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(0.53f, 100, 52)]
    [InlineData(0.6f, 100, 60)]
    [InlineData(0.3f, 250, 75)]
    [InlineData(1.5f, 7, 10)]
    [InlineData(3f, int.MaxValue, int.MaxValue)]
    public void GetCurrencyReward_TruncatesSinglePrecisionProduct(float multiplier, int defaultValue, int gold)
    {
        var data = Sample();
        data.currencyReward = new LevelCurrencyReward { defaultValue = defaultValue, starMulti = new[] { multiplier } };
        Assert.Equal(gold, data.GetCurrencyReward(0));
    }

    /// <summary>
    /// The default table has four entries, for 0 to 3 stars, so -1 and 4 are the nearest values
    /// outside it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void GetCurrencyReward_StarsOutsideMultipliers_FailsOutOfRange(int stars)
    {
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => Sample().GetCurrencyReward(stars));
        Assert.Equal("stars", ex.ParamName);
    }

    /// <summary>
    /// A level without a scene converts to an empty string, not null, whereas its reward stays
    /// null.
    /// </summary>
    [Fact]
    public void Scene_ConvertsToItsPath()
    {
        string path = Sample().Scene;
        Assert.Equal("levels/forest", path);
        Assert.True(new LevelData().Scene.IsEmpty);
        Assert.Equal("", (string)new LevelData().Scene);
        Assert.Null(new LevelData().RewardImitation);
    }
}
