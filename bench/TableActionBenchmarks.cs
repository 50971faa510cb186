using BenchmarkDotNet.Attributes;
using Quillfern.Engine.StateMachine;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Bench;

/// <summary>
/// One run of a table action over the shipped database with every column bound (goal: one row look-up
/// and one cell access per column, no handle resolved after the first run, no allocation beyond the arrays read).
/// </summary>
[MemoryDiagnoser]
public class TableActionBenchmarks
{
    private SmAction _readGuest = null!;
    private SmAction _writeMode = null!;
    private SmAction _findMonsters = null!;

    [GlobalSetup]
    public void Setup()
    {
        _readGuest = Bound(new fsmm_humanGetByIndex(), all: true, ("_Index", 0));
        _writeMode = Bound(new fsmm_gamemodeSetByIndex(), all: false, ("_Index", 0), ("Star", 2), ("Visible", true));
        _findMonsters = Bound(new fsmm_monsterGetByKeykey_ID(), all: true, ("ID", ContentStore.Current.GetTable("monster")!.GetColumn("ID")!.GetText(0)));
        _readGuest.Enter();
    }

    /// <summary>The fields given hold those literals; with <paramref name="all"/> every other field holds a value of its own too.</summary>
    private static SmAction Bound(SmAction action, bool all, params (string Field, object? Value)[] literals)
    {
        action.Reset();
        if (all)
        {
            foreach (var field in action.Fields.Where(f => !f.IsEvent)) field.Slot = field.NewVariable();
        }
        foreach (var (field, value) in literals) action.SetLiteral(field, value);
        return action;
    }

    [Benchmark]
    public void ReadAGuestRow() => _readGuest.Enter();

    [Benchmark]
    public void WriteTwoModeCells() => _writeMode.Enter();

    [Benchmark]
    public void FindMonstersByKey() => _findMonsters.Enter();
}
