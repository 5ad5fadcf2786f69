using Orvanta.Brisgald.Services;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Content;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Tests.Services;

public sealed class ServiceStartupTests : IDisposable
{
    private const float Dt = 1f / 60f;

    private readonly TestWorld world = new();
    private readonly TempDirectory data = new();

    /// <summary>
    /// Done before any service is spawned, so whatever they write lands in the temporary directory
    /// and can be searched.
    /// </summary>
    public ServiceStartupTests() => world.Host.DataDirectory.Override(data.Path);

    /// <summary>
    /// The world goes first, so its services are gone before the directory they write to is
    /// deleted.
    /// </summary>
    public void Dispose()
    {
        world.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Stands for both kinds of SDK and writes their calls into one list, so a test can compare the
    /// order of the calls as well as their number.
    /// </summary>
    private sealed class RecordingSdk : IAdMediationSdk, IGameAnalyticsSdk
    {
        public readonly List<string> Calls = new();
        private Action? initialized;

        public event Action OnSdkInitialized
        {
            // Subscribing is recorded as a call because its place before initialization matters;
            // unsubscribing is not recorded.
            add
            {
                Calls.Add("subscribe");
                initialized += value;
            }
            remove => initialized -= value;
        }

        public void SetSdkKey(string sdkKey) => Calls.Add("key " + sdkKey);

        public void InitializeSdk()
        {
            Calls.Add("initialize");
            // Raised within the call itself, so a handler added later would miss it. With no
            // handler, nothing happens.
            initialized?.Invoke();
        }

        public void Initialize() => Calls.Add("initialize");
    }

    private AnalyticsEventSender LocalAnalytics() =>
        world.Spawn<AnalyticsEventSender>("Analytics", a => a.Sink = new LocalAnalyticsSink(world.Host.DataDirectory.Path));

    /// <summary>
    /// Runs all the services in one scene and then searches everything they left behind for the
    /// three tokens.
    /// </summary>
    [Fact]
    public void StartUpScene_StartsEveryServiceLocally_AndNoTokenReachesLogOrFiles()
    {
        string[] secrets = ["adj-android-7Q2", "adj-ios-9K4", "max-key-3X8"];
        var analytics = LocalAnalytics();
        // The publisher gets the sender by injection; without it, it logs an error, as the
        // missing-fields test shows.
        world.Spawn<PellorInitializer>("Publisher", p => Injection.Fill(p, analytics));
        world.Spawn<AdjustInit>("Attribution", a =>
        {
            a._androidToken = secrets[0];
            a._iosToken = secrets[1];
        });
        var template = Templates.Create("AnalyticsObject");
        var byteBrew = world.Spawn<ByteBrewInit>("Analytics service", b => b._analyticsObject = template);
        world.Spawn<FBInit>("Social");
        var max = world.Spawn<MaxSDKInit>("Ads", m => m._sdkKey = secrets[2]);
        world.Frames(2, Dt);

        // Single also proves that the attribution service was created once, on a root object of
        // its own.
        var adjust = world.Host.Scenes.ActiveScene.Roots.Single(r => r.Name == AdjustInit.ServiceObjectName).GetComponent<LocalAttribution>()!;
        var config = adjust.Config!;
        Assert.Equal((secrets[0], AttributionConfig.ProductionEnvironment, true, LogLevel.Info, true), (config.AppToken, config.Environment, config.AllowSuppressLogLevel, config.LogLevel, config.SendInBackground));
        Assert.Equal(new Dictionary<string, string> { ["foo"] = "bar" }, adjust.SessionCallbackParameters);
        Assert.True(((LocalAdMediationSdk)max.Sdk).HasSdkKey);
        Assert.Single(byteBrew.Transform.Children);

        var infos = world.LogCapture.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();
        // Each service must say exactly once that it is missing on this platform, so a start-up
        // that is silent or runs twice fails.
        foreach (string service in new[] { "install-attribution", "analytics service", "social", "ad-mediation" })
            Assert.Single(infos, i => i.Contains(service) && i.Contains("not present on this platform"));
        // One event in total, with level 0 and attempt 0 because no level has begun.
        Assert.Equal(new[] { """{"event":"game_started","level":0,"attempt":0}""" }, File.ReadAllLines(Path.Combine(data.Path, LocalAnalyticsSink.DefaultFileName)));

        // The config holds the app token, so its text form is searched too: a ToString that
        // printed all its values would leak the token into any log line that includes it.
        var shown = new List<string>(world.LogCapture.Entries.Select(e => e.Message)) { config.ToString() };
        foreach (var file in Directory.GetFiles(data.Path, "*", SearchOption.AllDirectories))
            shown.Add(File.ReadAllText(file));
        foreach (string secret in secrets)
            Assert.DoesNotContain(shown, s => s.Contains(secret));
    }

    /// <summary>
    /// No frame is stepped, so all three calls happen within Spawn. Subscribing has to come first
    /// because InitializeSdk may raise its event at once, and the key must be set before the SDK
    /// starts.
    /// </summary>
    [Fact]
    public void MaxSdkInit_SubscribesThenSetsTheKeyThenInitializes_WhenCreated()
    {
        var sdk = new RecordingSdk();
        world.Spawn<MaxSDKInit>("Ads", m =>
        {
            m._sdkKey = "k-1";
            m.Sdk = sdk;
        });

        Assert.Equal(new[] { "subscribe", "key k-1", "initialize" }, sdk.Calls);
    }

    /// <summary>
    /// Two stages are told apart: the template is copied within Spawn, while the SDK is untouched
    /// until frames run. Three frames still give one call, so it is not repeated per frame.
    /// </summary>
    [Fact]
    public void ByteBrewInit_CopiesTheTemplateWhenCreated_AndInitializesBeforeTheFirstFrame()
    {
        var sdk = new RecordingSdk();
        var template = Templates.Create("AnalyticsObject");
        var init = world.Spawn<ByteBrewInit>("Analytics service", b =>
        {
            b._analyticsObject = template;
            b.Sdk = sdk;
        });

        var copy = Assert.Single(init.Transform.Children).SceneObject;
        Assert.NotSame(template, copy);
        Assert.Empty(sdk.Calls);

        world.Frames(3, Dt);
        Assert.Equal(new[] { "initialize" }, sdk.Calls);
    }

    /// <summary>
    /// Each missing field gives one error with its name in brackets. The SDK is still initialized
    /// without a template, and a hook error count of 0 shows that the gaps were handled rather than
    /// thrown out of a hook.
    /// </summary>
    [Fact]
    public void MissingFields_AreLoggedByName_AndStartUpGoesOn()
    {
        var sdk = new RecordingSdk();
        world.Spawn<PellorInitializer>("Publisher");
        world.Spawn<ByteBrewInit>("Analytics service", b => b.Sdk = sdk);
        world.Frame(Dt);

        Assert.Single(world.LogCapture.Errors, e => e.Contains("(analytics)"));
        Assert.Single(world.LogCapture.Errors, e => e.Contains("(_analyticsObject)"));
        Assert.Equal(new[] { "initialize" }, sdk.Calls);
        Assert.Equal(0, world.Host.HookErrorCount);
    }
}
