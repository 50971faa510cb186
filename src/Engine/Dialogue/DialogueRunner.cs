namespace Quillfern.Engine.Dialogue;

/// <summary>
/// Plays a conversation line by line: each <see cref="Next"/> applies the line's variables and raises
/// <see cref="LineSpoken"/>; after the last line the conversation ends. Variables outlive conversations.
/// </summary>
public sealed class DialogueRunner
{
    private readonly Dictionary<string, string> _variables = new(StringComparer.Ordinal);
    private Conversation? _conversation;
    private int _index = -1;

    /// <summary>The dialogue's language code; none (null) uses the player's locale.</summary>
    public string? Language { get; set; }

    public Conversation? Conversation => _conversation;

    public DialogueLine? Current => _conversation is { } c && _index >= 0 && _index < c.Lines.Count ? c.Lines[_index] : null;

    public bool IsRunning => Current is not null;

    public event Action<DialogueLine>? LineSpoken;

    public event Action<Conversation>? Ended;

    public string? GetVariable(string name) => _variables.GetValueOrDefault(name);

    public void SetVariable(string name, string? value)
    {
        if (value is null) _variables.Remove(name);
        else _variables[name] = value;
    }

    /// <summary>Starts the conversation and speaks its first line; an empty one ends at once.</summary>
    public void Start(Conversation conversation)
    {
        _conversation = conversation;
        _index = -1;
        Next();
    }

    /// <summary>Speaks the next line; false once the conversation has ended.</summary>
    public bool Next()
    {
        if (_conversation is not { } c) return false;
        _index++;
        if (_index >= c.Lines.Count)
        {
            _conversation = null;
            _index = -1;
            Ended?.Invoke(c);
            return false;
        }
        var line = c.Lines[_index];
        foreach (var (name, value) in line.Sets ?? new Dictionary<string, string>()) _variables[name] = value;
        LineSpoken?.Invoke(line);
        return true;
    }

    public void Stop()
    {
        _conversation = null;
        _index = -1;
    }
}
