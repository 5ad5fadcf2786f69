using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Engine.Tweening;

/// <summary>
/// Advances a host's top-level tweens and sequences once a frame, after routines and scheduled calls.
/// A tween that throws (in its getter, setter or a callback) is logged and killed; the others go on.
/// </summary>
public sealed class TweenModule : HostModule
{
    private readonly List<Tween> tweens = new();
    private bool anyLinked;

    /// <summary>Top-level tweens that are still active, sequences counted once.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++)
            {
                var t = tweens[i];
                if (!t.IsKilled && t.Parent == null)
                    n++;
            }
            return n;
        }
    }

    /// <summary>Kills every top-level tween; with <paramref name="complete"/> each first jumps to its end.</summary>
    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Parent == null)
                t.Kill(complete);
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    internal void NoteLink() => anyLinked = true;

    /// <summary>
    /// Advances every top-level tween by this frame's scaled or real time; tweens made during the pass wait for the
    /// next frame.
    /// </summary>
    protected internal override void OnAdvance()
    {
        var time = Host.Time;
        float scaled = time.DeltaTime;
        float unscaled = time.UnscaledDeltaTime;
        int frame = time.FrameCount;
        // Tweens made during the pass (by callbacks) are appended and wait for the next frame.
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsKilled || t.IsPaused || t.Parent != null || t.CreatedFrame >= frame)
                continue;
            if (t.LinkLost)
            {
                t.MarkKilled();
                continue;
            }
            try
            {
                t.Advance(t.IsRealTime ? unscaled : scaled);
            }
            catch (Exception ex)
            {
                t.MarkKilled();
                Host.Log.Write(LogLevel.Error, $"{t} failed and was killed: {ex}");
            }
        }
        Compact();
    }

    /// <summary>Kills the top-level tweens linked to <paramref name="obj"/>, without completing them.</summary>
    protected internal override void OnObjectDestroyed(SceneObject obj)
    {
        if (!anyLinked)
            return;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.Link == obj && t.Parent == null)
                t.MarkKilled();
        }
    }

    /// <summary>Kills every tween, so none outlives the host.</summary>
    protected internal override void OnHostDisposed()
    {
        for (int i = 0; i < tweens.Count; i++)
            tweens[i].MarkKilled();
        tweens.Clear();
    }

    /// <summary>Drops killed and nested tweens in place, keeping the order.</summary>
    private void Compact()
    {
        int write = 0;
        bool linked = false;
        for (int read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (t.IsKilled || t.Parent != null)
                continue;
            linked |= t.Link != null;
            tweens[write++] = t;
        }
        if (write < tweens.Count)
            tweens.RemoveRange(write, tweens.Count - write);
        anyLinked = linked;
    }
}
