/// <summary>A list of texts used as a set: kept in insertion order, never holding one twice.</summary>
public class StringSet : List<string>
{
    public void Gain(string text)
    {
        if (!Has(text)) Add(text);
    }

    public void Lose(string text)
    {
        var index = FindIndex(t => string.Equals(t, text, StringComparison.Ordinal));
        if (index >= 0) RemoveAt(index);
    }

    public bool Has(string text) => Exists(t => string.Equals(t, text, StringComparison.Ordinal));
}
