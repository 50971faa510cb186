using System.Text.Json;

/// <summary>Saved records to JSON text and back, in the form the saved files hold.</summary>
public static class StringExJson
{
    /// <summary>The JSON text of <paramref name="value"/>; null gives "null". Fails with <see cref="SavedBlobException"/>.</summary>
    public static string ToJson(object? value)
    {
        if (value is null) return "null";
        var type = value.GetType();
        try
        {
            return JsonSerializer.Serialize(value, type, SavedJsonOptions.Options);
        }
        catch (JsonException ex)
        {
            // The writer's only complaint of its own is nesting beyond the limit (a cycle ends there too).
            throw new SavedBlobException($"Max allowed object depth reached while trying to export from type {type}", ex);
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new SavedBlobException($"Cannot write {type} as JSON: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// A new <typeparamref name="T"/> read from the text: members in text order onto a freshly constructed
    /// record, unknown members skipped, missing ones left at the constructor's values. Fails with
    /// <see cref="SavedBlobException"/>, and then nothing of the caller's is touched.
    /// </summary>
    public static T FromJson<T>(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            return JsonSerializer.Deserialize<T>(text, SavedJsonOptions.Options)!;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new SavedBlobException($"Cannot read the text as {typeof(T)}: {ex.Message}", ex);
        }
    }
}
