using Quillfern.Engine;
using Quillfern.Engine.StateMachine;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Masters.Tests.Actions;

/// <summary>
/// A small database of every table, loaded fresh for each test that uses it (the actions write), with
/// assets answered by the fake resolver. Rows a test relies on are named in the comments.
/// </summary>
internal static class ActionDb
{
    private static readonly Dictionary<string, string> Tables = new()
    {
        // Guests 0 to 3. Ann owns lines 0 and 1, Cid owns line 2, Bob and Dee none. Bob's asset cells are empty.
        ["human"] = """
        [
          {"name": "Ann", "ID": "H-Ann", "Order": 1, "Image": "guests/ann", "Tag": ["a", "b"], "ExileCost": 1, "Pay": 2, "MChance": 3, "Enable": "on", "Icon": "icon-ann", "Bed": 2, "IsFemale": true, "SerifVoice": "voices/ann", "ImageStand": "guests/ann-stand",
           "serif": [{"name": "Ann hello", "ID": "S-Hello", "Order": 1, "Category": "Usual"}, {"name": "Ann bye", "ID": "S-Bye", "Order": 2, "Category": "FirstDay"}]},
          {"name": "Bob", "ID": "H-Bob", "Order": 2, "Image": "", "Tag": null, "Icon": null},
          {"name": "Cid", "ID": "H-Cid", "Order": 3, "serif": [{"name": "Cid hello", "ID": "S-Hello", "Order": 1, "Category": "Usual"}]},
          {"name": "Ann", "ID": "H-Ann-2", "Order": 4}
        ]
        """,
        // Monsters 0 to 4; the ghoul takes the look of guests 2 and 0.
        ["monster"] = """
        [
          {"name": "Ghoul", "ID": "M-Ghoul", "Image": "monsters/ghoul", "Humans": ["H-Cid", "H-Ann"], "Purify": [7, 3, 7], "HiddenRemover": ["H-Bob"]},
          {"name": "Wraith", "ID": "M-Wraith"},
          {"name": "Imp", "ID": "M-Imp"},
          {"name": "Hag", "ID": "M-Hag"},
          {"name": "Lich", "ID": "M-Lich"}
        ]
        """,
        ["heffect"] = """[ {"name": "Glow", "ID": "E-Glow", "Order": 1}, {"name": "Dim", "ID": "E-Dim", "Order": 2} ]""",
        // Modes 0 to 3; Normal draws monsters 1, 2 and 4; Hard's link names Hell, Hell's names itself.
        ["gamemode"] = """
        [
          {"name": "Normal", "ID": "G-Normal", "monsters": ["M-Wraith", "M-Imp", "M-Lich"], "Tags": ["t"], "CondMode": null},
          {"name": "Hard", "ID": "G-Same", "CondMode": "G-Hell"},
          {"name": "Easy", "ID": "G-Same"},
          {"name": "Hell", "ID": "G-Hell", "CondMode": "G-Hell"}
        ]
        """,
        ["aroma"] = """
        [
          {"name": "Rose", "ID": "A-Rose", "IsParent": true, "Child1": "A-Rose-Deep"},
          {"name": "Deep rose", "ID": "A-Rose-Deep"},
          {"name": "Mint", "ID": "A-Mint"}
        ]
        """,
        ["weather"] = """
        [
          {"name": "Clear", "ID": "W-Clear", "Status": 0, "Icon": ""},
          {"name": "Storm", "ID": "W-Storm", "Status": 3, "Icon": "weather/storm", "Chance": 20}
        ]
        """,
        // Tutorials 0 to 2; the first two share an open key, the last one's open key is the first one's ID.
        ["tutorial"] = """
        [
          {"name": "Food", "ID": "T-Food", "OpenKey": "K-Day1", "FileKey": "help/food"},
          {"name": "Beds", "ID": "T-Beds", "OpenKey": "K-Day1", "FileKey": ""},
          {"name": "Exit", "ID": "T-Exit", "OpenKey": "T-Food"}
        ]
        """,
        ["rank"] = """[ {"name": "Bronze", "ID": "R-Bronze", "Image": "ranks/bronze", "PointMin": 0, "PointMax": 99}, {"name": "Silver", "ID": "R-Silver", "Image": ""} ]""",
        ["achieve"] = """[ {"name": "First", "ID": "Ach-1", "ParamKey": "Clear", "Power": 1, "SteamKey": "S1"}, {"name": "Second", "ID": "Ach-2"} ]""",
    };

    /// <summary>Loads a fresh copy and makes it the database of this test's flow.</summary>
    public static IDisposable Use() => Ambient<ContentStore>.Override(Load());

    public static ContentStore Load(IReadOnlyDictionary<string, string>? replace = null)
    {
        var tables = new Dictionary<string, string>(Tables);
        foreach (var (name, json) in replace ?? new Dictionary<string, string>()) tables[name] = json;
        return ContentStore.FromJson(tables, new ContentLoadOptions { Check = false, Assets = new FakeAssets() });
    }

    public static ContentTable Table(string name) => ContentStore.Current.GetTable(name)!;

    public static ContentRow Row(string table, int index) => Table(table).GetEntity(index);

    public static string IdText(string table, int index) => Row(table, index).Id.ToString();
}

/// <summary>One action in a harness of its own, its fields bound to machine variables named as the fields; it runs once.</summary>
internal sealed class Act
{
    public static readonly SmEvent NotFound = new("NOT_FOUND");

    private readonly ActionHarness _harness;

    private Act(SmAction action)
    {
        Action = action;
        _harness = new ActionHarness(action);
    }

    public SmAction Action { get; }

    /// <summary>A new action of the registered kind, reset as a loader does, its not-found event set when it has one.</summary>
    public static Act Of(string kind)
    {
        var action = new ActionRegistry().WithTableActions().Create(kind) ?? throw new ArgumentException($"No action {kind}");
        action.Reset();
        if (action.Field("_NotFoundEvent") is not null) action.SetEvent("_NotFoundEvent", NotFound);
        return new Act(action);
    }

    /// <summary>Binds the field to a machine variable of the same name holding <paramref name="variable"/>'s value.</summary>
    public Act Bind(string field, Var variable)
    {
        _harness.With(field, variable);
        Action.Bind(field, field);
        return this;
    }

    public Act Literal(string field, object? value)
    {
        Action.SetLiteral(field, value);
        return this;
    }

    public Act Clear(string field)
    {
        Action.Field(field)!.Slot = null;
        return this;
    }

    public ActionRun Run() => _harness.Run();

    public static VarArray Ints(params int[] values) => new(VarKind.Int, values.Cast<object?>().ToArray());

    public static VarArray Texts(params string?[] values) => new(VarKind.String, values.Cast<object?>().ToArray());
}
