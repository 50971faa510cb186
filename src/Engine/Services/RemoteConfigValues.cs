/*
 * Reads values out of one JSON object by key and type, giving the caller's default instead of
 * failing. The typed getters fetch the node through Value and check its JSON kind before
 * converting, so the string "5" is not taken for a number. Numbers pass through Number as JSON
 * text, which the getter parses with the invariant culture.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillfern.Engine.Services;

/// <summary>A fetched configuration: one JSON object of key to value, read by type with a default.</summary>
public sealed class RemoteConfigValues
{
    private readonly JsonObject _values;

    /// <summary>
    /// The object is kept, not copied, so later changes the caller makes to it show here.
    /// </summary>
    public RemoteConfigValues(JsonObject? values = null) => _values = values ?? [];

    public static RemoteConfigValues Empty { get; } = new();

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        Value(key) is { } v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : defaultValue;

    /// <summary>
    /// Only whole numbers in range parse: 2.5 and 3000000000 both give the default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Number(key) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : defaultValue;

    public long GetLong(string key, long defaultValue = 0) =>
        Number(key) is { } text && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : defaultValue;

    public double GetDouble(string key, double defaultValue = 0) =>
        Number(key) is { } text && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) => (float)GetDouble(key, defaultValue);

    public bool GetBool(string key, bool defaultValue = false) =>
        Value(key) is { } v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? v.GetValue<bool>() : defaultValue;

    /// <summary>The value as JSON text (a string value as its quoted form), or the default.</summary>
    public string GetJson(string key, string defaultValue = "{}") => Value(key) is { } v ? v.ToJsonString() : defaultValue;

    public string ToJson() => _values.ToJsonString();

    private string? Number(string key) => Value(key) is { } v && v.GetValueKind() == JsonValueKind.Number ? v.ToJsonString() : null;

    /// <summary>
    /// JSON null comes back as null, just like an absent key, so HasKey can be true while the
    /// getters still answer with the default.
    /// </summary>
    private JsonNode? Value(string key) => _values.TryGetPropertyValue(key, out var v) ? v : null;
}
