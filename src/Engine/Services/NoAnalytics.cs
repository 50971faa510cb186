namespace Quillfern.Engine.Services;

/// <summary>Analytics where there are none: events are dropped.</summary>
public sealed class NoAnalytics : IAnalyticsService
{
    public void StartDataCollection() { }
    public string AnalyticsUserId => "";
    public void RecordEvent(AnalyticsEvent analyticsEvent) { }
    public void Flush() { }
}
