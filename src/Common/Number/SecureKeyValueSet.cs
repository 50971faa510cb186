/// <summary>Sealed numbers by key, with the last copy kept until the next change.</summary>
public class SecureKeyValueSet : Dictionary<string, SealedNumber>
{
    private SecureKeyValueSet? RecentCopied;

    public void PrepareKey(string key)
    {
        if (!ContainsKey(key)) this[key] = new SealedNumber(0);
    }

    public void Gain(string key, double v)
    {
        PrepareKey(key);
        this[key].Gain(v);
        RecentCopied = null;
    }

    public void Lose(string key, double v)
    {
        PrepareKey(key);
        this[key].Lose(v);
        RecentCopied = null;
    }

    public void Set(string key, double v)
    {
        PrepareKey(key);
        this[key].Set(v);
        RecentCopied = null;
    }

    /// <summary>The value, or 0 for an absent key (which is not added).</summary>
    public double Get(string key) => TryGetValue(key, out var n) ? n.Get() : 0d;

    public bool Has(string key) => Get(key) > 0;

    public void Merge(SecureKeyValueSet target)
    {
        foreach (var key in target.Keys.ToArray()) Gain(key, target.Get(key));
        RecentCopied = null;
    }

    /// <summary>
    /// A copy (for a skill: only the keys holding '#'). The copy is cached and handed out again, whatever flag
    /// is asked for, until this set changes.
    /// </summary>
    public SecureKeyValueSet Copy(bool IsForSkill)
    {
        if (RecentCopied is not null) return RecentCopied;
        var copy = new SecureKeyValueSet();
        RecentCopied = copy;
        foreach (var (key, value) in this)
            if (!IsForSkill || key.Contains('#', StringComparison.Ordinal)) copy.Set(key, value.Get());
        return copy;
    }
}
