/// <summary>
/// A guest's two trait tables read once: the one place where a guest's traits combine its two rows (the
/// guest's own <c>HasKey</c>, <c>HasPrimitiveKey</c> and <c>PVal</c> ask it), kept by the rules that ask one
/// guest about many traits in one step. Valid while the guest keeps its face and its kind.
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

    /// <summary>Silent tonight: a roll on "NoSerif", or else a second roll on "NoSerif2".</summary>
    public bool RollNoSerif() => NumberEx.DiceCheck(Value("NoSerif")) || NumberEx.DiceCheck(Value("NoSerif2"));

    /// <summary>Kept in its room today: a roll on "NoMove", or else a second roll on "NoMove2".</summary>
    public bool RollNoMove() => NumberEx.DiceCheck(Value("NoMove")) || NumberEx.DiceCheck(Value("NoMove2"));
}
