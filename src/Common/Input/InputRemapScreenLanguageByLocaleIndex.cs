/*
 * Matches the key-binding screen's language data to the selected locale, then opens the screen.
 * The locale's index picks an entry of languageDataByLocaleIndex, which is written into the screen
 * by reflection, so the screen needs no shared type. Missing settings, locale or data are logged
 * and the screen stays closed. The last applied index is remembered, so reopening in the same
 * language skips the write.
 */
using System.Reflection;
using Quillfern.Engine.Input;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Logging;

/// <summary>Opens the key-binding screen with its texts in the language of the selected locale.</summary>
public sealed class InputRemapScreenLanguageByLocaleIndex(LocaleSelection? locales = null)
{
    /// <summary>
    /// Tried in this order, and the first name that exists on the screen wins.
    /// </summary>
    private static readonly string[] MemberNames = ["language", "languageData", "Language", "LanguageData"];
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The key-binding screen (any object with a language member).</summary>
    public object? inputRemapScreen;

    /// <summary>The screen's language data, one per locale index.</summary>
    public object?[]? languageDataByLocaleIndex;

    /// <summary>
    /// Lies outside the clamped range, which starts at 0, so the first call always applies the
    /// data.
    /// </summary>
    private int _lastAppliedIndex = -999;

    private LocaleSelection Locales => locales ?? LocaleSelection.Current;

    public void ApplyCurrentLocaleThenOpen()
    {
        if (inputRemapScreen is null || languageDataByLocaleIndex is not { Length: > 0 } data)
        {
            EngineLog.Error("[InputRemapScreen] inputRemapScreen / languageDataByLocaleIndex が未設定");
            return;
        }
        var selected = Locales.Selected;
        if (string.IsNullOrEmpty(selected))
        {
            EngineLog.Warning("[InputRemapScreen] SelectedLocale が null。初期化待ちが終わってない可能性");
            return;
        }
        // An index outside the array uses the nearest entry: with 3 entries, -1 becomes 0 and 5
        // becomes 2.
        var index = Math.Clamp(Locales.IndexOf(selected), 0, data.Length - 1);
        if (index != _lastAppliedIndex)
        {
            if (data[index] is not { } langData)
            {
                EngineLog.Error($"[InputRemapScreen] languageDataByLocaleIndex[{index}] が null");
                return;
            }
            TrySetLanguageData(inputRemapScreen, langData);
            _lastAppliedIndex = index;
        }
        Open(inputRemapScreen);
    }

    /// <summary>Puts the language data into the screen's first language property, else its first language field.</summary>
    public static void TrySetLanguageData(object screen, object langData)
    {
        var type = screen.GetType();
        var property = MemberNames.Select(n => type.GetProperty(n, Members)).FirstOrDefault(p => p is not null);
        // A first match that is read-only or of another type sends the search on to the fields,
        // not to the next property name.
        if (property is not null && property.CanWrite && property.PropertyType.IsInstanceOfType(langData))
        {
            property.SetValue(screen, langData);
            return;
        }
        var field = MemberNames.Select(n => type.GetField(n, Members)).FirstOrDefault(f => f is not null);
        if (field is not null && field.FieldType.IsInstanceOfType(langData))
        {
            field.SetValue(screen, langData);
            return;
        }
        EngineLog.Error("[InputRemapScreen] LanguageData をセットできるフィールド/プロパティが見つからない");
    }

    private static void Open(object screen)
    {
        // Any other screen type is opened through its public Open method without parameters; if it
        // has none, nothing happens.
        if (screen is InputRemapScreen remap) remap.Open();
        else screen.GetType().GetMethod("Open", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.Invoke(screen, null);
    }
}
