/*
 * Proves that bad content is refused with the file, row and column to mend, and that odd but legal
 * content still loads. `Refusal` takes the sound fixture tables, applies small edits written as
 * text, loads the result and returns the exception for the test to inspect. Since the unedited
 * fixture passes the same check, a reported problem can be put down to the edit. The remaining
 * tests cover missing texts, unreadable files, lenient JSON and the way row ids come about.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Masters.Tests;

public class LoaderRefusalTests
{
    /// <summary>
    /// `JsonNode.Parse` rejects comments and trailing commas by default, though table files may
    /// contain them, so the edit helper needs these options to read the fixture.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Keyed by file name without extension, which is the table name `FromJson` expects. The files
    /// are read anew on each call, so a test may change its dictionary without touching another's.
    /// </summary>
    private static Dictionary<string, string> FixtureTables() =>
        Directory.GetFiles(Path.Combine(Fixture.Folder, "tables"), "*.json")
            .ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllText);

    private static Dictionary<string, string> FixtureTexts() =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(Fixture.Folder, "texts", "AllTexts.en.json")))!;

    /// <summary>
    /// The fixture with cells replaced: <paramref name="edits"/> is "path=value", several joined by " & ";
    /// a path is row/column or row/serif/line/column in <paramref name="table"/>, or table:row/column for another table.
    /// </summary>
    private static ContentLoadException Refusal(string table, string edits, IReadOnlyDictionary<string, string>? texts = null)
    {
        var tables = FixtureTables();
        // Edits are applied one after another. The separator is cut before any JSON is read, so no
        // value may contain " & ".
        foreach (var edit in edits.Split(" & "))
        {
            // Cuts at the first "=", so a value may contain further ones but a path may not.
            var (path, value) = (edit[..edit.IndexOf('=')], edit[(edit.IndexOf('=') + 1)..]);
            var target = table;
            // The target falls back to `table` for each edit. In `monster:5/FreeVal=... &
            // 0/FreeVal=...` with table human, the first edit changes monster row 5 and the second
            // human row 0. Just the path is searched, so colons inside the JSON value do no harm.
            if (path.Contains(':')) (target, path) = (path[..path.IndexOf(':')], path[(path.IndexOf(':') + 1)..]);
            var rows = JsonNode.Parse(tables[target], documentOptions: Lenient)!.AsArray();
            var steps = path.Split('/');
            JsonNode node = rows[int.Parse(steps[0])]!;
            // Walks to the parent of the cell, leaving the last step for the assignment. For
            // `0/serif/1/Order` it starts at row 0, takes the property `serif`, then index 1 since
            // that step parses as a number, and Order is set on that line.
            for (var i = 1; i < steps.Length - 1; i++) node = int.TryParse(steps[i], out var n) ? node[n]! : node[steps[i]]!;
            // Assigning adds the column when the row lacks it, which is how `Colour` gets in. The
            // text `null` parses to a null node and is stored as JSON null.
            node.AsObject()[steps[^1]] = JsonNode.Parse(value);
            // Written back at once so that a later edit of the same table builds on this one, as
            // in `0/Order=2 & 1/Order=1`.
            tables[target] = rows.ToJsonString();
        }
        return Assert.Throws<ContentLoadException>(() => ContentStore.FromJson(tables, new ContentLoadOptions { EnglishTexts = texts ?? FixtureTexts() }));
    }

    /// <summary>
    /// The baseline for the refusal tests: if this fails, their extra problems may come from the
    /// fixture and not from their edits.
    /// </summary>
    [Fact]
    public void TheFixtureItselfIsSound() =>
        Assert.Empty(ContentCheck.Check(Fixture.Shared, FixtureTexts()));

    /// <summary>
    /// The arguments are table, edits, then the column, start of row and part of the message
    /// expected. The place reported may differ from the place edited: a Child1 set on aroma row 1
    /// closes a loop reported on row 0, and a late From is reported under To. With rank 1 starting
    /// at 120, the message names the uncovered points 100 to 119. An empty row argument matches any
    /// row, so those cases do not test it.
    /// </summary>
    [Theory]
    // what the loader refuses while reading
    [InlineData("monster", """0/FreeVal={ "Killer": 1.5 }""", "FreeVal", "0 \"Mon-Ghoul\"", "not a whole number")]
    [InlineData("gamemode", "0/From=\"soon\"", "From", "0 \"Mode-Normal\"", "whole number")]
    [InlineData("human", "0/Colour=1", "Colour", "0 \"Hum-Farmer\"", "no such column")]
    [InlineData("human", "0/serif/1/Order=\"x\"", "Order", "0 \"Hum-Farmer\", serif 1 \"Ser-Farmer-FirstDay\"", "whole number")]
    [InlineData("human", "0/serif/0/human=\"Hum-Nun\"", "human", "0 \"Hum-Farmer\", serif 0", "owner")]
    [InlineData("monster", """0/Humans=["Hum-Nobody"]""", "Humans", "0 \"Mon-Ghoul\"", "Hum-Nobody")]
    [InlineData("monster", """0/Humans=["Hum-Nun", "Hum-Nun"]""", "Humans", "0 \"Mon-Ghoul\"", "twice")]
    [InlineData("human", "0/$id=\"short\"", "$id", "0 \"Hum-Farmer\"", "row id")]
    [InlineData("human", "1/$id=\"AAAAAAAAAAAAAAAAAAAAAA\"", "$id", "1 \"Hum-Nun\"", "row id")]
    [InlineData("weather", "0/Status=\"DRIZZLE\"", "Status", "0 \"Wea-Rain\"", "GameSessionWeatherStatus")]
    // what the content check refuses
    [InlineData("human", "0/ID=\"\"", "ID", "0 \"\"", "empty")]
    [InlineData("human", "6/ID=\"Hum-Farmer\"", "ID", "6 \"Hum-Farmer\"", "also the ID of row 0")]
    [InlineData("human", """0/Foods={ "1": 1, "2": 1, "3": 1, "5": 1 }""", "Foods", "0 \"Hum-Farmer\"", "4")]
    [InlineData("human", "0/Pay=-1", "Pay", "0 \"Hum-Farmer\"", "negative")]
    [InlineData("human", "0/Image=\"../secret\"", "Image", "0 \"Hum-Farmer\"", "address")]
    [InlineData("human", "0/ImageStand=\"/abs/stand\"", "ImageStand", "0 \"Hum-Farmer\"", "address")]
    [InlineData("monster", "0/Purify=[]", "Purify", "0 \"Mon-Ghoul\"", "no talisman")]
    [InlineData("monster", "0/Purify=null", "Purify", "0 \"Mon-Ghoul\"", "no talisman")]
    [InlineData("monster", "1/Purify=[4, 7]", "Purify", "1 \"Mon-Wraith\"", "outside 1 to 6")]
    [InlineData("human", """monster:5/FreeVal={ "IsBeast": 1 } & 0/FreeVal={ "Parasite": 10 }""", "FreeVal", "0 \"Hum-Farmer\"", "Parasite")]
    [InlineData("gamemode", "0/Star=5", "Star", "0 \"Mode-Normal\"", "0 to 4")]
    [InlineData("gamemode", "0/Star=-1", "Star", "0 \"Mode-Normal\"", "0 to 4")]
    [InlineData("gamemode", "0/ImposterMax=3", "ImposterMin", "0 \"Mode-Normal\"", "(1, 3)")]
    [InlineData("gamemode", "0/HumanNumMin=1", "HumanNumMin", "0 \"Mode-Normal\"", "at least 2 guests")]
    [InlineData("gamemode", "0/HumanNumMin=7", "HumanNumMax", "0 \"Mode-Normal\"", "above HumanNumMax")]
    [InlineData("gamemode", "0/HumanNumMax=9", "HumanNumMax", "0 \"Mode-Normal\"", "only 8 human rows")]
    [InlineData("gamemode", "0/DayMin=1", "DayMin", "0 \"Mode-Normal\"", "at least 2 days")]
    [InlineData("gamemode", "0/DayMax=4", "DayMax", "0 \"Mode-Normal\"", "above DayMax")]
    [InlineData("gamemode", "0/ScoreRate=0", "ScoreRate", "0 \"Mode-Normal\"", "below 1")]
    [InlineData("gamemode", "0/monsters=[]", "monsters", "0 \"Mode-Normal\"", "no monster kind")]
    [InlineData("gamemode", """3/monsters=["Mon-Succubus"]""", "monsters", "3 \"Mode-Hard\"", "Hum-Farmer")]
    [InlineData("gamemode", "2/HumanNumMin=3", "HumanNumMin", "2 \"Mode-Ranked\"", "human model")]
    [InlineData("gamemode", "0/From=4102444801", "To", "0 \"Mode-Normal\"", "before it starts")]
    [InlineData("gamemode", "0/IsDefault=false", "IsDefault", "", "IsDefault")]
    [InlineData("gamemode", "0/Order=2 & 1/Order=1", "Order", "1 \"Mode-Tutorial\"", "Mode-Normal")]
    [InlineData("weather", "6/Status=\"RAIN\"", "Status", "", "BLIZZARD")]
    [InlineData("weather", "6/Status=9", "Status", "6 \"Wea-Blizzard\"", "not a weather")]
    [InlineData("aroma", "1/Child1=\"Aro-Lavender\"", "Child1", "0 \"Aro-Lavender\"", "Aro-Lavender > Aro-Lavender-Deep > Aro-Lavender")]
    [InlineData("aroma", "0/Cost=-5", "Cost", "0 \"Aro-Lavender\"", "negative")]
    [InlineData("rank", "1/PointMin=120", "PointMin", "1 \"Rank-Silver\"", "100 to 119")]
    [InlineData("rank", "0/PointMin=5", "PointMin", "0 \"Rank-Bronze\"", "start at 5")]
    [InlineData("rank", "2/PointMax=200", "PointMax", "2 \"Rank-Gold\"", "above PointMax")]
    public void RefusalsNameFileRowAndColumn(string table, string edits, string column, string row, string message)
    {
        var refusal = Refusal(table, edits);
        // Exactly one problem may match column and message, so a duplicate report fails. Problems
        // elsewhere are tolerated, as one edit can break several rules.
        var problem = Assert.Single(refusal.Problems, p => p.Column == column && p.Message.Contains(message, StringComparison.Ordinal));
        Assert.Equal($"tables/{table}.json", problem.File);
        Assert.StartsWith(row, problem.Row, StringComparison.Ordinal);
        // The exception message must carry the problem's full text, not just expose it through
        // `Problems`.
        Assert.Contains(problem.ToString(), refusal.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingLineTextIsRefusedForItsGuest()
    {
        var texts = FixtureTexts();
        // One key is absent and the other blank; both count as missing. They are expected in one
        // problem for the guest, with Like2 named before Cold although Cold is removed first here.
        texts.Remove("DC-Serif-Hum-Nun-Cold");
        texts["DC-Serif-Hum-Nun-Like2"] = "";
        var refusal = Assert.Throws<ContentLoadException>(() => ContentStore.FromJson(FixtureTables(), new ContentLoadOptions { EnglishTexts = texts }));
        var problem = Assert.Single(refusal.Problems);
        Assert.Equal(("tables/human.json", "1 \"Hum-Nun\"", "serif"), (problem.File, problem.Row, problem.Column));
        Assert.Contains("DC-Serif-Hum-Nun-Like2, DC-Serif-Hum-Nun-Cold", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BrokenFilesAreRefusedByName()
    {
        var dir = Directory.CreateTempSubdirectory("gloamward-content-");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "tables"));
            // Three different failures in one folder: JSON cut off midway, valid JSON whose root
            // is an object instead of an array, and no texts file at all. All three must show up
            // in a single exception, so the loader may not stop at the first.
            File.WriteAllText(Path.Combine(dir.FullName, "tables", "rank.json"), "[ { \"ID\": ");
            File.WriteAllText(Path.Combine(dir.FullName, "tables", "aroma.json"), "{ \"rows\": [] }");
            var refusal = Assert.Throws<ContentLoadException>(() => ContentStore.Load(dir.FullName));
            Assert.Contains(refusal.Problems, p => p.File == "tables/rank.json" && p.Message.StartsWith("not valid JSON", StringComparison.Ordinal));
            Assert.Contains(refusal.Problems, p => p.File == "tables/aroma.json" && p.Message.Contains("array", StringComparison.Ordinal));
            Assert.Contains(refusal.Problems, p => p.File == "texts/AllTexts.en.json");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void CommentsTrailingCommasAndNamedEnumsLoad()
    {
        // The check is off because two weathers are not a full set, and the content check refuses
        // a table that lacks one. Status is given once by name and once by number, and 3 has to
        // come out as THUNDER.
        var store = ContentStore.FromJson(new Dictionary<string, string>
        {
            ["weather"] = """
                // a comment
                [ { "name": "Fog", "ID": "Wea-Fog", "Order": 1, "Status": "WIND", /* inline */ },
                  { "name": "Mist", "ID": "Wea-Mist", "Order": 2, "Status": 3 }, ]
                """,
        }, new ContentLoadOptions { Check = false });
        // The static lookups on `m_weather` read the ambient store, so it has to be in place
        // before the call and is put back on dispose.
        using var _ = Fixture.Use(store);
        Assert.Equal([GameSessionWeatherStatus.WIND, GameSessionWeatherStatus.THUNDER], m_weather.FindEntities().Select(w => w.Status));
    }

    [Fact]
    public void RowIdsAreDerivedFromTableAndIdUnlessPinned()
    {
        using var _ = Fixture.Use(Fixture.Shared);
        // A row id is derived from the table name and ID joined by a line break; a nested serif
        // line has its owner's ID in between. Changing this recipe changes the id of every row
        // that has no `$id`.
        Assert.Equal(RowId.Derive("monster\nMon-Ghoul"), m_monster.GetEntityByKeykey_ID("Mon-Ghoul")!.Id);
        Assert.Equal(RowId.Derive("serif\nHum-Farmer\nSer-Farmer-Usual"), m_serif.GetEntityByKeykey_ID("Ser-Farmer-Usual")!.Id);
        // Two separate loads must agree on ids and row order, so ids may not depend on anything
        // random or on the load itself.
        Assert.Equal(Fixture.Load().Tables.SelectMany(t => t.Rows).Select(r => r.Id), Fixture.Shared.Tables.SelectMany(t => t.Rows).Select(r => r.Id));
    }
}
