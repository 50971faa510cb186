namespace Quillfern.Engine.Services;

/// <summary>One custom analytics event: a name and typed parameters in the order they were set.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters);
