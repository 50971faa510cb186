using Gloamward.Tools.ArtGen;

// Draws every shipped picture into content/art and writes the key manifest and a contact sheet.
// Usage: dotnet run --project tools/ArtGen [repository root]
string root = args.Length > 0 ? args[0] : FindRoot();
var catalog = new Catalog(Path.Combine(root, "content"));
Art.DrawAll(catalog);
catalog.WriteManifest();
catalog.WriteContactSheet(Path.Combine(root, "tools", "ArtGen", "contact-sheet.png"));
Console.WriteLine($"ArtGen: {catalog.Count} pictures written under {Path.Combine(root, "content", "art")}");

static string FindRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Gloamward.slnx"))) return dir.FullName;
    throw new InvalidOperationException("ArtGen: run inside the repository or pass its root.");
}
