namespace Quillfern.Engine.Input;

/// <summary>The key-binding screen's texts in one language.</summary>
public sealed record InputRemapLanguageData(string Locale, IReadOnlyDictionary<string, string> Texts);

/// <summary>The key-binding screen as a model: whether it is open and the language its texts are in.</summary>
public sealed class InputRemapScreen
{
    public InputRemapLanguageData? LanguageData { get; set; }

    public bool IsOpen { get; private set; }

    public event Action? Opened;

    public void Open()
    {
        IsOpen = true;
        Opened?.Invoke();
    }

    public void Close() => IsOpen = false;
}
