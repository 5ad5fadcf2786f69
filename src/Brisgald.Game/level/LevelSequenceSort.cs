/*
 * Sorts a list of integers in place by the caller's comparison. Sort sets a depth budget, and
 * SortRange partitions ranges of more than 16 items, recursing into the right part and looping on
 * the left. Shorter ranges end in fixed swaps or insertion sort, and a longer range whose budget
 * has run out ends in heap sort. No state is kept between calls.
 */
namespace Orvanta.Brisgald.Level;

/// <summary>
/// The unstable introspective sort that re-orders the level sequence. Equal keys end up where this exact
/// procedure puts them, and that decides which level the player meets, so every step here is fixed.
/// </summary>
internal static class LevelSequenceSort
{
    private const int InsertionThreshold = 16;

    public static void Sort(List<int> a, Comparison<int> cmp)
    {
        int n = a.Count;
        if (n < 2)
            return;
        // Counts the binary digits of n: 20 items give 5 halvings, so a depth budget of 10.
        int halvings = 0;
        for (int m = n; m > 0; m /= 2)
            halvings++;
        SortRange(a, 0, n - 1, 2 * halvings, cmp);
    }

    private static void SortRange(List<int> a, int lo, int hi, int depth, Comparison<int> cmp)
    {
        while (hi > lo)
        {
            int size = hi - lo + 1;
            if (size <= InsertionThreshold)
            {
                if (size == 2)
                {
                    SwapIfGreater(a, lo, hi, cmp);
                }
                else if (size == 3)
                {
                    SwapIfGreater(a, lo, hi - 1, cmp);
                    SwapIfGreater(a, lo, hi, cmp);
                    SwapIfGreater(a, hi - 1, hi, cmp);
                }
                else
                {
                    InsertionSort(a, lo, hi, cmp);
                }
                return;
            }
            if (depth == 0)
            {
                HeapSort(a, lo, hi, cmp);
                return;
            }
            depth--;
            int p = Partition(a, lo, hi, cmp);
            // The pivot at p is already in its final place, so both remaining ranges leave it out.
            SortRange(a, p + 1, hi, depth, cmp);
            hi = p - 1;
        }
    }

    private static void SwapIfGreater(List<int> a, int i, int j, Comparison<int> cmp)
    {
        if (i != j && cmp(a[i], a[j]) > 0)
            Swap(a, i, j);
    }

    private static void Swap(List<int> a, int i, int j) => (a[i], a[j]) = (a[j], a[i]);

    private static void InsertionSort(List<int> a, int lo, int hi, Comparison<int> cmp)
    {
        for (int i = lo; i < hi; i++)
        {
            int t = a[i + 1];
            int j = i;
            // The strict test stops at an equal key, so this step alone keeps equal items in their
            // order.
            while (j >= lo && cmp(t, a[j]) < 0)
            {
                a[j + 1] = a[j];
                j--;
            }
            a[j + 1] = t;
        }
    }

    private static int Partition(List<int> a, int lo, int hi, Comparison<int> cmp)
    {
        int mid = lo + (hi - lo) / 2;
        SwapIfGreater(a, lo, mid, cmp);
        SwapIfGreater(a, lo, hi, cmp);
        SwapIfGreater(a, mid, hi, cmp);
        int pivot = a[mid];
        // The parked pivot stops the left scan, and a[lo], which is not above the pivot, stops the
        // right one.
        Swap(a, mid, hi - 1);
        int left = lo;
        int right = hi - 1;
        while (left < right)
        {
            // Both scans also stop on keys equal to the pivot, so equal items can be swapped;
            // accepting equality here would change their order and could carry a scan past its
            // stop.
            while (cmp(a[++left], pivot) < 0)
            {
            }
            while (cmp(pivot, a[--right]) < 0)
            {
            }
            if (left >= right)
                break;
            Swap(a, left, right);
        }
        Swap(a, left, hi - 1);
        return left;
    }

    /// <summary>Heap sort of lo … hi with 1-based heap positions.</summary>
    internal static void HeapSort(List<int> a, int lo, int hi, Comparison<int> cmp)
    {
        int m = hi - lo + 1;
        for (int i = m / 2; i >= 1; i--)
            SiftDown(a, i, m, lo, cmp);
        for (int i = m; i > 1; i--)
        {
            // The root holds the largest remaining item, which goes behind the shrinking heap.
            Swap(a, lo, lo + i - 1);
            SiftDown(a, 1, i - 1, lo, cmp);
        }
    }

    private static void SiftDown(List<int> a, int i, int m, int lo, Comparison<int> cmp)
    {
        int v = a[lo + i - 1];
        while (i <= m / 2)
        {
            int c = 2 * i;
            // The right child counts only if it lies inside the heap, and a tie keeps the left
            // one.
            if (c < m && cmp(a[lo + c - 1], a[lo + c]) < 0)
                c++;
            if (cmp(v, a[lo + c - 1]) >= 0)
                break;
            a[lo + i - 1] = a[lo + c - 1];
            i = c;
        }
        a[lo + i - 1] = v;
    }
}
