/*
 * Runs levels built from JSON level files inside a live test world and checks what ends up in the
 * scene. LevelFixture takes a callback that reads a file and adds its scene to the build, so the
 * file is read while the fixture is being set up; the test then opens the scene, steps frames and
 * inspects live objects. The shipped files are checked for logged errors and enemy registration.
 * The test level is reduced to a Snapshot of sorted text and compared with the one built in code.
 * A small written file shows that field overrides and a held-back group arrive in the copies.
 */
using System.Globalization;
using System.Numerics;
using Orvanta.Brisgald.Common;
using Orvanta.Brisgald.Enemies;
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.LevelFiles;
using Orvanta.Brisgald.Projectiles;
using Orvanta.Brisgald.Projectiles.Props;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Mathematics;
using Orvanta.Engine.Physics;

namespace Orvanta.Brisgald.Tests.Content.Levels;

/// <summary>Level scenes built from level files: the shipped ones play, the test level matches its code-built twin, overrides reach the copies.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LevelSceneTests
{
    /// <summary>
    /// Filled from the content folder, so a level file added there becomes a test case without a
    /// change here. The sequence file is left out because it lists levels and is not one.
    /// </summary>
    public static TheoryData<string> ShippedLevels => new(ContentFolder.NextToApp().LevelFiles(except: "sequence.json"));

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void ShippedLevel_BuildsAndStarts_WithoutAnError(string file)
    {
        // The lambda below assigns this while the fixture sets itself up. The read! that follows
        // depends on that having happened.
        LevelFile? read = null;
        using var level = new LevelFixture(addLevel: h => LevelSceneBuilder.AddToBuild(h, read = LevelContent.ReadLevel(h, ContentFolder.NextToApp(), file)));
        level.Open(read!.ScenePath);
        level.World.Frames(2, LevelFixture.Dt);

        Assert.Empty(level.World.LogCapture.Errors);
        // Compares references: the scene must carry the very LevelData object the reader made, not
        // an equal one.
        Assert.Same(read.Data, level.Root(LevelSceneBuilder.LevelRootName).GetComponent<LevelEntity>()!.Data);
        var templates = level.World.Host.Templates;
        // The expected count comes from the file: an object counts when its template holds an
        // EnemyHealth somewhere in its hierarchy, whatever the template is called. Objects without
        // a template, such as groups, are skipped.
        int enemies = read.AllObjects().Count(o => o.Template != null && templates.Get(o.Template).GetComponentInChildren<EnemyHealth>(true) != null);
        // Without this a level with no enemies would pass the next check as 0 equal to 0.
        Assert.True(enemies > 0, $"{file} places no enemy");
        Assert.Equal(enemies, level.Root(TemplateNames.LevelControllers).GetComponent<EnemiesController>()!.Enemies.Count);
    }

    [Fact]
    public void TestLevel_FromItsFile_MatchesTheCodeBuiltOne()
    {
        Snapshot code, file;
        // Each fixture is disposed before the next one is created, so the two levels never run
        // side by side. Only the text in the snapshots outlives them.
        using (var level = new LevelFixture())
            code = Snapshot.Of(level);
        using (var level = new LevelFixture(addLevel: h => LevelSceneBuilder.AddToBuild(h, LevelContent.ReadLevel(h, ContentFolder.NextToApp(), "test.json"))))
        {
            // Taking the snapshot opens the level and steps a frame, so the error check has to
            // come after it to cover both.
            file = Snapshot.Of(level);
            Assert.Empty(level.World.LogCapture.Errors);
        }

        // Compared member by member, because a record's own equality compares its arrays by
        // reference and two equal snapshots would come out different. It also makes a failure
        // point at the part that differs.
        Assert.Equal(code.Enemies, file.Enemies);
        Assert.Equal(code.Registered, file.Registered);
        Assert.Equal(code.Barrels, file.Barrels);
        Assert.Equal(code.StaticColliders, file.StaticColliders);
        Assert.Equal(code.Wave, file.Wave);
        Assert.Equal(code.Finish, file.Finish);
        Assert.Equal(code.Data, file.Data);
    }

    [Fact]
    public void LevelFromFile_OverridesAndHeldBackGroup_ReachTheLiveCopies()
    {
        using var folder = new LevelFolder();
        // Replace returns the text unchanged when the searched string is not found, so it must
        // match the wording in LevelJson.Minimal exactly. The one enemy becomes a named enemy with
        // overrides plus a group that holds a second enemy behind a loader.
        folder.Write("tuned.json", LevelJson.Minimal.Replace(
            """{ "template": "MeleeEnemy", "position": [0, 0, 30], "rotation": [0, 180, 0] }""",
            """
            { "template": "MeleeEnemy", "name": "Tough", "position": [0, 0, 30], "rotation": [0, 180, 0],
              "fields": { "EnemyHealth": { "durability": 7 }, "EnemyLogicStandard": { "damage": 9 } } },
            { "group": "Later", "position": [0, 0, 20], "rotation": [0, 90, 0], "loader": { "delay": 3, "trigger": { "size": [4, 2, 1] } },
              "children": [ { "template": "MeleeEnemy", "position": [0, 0, 5] } ] }
            """,
            StringComparison.Ordinal));
        using var level = new LevelFixture(addLevel: h => LevelSceneBuilder.AddToBuild(h, LevelContent.ReadLevel(h, folder.Content, "tuned.json")));
        // The scene path is the file's path inside the levels folder, without its extension and
        // with "levels/" in front: tuned.json becomes levels/tuned.
        level.Open("levels/tuned");
        level.World.Frame(LevelFixture.Dt);

        var objects = level.Root(LevelSceneBuilder.LevelRootName).Transform.Find(LevelSceneBuilder.ObjectsName)!;
        var tough = objects.Find("Tough")!.SceneObject;
        // Read from the copy in the running scene, so the value has passed through the reader, the
        // scene builder and the creation of the copy.
        Assert.Equal(7, tough.GetComponent<EnemyHealth>()!.Durability);
        Assert.Equal(9, tough.GetComponent<EnemyLogicStandard>()!.damage);
        var later = objects.Find("Later")!.SceneObject;
        var loader = later.GetComponent<EnemyBatchLoaderImitation>()!;
        Assert.Equal(3f, loader.delay);
        // Ready does not mean released: the group's child is still inactive after this frame, as
        // checked below.
        Assert.True(loader.IsReady);
        var trigger = later.GetComponent<BoxCollider>()!;
        // The file gives a size only. The expected centre height of 1 is half the box height of 2,
        // which puts the bottom of the trigger at the group's origin.
        Assert.Equal((true, new Vector3(4f, 2f, 1f), new Vector3(0f, 1f, 0f)), (trigger.IsTrigger, trigger.Size, trigger.Center));
        var held = later.Transform.Children.Single().SceneObject;
        // The held-back enemy already exists as a child of the group but is switched off.
        Assert.False(held.ActiveSelf);
        // The child sits 5 along the group's own +z, which the group's yaw of 90 turns to +x.
        AssertNear(new Vector3(5f, 0f, 20f), held.Transform.Position);
        // Tough and the held-back enemy make 2, so an enemy counts as registered even while it is
        // inactive.
        Assert.Equal(2, level.Root(TemplateNames.LevelControllers).GetComponent<EnemiesController>()!.Enemies.Count);
    }

    /// <summary>
    /// Allows a distance of 0.0001, since turning a position by a rotation leaves small float
    /// errors that an exact comparison would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    /// <summary>What a level scene holds that matters to play, as comparable text.</summary>
    private sealed record Snapshot(string[] Enemies, int Registered, string[] Barrels, string[] StaticColliders, string Wave, string Finish, string Data)
    {
        /// <summary>
        /// Opens the level and turns it into text. Placement is written down before the frame is
        /// stepped, so movement in that frame cannot blur it; the registered count is taken after
        /// the frame.
        /// </summary>
        public static Snapshot Of(LevelFixture level)
        {
            var scene = level.Open();
            var objects = scene.AllObjects().ToArray();
            // An enemy is described by its ID, position and yaw, then sorted, so the order in
            // which the two levels create their objects does not matter.
            var enemies = Sorted(objects.SelectMany(o => o.GetComponents<EnemyUnit>()).Select(u => $"{u.ID} at {V(u.Transform.Position)} yaw {F(Mathx.ToEulerDegrees(u.Transform.Rotation).Y)}"));
            var barrels = Sorted(objects.SelectMany(o => o.GetComponents<ShootableObject>()).Select(b => $"{b.GetType().Name} at {V(b.Transform.Position)}"));
            // Colliders that belong to a rigidbody are left out, which leaves the static ones.
            var colliders = Sorted(objects.SelectMany(o => o.GetComponents<Collider>()).Where(c => c.AttachedRigidbody == null)
                .Select(c => $"layer {c.Layer} trigger {c.IsTrigger} around {V(c.Bounds.Center)} size {V(c.Bounds.Size)}"));
            // Single throws unless the level has exactly one wave loader, so a missing or doubled
            // wave fails here rather than in the comparison.
            var wave = objects.SelectMany(o => o.GetComponents<EnemyBatchLoaderImitation>())
                .Select(w => $"delay {F(w.delay)} at {V(w.Transform.Position)} children {w.Transform.Children.Count}").Single();
            // GetComponent gives null for objects without a LevelEntity; the predicate drops those
            // and demands exactly one that has it.
            var entity = objects.Select(o => o.GetComponent<LevelEntity>()).Single(e => e != null)!;
            level.World.Frame(LevelFixture.Dt);
            int registered = level.Root(TemplateNames.LevelControllers).GetComponent<EnemiesController>()!.Enemies.Count;
            return new Snapshot(enemies, registered, barrels, colliders, wave, V(entity.Finish!.Position), Describe(entity.Data!));
        }

        /// <summary>
        /// Health and ammo entries are sorted because their order carries no meaning. The star
        /// multipliers keep their order, as position tells which is which: 1, 1.5 and 2 print as [1
        /// 1.5 2].
        /// </summary>
        private static string Describe(LevelData data)
        {
            var health = Sorted(data.unitHealth.Select(p => $"{p.Key}={p.Value}"));
            var ammo = Sorted(data.ammoData.Select(p => $"{p.Key}: {p.Value.isAvailable}/{p.Value.isNew}/{p.Value.ammoLevelImitation}"));
            var stars = string.Join(" ", data.currencyReward.starMulti.Select(F));
            return $"health {string.Join(", ", health)}; ammo {string.Join(", ", ammo)}; gold {data.currencyReward.defaultValue} x [{stars}]; reward {data.RewardImitation?.Name ?? "none"}";
        }

        /// <summary>
        /// Ordinal order gives the same result under every culture.
        /// </summary>
        private static string[] Sorted(IEnumerable<string> items) => items.Order(StringComparer.Ordinal).ToArray();

        private static string V(Vector3 v) => $"({F(v.X)}, {F(v.Y)}, {F(v.Z)})";

        /// <summary>
        /// Rounds to three decimals so that tiny float differences between the two builds vanish:
        /// 2.0004 prints as 2, and 0.1234 as 0.123. The invariant culture keeps the decimal point a
        /// point.
        /// </summary>
        private static string F(float f) => MathF.Round(f, 3).ToString("0.###", CultureInfo.InvariantCulture);
    }
}
