/*
 * Compares the committed table sources with a fresh run of the generator over the shipped schema,
 * and the compiled table types with the ids in that schema. A last test feeds the generator small
 * schemas with one bad column and checks that the error names what is wrong.
 */
using System.Text.Json;
using Gloamward.Tools.TableGen;
using Quillfern.Gloamward.Masters;
using Quillfern.Masters.Tests.ShippedContent;

namespace Quillfern.Masters.Tests;

/// <summary>The committed typed tables are what the table generator makes of the schema, ids included.</summary>
public class TypedTableSourceTests
{
    private static string SchemaText => File.ReadAllText(Path.Combine(Shipped.Root, "schema.json"));

    private static string TablesFolder => Path.Combine(Shipped.Root, "..", "src", "Masters", "Tables");

    [Fact]
    public void TheCommittedTypedTablesAreWhatTheSchemaMakes()
    {
        var made = TypedTables.Write(SchemaText);

        foreach (var file in made)
        {
            var path = Path.Combine(TablesFolder, file.Name);
            Assert.True(File.Exists(path), $"{file.Name} is missing: run dotnet run --project tools/TableGen");
            // The comparison is exact, so a change in spacing or line endings fails too.
            Assert.True(file.Text == File.ReadAllText(path), $"{file.Name} is not what the schema makes: run dotnet run --project tools/TableGen");
        }
        // The loop above sees only files the generator makes; this catches a generated file left
        // behind when its table is gone from the schema.
        var stray = Directory.GetFiles(TablesFolder, "*.g.cs").Select(Path.GetFileName).Except(made.Select(f => f.Name));
        Assert.Empty(stray);
    }

    [Fact]
    public void EachTypedTableCarriesTheSchemasId()
    {
        using var schema = JsonDocument.Parse(SchemaText);
        foreach (var table in schema.RootElement.GetProperty("tables").EnumerateArray())
        {
            var name = table.GetProperty("name").GetString();
            var type = typeof(m_human).Assembly.GetType("Quillfern.Gloamward.Masters.m_" + name);
            Assert.NotNull(type);
            // GetValue(null) works because TableId is a public static field.
            Assert.Equal(RowId.Parse(table.GetProperty("id").GetString()), type.GetField("TableId")!.GetValue(null));
        }
    }

    /// <summary>
    /// The first column has a kind the generator rejects; the second lacks its id, and the message
    /// must name that property.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "When", "id": "1XsykDELU5BpglSxVjUgbw", "kind": "date"}""", "the kind \"date\"")]
    [InlineData("""{"name": "When", "kind": "int"}""", "\"id\"")]
    public void AColumnTheGeneratorCannotWriteIsNamed(string column, string expected)
    {
        var text = """{"tables": [{"name": "t", "id": "oNGqMs7Pu/v6eO9qeJF4Rg", "columns": [""" + column + """], "keys": []}]}""";
        var ex = Assert.Throws<InvalidDataException>(() => TypedTables.Write(text));
        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
    }
}
