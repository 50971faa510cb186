/*
 * Checks that the assets named by the shipped content exist on disk and are of the right format.
 * Fault is the shared probe: it resolves an address and compares the first bytes of the file with
 * its kind. The tests feed it addresses from table cells, from the picture and sound manifests and
 * from tutorial pages, while two others only look up keys in those manifests. Most collect their
 * faults first, so that one run reports them together.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Quillfern.Engine.Content;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Masters.Tests.ShippedContent;

public partial class AssetTests
{
    private static readonly JsonDocumentOptions Json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Reads a flat JSON object of names to addresses below the content root. A name listed twice
    /// makes ToDictionary throw, which fails the calling test.
    /// </summary>
    private static Dictionary<string, string> ReadMap(params string[] path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine([Shipped.Root, .. path])), Json);
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!, StringComparer.Ordinal);
    }

    /// <summary>
    /// The fixed eight-byte signature that opens a PNG file.
    /// </summary>
    private static readonly byte[] PngMagic = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Null when the address resolves to a file of its kind, else what is wrong.</summary>
    private static string? Fault(string address, AssetKind kind)
    {
        var asset = Shipped.Files.Resolve(address, kind);
        // The path has three meanings below: a real path is opened, null marks a template, whose
        // resolving is proof enough, and an empty string marks an address that gave no known
        // asset.
        string? path = asset switch
        {
            Sprite s => s.PicturePath,
            Material m => m.PicturePath,
            AudioClip a => a.SoundPath,
            ObjectTemplate => null,
            _ => "",
        };
        if (path == "") return $"{kind} \"{address}\" does not resolve";
        if (path is null) return null;
        // Twelve bytes cover the longer WAV header: "RIFF" at 0, a four-byte size that is skipped,
        // "WAVE" at 8. A shorter file makes ReadExactly throw, so the test fails with that
        // exception instead of a fault text.
        var head = new byte[12];
        using (var file = File.OpenRead(path)) file.ReadExactly(head);
        bool ok = kind == AssetKind.AudioClip
            ? head.AsSpan(0, 4).SequenceEqual("RIFF"u8) && head.AsSpan(8, 4).SequenceEqual("WAVE"u8)
            : head.AsSpan(0, 8).SequenceEqual(PngMagic);
        return ok ? null : $"{kind} \"{address}\" is not a {(kind == AssetKind.AudioClip ? "WAV" : "PNG")} file";
    }

    [Fact]
    public void EveryAssetCellResolvesToAFileOfItsKind()
    {
        var faults = new List<string>();
        foreach (var table in Shipped.Store.Tables)
        foreach (var column in table.Columns.Where(c => c.Kind == ContentKind.Asset))
        foreach (var row in table.Rows)
        {
            var address = column.GetAssetAddress(row.Index);
            // An empty asset cell counts as a fault in shipped content, although the reading code
            // accepts one and gives null.
            if (string.IsNullOrEmpty(address)) { faults.Add($"{table.Name} {ContentCheck.Label(row)} {column.Name}: empty"); continue; }
            if (Fault(address, column.AssetKind!.Value) is { } fault) faults.Add($"{table.Name} {ContentCheck.Label(row)} {column.Name}: {fault}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryPictureAndSoundOfTheManifestsResolves()
    {
        // Fault returns null for a good file, and OfType drops those nulls, leaving only the
        // messages.
        var faults = ReadMap("art", "pictures.json").Values.Select(a => Fault(a, AssetKind.Sprite))
            .Concat(ReadMap("sounds", "sounds.json").Values.Select(a => Fault(a, AssetKind.AudioClip)))
            .OfType<string>().ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The name ends at the first "&gt;". A nested placeholder such as &lt;sprite
    /// name=&lt;icon&gt;&gt; therefore captures "&lt;icon", and the "&lt;" in it is what the key
    /// test uses to leave it out.
    /// </summary>
    [GeneratedRegex("<sprite name=([^>]+)>")]
    private static partial Regex SpriteTag();

    [Fact]
    public void EveryPictureKeyTheGameNamesIsInThePictureManifest()
    {
        var pictures = ReadMap("art", "pictures.json");
        using var _ = Shipped.Use();
        var keys = new List<string> { "Golds", "AromaWood", "Expel" };
        // Gives icon-Talisman-0 to icon-Talisman-6.
        keys.AddRange(Enumerable.Range(0, 7).Select(n => $"icon-Talisman-{n}"));
        foreach (var h in m_human.FindEntities()) keys.AddRange([h.Icon, h.ID]);
        foreach (var m in m_monster.FindEntities()) keys.AddRange(["icon-" + m.ID, m.ID]);
        keys.AddRange(m_gamemode.FindEntities().Select(m => m.Icon));
        keys.AddRange(m_aroma.FindEntities().Select(a => a.Image));
        keys.AddRange(m_weather.FindEntities().Select(w => w.Image));
        // icons written into texts, except those a placeholder fills in at run time
        keys.AddRange(Shipped.Texts.Values.SelectMany(t => SpriteTag().Matches(t)).Select(m => m.Groups[1].Value).Where(k => !k.Contains('<')));
        var missing = keys.Where(k => !pictures.ContainsKey(k)).Distinct().ToList();
        Assert.True(missing.Count == 0, "no picture for: " + string.Join(", ", missing));
    }

    [Fact]
    public void EveryRoomSoundHasItsSound()
    {
        // These names are written out by hand, so a new room sound is covered only once it is
        // added here.
        string[] roomSounds = ["Metal", "Cloth", "Bag", "Jewel", "Potion", "Book", "Sword", "Wind", "Writing", "House", "Wolf"];
        var sounds = ReadMap("sounds", "sounds.json");
        var missing = roomSounds.Where(s => !sounds.ContainsKey(s)).ToList();
        Assert.True(missing.Count == 0, "no sound for: " + string.Join(", ", missing));
    }

    [Fact]
    public void EveryTutorialScreenShowsPicturesAndTextsThatExist()
    {
        using var _ = Shipped.Use();
        foreach (var tutorial in m_tutorial.FindEntities())
        {
            var address = tutorial.GetFileKeyAssetAddress()!;
            var template = Assert.IsType<ObjectTemplate>(Shipped.Files.Resolve(address, AssetKind.ObjectTemplate));
            Assert.NotEmpty(template.Pages);
            foreach (var page in template.Pages)
            {
                Assert.All(page.Pictures, p => Assert.Null(Fault(p, AssetKind.Sprite)));
                // A key without a text gives null and fails just like an empty text; the key is
                // passed as the failure message.
                Assert.All(page.Texts, k => Assert.False(string.IsNullOrEmpty(Shipped.Texts.GetValueOrDefault(k)), k));
            }
        }
    }
}
