namespace Orvanta.Engine.Physics;

// The library offers pairs, and begins contacts, in the order of its internal lists, which differ from process
// to process (bodies that fall asleep together join its inactive list in either order). Hooks that react to each
// other (a projectile spent on the first enemy it meets) would then play differently, so the events of a step are
// put in the order the world made the shapes before they are raised. Insertion sorts: the lists are short and
// sorting them allocates nothing.
public sealed partial class PhysicsWorld
{
    /// <summary>A key that orders a contact by the sequences of its two shapes, lower first; 0 for a shape unknown here.</summary>
    private long ContactOrder(ulong key1, ulong key2)
    {
        long a = shapesById.TryGetValue(key1, out var s1) ? s1.Sequence : 0;
        long b = shapesById.TryGetValue(key2, out var s2) ? s2.Sequence : 0;
        if (a > b)
            (a, b) = (b, a);
        // Sequences stay far below 2^31 in any run, so both fit in one key.
        return (a << 32) | (b & 0xFFFFFFFFL);
    }

    private static long PairOrder(ColliderShape a, ColliderShape b) =>
        (Math.Min(a.Sequence, b.Sequence) << 32) | (Math.Max(a.Sequence, b.Sequence) & 0xFFFFFFFFL);

    private static void SortContacts(List<PendingContact> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Order > item.Order)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static void SortPairs(List<(ColliderShape A, ColliderShape B)> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            long key = PairOrder(item.A, item.B);
            int j = i - 1;
            while (j >= 0 && PairOrder(list[j].A, list[j].B) > key)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    /// <summary>Enters stay before exits, as they were collected; within each, the pairs go in the world's order.</summary>
    private static void SortTriggerEvents(List<(ColliderShape A, ColliderShape B, bool Enter)> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && Later(list[j], item))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static bool Later((ColliderShape A, ColliderShape B, bool Enter) x, (ColliderShape A, ColliderShape B, bool Enter) y)
    {
        if (x.Enter != y.Enter)
            return !x.Enter;
        return PairOrder(x.A, x.B) > PairOrder(y.A, y.B);
    }

    /// <summary>
    /// The tree gives what a box overlaps in its own layout, which follows the library's lists: the proxies go in
    /// the world's order instead, so that a full result buffer keeps the same colliders in every run.
    /// </summary>
    private static void SortProxies(List<Jitter2.Collision.IDynamicTreeProxy> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            long key = ProxyOrder(item);
            int j = i - 1;
            while (j >= 0 && ProxyOrder(list[j]) > key)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static long ProxyOrder(Jitter2.Collision.IDynamicTreeProxy proxy) => ColliderShape.Of(proxy)?.Sequence ?? long.MaxValue;

    /// <summary>Hits go nearest first; hits at the same distance in the world's order of their shapes.</summary>
    private static bool HitAfter(in RaycastHit x, in RaycastHit y)
    {
        if (x.Distance != y.Distance)
            return x.Distance > y.Distance;
        return (x.Collider?.Shape?.Sequence ?? long.MaxValue) > (y.Collider?.Shape?.Sequence ?? long.MaxValue);
    }
}
