namespace Quillfern.Gloamward.Desktop.Widgets;

/// <summary>The screens' words, read from the text table by key.</summary>
public static class Words
{
    /// <summary>The text of the key as it stands ("" for a key the table lacks).</summary>
    public static string Of(string key) => LocalizeHelper.ToLang(key);

    /// <summary>The text of the key with its {0}, {1}... filled by the values, in order.</summary>
    public static string Of(string key, params string[] values) => StringEx.ToFormat(LocalizeHelper.ToLang(key), values);
}
