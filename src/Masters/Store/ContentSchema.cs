/*
 * Turns the embedded schema.json resource into an in-memory list of table descriptions. Reading
 * Tables for the first time runs Read, which walks the tables and, within each, its columns and
 * keys. Text reads the optional properties and KindOf maps the kind words to enum values. A
 * missing required property, a malformed id or an unknown column kind throws, so a partial schema
 * is never returned.
 */
using System.Text.Json;
using Quillfern.Engine.Content;

namespace Quillfern.Gloamward.Masters;

/// <summary>
/// KeyKind and ValueKind are filled for every column and fall back to Text, so their value alone
/// does not show that the JSON named one.
/// </summary>
internal sealed record SchemaColumn(
    string Name, RowId Id, ContentKind Kind, AssetKind? Asset, ContentKind KeyKind, ContentKind ValueKind,
    string? Target, string? EnumName, JsonElement? Default, DeleteRule OnDelete, bool Duplicates);

internal sealed record SchemaKey(string Name, RowId Id, string Column);

/// <summary>
/// OwnerTable and OwnerColumn come from the same optional owner object; both are null when it is
/// absent.
/// </summary>
internal sealed record SchemaTable(
    string Name, RowId Id, string? OwnerTable, string? OwnerColumn, IReadOnlyList<SchemaColumn> Columns, IReadOnlyList<SchemaKey> Keys);

/// <summary>The database's schema, built into the program from content/schema.json.</summary>
internal static class ContentSchema
{
    /// <summary>
    /// Lazy runs Read once even under concurrent first use, and it also keeps an exception: after a
    /// failed read, each later access throws it again.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<SchemaTable>> _tables = new(Read);

    public static IReadOnlyList<SchemaTable> Tables => _tables.Value;

    private static IReadOnlyList<SchemaTable> Read()
    {
        using var stream = typeof(ContentSchema).Assembly.GetManifestResourceStream("schema.json")
            ?? throw new InvalidOperationException("The content schema is not built into the program");
        using var doc = JsonDocument.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var tables = new List<SchemaTable>();
        foreach (var t in doc.RootElement.GetProperty("tables").EnumerateArray())
        {
            var columns = new List<SchemaColumn>();
            foreach (var c in t.GetProperty("columns").EnumerateArray())
            {
                // Default is cloned because a JsonElement is unusable once its document is
                // disposed, which happens when Read returns. An explicit JSON null still gives a
                // non-null Default, of value kind Null. An unknown asset word throws, but an
                // unknown onDelete word silently becomes Keep.
                columns.Add(new SchemaColumn(
                    c.GetProperty("name").GetString()!,
                    RowId.Parse(c.GetProperty("id").GetString()),
                    KindOf(c.GetProperty("kind").GetString()!),
                    Text(c, "asset") switch
                    {
                        null => null,
                        "material" => AssetKind.Material,
                        "sprite" => AssetKind.Sprite,
                        "audio" => AssetKind.AudioClip,
                        "template" => AssetKind.ObjectTemplate,
                        var other => throw new InvalidOperationException($"Unknown asset kind {other}"),
                    },
                    Text(c, "keyKind") == "int" ? ContentKind.Int : ContentKind.Text,
                    Text(c, "valueKind") == "int" ? ContentKind.Int : ContentKind.Text,
                    Text(c, "target"),
                    Text(c, "enum"),
                    c.TryGetProperty("default", out var d) ? d.Clone() : null,
                    Text(c, "onDelete") switch { "cascade" => DeleteRule.Cascade, "clear" => DeleteRule.Clear, _ => DeleteRule.Keep },
                    c.TryGetProperty("duplicates", out var dup) && dup.GetBoolean()));
            }
            var keys = new List<SchemaKey>();
            foreach (var k in t.GetProperty("keys").EnumerateArray())
            {
                keys.Add(new SchemaKey(k.GetProperty("name").GetString()!, RowId.Parse(k.GetProperty("id").GetString()), k.GetProperty("column").GetString()!));
            }
            // The nullable form lets the ?. calls below yield null for a table without an owner;
            // GetProperty on a default JsonElement would throw.
            var owner = t.TryGetProperty("owner", out var o) ? o : (JsonElement?)null;
            tables.Add(new SchemaTable(
                t.GetProperty("name").GetString()!,
                RowId.Parse(t.GetProperty("id").GetString()),
                owner?.GetProperty("table").GetString(),
                owner?.GetProperty("column").GetString(),
                columns, keys));
        }
        return tables;
    }

    /// <summary>
    /// An absent property and a JSON null both give null; a number, boolean, object or array
    /// throws.
    /// </summary>
    private static string? Text(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetString() : null;

    /// <summary>
    /// The match is exact and case-sensitive, so "bool" and "bool?" are different kinds and "Int"
    /// throws.
    /// </summary>
    private static ContentKind KindOf(string kind) => kind switch
    {
        "rowname" => ContentKind.RowName,
        "text" => ContentKind.Text,
        "int" => ContentKind.Int,
        "long" => ContentKind.Long,
        "bool" => ContentKind.Bool,
        "bool?" => ContentKind.OptionalBool,
        "enum" => ContentKind.Enum,
        "list<text>" => ContentKind.TextList,
        "list<int>" => ContentKind.IntList,
        "dict" => ContentKind.Dictionary,
        "asset" => ContentKind.Asset,
        "rel" => ContentKind.Relation,
        "rels" => ContentKind.Relations,
        "nested" => ContentKind.Nested,
        _ => throw new InvalidOperationException($"Unknown column kind {kind}"),
    };
}
