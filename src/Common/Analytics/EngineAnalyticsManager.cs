using System.Globalization;
using Quillfern.Common.Platform;
using Quillfern.Engine.Logging;
using Quillfern.Engine.Services;

namespace Quillfern.Common;

/// <summary>Sends custom analytics events with named parameters, once data collection has started.</summary>
public sealed class EngineAnalyticsManager(PlatformServices services)
{
    public bool IsPrepared { get; private set; }

    private IAnalyticsService Analytics => services.Analytics;

    public void Init()
    {
        if (IsPrepared) return;
        Analytics.StartDataCollection();
        IsPrepared = true;
        EngineLog.Log("EngineAnalyticsManager Init() Analytics started. ID=" + Analytics.AnalyticsUserId);
    }

    public bool CanSend() => IsPrepared;

    /// <summary>Nothing to send without parameters' pairs.</summary>
    public void Send(string key) { }

    /// <summary>
    /// Sends <paramref name="key"/> with <paramref name="vals"/> read as name, value, name, value ...
    /// An odd last element is ignored, a repeated name keeps its last value, and a missing value or one of
    /// an unsupported type is left out. Dropped before <see cref="Init"/>.
    /// </summary>
    public void Send(string key, params object?[] vals)
    {
        if (!IsPrepared) return;
        try
        {
            var e = Build(key, vals);
            Analytics.RecordEvent(e.ToEvent());
            EngineLog.Log("EngineAnalyticsManager Send custom event @" + key);
        }
        catch (Exception ex)
        {
            EngineLog.Warning(ex.ToString());
        }
    }

    public void SendMaster(string key, string mID) => Send("MasterTriggered", "actionName", key, "MasterID", mID);

    public void SendSomeAction(string key) => Send("SomeAction", "actionName", key);

    public void Flush()
    {
        Analytics.Flush();
        EngineLog.Log("EngineAnalyticsManager Flush() sent what was held.");
    }

    public static MyEvent Build(string key, object?[]? vals)
    {
        var pairs = new Dictionary<string, object?>(StringComparer.Ordinal);
        var order = new List<string>();
        vals ??= [];
        for (var i = 0; i + 1 < vals.Length; i += 2)
        {
            var name = Convert.ToString(vals[i], CultureInfo.InvariantCulture) ?? "";
            if (!pairs.ContainsKey(name)) order.Add(name);
            pairs[name] = vals[i + 1];
        }
        var e = new MyEvent(key);
        foreach (var name in order)
        {
            switch (pairs[name])
            {
                case string v: e.SetParam(name, v); break;
                case bool v: e.SetParam(name, v); break;
                case int v: e.SetParam(name, v); break;
                case float v: e.SetParam(name, v); break;
                case long v: e.SetParam(name, v); break;
                case double v: e.SetParam(name, v); break;
            }
        }
        return e;
    }
}
