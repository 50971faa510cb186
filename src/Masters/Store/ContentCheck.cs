/*
 * Gathers the faults of a content database into a list instead of stopping at the first, so one
 * run reports them together. Check makes the given store the ambient one, runs the ID and asset
 * address checks over its tables, then the rules for particular row types, which find their rows
 * through static lookups. The game mode rules sit in one lazy iterator with two callers: Check
 * lists what it yields, while ModeRefusal takes just the first message and works on whatever store
 * is current at the call. Problem, Label and FileOf turn a row into the place a reader should
 * look.
 */
using Quillfern.Engine;
using Quillfern.Engine.Content;

namespace Quillfern.Gloamward.Masters;

/// <summary>
/// Checks a loaded database for everything the rules rely on. The loader refuses a database with any
/// problem; the shipped-content test runs the same check. Each problem names file, row and column.
/// </summary>
public static class ContentCheck
{
    /// <summary>Every line category a guest can say; each needs "DC-Serif-" + human ID + "-" + category in the English table.</summary>
    public static readonly IReadOnlyList<string> LineCategories =
    [
        "Food0", "Food1", "Food-1", "NoBed", "Usual", "Defend", "Detect", "Alarm",
        "Like1", "Like2", "Like3", "DisLike1", "DisLike2", "DisLike3",
        "SameName", "NearDeath", "Noise", "Looked", "Nightmare", "Cold", "Sick", "NewComer", "FirstDay",
    ];

    /// <summary>The text key of a guest's line.</summary>
    public static string LineKey(string humanId, string category) => "DC-Serif-" + humanId + "-" + category;

    /// <summary>
    /// The problems of <paramref name="store"/>; empty when it is sound. The line texts are checked when
    /// <paramref name="englishTexts"/> is given.
    /// </summary>
    public static IReadOnlyList<ContentProblem> Check(ContentStore store, IReadOnlyDictionary<string, string>? englishTexts)
    {
        // The static lookups below, such as m_human.FindEntities(), take no store argument, so the
        // store under test must be the ambient one until this method returns.
        using var _ = Ambient<ContentStore>.Override(store);
        var problems = new List<ContentProblem>();
        foreach (var table in store.Tables)
        {
            // A problem found here does not stop the later checks, so they must cope with rows
            // whose ID is empty or duplicated.
            CheckIds(table, problems);
            CheckAssets(table, problems);
        }
        CheckHumans(englishTexts, problems);
        CheckMonsters(problems);
        CheckModes(problems);
        CheckWeathers(problems);
        CheckAromas(problems);
        CheckRanks(problems);
        return problems;
    }

    /// <summary>
    /// Why a session of <paramref name="mode"/> cannot be built from the tables of the flow's database, or
    /// null when it can. Decided before any roll, so a start can refuse it up front.
    /// </summary>
    public static string? ModeRefusal(m_gamemode mode)
    {
        // The iterator is lazy: returning on the first fault leaves the remaining rules
        // unevaluated. Star and the From/To window are tested only in CheckModes, so they do not
        // refuse a start.
        foreach (var (_, message) in ModeFaults(mode)) return message;
        return null;
    }

    /// <summary>The highest imposter count the mode's imposter range can give; 0 for a range that is not allowed.</summary>
    public static int HighestImposterCount(m_gamemode mode) => (mode.ImposterMin, mode.ImposterMax) switch
    {
        (1, 1) => 1,
        (1, 2) => 2,
        (0, 3) => 3,
        _ => 0,
    };

    /// <summary>Whether a monster kind may be an ordinary imposter of a guest of that human kind.</summary>
    public static bool Fits(m_monster monster, m_human human) =>
        !monster.Invisible
        && (monster.IsFemale is null || monster.IsFemale == human.IsFemale)
        && (monster.Humans is not { } humans || humans.Contains(human));

