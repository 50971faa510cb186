/*
 * Feeds JSON machine definitions to SmJsonLoader and checks what loads and what is refused. One
 * long definition is loaded, run and read back through its variables. The refusal tests look for a
 * phrase among the faults of the SmLoadException, two of them by setting one bad fragment into an
 * otherwise valid machine. Assets reach the loader in two ways through SmLoadOptions: a resolver
 * that turns address strings into asset objects, and a dictionary of ready objects that the JSON
 * names with "asset".
 */
using Quillfern.Engine.Assets;
using Quillfern.Engine.Content;
using Quillfern.Engine.Logging;
using Quillfern.Engine.StateMachine;

namespace Quillfern.Engine.Tests.StateMachine;

public class JsonLoadTests
{
    /// <summary>
    /// Shared by the tests that load JSON. Nothing here registers into it; the duplicate-kind test
    /// builds a registry of its own.
    /// </summary>
    private static readonly ActionRegistry Registry = ActionRegistry.WithEngineActions();

    /// <summary>Content with one sprite, one material and one template.</summary>
    private sealed class FakeContent : IAssetResolver
    {
        /// <summary>
        /// Kind and address must match together: "icons/lamp" asked for as a Material falls through
        /// to null, just as an unknown address does.
        /// </summary>
        public object? Resolve(string address, AssetKind kind) => (kind, address) switch
        {
            (AssetKind.Sprite, "icons/lamp") => new Sprite(address, "art/icons/lamp.png"),
            (AssetKind.Material, "guests/face") => new Material(address, "art/guests/face.png", "#0FF"),
            (AssetKind.ObjectTemplate, "screens/help") => new ObjectTemplate(address, []),
            _ => null,
        };
    }

    private static readonly SmLoadOptions WithContent = new() { Resolver = new FakeContent() };

    /// <summary>
    /// The text also relies on the loader accepting a // comment and the trailing comma after
    /// "Tags". "Shown" has no value and "Label" an explicit null, so both ways of leaving out a
    /// start value are covered. "Play" leads to "Show" from whichever state is active, and FINISHED
    /// leads back to "Idle".
    /// </summary>
    private const string Row = """
        {
          // a list row: shows the data of "RowIndex" on "Play"
          "name": "Row",
          "start": "Idle",
          "variables": [
            { "name": "RowIndex", "type": "int", "value": -1 },
            { "name": "Shown", "type": "int" },
            { "name": "Label", "type": "string", "value": null },
            { "name": "Tint", "type": "colour", "value": "#FF000080" },
            { "name": "Icon", "type": "object", "assetKind": "Sprite", "value": "icons/lamp" },
            { "name": "Face", "type": "material", "value": "guests/face" },
            { "name": "Screen", "type": "gameObject", "value": "screens/help" },
            { "name": "Weather", "type": "enum", "value": 3 },
            { "name": "Tags", "type": "array", "element": "string", "value": ["a", null, "b"] },
          ],
          "anyState": { "Play": "Show" },
          "states": [
            { "name": "Idle" },
            { "name": "Show",
              "transitions": { "FINISHED": "Idle" },
              "actions": [
                { "kind": "SetIntValue", "fields": { "Variable": { "var": "Shown" }, "Value": { "var": "RowIndex" } } },
                { "kind": "SetStringValue", "fields": { "Variable": { "var": "Label" }, "Value": { "value": "shown" } } }
              ] }
          ]
        }
        """;

