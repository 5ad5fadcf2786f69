/*
 * Checks LevelSequenceSort, where the placement of equal keys matters as well as the order. Seeded
 * generators with few distinct keys give many ties and the same data on each run. The Sort tests
 * sort indexes by a separate key list, so that tied elements stay distinguishable.
 */
using Orvanta.Brisgald.Level;

namespace Orvanta.Brisgald.Tests.Level;

public sealed class LevelSequenceSortTests
{
    private static List<int> RandomKeys(Random random, int n, int distinct)
    {
        var list = new List<int>(n);
        for (int i = 0; i < n; i++)
            list.Add(random.Next(distinct));
        return list;
    }

    [Fact]
    public void Sort_ManyTiedKeys_SortsAndKeepsEveryElement()
    {
        var random = new Random(1234);
        // Lengths run 0, 7, 14 and so on to 196, so the empty list is covered too.
        for (int n = 0; n <= 200; n += 7)
        {
            var keys = RandomKeys(random, n, 4);
            var items = new List<int>(Enumerable.Range(0, n));
            LevelSequenceSort.Sort(items, (x, y) => keys[x].CompareTo(keys[y]));
            for (int i = 1; i < n; i++)
                Assert.True(keys[items[i - 1]] <= keys[items[i]], $"n = {n}: out of order at {i}");
            // Put back in index order, the items must be exactly 0 to n - 1, which rules out lost
            // or doubled elements.
            Assert.Equal(Enumerable.Range(0, n), items.Order());
        }
    }

    [Fact]
    public void Sort_PlacesTiesExactlyAsTheRuntimesIntrospectiveSort()
    {
        // The runtime's unstable List.Sort runs the same introspective procedure, so it is an independent
        // oracle for where tied elements land on long sequences.
        var random = new Random(77);
        // 17 is just above the 16 elements up to which .NET's sort uses plain insertion sort.
        foreach (int n in new[] { 17, 33, 64, 129, 300 })
        {
            var keys = RandomKeys(random, n, 3);
            Comparison<int> cmp = (x, y) => keys[x].CompareTo(keys[y]);
            var ours = new List<int>(Enumerable.Range(0, n));
            var runtime = new List<int>(ours);
            LevelSequenceSort.Sort(ours, cmp);
            runtime.Sort(cmp);
            Assert.Equal(runtime, ours);
        }
    }

    /// <summary>
    /// Both bounds are inclusive: 3 to 20 sorts 18 elements, and 5 to 5 is a range of one that must
    /// change nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 9)]
    [InlineData(3, 20)]
    [InlineData(5, 5)]
    public void HeapSort_SortsOnlyItsRange(int lo, int hi)
    {
        var random = new Random(99);
        var values = RandomKeys(random, 30, 6);
        var before = new List<int>(values);
        LevelSequenceSort.HeapSort(values, lo, hi, (x, y) => x.CompareTo(y));

        Assert.Equal(before.Take(lo), values.Take(lo));
        Assert.Equal(before.Skip(hi + 1), values.Skip(hi + 1));
        Assert.Equal(before.Skip(lo).Take(hi - lo + 1).Order(), values.Skip(lo).Take(hi - lo + 1));
    }
}
