/*
 * Turns a content folder, or a set of JSON texts held in memory, into a filled ContentStore. Both
 * entry points hand Build a function that returns a table's JSON. Build creates the empty tables
 * from ContentSchema, reads the rows, then resolves relations, and only then runs the content
 * check and the warm-up. Relations need that second pass because a row may name another that has
 * not been read yet; until then they wait in a pending list. One problem list runs through the
 * reading and resolving steps, which add to it and go on where they can, so a single
 * ContentLoadException reports the faults together.
 */
using System.Collections.ObjectModel;
using System.Globalization;
using System.Text.Json;
using Quillfern.Engine.Content;

namespace Quillfern.Gloamward.Masters;

/// <summary>
/// Reads the database: one JSON array of row objects per table, members named as the columns,
/// relations by the target row's <c>ID</c>, the lines nested in their guest row, <c>"$id"</c> pinning a
/// row id. Every fault is collected with its file, row and column and refused together.
/// </summary>
internal static class ContentLoader
{
    /// <summary>
    /// Serves both as the path below the content root and as the file name shown in problems.
    /// </summary>
    public const string TextsFile = "texts/AllTexts.en.json";

    /// <summary>
    /// Shared by the text table and the table files, so both may hold comments and trailing commas.
    /// </summary>
    private static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// A relation as read: the targets are still ID texts. File and Label travel with it because a
    /// target that cannot be found is noticed only after the reading is over, when the place in the
    /// JSON is no longer at hand.
    /// </summary>
    private sealed record PendingRelation(ContentColumn Column, ContentRow Row, string[] Targets, string File, string Label);

    public static ContentStore LoadFolder(string root, ContentLoadOptions options)
    {
        // Made absolute first, since the root is also handed to the asset resolver and the store;
        // a later change of the working directory then does not move it.
        root = Path.GetFullPath(root);
        var texts = options.EnglishTexts;
        var problems = new List<ContentProblem>();
        // The English texts serve only the content check, so the file is read only when the check
        // is on and the caller gave no table. A fault here does not stop the load at once: it goes
        // into the list that Build throws after the tables are read.
        if (texts is null && options.Check)
        {
            var path = Path.Combine(root, TextsFile);
            if (File.Exists(path)) texts = ReadTexts(File.ReadAllText(path), problems);
            else problems.Add(new ContentProblem(TextsFile, "", "", "the English text table is missing"));
        }
        // Build calls this for each table that has a file of its own. Null means no file: with the
        // check on that is also a problem, with it off the table just stays empty.
        string? Read(string table)
        {
            var path = Path.Combine(root, "tables", table + ".json");
            if (File.Exists(path)) return File.ReadAllText(path);
            // The shipped database has every table: one without its file is named, not taken for an empty table.
            if (options.Check) problems.Add(new ContentProblem($"tables/{table}.json", "", "", ContentLoadException.MissingFile));
            return null;
        }
        return Build(Read, options with { EnglishTexts = texts }, options.Assets ?? new FileAssetResolver(root), root, problems);
    }

    /// <summary>
    /// Keys are bare table names, without folder or extension. A table not in the dictionary stays
    /// empty and is not reported as missing, but a relation into it is still reported as naming no
    /// row.
    /// </summary>
    public static ContentStore LoadTexts(IReadOnlyDictionary<string, string> tables, ContentLoadOptions options) =>
        Build(t => tables.GetValueOrDefault(t), options, options.Assets ?? NoAssets.Instance, null, []);

