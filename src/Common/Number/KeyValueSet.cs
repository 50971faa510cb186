/// <summary>Numbers by key; an absent key reads as 0.</summary>
public class KeyValueSet : Dictionary<string, double>
{
    public void Set(string key, double v) => this[key] = v;

    public double Get(string key) => TryGetValue(key, out var v) ? v : 0d;

    public void Gain(string key, double v) => this[key] = Get(key) + v;

    public void Merge(KeyValueSet other)
    {
        foreach (var (k, v) in other) this[k] = Get(k) + v;
    }
}
