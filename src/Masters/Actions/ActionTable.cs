using Quillfern.Engine.Content;

namespace Quillfern.Gloamward.Masters;

/// <summary>
/// What the table actions know of one content table: its identity, the columns they carry in declared
/// order and its keys, all taken from the schema the typed tables are made from, so an action addresses
/// exactly what its typed table addresses.
/// </summary>
internal sealed class ActionTable
{
    private static readonly Dictionary<string, ActionTable> _byName = [];

    private ActionTable(SchemaTable schema)
    {
        Name = schema.Name;
        Id = schema.Id;
        var carried = new List<ActionColumn>();
        foreach (var c in schema.Columns)
        {
            // Dictionaries, optional booleans and 64-bit integers have no machine variable to go into.
            if (c.Kind is ContentKind.Dictionary or ContentKind.OptionalBool or ContentKind.Long) continue;
            carried.Add(new ActionColumn(c.Name, c.Id, c.Kind, c.Asset,
                c.EnumName is null ? null : typeof(ActionTable).Assembly.GetType(c.EnumName)
                    ?? throw new InvalidOperationException($"Unknown enumeration {c.EnumName}")));
        }
        ReadColumns = carried;
        WriteColumns = carried.FindAll(c => c.Writable);
        Keys = schema.Keys.Select(k => new ActionKey(k.Name, k.Id, k.Column)).ToArray();
    }

    public string Name { get; }
    public RowId Id { get; }

    /// <summary>The columns the read kinds carry.</summary>
    public IReadOnlyList<ActionColumn> ReadColumns { get; }

    /// <summary>The columns the write kinds and Create carry: the read columns less asset cells and nested rows.</summary>
    public IReadOnlyList<ActionColumn> WriteColumns { get; }

    public IReadOnlyList<ActionKey> Keys { get; }

    public ActionKey Key(string name) =>
        Keys.FirstOrDefault(k => k.Name == name) ?? throw new InvalidOperationException($"Table {Name} has no key {name}");

    public static ActionTable Of(string name)
    {
        lock (_byName)
        {
            if (_byName.TryGetValue(name, out var table)) return table;
            var schema = ContentSchema.Tables.FirstOrDefault(t => t.Name == name)
                ?? throw new InvalidOperationException($"The content schema has no table {name}");
            return _byName[name] = new ActionTable(schema);
        }
    }

    public static ActionTable Human => Of("human");
    public static ActionTable Serif => Of("serif");
    public static ActionTable Monster => Of("monster");
    public static ActionTable Heffect => Of("heffect");
    public static ActionTable Gamemode => Of("gamemode");
    public static ActionTable Aroma => Of("aroma");
    public static ActionTable Weather => Of("weather");
    public static ActionTable Tutorial => Of("tutorial");
    public static ActionTable Rank => Of("rank");
    public static ActionTable Achieve => Of("achieve");
}

internal sealed record ActionColumn(string Name, RowId Id, ContentKind Kind, AssetKind? Asset, Type? EnumType)
{
    public bool Writable => Kind is not (ContentKind.Asset or ContentKind.Nested);
}

internal sealed record ActionKey(string Name, RowId Id, string Column);