    /// <summary>
    /// The order of the rules matters, because the first fault yielded is the reason ModeRefusal
    /// gives. The column name is for CheckModes, which reports where the fault is.
    /// </summary>
    private static IEnumerable<(string Column, string Message)> ModeFaults(m_gamemode mode)
    {
        var id = mode.ID;
        // Zero means the pair is not one of the allowed ones: (0, 2) and (2, 2) both end here.
        if (HighestImposterCount(mode) == 0)
            yield return ("ImposterMin", $"mode \"{id}\": the imposter range ({mode.ImposterMin}, {mode.ImposterMax}) is not one of (1, 1), (1, 2), (0, 3)");
        if (mode.HumanNumMin < 2)
            yield return ("HumanNumMin", $"mode \"{id}\": a session needs at least 2 guests, HumanNumMin is {mode.HumanNumMin}");
        if (mode.HumanNumMin > mode.HumanNumMax)
            yield return ("HumanNumMax", $"mode \"{id}\": HumanNumMin {mode.HumanNumMin} is above HumanNumMax {mode.HumanNumMax}");
        var humans = m_human.FindEntities();
        // Measured against the upper bound: with HumanNumMax 8 and 6 human rows the mode is faulty
        // even if HumanNumMin is 4.
        if (humans.Count < mode.HumanNumMax)
            yield return ("HumanNumMax", $"mode \"{id}\": up to {mode.HumanNumMax} guests but only {humans.Count} human rows");
        if (mode.DayMin < 2)
            yield return ("DayMin", $"mode \"{id}\": a session needs at least 2 days, DayMin is {mode.DayMin}");
        if (mode.DayMin > mode.DayMax)
            yield return ("DayMax", $"mode \"{id}\": DayMin {mode.DayMin} is above DayMax {mode.DayMax}");
        if (mode.ScoreRate < 1)
            yield return ("ScoreRate", $"mode \"{id}\": ScoreRate {mode.ScoreRate} is below 1");
        var monsters = mode.monsters;
        if (monsters is null)
        {
            yield return ("monsters", $"mode \"{id}\": names no monster kind");
            // The rules below search the monster list, so they cannot run without it.
            yield break;
        }
        foreach (var human in humans)
        {
            // Tested for the whole human table, with one fault for each human left without a
            // fitting kind. A single kind that is visible and has no sex or human restriction
            // satisfies them all.
            if (!monsters.Exists(m => Fits(m, human)))
                yield return ("monsters", $"mode \"{id}\": no monster kind of the mode fits the human \"{human.ID}\"");
        }
        // Having the key is enough here; its value is not looked at.
        var needsModel = monsters.Exists(m => m.FreeVal is { } traits && (traits.ContainsKey("HumanMorph") || traits.ContainsKey("Doppel")));
        // At least one guest must remain who is not an imposter. The range (1, 2) can give 2, so
        // HumanNumMin 2 is a fault and 3 passes. A range that is not allowed counts as 0 and is
        // skipped, having been reported above.
        if (needsModel && HighestImposterCount(mode) > 0 && mode.HumanNumMin <= HighestImposterCount(mode))
            yield return ("HumanNumMin", $"mode \"{id}\": a look-alike needs a human model, but HumanNumMin {mode.HumanNumMin} is not above the highest imposter count {HighestImposterCount(mode)}");
    }

    private static void CheckIds(ContentTable table, List<ContentProblem> problems)
    {
        // Ordinal comparison keeps IDs that differ only in case apart.
        var seen = new Dictionary<string, ContentRow>(StringComparer.Ordinal);
        var idColumn = table.GetColumn("ID")!;
        foreach (var row in table.Rows)
        {
            var id = idColumn.GetText(row.Index) ?? "";
            // An empty ID is never put in the dictionary, so two empty rows are each reported as
            // empty, not as duplicates. TryAdd keeps the first holder of an ID, so a third copy
            // also points to the first row.
            if (id.Length == 0) problems.Add(Problem(row, "ID", "the ID is empty"));
            else if (!seen.TryAdd(id, row)) problems.Add(Problem(row, "ID", $"the ID \"{id}\" is also the ID of row {Label(seen[id])}"));
        }
    }

    private static void CheckAssets(ContentTable table, List<ContentProblem> problems)
    {
        foreach (var column in table.Columns)
        {
            if (column.Kind != ContentKind.Asset) continue;
            foreach (var row in table.Rows)
            {
                // An empty cell comes back as null and is no problem. Only the form of the address
                // is judged; the asset is not resolved.
                var address = column.GetAssetAddress(row.Index);
                if (address is not null && !AssetAddress.IsSafe(address))
                    problems.Add(Problem(row, column.Name, $"the address \"{address}\" is not a plain relative address inside the content folder"));
            }
        }
    }

