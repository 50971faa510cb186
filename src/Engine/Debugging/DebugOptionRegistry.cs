using System.Reflection;

namespace Quillfern.Engine.Debugging;

/// <summary>
/// The on-device debug panel's side that holds no drawing: option containers added to it are listed by
/// their public operations without arguments and their public yes/no and number properties. The panel
/// opens only with its entry code when one is set.
/// </summary>
public sealed class DebugOptionRegistry
{
    private readonly List<(object Container, List<DebugOptionEntry> Entries)> _containers = [];

    public static DebugOptionRegistry? Current => Ambient<DebugOptionRegistry>.Current;

    /// <summary>The code the panel asks for before it opens; empty asks for none.</summary>
    public string EntryCode { get; set; } = "";

    public bool IsShown { get; private set; }

    /// <summary>Raised when the panel was asked to show itself and its code was given.</summary>
    public event Action? Shown;

    /// <summary>Raised when the game asks the panel to show itself; the panel then asks for its code when one is set.</summary>
    public event Action? ShowRequested;

    public void RequestShow() => ShowRequested?.Invoke();

    public IReadOnlyList<DebugOptionEntry> Entries => [.. _containers.SelectMany(c => c.Entries)];

    public void AddOptions(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (_containers.Exists(c => ReferenceEquals(c.Container, container))) return;
        var type = container.GetType();
        var group = type.Name;
        var entries = new List<DebugOptionEntry>();
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if ((property.PropertyType == typeof(bool) || property.PropertyType == typeof(int)) && property.CanWrite && property.GetIndexParameters().Length == 0)
                entries.Add(new DebugOptionEntry(group, container, property));
        foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            if (!method.IsSpecialName && method.GetParameters().Length == 0 && method.ReturnType == typeof(void))
                entries.Add(new DebugOptionEntry(group, container, method));
        _containers.Add((container, entries));
    }

    public void RemoveOptions(object container) => _containers.RemoveAll(c => ReferenceEquals(c.Container, container));

    /// <summary>Shows the panel when the code matches (any code when none is set); answers whether it shows.</summary>
    public bool Show(string? code)
    {
        if (EntryCode.Length > 0 && !System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(
                System.Text.Encoding.UTF8.GetBytes(code ?? ""), System.Text.Encoding.UTF8.GetBytes(EntryCode)))
            return false;
        IsShown = true;
        Shown?.Invoke();
        return true;
    }

    /// <summary>Whether showing the panel asks for a code first.</summary>
    public bool NeedsCode => EntryCode.Length > 0;

    public void Hide() => IsShown = false;
}
