using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Services;
using Orvanta.Engine.Core;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Composition;

/// <summary>
/// The run-wide controllers: the level sequence, the progression with the gold, the records with the upgrade shop,
/// and the analytics sender live in
/// the persistent scene for the whole run and are bound in the project container, so the start-up scene and
/// every level scene receive the same instances.
/// </summary>
public static class RunServices
{
    /// <summary>The name of the persistent object that carries the run-wide controllers.</summary>
    public const string RootName = "[Run]";

    /// <summary>Creates the run-wide objects over <paramref name="levels"/> (the test level alone by default) and binds them.</summary>
    public static SceneObject Start(GameHost host, IReadOnlyList<LevelData>? levels = null, IAnalyticsSink? sink = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.ProjectContainer.CanResolve(typeof(LevelsController)))
            throw new InvalidOperationException("The run-wide controllers have already been started on this host.");
        levels ??= [TestLevelData.Ensure(host)];

        host.MakeCurrent();
        SceneObject root;
        LevelsController sequence;
        AnalyticsEventSender analytics;
        CurrencyController currency;
        ProgressionController progression;
        RecordsController records;
        UpgradeShop shop;
        using (host.BeginDormant())
        {
            root = new SceneObject(RootName);
            sequence = root.AddComponent<LevelsController>();
            sequence.levelDatas = new List<LevelData>(levels);
            analytics = root.AddComponent<AnalyticsEventSender>();
            analytics.Sink = sink ?? new LocalAnalyticsSink(host.DataDirectory.Path);
            currency = root.AddComponent<CurrencyController>();
            progression = root.AddComponent<ProgressionController>();
            records = root.AddComponent<RecordsController>();
            shop = root.AddComponent<UpgradeShop>();
        }
        host.Scenes.MarkPersistent(root);
        var project = host.ProjectContainer;
        project.Bind(sequence);
        project.Bind(analytics);
        project.Bind(currency);
        project.Bind(progression);
        project.Bind(records);
        project.Bind(shop);
        // The progression loads the saved gold into the currency when it wakes, so it must be filled first.
        project.InjectQueued();
        host.Wake(root);
        return root;
    }
}
