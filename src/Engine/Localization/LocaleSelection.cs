namespace Quillfern.Engine.Localization;

/// <summary>
/// The locales the game offers and the one chosen. The host reads the locale setting into <see cref="Select"/>
/// at start and writes it back on <see cref="Changed"/>; a test uses <see cref="Use"/> for its own flow.
/// </summary>
public sealed class LocaleSelection
{
    public const string English = "en";

    private static LocaleSelection _global = new();
    private readonly Lock _lock = new();
    private string _selected;

    public LocaleSelection(string selected = English, IReadOnlyList<string>? available = null)
    {
        Available = available is { Count: > 0 } ? [.. available] : [English];
        _selected = Known(selected) ? selected : Available[0];
    }

    /// <summary>The test's selection, else the run's.</summary>
    public static LocaleSelection Current => Ambient<LocaleSelection>.Current ?? Volatile.Read(ref _global);

    /// <summary>Makes <paramref name="selection"/> the run's; the host does this once at start.</summary>
    public static void SetGlobal(LocaleSelection selection) => Volatile.Write(ref _global, selection);

    public static IDisposable Use(LocaleSelection selection) => Ambient<LocaleSelection>.Override(selection);

    /// <summary>The offered locale codes; a locale's position here is its locale index.</summary>
    public IReadOnlyList<string> Available { get; }

    public string Selected { get { lock (_lock) return _selected; } }

    public int SelectedIndex => IndexOf(Selected);

    /// <summary>Raised with the new code after the selection changes (not when it is chosen again).</summary>
    public event Action<string>? Changed;

    /// <summary>Chooses a locale; an unknown code is refused and answers false.</summary>
    public bool Select(string locale)
    {
        if (!Known(locale)) return false;
        lock (_lock)
        {
            if (_selected == locale) return true;
            _selected = locale;
        }
        Changed?.Invoke(locale);
        return true;
    }

    public bool SelectIndex(int index) => index >= 0 && index < Available.Count && Select(Available[index]);

    public int IndexOf(string locale)
    {
        for (var i = 0; i < Available.Count; i++)
            if (Available[i] == locale) return i;
        return -1;
    }

    private bool Known(string? locale) => locale is not null && IndexOf(locale) >= 0;
}
