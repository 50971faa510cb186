/*
 * Builds a small in-memory content database and text table from chained calls, so a test states
 * only the rows its rule needs. Each adder appends a JSON row to the array of its table, writes
 * texts into one shared dictionary where the row needs them, and returns the same builder. Use()
 * serialises the arrays into a content store, installs it beside the texts and hands back a scope
 * that undoes both. Rows have to be added before Use(), because the store is built from the JSON
 * as it stands at that moment.
 */
using System.Text.Json.Nodes;
using Quillfern.Engine;
using Quillfern.Engine.Localization;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Game.Tests.Night;

/// <summary>
/// A small content database and text table for one test, put in place for the test's own flow until disposed.
/// Every human gets every line its guests can say, written as the bare category ("Food0"), so a test reads
/// which line was said.
/// </summary>
internal sealed class InnContent
{
    /// <summary>
    /// Human() writes one text per entry under "DC-Serif-&lt;id&gt;-&lt;category&gt;", so a
    /// category missing here has no text unless the test adds it with Text().
    /// </summary>
    public static readonly string[] LineCategories =
    [
        "Food0", "Food1", "Food-1", "NoBed", "Usual", "Defend", "Detect", "Alarm",
        "Like1", "Like2", "Like3", "DisLike1", "DisLike2", "DisLike3", "SameName", "NearDeath",
        "Noise", "Looked", "Nightmare", "Cold", "Sick", "NewComer", "FirstDay",
    ];

