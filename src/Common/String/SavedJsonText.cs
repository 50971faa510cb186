using System.Text.Json;

internal static class SavedJsonText
{
    private static readonly JsonSerializerOptions Options = new() { Encoder = SavedTextEncoder.Instance };

    /// <summary>A JSON array of strings, escaped as saved records are.</summary>
    public static string StringArray(string?[] values) => JsonSerializer.Serialize(values, Options);
}
