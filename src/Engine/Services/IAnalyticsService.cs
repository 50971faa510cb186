namespace Quillfern.Engine.Services;

/// <summary>The online services' analytics: events are recorded only after data collection has started.</summary>
public interface IAnalyticsService
{
    void StartDataCollection();

    /// <summary>This install's stable analytics id.</summary>
    string AnalyticsUserId { get; }

    void RecordEvent(AnalyticsEvent analyticsEvent);

    /// <summary>Sends what is held now.</summary>
    void Flush();
}
