using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Engine.Hosting;

/// <summary>
/// Writes the host's preferences soon after they change, so that a setting holds even when the app does not end
/// cleanly: once changes have waited <see cref="Delay"/> seconds of real time (a run of changes, a volume stepped
/// several times or a window dragged, makes one write), the store is saved. A write that fails waits
/// <see cref="RetryDelay"/> before the next try, so a read-only disk is not hammered every frame.
/// </summary>
public sealed class PreferencesAutosave : HostModule
{
    private float waited;
    private bool lastFailed;

    /// <summary>Real seconds a change waits before it is written; 0.5 by default.</summary>
    public float Delay { get; set; } = 0.5f;

    /// <summary>Real seconds before a failed write is tried again; 30 by default.</summary>
    public float RetryDelay { get; set; } = 30f;

    /// <summary>Writes made so far.</summary>
    public int Writes { get; private set; }

    /// <summary>Counts the wait of unsaved changes and writes them once it is over.</summary>
    protected internal override void OnFrameEnd()
    {
        var store = Host.Preferences;
        if (!store.HasUnsavedChanges)
        {
            waited = 0f;
            lastFailed = false;
            return;
        }
        waited += Host.Time.UnscaledDeltaTime;
        if (waited < (lastFailed ? RetryDelay : Delay))
            return;
        waited = 0f;
        store.Save();
        Writes++;
        // The store logs why it could not write; here it only waits longer before the next try.
        lastFailed = store.HasUnsavedChanges;
        if (lastFailed)
            Host.Log.Write(LogLevel.Warning, $"The settings will be written again in {RetryDelay:0} s.");
    }
}