    /// <summary>
    /// The rows keep the order of the calls. For humans, modes, weathers and achievements the
    /// length before the append also gives the next Order, so the first row gets 1.
    /// </summary>
    private readonly JsonArray _humans = [];
    private readonly JsonArray _monsters = [];
    private readonly JsonArray _modes = [];
    private readonly JsonArray _weathers = [];
    private readonly JsonArray _achieves = [];
    /// <summary>
    /// Keys match by exact case, and a later write to the same key replaces the earlier one, so a
    /// test can override these defaults through Text().
    /// </summary>
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal)
    {
        ["DC-Log-Day"] = "Day <day>",
        ["DC-Log-Weather"] = "Weather {0}",
        ["DC-Log-Enter"] = "<pname> enters <rname>",
        ["DC-ChapterMsg"] = "Imposters: {0}",
        ["DC-CantEnd-DieOrLost"] = "Someone is missing",
        ["DC-CantEnd-Checkout"] = "Someone is leaving",
        ["WD-ExistVisitor"] = "Visitor",
    };

    /// <summary>
    /// Given foods replace the default whole: { [1] = 4 } leaves foods 2 to 5 out of the row
    /// instead of keeping them at 1. With lines false the guest still has its name text but no
    /// speech texts.
    /// </summary>
    public InnContent Human(string id, bool female = false, int pay = 10, int bed = 4,
        Dictionary<string, int>? traits = null, Dictionary<int, int>? foods = null, bool lines = true)
    {
        var row = new JsonObject
        {
            ["name"] = id,
            ["ID"] = id,
            ["Order"] = _humans.Count + 1,
            ["Pay"] = pay,
            ["Icon"] = "icon-" + id,
            ["Bed"] = bed,
            ["IsFemale"] = female,
            ["Foods"] = Dict(foods ?? new() { [1] = 1, [2] = 1, [3] = 1, [4] = 1, [5] = 1 }),
        };
        // Without traits the column is left out altogether, not written as an empty object.
        if (traits is not null) row["FreeVal"] = Dict(traits);
        _humans.Add(row);
        _texts["NMH-" + id] = id;
        if (lines)
            foreach (var category in LineCategories) _texts["DC-Serif-" + id + "-" + category] = category;
        return this;
    }

    /// <summary>
    /// Order comes from the caller and is not counted as in Human(), so kinds added without one all
    /// share 1.
    /// </summary>
    public InnContent Monster(string id, int order = 1, Dictionary<string, int>? traits = null, bool? female = null,
        string[]? humans = null, int[]? purify = null, bool invisible = false, int bed = 4, Dictionary<int, int>? foods = null)
    {
        var row = new JsonObject
        {
            ["name"] = "Monster " + id,
            ["ID"] = id,
            ["Order"] = order,
            ["Bed"] = bed,
            ["Foods"] = Dict(foods ?? new() { [1] = 1, [2] = 1, [3] = 1, [4] = 1, [5] = 1 }),
            ["Purify"] = new JsonArray([.. (purify ?? [1, 2]).Select(v => (JsonNode)v)]),
            ["Invisible"] = invisible,
        };
        if (traits is not null) row["FreeVal"] = Dict(traits);
        // A null sex or human list leaves its column out, so the kind carries no such restriction
        // in its row.
        if (female is not null) row["IsFemale"] = female.Value;
        if (humans is not null) row["Humans"] = new JsonArray([.. humans.Select(h => (JsonNode)h)]);
        _monsters.Add(row);
        _texts["NM-" + id] = "Monster " + id;
        return this;
    }

    public InnContent Mode(string id, string[] monsters, int humanMin = 4, int humanMax = 6, int imposterMin = 1,
        int imposterMax = 2, int dayMin = 8, int dayMax = 10, int scoreRate = 100, bool showNum = true)
    {
        // The count is read before the row is appended, so the first mode added is the default one
        // and gets Order 1.
        _modes.Add(new JsonObject
        {
            ["name"] = id,
            ["ID"] = id,
            ["Order"] = _modes.Count + 1,
            ["monsters"] = new JsonArray([.. monsters.Select(m => (JsonNode)m)]),
            ["HumanNumMin"] = humanMin,
            ["HumanNumMax"] = humanMax,
            ["ImposterMin"] = imposterMin,
            ["ImposterMax"] = imposterMax,
            ["DayMin"] = dayMin,
            ["DayMax"] = dayMax,
            ["From"] = 0,
            ["To"] = 4102444800L,
            ["IsDefault"] = _modes.Count == 0,
            ["Visible"] = true,
            ["ShowNum"] = showNum,
            ["ScoreRate"] = scoreRate,
        });
        return this;
    }

    public InnContent Weather(string id, int status, int chance, string paramKey = "", int power = 0)
    {
        _weathers.Add(new JsonObject
        {
            ["name"] = id,
            ["ID"] = id,
            ["Order"] = _weathers.Count + 1,
            ["Chance"] = chance,
            ["Status"] = status,
            ["ParamKey"] = paramKey,
            ["Power"] = power,
        });
        // Weathers and monsters share the "NM-" prefix, so giving both the same id would overwrite
        // the first name.
        _texts["NM-" + id] = id;
        return this;
    }

    public InnContent Achieve(string id, string paramKey, int power, string androidKey)
    {
        _achieves.Add(new JsonObject
        {
            ["name"] = id,
            ["ID"] = id,
            ["Order"] = _achieves.Count + 1,
            ["ParamKey"] = paramKey,
            ["Power"] = power,
            ["AndroidKey"] = androidKey,
        });
        return this;
    }

    public InnContent Text(string key, string value)
    {
        _texts[key] = value;
        return this;
    }

    /// <summary>Puts the database and the texts in place for this flow until disposed.</summary>
    public IDisposable Use()
    {
        // Unchecked: a test may hold rows that the content check refuses (a mode that cannot be built).
        var store = ContentStore.FromJson(new Dictionary<string, string>
        {
            ["human"] = _humans.ToJsonString(),
            ["monster"] = _monsters.ToJsonString(),
            ["gamemode"] = _modes.ToJsonString(),
            ["weather"] = _weathers.ToJsonString(),
            ["achieve"] = _achieves.ToJsonString(),
        }, new ContentLoadOptions { Check = false });
        // The arguments run from left to right: the store goes in first, then the texts.
        return new Scope(Ambient<ContentStore>.Override(store), StringTable.Use(_texts));
    }

    /// <summary>
    /// JSON keys are strings, so food numbers are written culture-free: 1 becomes "1". Trait names
    /// pass through unchanged.
    /// </summary>
    private static JsonObject Dict<TKey>(Dictionary<TKey, int> values) where TKey : notnull
    {
        var result = new JsonObject();
        foreach (var (key, value) in values) result[Convert.ToString(key, System.Globalization.CultureInfo.InvariantCulture)!] = value;
        return result;
    }

    private sealed class Scope(IDisposable content, IDisposable texts) : IDisposable
    {
        public void Dispose()
        {
            // Undone in the reverse of the order in which Use() installed them.
            texts.Dispose();
            content.Dispose();
        }
    }
}