    [Fact]
    public void ALoadedMachineRuns()
    {
        var m = SmJsonLoader.Load(Row, Registry, options: WithContent);
        // "Idle" has no actions and no transition of its own, so the machine rests there until an
        // event comes.
        m.Start();
        m.SetVariable("RowIndex", 4);
        // This one call makes the whole round trip: "Play" enters "Show", both actions finish as
        // they are entered, and FINISHED leads back to "Idle". No Update is needed.
        m.SendEvent("Play");

        Assert.Equal("Idle", m.ActiveState!.Name);
        // "RowIndex" was -1 at load and is 4 now, so the action must read its bound variable when
        // it runs and not when it is loaded.
        Assert.Equal(4, m.Variable<VarInt>("Shown").Value);
        Assert.Equal("shown", m.Variable<VarString>("Label").Value);
        // Eight digits carry alpha last: full red at alpha 80 hex. ToHtml answers without the
        // leading #.
        Assert.Equal("FF000080", m.Variable<VarColour>("Tint").Value.ToHtml());
        // Compared by value, since the resolver built a different Sprite object.
        Assert.Equal(new Sprite("icons/lamp", "art/icons/lamp.png"), m.Variable<VarObject>("Icon").Value);
        Assert.Equal(typeof(Sprite), m.Variable<VarObject>("Icon").AssetType);
        Assert.Equal("art/guests/face.png", m.Variable<VarMaterial>("Face").Value!.PicturePath);
        Assert.Equal("screens/help", m.Variable<VarGameObject>("Screen").Value!.Address);
        Assert.Equal(3, m.Variable<VarEnum>("Weather").Value);
        // A null element is kept in a string array; in an int array it is a fault, as
        // ABadVariableIsRefused shows.
        Assert.Equal(new object?[] { "a", null, "b" }, m.Variable<VarArray>("Tags").Values);
    }

    /// <summary>
    /// The first two rows name platform types: a kind is found only if it is registered, so a type
    /// name gets nowhere. The others bind a field wrongly: a literal where a variable is written
    /// to, an undeclared or wrongly typed variable, an unknown field, a value of the wrong type, or
    /// an asset that is absent, of the wrong type or given as text.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "Type.GetType", "fields": {} }""", "unknown action kind 'Type.GetType'")]
    [InlineData("""{ "kind": "System.IO.File" }""", "unknown action kind 'System.IO.File'")]
    [InlineData("""{ "kind": "SetIntValue", "fields": { "Variable": { "value": 3 } } }""", "takes a variable, not a literal")]
    [InlineData("""{ "kind": "SetIntValue", "fields": { "Variable": { "var": "Nope" } } }""", "no variable 'Nope'")]
    [InlineData("""{ "kind": "SetIntValue", "fields": { "Variable": { "var": "Text" } } }""", "is a String variable")]
    [InlineData("""{ "kind": "SetIntValue", "fields": { "Amount": { "value": 1 } } }""", "no field 'Amount'")]
    [InlineData("""{ "kind": "SetIntValue", "fields": { "Value": { "value": "one" } } }""", "is not a Int value")]
    [InlineData("""{ "kind": "SendEventAction", "fields": { "Event": 5 } }""", "takes an event name")]
    [InlineData("""{ "kind": "InvokeOperation", "fields": { "Operation": { "asset": "Nope" } } }""", "no asset 'Nope'")]
    [InlineData("""{ "kind": "InvokeOperation", "fields": { "Operation": { "asset": "Names" } } }""", "is a StringListVariable, the field takes Action")]
    [InlineData("""{ "kind": "InvokeOperation", "fields": { "Operation": { "value": "System.Environment.Exit" } } }""", "an asset field takes")]
    public void ABadActionIsRefused(string action, string fault)
    {
        // With $$ single braces are plain JSON and only {{action}} is filled in. "Text" is
        // declared so that the row binding it fails on its type and not on a missing name.
        var json = $$"""
            { "name": "M", "variables": [ { "name": "Text", "type": "string" } ],
              "states": [ { "name": "S", "actions": [ {{action}} ] } ] }
            """;
        // "Names" exists but is no Action, which separates the wrong-type fault from the
        // missing-asset fault of "Nope".
        var assets = new Dictionary<string, object> { ["Names"] = new StringListVariable() };
        var ex = Assert.Throws<SmLoadException>(() => SmJsonLoader.Load(json, Registry, "test.json", new SmLoadOptions { Assets = assets }));
        // Looks for the phrase in any of the faults, so further faults beside it do not fail the
        // test. The source name given to Load must show up in the message.
        Assert.Contains(ex.Faults, f => f.Contains(fault));
        Assert.Contains("test.json", ex.Message);
    }

