using Orvanta.Engine.Hosting;
using Orvanta.Engine.Logging;

namespace Orvanta.Engine.UI;

/// <summary>
/// A list of parameterless listeners called in the order they were added (a button's click). A listener that
/// throws is logged and the others still run; listeners added or removed during a call take effect next time.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool dirty;

    /// <summary>Number of listeners added and not removed.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener; the same one may be added more than once and then runs once per copy.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="listener"/> is null.</exception>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    /// <summary>Removes the last added copy of <paramref name="listener"/>; nothing happens when it is not there.</summary>
    public void RemoveListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        int at = listeners.LastIndexOf(listener);
        if (at < 0)
            return;
        listeners.RemoveAt(at);
        dirty = true;
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    /// <summary>Calls the listeners in order; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        var calls = snapshot;
        for (int i = 0; i < calls.Length; i++)
        {
            try
            {
                calls[i]();
            }
            catch (Exception ex)
            {
                var host = GameHost.CurrentOrNull;
                if (host == null)
                    throw;
                host.Log.Write(LogLevel.Error, $"A click listener ({calls[i].Method.DeclaringType?.Name}.{calls[i].Method.Name}) failed: {ex}");
            }
        }
    }
}
