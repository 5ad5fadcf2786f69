using Orvanta.Engine.Core;
using Orvanta.Engine.Logging;

namespace Orvanta.Brisgald.Services;

/// <summary>
/// Reports the game's start and a level's start, failure and completion to the analytics service. The level
/// number and attempt are the only arguments; the service's other event fields stay empty.
/// </summary>
public class AnalyticsEventSender : Component
{
    /// <summary>The event name of the game's start.</summary>
    public const string GameStartedEvent = "game_started";
    /// <summary>The event name of a level's start.</summary>
    public const string LevelStartedEvent = "level_started";
    /// <summary>The event name of a lost level.</summary>
    public const string LevelFailedEvent = "level_failed";
    /// <summary>The event name of a won level.</summary>
    public const string LevelCompletedEvent = "level_completed";

    private bool warnedNoSink;

    /// <summary>Where events go; the service start-up sets it. Without one, events are dropped after one warning.</summary>
    public IAnalyticsSink? Sink { get; set; }

    /// <summary>The game has started; it concerns no level, so level and attempt are 0.</summary>
    public void GameStarted() => Send(GameStartedEvent, 0, 0);

    /// <summary>A level has started. <paramref name="level"/> is its number, <paramref name="attemptsCount"/> which try of it this is, from 1.</summary>
    public void LevelStarted(int level, int attemptsCount) => Send(LevelStartedEvent, level, attemptsCount);

    /// <summary>A level was lost. <paramref name="level"/> is its number, <paramref name="attemptsCount"/> which try of it this is, from 1.</summary>
    public void LevelFailed(int level, int attemptsCount) => Send(LevelFailedEvent, level, attemptsCount);

    /// <summary>A level was won. <paramref name="level"/> is its number, <paramref name="attemptsCount"/> which try of it this is, from 1.</summary>
    public void LevelCompleted(int level, int attemptsCount) => Send(LevelCompletedEvent, level, attemptsCount);

    private void Send(string name, int level, int attemptsCount)
    {
        if (Sink == null)
        {
            if (!warnedNoSink)
            {
                warnedNoSink = true;
                Log.Warning($"{this} has no analytics sink: events are not recorded.");
            }
            return;
        }
        Sink.Send(new AnalyticsEvent(name, level, attemptsCount));
    }
}
