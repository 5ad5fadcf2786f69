/*
 * Appends each sent analytics event to an in-memory list, so tests can read them in order.
 */
using Orvanta.Brisgald.Services;

namespace Orvanta.Brisgald.Tests.Support;

public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    public List<AnalyticsEvent> Events { get; } = new();

    public void Send(AnalyticsEvent analyticsEvent) => Events.Add(analyticsEvent);
}
