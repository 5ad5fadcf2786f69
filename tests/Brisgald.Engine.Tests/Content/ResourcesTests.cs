/*
 * Checks how Resources stores and finds assets by the pair of name and type. Each test opens its
 * own TestHost and then uses the static Resources calls, first adding assets and then looking them
 * up or provoking an error.
 */
using Orvanta.Engine.Content;
using Orvanta.Engine.Tests.Support;

namespace Orvanta.Engine.Tests.Content;

public class ResourcesTests
{
    private class Settings : DataAsset
    {
    }

    private sealed class SpecialSettings : Settings
    {
    }

    private sealed class Effect : DataAsset
    {
    }

    [Fact]
    public void Load_FindsByNameAndType_OrReturnsNull()
    {
        using var t = new TestHost();
        var settings = new Settings { Name = "GameSaverSettings" };
        // The same name under an unrelated type is allowed, so the type asked for decides which
        // asset is found.
        var effect = new Effect { Name = "GameSaverSettings" };
        var special = new SpecialSettings { Name = "Special" };
        Resources.Add(settings);
        Resources.Add(effect);
        Resources.Add(special);

        Assert.Same(settings, Resources.Load<Settings>("GameSaverSettings"));
        Assert.Same(effect, Resources.Load<Effect>("GameSaverSettings"));
        // Asking for a base type finds a derived asset, but the next line shows that the reverse
        // gives null.
        Assert.Same(special, Resources.Load<Settings>("Special"));
        Assert.Null(Resources.Load<SpecialSettings>("GameSaverSettings"));
        Assert.Null(Resources.Load<Settings>("Missing"));
        // Derived assets are included, in the order they were added, and the Effect is left out.
        Assert.Equal(new[] { settings, special }, Resources.LoadAll<Settings>());
    }

    [Fact]
    public void Add_SameNameAndTypeTwice_OrNoName_IsAnErrorNamingIt()
    {
        using var t = new TestHost();
        Resources.Add(new Effect { Name = "Stun" });

        var twice = Assert.Throws<InvalidOperationException>(() => Resources.Add(new Effect { Name = "Stun" }));
        // With no name to quote, the message has to identify the asset by its type.
        var unnamed = Assert.Throws<ArgumentException>(() => Resources.Add(new Effect()));

        Assert.Contains("'Stun'", twice.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(Effect), unnamed.Message, StringComparison.Ordinal);
    }
}
