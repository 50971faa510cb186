using Quillfern.Engine.Localization;

/// <summary>A localisation key to the player's text.</summary>
public static class LocalizeHelper
{
    /// <summary>The string table that holds every player-facing text.</summary>
    public static string Table = "AllTexts";

    /// <summary>The text in the chosen locale, else in English; "" for a key that neither has (nothing is logged).</summary>
    public static string ToLang(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        return StringTable.Current.Find(Table, LocaleSelection.Current.Selected, key) ?? "";
    }

    public static string GetBody(string? key) => ToLang(key);
}
