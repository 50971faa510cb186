using System.Text;
using Quillfern.Engine;

/// <summary>
/// The cipher key of saved records: an application setting, the environment variable GLOAMWARD_SAVE_KEY when it
/// is set, else the built-in value. It must stay the same for saves to read back, and it is never logged or shown.
/// </summary>
public sealed class SaveKey
{
    public const string EnvironmentVariable = "GLOAMWARD_SAVE_KEY";

    private const string BuiltIn = "Gl0amw4rd~Inn#16";

    private static readonly Lazy<SaveKey> FromSetting = new(() => new SaveKey(Environment.GetEnvironmentVariable(EnvironmentVariable) ?? BuiltIn));

    private readonly byte[]? _bytes;

    private SaveKey(string text)
    {
        if (IsValid(text)) _bytes = Encoding.ASCII.GetBytes(text);
    }

    /// <summary>The test's key, else the run's setting.</summary>
    public static SaveKey Current => Ambient<SaveKey>.Current ?? FromSetting.Value;

    /// <summary>Uses <paramref name="text"/> as the key for this flow until disposed (it need not be valid).</summary>
    public static IDisposable Use(string text) => Ambient<SaveKey>.Override(new SaveKey(text));

    /// <summary>The built-in key for this flow, whatever the setting says; what tests pin the saved layout with.</summary>
    internal static IDisposable UseBuiltIn() => Use(BuiltIn);

    /// <summary>Exactly 16 printable ASCII characters.</summary>
    public static bool IsValid(string? text) => text is { Length: 16 } && text.All(c => c is >= ' ' and <= '~');

    public bool Valid => _bytes is not null;

    /// <summary>
    /// For the start of the program: a bad key stops it here with a plain message, before any save is read,
    /// so a mistyped setting never makes saves look damaged.
    /// </summary>
    public static void CheckAtStart()
    {
        if (!Current.Valid) throw new InvalidOperationException(BadKeyMessage);
    }

    internal byte[] Bytes => _bytes ?? throw new InvalidOperationException(BadKeyMessage);

    public const string BadKeyMessage =
        "The save key setting " + EnvironmentVariable + " must be exactly 16 printable ASCII characters; saves cannot be read or written.";
}
