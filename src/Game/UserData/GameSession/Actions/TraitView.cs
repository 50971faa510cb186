/// <summary>
/// A guest's two trait tables read once, for the rules that ask a guest about many traits in one step:
/// the same answers as the guest's <c>HasKey</c>, <c>HasPrimitiveKey</c> and <c>PVal</c>, without looking
/// its rows up again for every question. Valid while the guest keeps its face and its kind.
/// </summary>
internal readonly struct TraitView
{
    private readonly IReadOnlyDictionary<string, int>? _human;
    private readonly IReadOnlyDictionary<string, int>? _monster;

    public TraitView(PersonData person)
    {
        _human = person.ThisHuman()?.FreeVal;
        var monster = person.ThisMonster();
        _monster = monster?.FreeVal;
        IsMonster = monster is not null;
    }

    public bool IsMonster { get; }

    public bool Has(string key) => (_human?.ContainsKey(key) ?? false) || (_monster?.ContainsKey(key) ?? false);

    /// <summary>A monster's own row alone, or a human's row.</summary>
    public bool HasItself(string key) => (IsMonster ? _monster : _human)?.ContainsKey(key) ?? false;

    public int Value(string key)
    {
        var total = 0;
        if (_human is not null && _human.TryGetValue(key, out var human)) total += human;
        if (_monster is not null && _monster.TryGetValue(key, out var monster)) total += monster;
        return total;
    }
}
