/*
 * Checks the state machine action that looks up a text by key and stores it in a variable. Two
 * tests run the action alone in an ActionHarness, the last one through a machine loaded from JSON.
 * Each replaces the string table for its own duration, and the override ends when the using
 * variable is disposed.
 */
using Quillfern.Engine.Localization;
using Quillfern.Engine.StateMachine;

namespace Quillfern.Common.Tests.Localize;

public class GetLocalizedTextTests
{
    [Theory]
    [InlineData("WD-Inn", "The Inn")]
    [InlineData("WD-Missing", "")]   // a missing key gives the empty text, not the key
    [InlineData(null, "")]
    public void StoresTheTextOfTheKeyAndFinishesAtOnce(string? key, string expected)
    {
        using var _ = StringTable.Use(new Dictionary<string, string> { ["WD-Inn"] = "The Inn" });
        var action = new GetLocalizedText { Key = Var.Named<VarString>("key"), StoreResult = Var.Named<VarString>("text") };
        // The result variable starts as "before", so the rows expecting an empty text prove that
        // it was overwritten and not just left unset.
        var run = new ActionHarness(action).With("key", new VarString(key)).With("text", new VarString("before")).Run();
        Assert.True(run.Finished);
        Assert.Equal(expected, run.Get<VarString>("text").Value);
        Assert.Empty(run.Events);
    }

    [Fact]
    public void ALiteralKeyWorksAndAnUnboundResultIsLeftAlone()
    {
        using var _ = StringTable.Use(new Dictionary<string, string> { ["WD-Inn"] = "The Inn" });
        // The harness does have a variable called "text", but StoreResult is not bound to it, so
        // it must keep its value.
        var run = new ActionHarness(new GetLocalizedText { Key = new VarString("WD-Inn"), StoreResult = Var.Unbound<VarString>() })
            .With("text", new VarString("kept")).Run();
        Assert.True(run.Finished);
        Assert.Equal("kept", run.Get<VarString>("text").Value);
    }

    [Fact]
    public void LoadsFromADescriptionByItsName()
    {
        using var _ = StringTable.Use(new Dictionary<string, string> { ["WD-Inn"] = "The Inn" });
        // The action is not taken from the engine's own set; it is registered here so that the
        // "kind" in the JSON can be found by the class name.
        var registry = ActionRegistry.WithEngineActions().Register<GetLocalizedText>();
        var m = SmJsonLoader.Load("""
            { "name": "Title", "variables": [ { "name": "Text", "type": "string" } ],
              "states": [ { "name": "S", "actions": [ { "kind": "GetLocalizedText",
                "fields": { "Key": { "value": "WD-Inn" }, "StoreResult": { "var": "Text" } } } ] } ] }
            """, registry);
        // Start alone is enough to fill the variable, since the action finishes at once in the
        // first state.
        m.Start();
        Assert.Equal("The Inn", m.Variable<VarString>("Text").Value);
    }
}
