namespace Orvanta.Brisgald.Services;

/// <summary>
/// One event as the analytics service receives it: what happened, the 1-based level number and the attempt.
/// The game's start concerns no level: both are 0.
/// </summary>
public readonly record struct AnalyticsEvent(string Name, int Level, int AttemptsCount);
