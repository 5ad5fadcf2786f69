using Orvanta.Brisgald.Dev;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Level.Test;
using Orvanta.Brisgald.Progression;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Hosting;

namespace Orvanta.Brisgald.Tests.Dev;

using GameKind = Orvanta.Brisgald.Progression.UpgradeKind;
using UpgradeKind = Orvanta.Brisgald.Dev.UpgradeKind;

/// <summary>The campaign: a player going through the levels in order, carrying gold, buying, retrying; and that it replays exactly.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CampaignTests
{
    private static readonly BalanceLevel[] Three =
    [
        new(1, "first", "levels/a"),
        new(2, "second", "levels/b"),
        new(3, "third", "levels/c"),
    ];

    /// <summary>Two short roads of melee enemies, a few seconds of game time each.</summary>
    private static readonly IReadOnlyList<BalanceLevel> Small =
    [
        new(1, "short", "levels/campaign-short", Road(3)),
        new(2, "longer", "levels/campaign-longer", Road(5)),
        new(3, "extra", "levels/campaign-extra", Road(1), Extra: true),
    ];

    /// <summary>
    /// The game's shop selling damage alone, so that the policy buys it; after each attempt it notes what a blow of
    /// 20 deals to an enemy, asked of the level's own damage rules while the level still stands.
    /// </summary>
    private sealed class DamageOnlyShop(GameCampaignShop inner) : ICampaignShop
    {
        public List<(CampaignUpgrades Owned, int Dealt)> Attempts { get; } = new();

        public string Name => inner.Name;

        public IReadOnlyList<CampaignOffer> Offers(CampaignUpgrades owned) =>
            [.. inner.Offers(owned).Where(o => o.Kind == UpgradeKind.Damage)];

        public void Equip(GameHost host, CampaignUpgrades owned) => inner.Equip(host, owned);

        public CampaignUpgrades Collect(GameHost host, CampaignUpgrades owned)
        {
            var probe = new Orvanta.Engine.Core.SceneObject("[Probe]").AddComponent<BaseHealth>();
            Attempts.Add((owned, host.GetModule<DamageRules>().Apply(probe, 20)));
            return inner.Collect(host, owned);
        }
    }

    private static TestLevelOptions Road(int enemies) => new()
    {
        Length = 100f,
        FinishZ = 90f,
        EnemyCount = enemies,
        FirstEnemyZ = 40f,
        EnemySpacing = 8f,
        RangedEnemies = false,
        HeldBackWave = false,
    };

    /// <summary>Plays each level by a script of outcomes per attempt ("W2" a win with two stars, "L" a loss); a win pays 10 gold a star.</summary>
    private sealed class Script(params string[][] outcomes)
    {
        public List<CampaignAttempt> Attempts { get; } = new();

        public RunResult Play(CampaignAttempt a)
        {
            Attempts.Add(a);
            var plays = outcomes[a.Level.Number - 1];
            string outcome = plays[Math.Min(a.Attempt, plays.Length) - 1];
            int stars = outcome[0] == 'W' ? outcome[1] - '0' : 0;
            return new RunResult { Won = outcome[0] == 'W', Stars = stars, Gold = a.Gold + 10 * stars, Upgrades = a.Upgrades };
        }
    }

    /// <summary>Sells every upgrade at a price that rises by its level: damage and health from 20, reload from 15.</summary>
    private sealed class RisingShop : ICampaignShop
    {
        public string Name => "rising";

        public IReadOnlyList<CampaignOffer> Offers(CampaignUpgrades owned) =>
        [
            new(UpgradeKind.Reload, 15 + 10 * owned.Reload),
            new(UpgradeKind.Health, 20 + 10 * owned.Health),
            new(UpgradeKind.Damage, 20 + 10 * owned.Damage),
        ];

        public void Equip(GameHost host, CampaignUpgrades owned)
        {
        }

        public CampaignUpgrades Collect(GameHost host, CampaignUpgrades owned) => owned;
    }

    [Fact]
    public void LostLevel_IsRetriedUpToTheLimit_ThenTheRunStops_CarryingTheGoldThroughEveryAttempt()
    {
        var script = new Script(["W3"], ["L", "L", "W2"], ["L"]);
        var setup = new CampaignSetup { Levels = Three, Skill = AutopilotSkill.Casual, MaxAttempts = 4 };

        var run = CampaignRun.Play(setup, seed: 8, script.Play);

        Assert.Equal(["first 1", "second 1", "second 2", "second 3", "third 1", "third 2", "third 3", "third 4"],
            script.Attempts.Select(a => $"{a.Level.Name} {a.Attempt}"));
        Assert.Equal([0, 30, 30, 30, 50, 50, 50, 50], script.Attempts.Select(a => a.Gold));
        Assert.All(script.Attempts, a => Assert.Same(AutopilotSkill.Casual, a.Skill));
        Assert.Equal(script.Attempts.Count, script.Attempts.Select(a => a.Seed).Distinct().Count());
        Assert.Equal(
            [("first", 1, true, 3, 3, 30), ("second", 3, true, 2, 0, 50), ("third", 4, false, 0, 0, 50)],
            run.Levels.Select(l => (l.Level, l.Attempts, l.Won, l.Stars, l.FirstAttemptStars, l.Gold)));
        Assert.False(run.Completed);
        Assert.Equal(3, run.LevelCount);
    }

    [Fact]
    public void AfterEveryAttempt_TheCheapestAffordableUpgradeIsBought_DamageFirstOnATie_WhileGoldLasts()
    {
        var script = new Script(["W3"], ["L", "W3"], ["W1"]);
        var setup = new CampaignSetup { Levels = Three, Shop = new RisingShop() };

        var run = CampaignRun.Play(setup, seed: 1, script.Play);

        // 30 gold buys the reload (15); the 15 left buy nothing. The loss buys nothing; the next 30 (45 held) buy damage
        // (20, before health at the same price), then health (20, cheaper than the reload's 25). The last 10 buy nothing.
        Assert.Equal([new(1, 0, 0), new(1, 1, 1), new(1, 1, 1)], run.Levels.Select(l => l.Upgrades));
        Assert.Equal([15, 5, 15], run.Levels.Select(l => l.Gold));
        Assert.Equal([default, new(1, 0, 0), new(1, 0, 0), new(1, 1, 1)], script.Attempts.Select(a => a.Upgrades));
        Assert.True(run.Completed);

        int gold = 40;
        var owned = default(CampaignUpgrades);
        Assert.Equal(2, CampaignBuying.Spend(NoCampaignShop.Instance, ref gold, ref owned) + CampaignBuying.Spend(new RisingShop(), ref gold, ref owned));
        Assert.Equal((5, new CampaignUpgrades(1, 1, 0)), (gold, owned));
    }

    [Fact]
    public void SameSeed_PlaysTheSameCampaign_AloneOrAmongOthers_AndItsRecordsReadBackTheSame()
    {
        using var dir = new TempDirectory();
        Directory.CreateDirectory(dir.Path);
        string alone = Path.Combine(dir.Path, "alone.csv");
        string among = Path.Combine(dir.Path, "among.csv");
        var options = new BalanceOptions { Campaign = true, Jobs = 1, Skills = [AutopilotSkill.Novice, AutopilotSkill.Expert], Attempts = 2, TimeLimit = 60f };

        int a = CampaignCommand.Run(options with { Seed = 6, Runs = 1, RecordsPath = alone }, new StringWriter(), new StringWriter(), false, Small);
        var output = new StringWriter();
        int b = CampaignCommand.Run(options with { Seed = 5, Runs = 2, RecordsPath = among }, output, new StringWriter(), false, Small);

        Assert.Equal((0, 0), (a, b));
        var runs = CampaignRecords.Read(File.ReadAllText(among));
        Assert.Equal(["novice 5", "novice 6", "expert 5", "expert 6"], runs.Select(r => $"{r.Skill} {r.Seed}"));
        // The extra level is no part of the run; the gold the game paid for a win is carried on.
        Assert.All(runs, r => Assert.Equal(new[] { "short", "longer" }.Take(r.Levels.Count), r.Levels.Select(l => l.Level)));
        Assert.Contains(runs, r => r.Levels[0].Won && r.Levels[0].Gold > 0);
        var sixes = runs.Where(r => r.Seed == 6).ToList();
        Assert.Equal(CampaignRecords.Write(sixes), File.ReadAllText(alone));
        Assert.Equal(File.ReadAllText(among), CampaignRecords.Write(runs));
        Assert.Contains("campaign, skill novice", output.ToString());
        Assert.Contains("2 runs, seeds 5 to 6", output.ToString());
        Assert.DoesNotContain("extra", output.ToString());
    }

    [Fact]
    public void TheDefaultShop_SellsTheContentsTable_AndADamageLevelBought_RaisesTheDamageDealtInTheNextAttempt()
    {
        var table = GameCampaignShop.Content.Table;
        var damage = table.Line(GameKind.Damage)!;
        Assert.Same(GameCampaignShop.Content, CampaignCommand.DefaultShop);
        Assert.Equal(new CampaignOffer(UpgradeKind.Damage, damage.PriceOf(2)),
            CampaignCommand.DefaultShop.Offers(new CampaignUpgrades(0, 1, 0)).Single(o => o.Kind == UpgradeKind.Damage));
        using var dir = new TempDirectory();
        var shop = new DamageOnlyShop(GameCampaignShop.Content);
        var inGame = CampaignRun.InGame(dir.Path, shop);
        var setup = new CampaignSetup { Levels = Small.Take(2).ToList(), Skill = AutopilotSkill.Expert, MaxAttempts = 1, TimeLimit = 60f, Shop = shop };

        // The first level pays exactly the first damage level's price, whatever it paid in the game.
        var run = CampaignRun.Play(setup, seed: 3, a => a.Level.Number == 1 ? inGame(a) with { Gold = damage.PriceOf(1) } : inGame(a));

        Assert.True(run.Levels[0].Won);
        Assert.Equal((new CampaignUpgrades(0, 1, 0), 0), (run.Levels[0].Upgrades, run.Levels[0].Gold));
        Assert.Equal([(default, 20), (new CampaignUpgrades(0, 1, 0), DamageUpgradeRule.Scale(20, damage.EffectAt(1)))], shop.Attempts);
        Assert.True(DamageUpgradeRule.Scale(20, damage.EffectAt(1)) > 20);
    }

    [Fact]
    public void TheGameShop_OffersEachKindsNextPrice_LeavesMaxedKindsOut_AndCollectsAPrizeGiven()
    {
        var table = new UpgradeTable();
        table.Add(new UpgradeLine(GameKind.Damage, "DAMAGE", [10, 30], [5, 9]));
        table.Add(new UpgradeLine(GameKind.Health, "HEALTH", [20], [7]));
        var shop = new GameCampaignShop(table);

        Assert.Equal([new(UpgradeKind.Damage, 10), new(UpgradeKind.Health, 20)], shop.Offers(default));
        Assert.Equal([new CampaignOffer(UpgradeKind.Damage, 30)], shop.Offers(new CampaignUpgrades(0, 1, 1)));
        Assert.Empty(shop.Offers(new CampaignUpgrades(3, 2, 1)));

        using var save = new SaveWorld();
        shop.Equip(save.World.Host, new CampaignUpgrades(0, 1, 0));
        Assert.Equal(new BallistaUpgrades { damage = 1 }, RecordsSaver.Records.upgrades);
        // A prize of health, as the level's end gives it.
        RecordsSaver.Records.upgrades.health = 1;
        Assert.Equal(new CampaignUpgrades(0, 1, 1), shop.Collect(save.World.Host, new CampaignUpgrades(0, 1, 0)));
    }
}