    /// <summary>
    /// Several rows guard against lenient parsing: the asset kind "0" is refused although it could
    /// be read as an enum number, 1.5 is not rounded to an int, and an address that climbs with
    /// ".." is refused for its form.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "V", "type": "colour", "value": "#12" }""", "is not a colour")]
    [InlineData("""{ "name": "V", "type": "object", "assetKind": "Sprite", "value": "../../save.dat" }""", "not a relative address")]
    [InlineData("""{ "name": "V", "type": "object", "assetKind": "0", "value": null }""", "unknown asset kind")]
    [InlineData("""{ "name": "V", "type": "object", "value": "a.png" }""", "no declared asset kind")]
    [InlineData("""{ "name": "V", "type": "array", "element": "int", "value": [1, null] }""", "is not a Int value")]
    [InlineData("""{ "name": "V", "type": "table" }""", "unknown type 'table'")]
    [InlineData("""{ "name": "V", "type": "int", "value": 1.5 }""", "is not a Int value")]
    public void ABadVariableIsRefused(string variable, string fault)
    {
        var json = $$"""{ "name": "M", "variables": [ {{variable}} ], "states": [ { "name": "S" } ] }""";
        // The resolver is supplied here, so the object rows cannot fail merely for want of one.
        var ex = Assert.Throws<SmLoadException>(() => SmJsonLoader.Load(json, Registry, options: WithContent));
        Assert.Contains(ex.Faults, f => f.Contains(fault));
    }

    /// <summary>
    /// Covers faults of the machine as a whole. Even text that breaks off in mid-object arrives as
    /// an SmLoadException with a fault, so a caller has one exception type to catch for these
    /// cases.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "M", "states": [ { "name": "S", "transitions": { "Go": "T" } } ] }""", "missing state 'T'")]
    [InlineData("""{ "name": "M", "start": "X", "states": [ { "name": "S" } ] }""", "start state 'X'")]
    [InlineData("""{ "name": "M", "states": [ { "name": "S" }, { "name": "S" } ] }""", "already has a state 'S'")]
    [InlineData("""{ "name": "M" }""", "no states")]
    [InlineData("""[1, 2]""", "not an object")]
    [InlineData("""{ "name": "M", """, "not valid JSON")]
    public void ABadMachineIsRefused(string json, string fault)
    {
        var ex = Assert.Throws<SmLoadException>(() => SmJsonLoader.Load(json, Registry));
        Assert.Contains(ex.Faults, f => f.Contains(fault));
    }

    [Fact]
    public void AssetsAndOperationsAreHandedInByTheOwner()
    {
        var calls = 0;
        var names = new StringListVariable();
        // The cast matters: the dictionary holds plain objects, and without it the lambda would
        // become a Func<int>, which is not the Action the "Operation" field takes.
        var assets = new Dictionary<string, object> { ["Inn.PassDay"] = (Action)(() => calls++), ["Names"] = names };
        var m = SmJsonLoader.Load("""
            { "name": "Inn", "variables": [ { "name": "List", "type": "object", "value": { "asset": "Names" } } ],
              "states": [ { "name": "S", "actions": [ { "kind": "InvokeOperation", "fields": { "Operation": { "asset": "Inn.PassDay" } } } ] } ] }
            """, Registry, options: new SmLoadOptions { Assets = assets });
        m.Start();
        // Entering "S" on Start invokes the operation. A count of one also shows that loading did
        // not call it.
        Assert.Equal(1, calls);
        // The variable holds the very object handed in, not a copy, so owner and machine see the
        // same list.
        Assert.Same(names, m.Variable<VarObject>("List").Value);
    }

    [Fact]
    public void ARequiredFieldLeftUnboundLoadsWithAWarning()
    {
        using var _ = EngineLog.Capture(out var sink);
        // A null "var" means deliberately unbound and only warns, unlike the undeclared name
        // "Nope", which is refused.
        var json = """{ "name": "M", "states": [ { "name": "S", "actions": [ { "kind": "SetIntValue", "fields": { "Variable": { "var": null } } } ] } ] }""";
        var m = SmJsonLoader.Load(json, Registry);
        Assert.Contains("Variable", Assert.Single(sink.OfKind(LogKind.Warning)).Message);
        m.Start();   // an unbound output is simply not written
        // The action still finishes, so an unbound output would not keep its state from reaching
        // FINISHED.
        Assert.True(m.States[0].Actions[0].Finished);
    }

    /// <summary>
    /// WithEngineActions has already registered Wait, so registering it once more must throw and
    /// not replace the first entry.
    /// </summary>
    [Fact]
    public void TheRegistryRefusesATwiceRegisteredKind() =>
        Assert.Throws<InvalidOperationException>(() => ActionRegistry.WithEngineActions().Register<Quillfern.Engine.StateMachine.Actions.Wait>());
}
