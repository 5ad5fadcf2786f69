namespace Orvanta.Brisgald.Services;

/// <summary>The outside analytics service as the game sees it; a call returns at once.</summary>
public interface IAnalyticsSink
{
    /// <summary>Sends one event.</summary>
    void Send(AnalyticsEvent analyticsEvent);
}
