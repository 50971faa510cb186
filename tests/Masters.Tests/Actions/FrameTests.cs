/*
 * Checks behaviour shared by the table actions that ActionRegistry creates by class name: what
 * Reset leaves in the fields, when column handles are resolved, and how a JSON machine file binds
 * fields. The tests run actions through Act or ActionHarness against a content store that Use or
 * Ambient.Override puts in place for the length of a using scope. Handles are kept per action
 * class and so outlive one action object, which is why one store is unloaded and another swapped
 * in here.
 */
using Quillfern.Engine;
using Quillfern.Engine.Logging;
using Quillfern.Engine.StateMachine;
using Quillfern.Gloamward.Masters;
using static Quillfern.Masters.Tests.Actions.ActionDb;

namespace Quillfern.Masters.Tests.Actions;

public class FrameTests
{
    // What reset leaves in each field: F a fresh flagged variable naming nothing, - cleared, K kept as it was.
    [Theory]
    [InlineData("fsmm_heffectGetById", "_Id:F name:- ID:- Order:- _Index:- _NotFoundEvent:K")]
    [InlineData("fsmm_heffectGetByIndex", "_Index:F name:- ID:- Order:- _Id:- _NotFoundEvent:K")]
    [InlineData("fsmm_heffectGetByName", "_Name:F name:- ID:- Order:- _Index:- _Id:- _NotFoundEvent:K")]
    [InlineData("fsmm_heffectSetById", "_Id:F name:F ID:F Order:F")]
    [InlineData("fsmm_heffectSetByIndex", "_Index:F name:F ID:F Order:F")]
    [InlineData("fsmm_heffectSetByName", "_Name:F name:F ID:F Order:F")]
    [InlineData("fsmm_heffectCreate", "name:F ID:F Order:F _Index:K")]
    [InlineData("fsmm_heffectCount", "Count:-")]
    [InlineData("fsmm_heffectDelete", "_Index:-")]
    [InlineData("fsmm_tutorialGetByKeykey_OpenKey", "_NotFoundEvent:K OpenKey:- _ResultIndex:- _ResultIndexes:-")]
    public void ResetGivesEachKindItsDefaults(string kind, string expected)
    {
        var action = new ActionRegistry().WithTableActions().Create(kind)!;
        var kept = new Dictionary<string, object>();
        foreach (var f in action.Fields)
        {
            // Each slot gets a non-null object first, so that after Reset a cleared slot, a kept
            // one and a fresh one can be told apart.
            if (f.IsEvent) f.Slot = new SmEvent("Kept");
            else action.Bind(f.Name, "kept");
            kept[f.Name] = f.Slot!;
        }
        action.Reset();
        // The order of the checks matters: null is tested before identity, and identity before
        // IsUnbound, so a slot that still holds its old object reads K whatever its state.
        // Anything else gives ?, which no expected string contains.
        string State(ActionField f) => f.Slot is null ? "-" : ReferenceEquals(f.Slot, kept[f.Name]) ? "K" : f.Variable is { IsUnbound: true } ? "F" : "?";
        Assert.Equal(expected, string.Join(" ", action.Fields.Select(f => $"{f.Name}:{State(f)}")));
    }

    [Fact]
    public void FreshColumnVariablesAreOfTheColumnsKinds()
    {
        var action = new ActionRegistry().WithTableActions().Create("fsmm_monsterSetById")!;
        action.Reset();
        // An array variable made by Reset must already have its column's element kind, integers
        // for Humans and texts for Tag.
        Assert.Equal((VarKind.Int, VarKind.String), (((VarArray)action.Field("Humans")!.Slot!).ElementKind, ((VarArray)action.Field("Tag")!.Slot!).ElementKind));
        Assert.All(action.Fields, f => Assert.True(f.Variable!.IsUnbound));

        // A reset action writes nothing until it is bound.
        using var _ = Use();
        var run = new ActionHarness(action).Run();
        Assert.Equal([new LogEntry(LogKind.Warning, "Required field _Id is not set")], run.Log);
        Assert.Equal("Ghoul", Row("monster", 0).Name);
    }

    [Fact]
    public void HandlesAreResolvedOncePerClassAndAgainAfterAnUnload()
    {
        var store = Load();
        using var _ = Ambient<ContentStore>.Override(store);
        // Setting a list here makes the store record each resolve, and Run returns how many
        // entries one action added to it.
        store.ResolveTrace = [];
        int Run(string kind)
        {
            var before = store.ResolveTrace!.Count;
            Act.Of(kind).Literal("_Index", 0).Bind("name", new VarString()).Bind("Order", new VarInt()).Run();
            return store.ResolveTrace.Count - before;
        }
        Assert.Equal(3, Run("fsmm_rankGetByIndex"));       // the table and the two bound columns
        Assert.Equal(0, Run("fsmm_rankGetByIndex"));       // a second object of the class takes them from the class
        Assert.Equal(3, Run("fsmm_rankSetByIndex"));       // another class resolves its own
        // Unload must drop what the class has kept: the next run counts 3 again, where a stale
        // cache would give 0.
        store.Unload();
        Assert.Equal(3, Run("fsmm_rankGetByIndex"));
    }

    [Fact]
    public void EachDatabaseIsReadThroughItsOwnHandles()
    {
        int Count()
        {
            var run = Act.Of("fsmm_heffectCount").Bind("Count", new VarInt()).Run();
            return run.Get<VarInt>("Count").Value;
        }
        using (Ambient<ContentStore>.Override(Load()))
        {
            Assert.Equal(2, Count());
        }
        // The class already holds handles from the first store, whose table has two rows. Reusing
        // them here would count 2 instead of 1.
        using (Ambient<ContentStore>.Override(Load(new Dictionary<string, string> { ["heffect"] = """[ {"name": "Only"} ]""" })))
        {
            Assert.Equal(1, Count());
        }
    }

    [Fact]
    public void AMachineFileNamesTheActionsByClassName()
    {
        using var _ = Use();
        const string json = """
        { "name": "Guests", "start": "Find",
          "variables": [ { "name": "Who", "type": "string", "value": "Cid" }, { "name": "Lines", "type": "array", "element": "int" },
                         { "name": "Place", "type": "int" } ],
          "states": [ { "name": "Find", "transitions": { "FINISHED": "Done", "Missing": "Done" },
                        "actions": [ { "kind": "fsmm_humanGetByName",
                                       "fields": { "_Name": { "var": "Who" }, "serif": { "var": "Lines" }, "_Index": { "var": "Place" },
                                                   "_NotFoundEvent": "Missing" } } ] },
                      { "name": "Done" } ] }
        """;
        var machine = SmJsonLoader.Load(json, ActionRegistry.WithEngineActions().WithTableActions());
        machine.Start();
        // Both transitions lead to Done, so the state's name alone would not prove the look-up
        // worked. Place does: Cid is row 2, and a miss would have given -1.
        Assert.Equal(("Done", 2), (machine.ActiveState!.Name, machine.Variable<VarInt>("Place").Value));
        Assert.Equal([2], machine.Variable<VarArray>("Lines").Values);

        // The replaced text must match the JSON above to the letter. If it did not, Replace would
        // return the string unchanged, Load would succeed and the Throws below would fail.
        var literal = json.Replace("\"serif\": { \"var\": \"Lines\" }", "\"serif\": { \"value\": [1] }", StringComparison.Ordinal);
        var refused = Assert.Throws<SmLoadException>(() => SmJsonLoader.Load(literal, ActionRegistry.WithEngineActions().WithTableActions()));
        Assert.Contains("takes a variable, not a literal", refused.Message, StringComparison.Ordinal);
    }
}
