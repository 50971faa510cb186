/*
 * Gathers typed name and value pairs through the SetParam overloads, which share one list, until
 * ToEvent copies them into the AnalyticsEvent that EngineAnalyticsManager records.
 */
using Quillfern.Engine.Services;

namespace Quillfern.Common;

/// <summary>A custom analytics event named by a key, with typed parameters in the order they were set.</summary>
public sealed class MyEvent(string key)
{
    private readonly List<KeyValuePair<string, object>> _parameters = [];

    public string Key { get; } = key;

    public IReadOnlyList<KeyValuePair<string, object>> Parameters => _parameters;

    public void SetParam(string name, string value) => Add(name, value);
    public void SetParam(string name, int value) => Add(name, value);
    public void SetParam(string name, float value) => Add(name, value);
    public void SetParam(string name, long value) => Add(name, value);
    public void SetParam(string name, bool value) => Add(name, value);
    public void SetParam(string name, double value) => Add(name, value);

    public AnalyticsEvent ToEvent() => new(Key, [.. _parameters]);

    /// <summary>
    /// Appends without looking for an earlier entry, so setting one name twice leaves two pairs;
    /// EngineAnalyticsManager.Build merges repeated names before it calls SetParam.
    /// </summary>
    private void Add(string name, object value) => _parameters.Add(new(name, value));
}
