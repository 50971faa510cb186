/*
 * Finds the repository root, has TypedTables turn the schema into source texts and writes each one
 * out. The search starts from the argument or the current folder, then from the program's own
 * folder, so it can also work when started elsewhere.
 */
using System.Text;
using Gloamward.Tools.TableGen;

// dotnet run --project tools/TableGen: rewrites src/Masters/Tables/*.g.cs from content/schema.json.
var root = FindRoot(args.Length > 0 ? args[0] : Directory.GetCurrentDirectory())
    ?? FindRoot(AppContext.BaseDirectory);
if (root is null)
{
    Console.Error.WriteLine("TableGen: no folder with content/schema.json and src/Masters/Tables here or above.");
    return 1;
}

var outDir = Path.Combine(root, "src", "Masters", "Tables");
var files = TypedTables.Write(File.ReadAllText(Path.Combine(root, "content", "schema.json")));
var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
foreach (var file in files) File.WriteAllText(Path.Combine(outDir, file.Name), file.Text, utf8);
Console.WriteLine($"TableGen: {files.Count} typed table files written to {outDir}");
return 0;

// Climbs from start to the drive's root and takes the nearest folder that has both the schema and
// the tables folder; null if none does.
static string? FindRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "content", "schema.json"))
            && Directory.Exists(Path.Combine(dir.FullName, "src", "Masters", "Tables")))
            return dir.FullName;
    }
    return null;
}
