using System.Globalization;

namespace Quillfern.Gloamward.Desktop.Screens.Inn;

/// <summary>The inn's words, from the text table by key, and its numbers as they are written.</summary>
public static class InnText
{
    /// <summary>The text of a key of the text table.</summary>
    public static string Of(string key) => LocalizeHelper.ToLang(key);

    /// <summary>The text of a key filled with its values ({0}, {1} ...).</summary>
    public static string Of(string key, params string[] values) => StringEx.ToFormat(LocalizeHelper.ToLang(key), values);

    public static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
