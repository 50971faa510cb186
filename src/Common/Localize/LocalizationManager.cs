using System.Globalization;
using Quillfern.Engine.Localization;
using Quillfern.Engine.Logging;

namespace Quillfern.Common;

/// <summary>
/// Switches the player's locale by index and keeps the dialogue's language in step: one dialogue language
/// code per locale, in the order of the offered locales.
/// </summary>
public sealed class LocalizationManager
{
    public string?[] DialogSystemLangs { get; set; } = [];

    /// <summary>Where the dialogue's language goes (null for none); the dialogue player sets it.</summary>
    public Action<string?>? SetDialogueLanguage { get; set; }

    /// <summary>Makes the input map read its texts again.</summary>
    public Action? ReloadInputMap { get; set; }

    /// <summary>The language last given to the dialogue.</summary>
    public string? DialogueLanguage { get; private set; }

    public static LocaleSelection Locales => LocaleSelection.Current;

    /// <summary>Chooses the index-th offered locale; an index with no locale is an error and changes nothing.</summary>
    public bool SetLocale(int index)
    {
        var available = Locales.Available;
        if (index < 0 || index >= available.Count)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "指定したインデックスのLocaleが存在しません。 index:{0}", index));
            return false;
        }
        Locales.Select(available[index]);
        ApplyDialogue(LangAt(index));
        return true;
    }

    /// <summary>The dialogue language of the chosen locale; the first one when the choice is not offered.</summary>
    public void SetDefaultLocaleForDialog()
    {
        var position = Locales.SelectedIndex;
        ApplyDialogue(LangAt(position < 0 ? 0 : position));
    }

    public void ReloadInputMapLocalization()
    {
        EngineLog.Log("ReloadInputMapLocalization() Run.");
        ReloadInputMap?.Invoke();
    }

    private string? LangAt(int index) => index >= 0 && index < DialogSystemLangs.Length ? DialogSystemLangs[index] : null;

    private void ApplyDialogue(string? lang)
    {
        DialogueLanguage = lang;
        SetDialogueLanguage?.Invoke(lang);
    }
}