    /// <summary>Reads a text table: one JSON object of key to text.</summary>
    public static Dictionary<string, string> ReadTexts(string json, List<ContentProblem> problems)
    {
        // Keys differ by case. On a syntax error or a wrong root the result is the empty table,
        // never null, and the reason is in the problem list.
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json, JsonOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add(new ContentProblem(TextsFile, "", "", "the text table is not an object of key to text"));
                return texts;
            }
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                // The indexer lets the last of two equal keys win; an entry that is not a string
                // is reported under its key and left out.
                if (entry.Value.ValueKind == JsonValueKind.String) texts[entry.Name] = entry.Value.GetString()!;
                else problems.Add(new ContentProblem(TextsFile, entry.Name, "", "the text is not a string"));
            }
        }
        catch (JsonException e)
        {
            problems.Add(new ContentProblem(TextsFile, "", "", NotValidJson(e)));
        }
        return texts;
    }

    // Where the text breaks, counted from 1 as an editor shows it, before the reader's own account.
    private static string NotValidJson(JsonException e)
    {
        var what = e.Message;
        var cut = what.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut > 0) what = what[..cut];
        return e.LineNumber is { } line
            ? $"not valid JSON at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}: {what}"
            : $"not valid JSON: {what}";
    }

    /// <summary>
    /// Returns a store only when no problem was found, and throws otherwise, so a caller never
    /// receives a partly loaded one. The problems list may already hold entries from before the
    /// call; they make the load fail too.
    /// </summary>
    private static ContentStore Build(
        Func<string, string?> readTable, ContentLoadOptions options, IAssetResolver assets, string? root, List<ContentProblem> problems)
    {
        var store = new ContentStore(assets, options.WarmUp, root);
        CreateTables(store);
        var pending = new List<PendingRelation>();
        // Tables for which there was no text. Relations into them, or into tables nested in them,
        // are dropped below only if a missing file was reported; otherwise they stay pending and
        // fail one by one as unknown IDs.
        var missing = new HashSet<ContentTable>();
        foreach (var schema in ContentSchema.Tables)
        {
            // An owned table has no file: its rows stand inside their owners' rows and are read by
            // ReadRow's recursion.
            if (schema.OwnerTable is not null) continue;
            var json = readTable(schema.Name);
            if (json is null)
            {
                missing.Add(store.GetTable(schema.Name)!);
                continue;
            }
            ReadTable(store.GetTable(schema.Name)!, $"tables/{schema.Name}.json", json, pending, problems);
        }
        // Every reference into a table whose file is missing would dangle; the missing file says it all.
        if (problems.Exists(p => p.Message == ContentLoadException.MissingFile))
            pending.RemoveAll(p => missing.Contains(p.Column.RelatedTable!) || missing.Contains(p.Column.RelatedTable!.OwnerTable!));
        // Has to follow the loop over all tables, as a relation may point to a table that comes
        // later in the schema.
        ResolveRelations(pending, problems);
        // Thrown before the check, so the check runs only on a store whose rows and relations were
        // all read without a problem.
        if (problems.Count > 0) throw new ContentLoadException(problems);
        store.IsLoaded = true;
        if (options.Check)
        {
            var found = ContentCheck.Check(store, options.EnglishTexts);
            if (found.Count > 0) throw new ContentLoadException(found);
        }
        // Comes last, so no handles are fetched for a store the check has refused.
        if (store.WarmUpOnLoad) store.WarmUp();
        return store;
    }

    /// <summary>
    /// Works in two passes: the first makes every table with its columns and keys, the second links
    /// them. A column's target or a table's owner may stand later in the schema, so linking in the
    /// first pass could find no table.
    /// </summary>
    private static void CreateTables(ContentStore store)
    {
        foreach (var schema in ContentSchema.Tables)
        {
            var table = new ContentTable(store, schema.Name, schema.Id, TableFactories.For(schema.Name));
            for (var i = 0; i < schema.Columns.Count; i++)
            {
                // The schema position becomes the column's ordinal, and code elsewhere reads cells
                // by that number (Columns[1] is taken as the ID), so reordering schema columns
                // changes what such reads return.
                var c = schema.Columns[i];
                // An enumeration name is looked up in the assembly of ContentStore. An unknown one
                // is a fault of the schema and not of the content, so it throws at once instead of
                // joining the problem list.
                var column = new ContentColumn(table, i, c.Name, c.Id, c.Kind)
                {
                    AssetKind = c.Asset,
                    EnumType = c.EnumName is null ? null : typeof(ContentStore).Assembly.GetType(c.EnumName)
                        ?? throw new InvalidOperationException($"Unknown enumeration {c.EnumName}"),
                    DictionaryKeyKind = c.KeyKind,
                    DictionaryValueKind = c.ValueKind,
                    OnDelete = c.OnDelete,
                    AllowsDuplicates = c.Duplicates,
                    Default = DefaultOf(c),
                };
                table.AddColumn(column);
            }
            // Keys look up their column by name, so they can be added only after the column loop.
            foreach (var k in schema.Keys) table.AddKey(new ContentKey(table, k.Name, k.Id, table.GetColumn(k.Column)!));
            store.AddTable(table);
        }
        foreach (var schema in ContentSchema.Tables)
        {
            var table = store.GetTable(schema.Name)!;
            foreach (var c in schema.Columns)
            {
                if (c.Target is not null) table.GetColumn(c.Name)!.RelatedTable = store.GetTable(c.Target);
            }
            if (schema.OwnerTable is not null)
            {
                table.OwnerTable = store.GetTable(schema.OwnerTable);
                table.OwnerColumn = table.GetColumn(schema.OwnerColumn!);
            }
        }
    }

    /// <summary>
    /// Gives the cell a row has when its JSON leaves the column out. Arm order matters: relation
    /// and nested kinds come first and so ignore a declared default, then a declared default wins,
    /// then the kind's own value. An Int without a default gives 0, a Text gives null. No
    /// enumeration type is passed to Convert, so an Enum default is read as a number.
    /// </summary>
    private static object? DefaultOf(SchemaColumn c) => c.Kind switch
    {
        ContentKind.Relation => RowId.Empty,
        ContentKind.Relations => Array.Empty<RowId>(),
        ContentKind.Nested => null,
        _ when c.Default is { } d => Convert(c.Kind, c.KeyKind, c.ValueKind, null, d, out _),
        ContentKind.RowName => "",
        ContentKind.Int or ContentKind.Enum => 0,
        ContentKind.Long => 0L,
        ContentKind.Bool => false,
        _ => null,
    };

    private static void ReadTable(ContentTable table, string file, string json, List<PendingRelation> pending, List<ContentProblem> problems)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, JsonOptions);
        }
        catch (JsonException e)
        {
            problems.Add(new ContentProblem(file, "", "", NotValidJson(e)));
            return;
        }
        // The document can be released after the rows are read, because cells and pending
        // relations hold strings, numbers and collections copied out of it, not JsonElements.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                problems.Add(new ContentProblem(file, "", "", "the file is not an array of rows"));
                return;
            }
            // Counts from 0 and goes up for refused rows too, so the number in a problem matches
            // the element's place in the array.
            var index = 0;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                ReadRow(table, file, element, $"{index}", null, pending, problems);
                index++;
            }
        }
    }

    /// <summary>
    /// Reads one row and, through its Nested columns, the lines below it. A top-level row has a
    /// null owner; a line gets the row it stands in. A fault in one member is noted and the rest
    /// are still read, while a row that is no object or has an unusable "$id" is skipped with all
    /// its lines.
    /// </summary>
    private static void ReadRow(
        ContentTable table, string file, JsonElement element, string position, ContentRow? owner,
        List<PendingRelation> pending, List<ContentProblem> problems)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add(new ContentProblem(file, position, "", "a row is not an object"));
            return;
        }
        var idText = element.TryGetProperty("ID", out var idValue) && idValue.ValueKind == JsonValueKind.String ? idValue.GetString()! : "";
        var label = $"{position} \"{idText}\"";
        var store = table.Store;
        RowId id;
        if (element.TryGetProperty("$id", out var pinned))
        {
            // A value that is not a string is passed on as null, so it gets the same message as a
            // malformed id. The row is then absent from its table, and relations naming it are
            // reported as well.
            if (!RowId.TryParse(pinned.ValueKind == JsonValueKind.String ? pinned.GetString() : null, out id) || id.IsEmpty)
            {
                problems.Add(new ContentProblem(file, label, "$id", "not a row id (22 characters of Base64, not all zero)"));
                return;
            }
            if (store.HasRowId(id))
            {
                problems.Add(new ContentProblem(file, label, "$id", $"the row id {id} is used by another row"));
                return;
            }
        }
        else
        {
            // Without "$id" the row id follows from the table name and the ID, so it is the same
            // on each load but changes when either is renamed. A line also takes in its owner's
            // second column as read so far, which lets two owners have lines with equal IDs. Where
            // a basis comes up three times, the second row is derived with "\n1" added and the
            // third with "\n2".
            var basis = owner is null ? $"{table.Name}\n{idText}" : $"{table.Name}\n{owner.Table.Columns[1].GetText(owner.Index)}\n{idText}";
            id = RowId.Derive(basis);
            // A repeated ID is refused by the content check; give the repeat an id of its own so loading goes on.
            for (var n = 1; store.HasRowId(id) || id.IsEmpty; n++) id = RowId.Derive($"{basis}\n{n}");
        }

        var row = table.NewRowObject(id);
        // Defaults go in before the members are read, so a member that is absent, null or faulty
        // leaves its cell at the default.
        table.Append(row, defaults: true);
        // The owner is set from the nesting alone; a line that also names its owner column is
        // refused in the loop below.
        if (owner is not null) table.OwnerColumn!.Cells[row.Index] = owner.Id;

        foreach (var member in element.EnumerateObject())
        {
            if (member.Name == "$id") continue;
            var column = table.GetColumn(member.Name);
            if (column is null || (owner is not null && column == table.OwnerColumn))
            {
                problems.Add(new ContentProblem(file, label, member.Name, owner is null ? $"table {table.Name} has no such column" : "a nested line takes its owner from the row it stands in"));
                continue;
            }
            switch (column.Kind)
            {
                case ContentKind.Nested:
                    if (member.Value.ValueKind == JsonValueKind.Null) break;
                    if (member.Value.ValueKind != JsonValueKind.Array)
                    {
                        problems.Add(new ContentProblem(file, label, member.Name, "expected an array of line rows"));
                        break;
                    }
                    var child = 0;
                    foreach (var line in member.Value.EnumerateArray())
                    {
                        // The line's table is the column's RelatedTable, and this row becomes the
                        // owner, so it must already be appended and have its id.
                        ReadRow(column.RelatedTable!, file, line, $"{label}, {member.Name} {child}", row, pending, problems);
                        child++;
                    }
                    break;
                case ContentKind.Relation or ContentKind.Relations:
                    // Null, an empty ID and an empty array give no targets and no error; nothing
                    // is queued then and the cell keeps its default.
                    var targets = RelationTargets(column, member.Value, out var relationError);
                    if (relationError is not null) problems.Add(new ContentProblem(file, label, member.Name, relationError));
                    else if (targets.Length > 0) pending.Add(new PendingRelation(column, row, targets, file, label));
                    break;
                default:
                    // Null never reaches Convert: it means "keep the default" for every kind
                    // handled here, OptionalBool included.
                    if (member.Value.ValueKind == JsonValueKind.Null) break;
                    var value = Convert(column.Kind, column.DictionaryKeyKind, column.DictionaryValueKind, column.EnumType, member.Value, out var error);
                    if (error is not null) problems.Add(new ContentProblem(file, label, member.Name, error));
                    else column.Cells[row.Index] = value;
                    break;
            }
        }
    }

    /// <summary>
    /// Gives the target IDs as texts without looking them up. The when guards tie each JSON shape
    /// to its column kind, so an array for a single Relation, or a string for Relations, falls
    /// through to the error.
    /// </summary>
    private static string[] RelationTargets(ContentColumn column, JsonElement value, out string? error)
    {
        error = null;
        switch (value.ValueKind)
        {
            case JsonValueKind.Null:
                return [];
            case JsonValueKind.String when column.Kind == ContentKind.Relation:
                var target = value.GetString()!;
                return target.Length == 0 ? [] : [target];
            case JsonValueKind.Array when column.Kind == ContentKind.Relations:
                var list = new List<string>();
                foreach (var item in value.EnumerateArray())
                {
                    // An empty string means "none" for a single relation, but inside a list it is
                    // an error, and one bad entry rejects the whole list.
                    if (item.ValueKind != JsonValueKind.String || item.GetString()!.Length == 0)
                    {
                        error = $"every entry must be the ID of a {column.RelatedTable!.Name} row";
                        return [];
                    }
                    list.Add(item.GetString()!);
                }
                return [.. list];
            default:
                error = column.Kind == ContentKind.Relation
                    ? $"expected the ID of a {column.RelatedTable!.Name} row"
                    : $"expected an array of IDs of {column.RelatedTable!.Name} rows";
                return [];
        }
    }

    /// <summary>
    /// Turns the pending ID texts into row ids and writes the cells. It adds no rows, so the ID
    /// maps built on the way stay valid throughout.
    /// </summary>
    private static void ResolveRelations(List<PendingRelation> pending, List<ContentProblem> problems)
    {
        var byTable = new Dictionary<ContentTable, Dictionary<string, ContentRow>>();
        foreach (var p in pending)
        {
            var target = p.Column.RelatedTable!;
            if (!byTable.TryGetValue(target, out var ids))
            {
                ids = new Dictionary<string, ContentRow>(StringComparer.Ordinal);
                // Built once per target table, at its first relation. TryAdd keeps the first row
                // when an ID is repeated, so references go to the earliest one.
                foreach (var row in target.Rows) ids.TryAdd(target.Columns[1].GetText(row.Index) ?? "", row);
                byTable[target] = ids;
            }
            var found = new List<RowId>();
            foreach (var name in p.Targets)
            {
                if (!ids.TryGetValue(name, out var row))
                {
                    problems.Add(new ContentProblem(p.File, p.Label, p.Column.Name, $"names no {target.Name} row with ID \"{name}\""));
                    continue;
                }
                // With duplicates not allowed, the targets a, b, a report the second a and leave
                // a, b. The loop goes on after a bad name, so each one in the list is reported.
                if (p.Column.Kind == ContentKind.Relations && !p.Column.AllowsDuplicates && found.Contains(row.Id))
                {
                    problems.Add(new ContentProblem(p.File, p.Label, p.Column.Name, $"names \"{name}\" twice"));
                    continue;
                }
                found.Add(row.Id);
            }
            // The cell types match those of DefaultOf: a single RowId, Empty for none, or an array
            // of RowId.
            p.Column.Cells[p.Row.Index] = p.Column.Kind == ContentKind.Relation ? (found.Count > 0 ? found[0] : RowId.Empty) : found.ToArray();
        }
    }

    /// <summary>Turns one JSON value into a stored cell, or gives the reason it cannot.</summary>
    private static object? Convert(ContentKind kind, ContentKind keyKind, ContentKind valueKind, Type? enumType, JsonElement v, out string? error)
    {
        // On failure the result is null and error says why; callers go by error. Numbers,
        // enumerations and booleans come back boxed, an enumeration as its int.
        error = null;
        switch (kind)
        {
            case ContentKind.RowName or ContentKind.Text or ContentKind.Asset:
                if (v.ValueKind == JsonValueKind.String) return v.GetString();
                error = "expected a text";
                return null;
            case ContentKind.Int:
                // TryGetInt32 refuses fractions and values out of range, so 1.5 and 2147483648
                // both end in the error.
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) return i;
                error = "expected a whole number from -2147483648 to 2147483647";
                return null;
            case ContentKind.Long:
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var l)) return l;
                error = "expected a whole number (64-bit)";
                return null;
            case ContentKind.Bool:
                if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
                error = "expected true or false";
                return null;
            case ContentKind.OptionalBool:
                if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
                error = "expected true, false or null";
                return null;
            case ContentKind.Enum:
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var e)) return e;
                // Names must match in case. Enum.TryParse also takes digits in a string, such as
                // "99", so IsDefined is needed to refuse a value that no member has.
                if (v.ValueKind == JsonValueKind.String && enumType is not null && Enum.TryParse(enumType, v.GetString(), false, out var named)
                    && Enum.IsDefined(enumType, named!)) return System.Convert.ToInt32(named, CultureInfo.InvariantCulture);
                error = $"expected a value of {enumType?.Name ?? "the enumeration"} (its name or its number)";
                return null;
            case ContentKind.TextList:
            {
                if (v.ValueKind != JsonValueKind.Array) { error = "expected an array of texts"; return null; }
                var list = new List<string>();
                foreach (var item in v.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.String) { error = "expected an array of texts"; return null; }
                    list.Add(item.GetString()!);
                }
                // The list behind the read-only wrapper is not kept anywhere else, so a reader
                // given the wrapper cannot change the cell through it.
                return new ReadOnlyCollection<string>(list);
            }
            case ContentKind.IntList:
            {
                if (v.ValueKind != JsonValueKind.Array) { error = "expected an array of whole numbers"; return null; }
                var list = new List<int>();
                foreach (var item in v.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var n)) { error = "expected an array of whole numbers"; return null; }
                    list.Add(n);
                }
                return new ReadOnlyCollection<int>(list);
            }
            case ContentKind.Dictionary:
                return ConvertDictionary(keyKind, valueKind, v, out error);
            // Relations and nested lines end here if they are ever passed in; ReadRow handles them
            // before it calls Convert.
            default:
                error = $"column kind {kind} cannot hold a value here";
                return null;
        }
    }

    /// <summary>
    /// Picks one of three stored types: int to int, text to int when only the value kind is Int,
    /// and text to text for every other pairing. A reader must ask for the same pair. The first bad
    /// entry rejects the whole dictionary.
    /// </summary>
    private static object? ConvertDictionary(ContentKind keyKind, ContentKind valueKind, JsonElement v, out string? error)
    {
        error = null;
        if (v.ValueKind != JsonValueKind.Object) { error = "expected an object"; return null; }
        if (keyKind == ContentKind.Int && valueKind == ContentKind.Int)
        {
            var map = new Dictionary<int, int>();
            foreach (var p in v.EnumerateObject())
            {
                if (!int.TryParse(p.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var key)) { error = $"the key \"{p.Name}\" is not a whole number"; return null; }
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var value)) { error = $"the value of \"{p.Name}\" is not a whole number"; return null; }
                // Compares the parsed numbers, so the keys "1" and "01" count as the same key
                // standing twice.
                if (!map.TryAdd(key, value)) { error = $"the key \"{p.Name}\" stands twice"; return null; }
            }
            return new ReadOnlyDictionary<int, int>(map);
        }
        if (valueKind == ContentKind.Int)
        {
            var map = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var p in v.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var value)) { error = $"the value of \"{p.Name}\" is not a whole number"; return null; }
                if (!map.TryAdd(p.Name, value)) { error = $"the key \"{p.Name}\" stands twice"; return null; }
            }
            return new ReadOnlyDictionary<string, int>(map);
        }
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in v.EnumerateObject())
        {
            // Numbers and booleans are kept as they are written in the JSON, so 1.50 becomes
            // "1.50". Null, arrays and objects have no text form here and are refused.
            var value = p.Value.ValueKind switch
            {
                JsonValueKind.String => p.Value.GetString()!,
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => p.Value.GetRawText(),
                _ => null,
            };
            if (value is null) { error = $"the value of \"{p.Name}\" is not a text"; return null; }
            if (!texts.TryAdd(p.Name, value)) { error = $"the key \"{p.Name}\" stands twice"; return null; }
        }
        return new ReadOnlyDictionary<string, string>(texts);
    }

    /// <summary>
    /// Stands in for a resolver when a database is made from texts and none is given. It has no
    /// state, so one instance serves all stores.
    /// </summary>
    private sealed class NoAssets : IAssetResolver
    {
        public static readonly NoAssets Instance = new();
        public object? Resolve(string address, AssetKind kind) => null;
    }
}
