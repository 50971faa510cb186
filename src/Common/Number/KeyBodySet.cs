/// <summary>Texts by key; an absent key reads as the empty text.</summary>
public class KeyBodySet : Dictionary<string, string>
{
    public void Set(string key, string text) => this[key] = text;

    public string Get(string key) => TryGetValue(key, out var text) ? text : "";
}
