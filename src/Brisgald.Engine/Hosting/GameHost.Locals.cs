using Orvanta.Engine.Threading;

namespace Orvanta.Engine.Hosting;

/// <summary>
/// State that the layers above the engine keep per host. A game's static facade reads it through
/// <see cref="HostLocal{T}"/>, as the engine's own facades read theirs, so two hosts never see each other's state
/// and the lookup costs a thread-static read.
/// </summary>
public sealed partial class GameHost
{
    private readonly List<LocalSlot> locals = new();

    /// <summary>
    /// This host's own instance of <typeparamref name="T"/>, made on first use and kept as long as the host. While
    /// the host is current on a thread, <see cref="HostLocal{T}"/> there points at it.
    /// </summary>
    /// <typeparam name="T">The state type; each host holds one instance of it.</typeparam>
    public T GetLocal<T>()
        where T : class, new()
    {
        for (int i = 0; i < locals.Count; i++)
        {
            if (locals[i] is LocalSlot<T> found)
                return found.Value;
        }
        var slot = new LocalSlot<T>(new T());
        locals.Add(slot);
        if (current == this)
            slot.Point();
        return slot.Value;
    }

    /// <summary>
    /// The current host's instance of <typeparamref name="T"/> (see <see cref="GetLocal{T}"/>); throws
    /// <see cref="InvalidOperationException"/> when no host is current. Allocates only the first time a host is asked.
    /// </summary>
    /// <typeparam name="T">The state type; each host holds one instance of it.</typeparam>
    public static T CurrentLocal<T>()
        where T : class, new() =>
        HostLocal<T>.Current ?? Current.GetLocal<T>();

    // A thread's slots show only the current host's state: the host that stops being current takes its own back.
    private void PointLocals(bool pointed)
    {
        for (int i = 0; i < locals.Count; i++)
        {
            if (pointed)
                locals[i].Point();
            else
                locals[i].Clear();
        }
    }

    private abstract class LocalSlot
    {
        public abstract void Point();

        public abstract void Clear();
    }

    private sealed class LocalSlot<T>(T value) : LocalSlot
        where T : class
    {
        public T Value { get; } = value;

        public override void Point() => HostLocal<T>.Set(Value);

        public override void Clear() => HostLocal<T>.Set(null);
    }
}
