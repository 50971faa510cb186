using System.Text.Json;

namespace Quillfern.Engine.Dialogue;

/// <summary>A conversation: its key and its lines in order.</summary>
public sealed record Conversation(string Key, IReadOnlyList<DialogueLine> Lines)
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
    };

    private sealed record Stored(string? Key, List<StoredLine>? Lines);

    private sealed record StoredLine(string? Speaker, string? Text, Dictionary<string, string>? Sets);

    /// <summary>
    /// Reads <c>{ "key": "...", "lines": [ { "speaker": "...", "text": "TEXT-KEY", "sets": { "LastImage": "..." } } ] }</c>;
    /// a text that is no conversation is a <see cref="FormatException"/>.
    /// </summary>
    public static Conversation FromJson(string json)
    {
        Stored? stored;
        try { stored = JsonSerializer.Deserialize<Stored>(json, Options); }
        catch (JsonException e) { throw new FormatException("Conversation: " + e.Message, e); }
        if (stored is null || string.IsNullOrEmpty(stored.Key)) throw new FormatException("Conversation: no key.");
        var lines = (stored.Lines ?? []).Select((l, i) => l.Text is { Length: > 0 } text
            ? new DialogueLine(l.Speaker ?? "", text, l.Sets)
            : throw new FormatException($"Conversation {stored.Key}: line {i + 1} has no text.")).ToArray();
        return new Conversation(stored.Key, lines);
    }
}