    private static void CheckHumans(IReadOnlyDictionary<string, string>? texts, List<ContentProblem> problems)
    {
        foreach (var human in m_human.FindEntities())
        {
            var foods = human.Foods;
            // A null dictionary counts as lacking all five types; one with the keys 1, 2 and 4
            // lacks 3 and 5. Keys outside 1 to 5 are not looked at.
            var missing = Enumerable.Range(1, 5).Where(f => foods is null || !foods.ContainsKey(f)).ToList();
            if (missing.Count > 0) problems.Add(Problem(human, "Foods", $"no liking for the food types {string.Join(", ", missing)}"));
            if (human.Pay < 0) problems.Add(Problem(human, "Pay", $"the pay {human.Pay} is negative"));
            // Without an ID no meaningful text key can be built, and CheckIds has already reported
            // the row.
            if (texts is null || human.ID.Length == 0) continue;
            // A text that is present but empty counts as absent. For the ID "A1" and the category
            // "Food-1" the key is "DC-Serif-A1-Food-1".
            var absent = LineCategories.Where(c => !texts.TryGetValue(LineKey(human.ID, c), out var text) || text.Length == 0).ToList();
            if (absent.Count > 0)
                problems.Add(Problem(human, "serif", $"the English table has no line text for {string.Join(", ", absent.Select(c => LineKey(human.ID, c)))}"));
        }
    }

    private static void CheckMonsters(List<ContentProblem> problems)
    {
        var monsters = m_monster.FindEntities();
        foreach (var monster in monsters)
        {
            var purify = monster.Purify;
            if (purify is null || purify.Count == 0) problems.Add(Problem(monster, "Purify", "lists no talisman (1 to 6) that purifies the monster"));
            else if (purify.Any(t => t is < 1 or > 6)) problems.Add(Problem(monster, "Purify", $"holds a talisman outside 1 to 6: [{string.Join(", ", purify)}]"));
        }
        // The cast gives both sequences the common row type that Concat needs. Only the first row
        // found is reported, so this rule adds at most one problem.
        var parasiteUsed = m_human.FindEntities(h => Parasite(h.FreeVal) > 0).Select(r => (ContentRow)r)
            .Concat(monsters.Where(m => Parasite(m.FreeVal) > 0)).FirstOrDefault();
        // The target monster needs only the key, whatever its value, whereas a chance counts only
        // above 0.
        if (parasiteUsed is not null && !monsters.Exists(m => m.FreeVal?.ContainsKey("Parasite") == true))
            problems.Add(Problem(parasiteUsed, "FreeVal", "gives \"Parasite\" a chance, but no monster row has the trait \"Parasite\" to turn into"));
    }

    /// <summary>
    /// A missing dictionary and a missing key both read as 0, meaning no chance.
    /// </summary>
    private static int Parasite(IReadOnlyDictionary<string, int>? traits) => traits is not null && traits.TryGetValue("Parasite", out var v) ? v : 0;

    private static void CheckModes(List<ContentProblem> problems)
    {
        var modes = m_gamemode.FindEntities();
        foreach (var mode in modes)
        {
            foreach (var (column, message) in ModeFaults(mode)) problems.Add(Problem(mode, column, message));
            if (mode.Star is < 0 or > 4) problems.Add(Problem(mode, "Star", $"the star rating {mode.Star} is outside 0 to 4"));
            if (mode.From > mode.To) problems.Add(Problem(mode, "To", $"the window ends ({mode.To}) before it starts ({mode.From})"));
        }
        if (modes.Count == 0) return;
        // Several modes may be marked; the first in table order is the one compared below.
        var fallback = modes.Find(m => m.IsDefault);
        if (fallback is null)
        {
            // No single row is at fault, so the row label stays empty.
            problems.Add(new ContentProblem(FileOf(m_gamemode.MetaDefault!), "", "IsDefault", "no game mode is marked IsDefault"));
            return;
        }
        var highlighted = modes.Find(m => m.Order == 1);
        // Passes when no mode has Order 1.
        if (highlighted is not null && highlighted != fallback)
            problems.Add(Problem(highlighted, "Order", $"the mode listed first (Order 1) is not the first IsDefault mode \"{fallback.ID}\" that a start takes"));
    }

    private static void CheckWeathers(List<ContentProblem> problems)
    {
        var table = m_weather.MetaDefault!;
        for (var status = GameSessionWeatherStatus.RAIN; status <= GameSessionWeatherStatus.BLIZZARD; status++)
        {
            // A for loop has one variable for all its passes, so the lambda captures a copy that
            // keeps this pass's value.
            var s = status;
            if (m_weather.FindEntity(w => w.Status == s) is null)
                problems.Add(new ContentProblem(FileOf(table), "", "Status", $"no weather row for {status} ({(int)status})"));
        }
        foreach (var weather in m_weather.FindEntities(w => w.Status is < GameSessionWeatherStatus.NONE or > GameSessionWeatherStatus.BLIZZARD))
            problems.Add(Problem(weather, "Status", $"the status {(int)weather.Status} is not a weather"));
    }

