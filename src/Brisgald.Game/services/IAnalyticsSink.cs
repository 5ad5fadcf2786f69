namespace Orvanta.Brisgald.Services;

/// <summary>The outside analytics service as the game sees it; a call returns at once.</summary>
public interface IAnalyticsSink
{
    void Send(AnalyticsEvent analyticsEvent);
}
