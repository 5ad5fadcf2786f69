/*
 * Pins how LevelsController orders levels in each cycle, maps a position to a cycle, an index and
 * a displayed number, and requests scenes. Tests take controllers from the TestWorld, drive them
 * by position, step, restart or level data, and read their state back along with
 * world.SceneRequests. That log belongs to the world, so controllers in one test share it, and
 * each load adds two entries: the scene, then an unload of unused assets. The displayed number is
 * completed cycles times level count, plus index, plus one.
 */
using Orvanta.Brisgald.Level;
using Orvanta.Brisgald.Tests.Support;
using Orvanta.Engine.Scenes;

namespace Orvanta.Brisgald.Tests.Level;

public sealed class LevelsControllerTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>The sequence of <paramref name="cycle"/> for n levels, reached by re-ordering from the standard one.</summary>
    private List<int> Cycle(int n, int cycle)
    {
        var c = world.Controller(n);
        // Each order is built from the one before it, so a later cycle is reached only by passing
        // through the earlier ones. Cycle 0 skips the loop and returns the standard order.
        for (int i = 0; i < cycle; i++)
            c.ReorderSequence(true);
        return c.CurrentLevelsSeq;
    }

    /// <summary>
    /// In cycle 1, levels with more set bits in their index come first: of five levels, 3 has two,
    /// then 1, 2 and 4 have one, and 0 has none. Ties need not keep index order, as 19 before 14 in
    /// the row of 20 shows, so these rows also depend on where the sort puts equal elements. Two
    /// successive cycles may share an order, as cycles 3 and 4 of three levels do.
    /// </summary>
    [Theory]
    [InlineData(5, 0, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(5, 1, new[] { 3, 1, 2, 4, 0 })]
    [InlineData(5, 2, new[] { 4, 3, 1, 2, 0 })]
    [InlineData(5, 3, new[] { 1, 3, 2, 0, 4 })]
    [InlineData(5, 4, new[] { 3, 2, 0, 4, 1 })]
    [InlineData(3, 1, new[] { 1, 2, 0 })]
    [InlineData(3, 2, new[] { 2, 1, 0 })]
    [InlineData(3, 3, new[] { 1, 0, 2 })]
    [InlineData(3, 4, new[] { 1, 0, 2 })]
    [InlineData(6, 1, new[] { 3, 5, 1, 2, 4, 0 })]
    [InlineData(6, 2, new[] { 5, 3, 2, 4, 1, 0 })]
    [InlineData(6, 3, new[] { 5, 3, 2, 4, 1, 0 })]
    [InlineData(20, 1, new[] { 15, 19, 14, 13, 11, 7, 17, 12, 10, 9, 6, 5, 3, 18, 8, 4, 2, 16, 1, 0 })]
    [InlineData(20, 2, new[] { 19, 15, 14, 16, 18, 17, 8, 6, 9, 12, 7, 11, 13, 10, 1, 5, 3, 4, 2, 0 })]
    [InlineData(1, 3, new[] { 0 })]
    public void ReorderSequence_GivesReferenceOrderOfEachCycle(int n, int cycle, int[] expected) =>
        Assert.Equal(expected, Cycle(n, cycle));

    [Fact]
    public void ReorderSequence_SequenceOfWrongLength_StartsFromStandard()
    {
        var c = world.Controller(5);
        // Two entries cannot describe five levels. The result equals the first re-ordering of the
        // standard sequence, so the short list was dropped and not extended.
        c.currentLevelsSeq = new List<int> { 0, 1 };
        c.ReorderSequence(true);
        Assert.Equal(new[] { 3, 1, 2, 4, 0 }, c.CurrentLevelsSeq);
    }

    /// <summary>
    /// Negative numbers count by their two's complement pattern: -1 has all 32 bits set,
    /// int.MinValue only the top one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(255, 8)]
    [InlineData(-1, 32)]
    [InlineData(int.MinValue, 1)]
    public void BitCounts_CountSetBitsOfThe32BitPattern(int value, int bits)
    {
        var c = world.Controller(1);
        Assert.Equal(bits, c.NumberOfBits(value));
        // On a fresh controller the reorder value equals the plain bit count.
        Assert.Equal(bits, c.GetReorderValue(value));
    }

    [Fact]
    public void LoadLevel_ZeroOnFreshController_LoadsFirstLevel()
    {
        var c = world.Controller(5);
        c.LoadLevel(0);
        Assert.Equal(new[] { "LoadScene:levels/L0", "UnloadUnusedAssets" }, world.SceneRequests);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, c.CurrentLevelsSeq);
        Assert.Equal(1, c.GetCurrentLevelNumberReadable());
        Assert.Equal(0, c.CyclesCompleted);
    }

    [Fact]
    public void LoadLevel_PositionInLaterCycle_ReordersAndLoadsThatLevel()
    {
        var c = world.Controller(5);
        // 8 is one full cycle of 5 plus index 3, where the second cycle's order holds level 4. The
        // number shown is 5 + 3 + 1 = 9.
        c.LoadLevel(8);
        Assert.Equal(3, c.indexInSeq);
        Assert.Equal(1, c.CyclesCompleted);
        Assert.Equal(new[] { 3, 1, 2, 4, 0 }, c.CurrentLevelsSeq);
        Assert.Equal("LoadScene:levels/L4", world.SceneRequests[0]);
        Assert.Equal(9, c.GetCurrentLevelNumberReadable());
    }

    [Fact]
    public void LoadLevel_MultipleOfCycleLength_StartsThatCycle()
    {
        var c = world.Controller(5);
        // 10 / 5 leaves no remainder, so this is the start of the third cycle and not the end of
        // the second. Level 4 heads that order.
        c.LoadLevel(10);
        Assert.Equal(0, c.indexInSeq);
        Assert.Equal(2, c.CyclesCompleted);
        Assert.Equal(new[] { 4, 3, 1, 2, 0 }, c.CurrentLevelsSeq);
        Assert.Equal("LoadScene:levels/L4", world.SceneRequests[0]);
        Assert.Equal(11, c.GetCurrentLevelNumberReadable());
    }

    [Fact]
    public void LoadLevel_FewerCyclesThanHeld_RebuildsFromStandard()
    {
        var c = world.Controller(5);
        // 22 is four cycles plus index 2, and the later 7 is one cycle plus index 2. Orders can
        // only be built forwards, so going back means starting over from the standard one.
        c.LoadLevel(22);
        Assert.Equal(new[] { 3, 2, 0, 4, 1 }, c.CurrentLevelsSeq);
        c.LoadLevel(7);
        Assert.Equal(1, c.CyclesCompleted);
        Assert.Equal(new[] { 3, 1, 2, 4, 0 }, c.CurrentLevelsSeq);
        Assert.Equal("LoadScene:levels/L2", world.SceneRequests[^2]);
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(5, 13)]
    [InlineData(3, 11)]
    [InlineData(6, 17)]
    public void LoadLevel_ReachesSameLevelAsThatManyNextLevels(int n, int position)
    {
        // One controller walks there step by step and the other jumps in a single call. Both must
        // agree on order, number and scene.
        var walked = world.Controller(n);
        walked.LoadLevel(0);
        for (int i = 0; i < position; i++)
            walked.NextLevel();

        var jumped = world.Controller(n);
        jumped.LoadLevel(position);

        Assert.Equal(walked.CurrentLevelsSeq, jumped.CurrentLevelsSeq);
        Assert.Equal(walked.GetCurrentLevelNumberReadable(), jumped.GetCurrentLevelNumberReadable());
        Assert.Equal(position + 1, jumped.GetCurrentLevelNumberReadable());
        // With two entries per load, the fourth from the end is the walker's last scene and the
        // second from the end is the jumper's.
        Assert.Equal(world.SceneRequests[^4], world.SceneRequests[^2]);
    }

    [Fact]
    public void NextLevel_FromLastPositionOfFirstCycle_StartsReorderedSecondCycle()
    {
        var c = world.Controller(5);
        c.LoadLevel(4);
        SceneManager.SetActiveScene(world.Host.Scenes.CreateScene("L4", "levels/L4", buildIndex: 5));
        // Raises the attempt to 2, so the 1 read after NextLevel shows that moving on resets the
        // count.
        c.RestartLevel();
        Assert.Equal(2, c.Attempt);
        c.NextLevel();
        Assert.Equal(new[] { 3, 1, 2, 4, 0 }, c.CurrentLevelsSeq);
        Assert.Equal(0, c.indexInSeq);
        Assert.Equal(1, c.CyclesCompleted);
        Assert.Equal(1, c.Attempt);
        Assert.Equal(6, c.GetCurrentLevelNumberReadable());
        // Skips two entries from LoadLevel and two from RestartLevel.
        Assert.Equal(new[] { "LoadScene:levels/L3", "UnloadUnusedAssets" }, world.SceneRequests.Skip(4));
    }

    [Fact]
    public void NextLevel_SingleLevel_EveryCycleIsThatLevelAndNumbersCountOn()
    {
        var c = world.Controller(1);
        c.LoadLevel(0);
        // i is the number expected after the step. With one level, each step completes a cycle, so
        // the order stays the same while the number grows from the completed cycles.
        for (int i = 2; i <= 4; i++)
        {
            c.NextLevel();
            Assert.Equal(new[] { 0 }, c.CurrentLevelsSeq);
            Assert.Equal(i, c.GetCurrentLevelNumberReadable());
            Assert.Equal("LoadScene:levels/L0", world.SceneRequests[^2]);
        }
    }

    [Fact]
    public void RestartLevel_Twice_CountsAttemptsAndReloadsActiveSceneByIndex()
    {
        var c = world.Controller(5);
        c.LoadLevel(2);
        // Build index 3 differs from sequence position 2, so the expected "#3" shows that a
        // restart goes by the active scene.
        SceneManager.SetActiveScene(world.Host.Scenes.CreateScene("L2", "levels/L2", buildIndex: 3));

        c.RestartLevel();
        c.RestartLevel();
        Assert.Equal(3, c.Attempt);
        Assert.Equal(3, c.GetCurrentLevelNumberReadable());
        Assert.Equal(
            new[] { "LoadScene:#3", "UnloadUnusedAssets", "LoadScene:#3", "UnloadUnusedAssets" },
            world.SceneRequests.Skip(2));

        // Loading a position starts the attempts again at 1, even when it is the position already
        // being played.
        c.LoadLevel(2);
        Assert.Equal(1, c.Attempt);
    }

    [Fact]
    public void RestartLevel_SceneOutsideBuildList_ReloadsByPath()
    {
        var c = world.Controller(2);
        // Without a build index there is no number to reload by, so the request must carry the
        // scene's path.
        SceneManager.SetActiveScene(world.Host.Scenes.CreateScene("Loose", "levels/loose"));
        c.RestartLevel();
        Assert.Equal(new[] { "LoadScene:levels/loose", "UnloadUnusedAssets" }, world.SceneRequests);
    }

    [Fact]
    public void SetIndexByLevel_FindsPositionInCurrentCycle()
    {
        var c = world.Controller(5);
        // Moves to the second cycle, ordered 3, 1, 2, 4, 0. Level 4 is found there at index 3,
        // whereas the standard order would give 4.
        c.LoadLevel(5);
        c.SetIndexByLevel(c.levelDatas[4]);
        Assert.Equal(3, c.indexInSeq);
        Assert.Equal(9, c.GetCurrentLevelNumberReadable());
    }

    [Fact]
    public void SetIndexByLevel_UnknownLevel_LeavesMinusOne()
    {
        var c = world.Controller(5);
        c.LoadLevel(7);
        // This data is not one of the controller's own entries, although the controller has a
        // level at index 4. With index -1 the number becomes 5 - 1 + 1 = 5.
        c.SetIndexByLevel(Levels.Data(4));
        Assert.Equal(-1, c.indexInSeq);
        Assert.Equal(5, c.GetCurrentLevelNumberReadable());
    }

    [Fact]
    public void SetIndexByLevel_WithoutData_FailsNamingLevelData()
    {
        var c = world.Controller(5);
        Assert.Equal("levelData", Assert.Throws<ArgumentNullException>(() => c.SetIndexByLevel(null!)).ParamName);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(21)]
    public void LoadLevel_LastReachablePosition_GivesTheLastCyclesOrder_AndOneFurtherIsRefused(int n)
    {
        // Cycles count from 0, so the last order is reached after MaxCycles - 1 re-orderings.
        // MaxPosition is MaxCycles * n - 1, one less than the number displayed there.
        var expected = Cycle(n, LevelsController.MaxCycles - 1);
        var c = world.Controller(n);

        c.LoadLevel(c.MaxPosition);

        Assert.Equal(expected, c.CurrentLevelsSeq);
        Assert.Equal(LevelsController.MaxCycles * n, c.GetCurrentLevelNumberReadable());
        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => c.LoadLevel(c.MaxPosition + 1));
        Assert.Equal("value", refused.ParamName);
        // These are the two entries of the accepted load, so the refused call must throw before it
        // requests a scene.
        Assert.Equal(2, world.SceneRequests.Count);
    }

    [Fact]
    public void LoadLevel_BadInput_FailsClearly()
    {
        Assert.Equal("value", Assert.Throws<ArgumentOutOfRangeException>(() => world.Controller(5).LoadLevel(-1)).ParamName);
        Assert.Contains("no levels", Assert.Throws<InvalidOperationException>(() => world.Controller(0).LoadLevel(0)).Message);
        Assert.Contains("no levels", Assert.Throws<InvalidOperationException>(() => world.Controller(0).NextLevel()).Message);

        var datas = Levels.Datas(2);
        // Removes the scene from the second level only, so the message has to name the level at
        // the requested position.
        datas[1].scene = default;
        var sceneless = world.Controller(datas);
        Assert.Contains("'L1'", Assert.Throws<InvalidOperationException>(() => sceneless.LoadLevel(1)).Message);
        // The controllers above share this world, so the check covers their failed calls as well.
        Assert.Empty(world.SceneRequests);
    }
}