    private static void CheckAromas(List<ContentProblem> problems)
    {
        // Shared by all starting rows, so an aroma already found free of loops is not walked
        // again.
        var done = new HashSet<m_aroma>();
        foreach (var aroma in m_aroma.FindEntities())
        {
            if (aroma.Cost < 0) problems.Add(Problem(aroma, "Cost", $"the cost {aroma.Cost} is negative"));
            var path = new List<m_aroma>();
            if (HasCycle(aroma, path, done)) problems.Add(Problem(aroma, "Child1", $"the variants lead back to this row: {string.Join(" > ", path.Select(a => a.ID))}"));
        }
    }

    /// <summary>
    /// Walks the variants depth first. The path holds the chain from the starting row to the
    /// current one, and done holds aromas whose variants were fully walked without a loop. If A
    /// leads to B and B back to A, the path ends as A, B, A.
    /// </summary>
    private static bool HasCycle(m_aroma aroma, List<m_aroma> path, HashSet<m_aroma> done)
    {
        if (path.Contains(aroma)) { path.Add(aroma); return true; }
        // Meeting an aroma again by another branch is no loop: if B and C both lead to D, the
        // second visit to D stops here.
        if (done.Contains(aroma)) return false;
        path.Add(aroma);
        foreach (var child in new[] { aroma.Child1, aroma.Child2 })
        {
            // Returns without unwinding, because the caller prints the path.
            if (child is not null && HasCycle(child, path, done)) return true;
        }
        // Without this step a finished branch would stay on the path, and a sibling sharing one of
        // its variants would look like a loop.
        path.RemoveAt(path.Count - 1);
        done.Add(aroma);
        return false;
    }

    private static void CheckRanks(List<ContentProblem> problems)
    {
        var ranks = m_rank.FindEntities();
        var file = FileOf(m_rank.MetaDefault!);
        if (ranks.Count == 0)
        {
            problems.Add(new ContentProblem(file, "", "", "the rank table is empty; every rank-point value needs a rank"));
            return;
        }
        foreach (var rank in ranks)
        {
            if (rank.PointMin > rank.PointMax) problems.Add(Problem(rank, "PointMax", $"PointMin {rank.PointMin} is above PointMax {rank.PointMax}"));
        }
        // The highest point covered so far; -1 makes 0 the first point expected. As a long, reach
        // + 1 cannot overflow when a PointMax is int.MaxValue.
        var reach = -1L;
        foreach (var rank in ranks.OrderBy(r => r.PointMin))
        {
            // After a band 0 to 99, a next PointMin of 150 is above 100, so 100 to 149 is
            // reported. Overlapping bands pass.
            if (rank.PointMin > reach + 1)
                problems.Add(Problem(rank, "PointMin", reach < 0 ? $"the ranks start at {rank.PointMin}, not at 0" : $"no rank holds the points {reach + 1} to {rank.PointMin - 1}"));
            // The maximum matters when one band lies inside another: after 0 to 100 and 10 to 20,
            // reach must stay 100, or a band starting at 101 would be reported as a gap.
            reach = Math.Max(reach, rank.PointMax);
        }
    }

    /// <summary>The file a row of the table is written in.</summary>
    public static string FileOf(ContentTable table) => $"tables/{(table.OwnerTable ?? table).Name}.json";

    /// <summary>How a problem names a row: its position and ID, and for a line its guest row too.</summary>
    public static string Label(ContentRow row)
    {
        var id = row.Table.GetColumn("ID")!.GetText(row.Index) ?? "";
        var table = row.Table;
        // A child row whose owner cell is empty or names a deleted row falls through to the plain
        // label.
        if (table.OwnerColumn?.GetRelation(row.Index) is { } owner)
        {
            // The position counts from 0 among the owner's own children, unlike row.Index, which
            // counts through the whole child table.
            var position = table.OwnerTable!.Columns.First(c => c.Kind == ContentKind.Nested && c.RelatedTable == table)
                .FillNested(owner, new List<ContentRow>()).IndexOf(row);
            // The owner is labelled by the same method, so deeper nesting adds further parts. The
            // third child "a" in table T of the owner at index 2 with ID "X" becomes 2 "X", T 2
            // "a".
            return $"{Label(owner)}, {table.Name} {position} \"{id}\"";
        }
        return $"{row.Index} \"{id}\"";
    }

    private static ContentProblem Problem(ContentRow row, string column, string message) => new(FileOf(row.Table), Label(row), column, message);
}
