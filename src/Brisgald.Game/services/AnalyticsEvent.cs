namespace Orvanta.Brisgald.Services;

/// <summary>One level event as the analytics service receives it: what happened, the 1-based level number and the attempt.</summary>
public readonly record struct AnalyticsEvent(string Name, int Level, int AttemptsCount);
