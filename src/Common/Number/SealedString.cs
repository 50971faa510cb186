/// <summary>One text; saved as {"V": "..."}.</summary>
public class SealedString
{
    /// <summary>
    /// Starts empty rather than null, so Get and Int have a text to work on before anything is set.
    /// </summary>
    private string _value = "";

    public SealedString() { }

    public SealedString(string value) => _value = value;

    public string V { get => _value; set => _value = value; }

    public string Get() => _value;

    public void Set(string text) => _value = text;

    public int Int() => StringEx.ToInt(_value);
}
