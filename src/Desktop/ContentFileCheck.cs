using System.Buffers.Binary;
using System.Text.Json;
using Quillfern.Engine.Content;
using Quillfern.Engine.Dialogue;
using Quillfern.Gloamward.Desktop.Drawing;
using Quillfern.Gloamward.Masters;

namespace Quillfern.Gloamward.Desktop;

/// <summary>
/// Checks the content beyond the tables before the window opens: the fonts, the conversations, the templates, and
/// the pictures and sounds the screens draw and play. A broken file here would otherwise crash the window library
/// (a font cut short) or be skipped without a word in play (the keeper's opening lines never come). Each problem
/// names its file, as the tables' problems do.
/// </summary>
public static class ContentFileCheck
{
    /// <summary>The conversations the screens play (content/dialogue/KEY.json).</summary>
    public static IReadOnlyList<string> Conversations { get; } = ["Inn-Opening", "Inn-Lost"];

    // Larger than any picture the game draws, and small enough that one never needs a texture it cannot have.
    private const int MaxPictureSide = 8192;

    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The fonts' problems. Read before the fonts reach the window library's reader, which trusts the file.</summary>
    public static IReadOnlyList<ContentProblem> Fonts(string content)
    {
        // The start asks before it draws the glyphs and again with the rest of the check: the fonts are read once.
        if (_fonts is { } known && known.Content == content) return known.Problems;
        var problems = new List<ContentProblem>();
        foreach (var name in GameFonts.FileNames)
        {
            var relative = "fonts/" + name;
            if (Read(content, relative, problems) is not { } bytes) continue;
            if (TrueTypeCheck.Problem(bytes) is { } why) problems.Add(Broken(relative, why));
        }
        _fonts = (content, problems);
        return problems;
    }

    private static (string Content, IReadOnlyList<ContentProblem> Problems)? _fonts;

    /// <summary>The problems of the conversations, templates, pictures and sounds, with the tables' asset cells in <paramref name="store"/>.</summary>
    public static IReadOnlyList<ContentProblem> Files(string content, ContentStore store)
    {
        var problems = new List<ContentProblem>();
        CheckConversations(content, problems);
        CheckTemplates(content, problems);
        CheckAssetCells(content, store, problems);
        CheckList(content, "art/pictures.json", "art", ".png", PngProblem, problems);
        CheckList(content, "sounds/sounds.json", "sounds", ".wav", WavProblem, problems);
        return problems;
    }

    private static void CheckConversations(string content, List<ContentProblem> problems)
    {
        var folder = Path.Combine(content, "dialogue");
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).ToList() : [];
        foreach (var key in Conversations)
            if (!files.Contains(Path.Combine(folder, key + ".json"))) problems.Add(Missing($"dialogue/{key}.json"));
        foreach (var file in files)
        {
            var relative = "dialogue/" + Path.GetFileName(file);
            if (Text(content, relative, problems) is not { } text) continue;
            try
            {
                var conversation = Conversation.FromJson(text);
                if (conversation.Key + ".json" != Path.GetFileName(file))
                    problems.Add(Broken(relative, $"it calls itself \"{conversation.Key}\", not \"{Path.GetFileNameWithoutExtension(file)}\""));
                else if (conversation.Lines.Count == 0) problems.Add(Broken(relative, "it has no lines"));
            }
            catch (FormatException e) { problems.Add(Broken(relative, e.Message)); }
        }
    }

    private static void CheckTemplates(string content, List<ContentProblem> problems)
    {
        var folder = Path.Combine(content, "templates");
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var relative = "templates/" + Path.GetFileName(file);
            try
            {
                var template = FileAssetResolver.ReadTemplate(Path.GetFileNameWithoutExtension(file), file);
                if (template.Pages.Count == 0) problems.Add(Broken(relative, "it has no pages"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
            {
                problems.Add(Broken(relative, e.Message));
            }
        }
    }

    // Every picture, sound and template a row names must be there: a row whose file is missing would show nothing.
    // Only whether the file is there is asked here; what is in it is checked with its folder.
    private static void CheckAssetCells(string content, ContentStore store, List<ContentProblem> problems)
    {
        bool Exists(string folder, string relative) => File.Exists(Path.Combine(content, folder, relative));
        foreach (var table in store.Tables)
        foreach (var column in table.Columns.Where(c => c.Kind == ContentKind.Asset && c.AssetKind is not null))
        foreach (var row in table.Rows)
        {
            if (column.GetAssetAddress(row.Index) is not { } address || !AssetAddress.IsSafe(address)) continue;
            var (kind, found) = column.AssetKind switch
            {
                AssetKind.AudioClip => ("sound", new[] { ".ogg", ".wav", ".mp3" }.Any(ext => Exists("sounds", address + ext))),
                AssetKind.ObjectTemplate => ("template", Exists("templates", address + ".json")),
                AssetKind.Material => ("picture", Exists("art", address + ".material.json") || Exists("art", address + ".png")),
                _ => ("picture", Exists("art", address + ".png")),
            };
            if (!found)
                problems.Add(new ContentProblem(ContentCheck.FileOf(table), ContentCheck.Label(row), column.Name, $"it names the {kind} \"{address}\", which is missing"));
        }
    }

    // A list of names to addresses (the pictures' or the sounds'), and every file it names.
    private static void CheckList(string content, string list, string folder, string extension, Func<ReadOnlySpan<byte>, string?> check,
        List<ContentProblem> problems)
    {
        if (Text(content, list, problems) is not { } text) return;
        var addresses = new SortedSet<string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text, JsonOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add(Broken(list, "it is not an object of names and addresses"));
                return;
            }
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String || entry.Value.GetString() is not { } address || !AssetAddress.IsSafe(address))
                    problems.Add(Broken(list, $"the name \"{entry.Name}\" has no plain address inside the content folder"));
                else addresses.Add(address);
            }
        }
        catch (JsonException e)
        {
            problems.Add(Broken(list, "not valid JSON at line " + ((e.LineNumber ?? 0) + 1)));
            return;
        }
        foreach (var address in addresses)
        {
            var relative = $"{folder}/{address}{extension}";
            if (Read(content, relative, problems) is { } bytes && check(bytes) is { } why) problems.Add(Broken(relative, why));
        }
    }

    /// <summary>What is wrong with a PNG file's signature and header, or null.</summary>
    public static string? PngProblem(ReadOnlySpan<byte> file)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (file.Length < 8 || !file[..8].SequenceEqual(signature)) return "it is not a PNG picture";
        if (file.Length < 8 + 8 + 13 + 4 + 12 || !file.Slice(12, 4).SequenceEqual("IHDR"u8)) return "its header is cut short";
        var width = BinaryPrimitives.ReadUInt32BigEndian(file[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(file[20..]);
        if (width is 0 or > MaxPictureSide || height is 0 or > MaxPictureSide) return $"its size {width} x {height} is out of range";
        // Walk the chunks to the end: a picture cut short loses its last chunk.
        long at = 8;
        while (at + 12 <= file.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(file[(int)at..]);
            var type = file.Slice((int)at + 4, 4);
            at += 12L + length;
            if (at > file.Length) break;
            if (type.SequenceEqual("IEND"u8)) return null;
        }
        return "it is cut short";
    }

    /// <summary>What is wrong with a WAV file's header and chunks, or null.</summary>
    public static string? WavProblem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8)) return "it is not a WAV sound";
        var format = false;
        long at = 12;
        while (at + 8 <= file.Length)
        {
            var type = file.Slice((int)at, 4);
            var length = BinaryPrimitives.ReadUInt32LittleEndian(file[((int)at + 4)..]);
            var body = at + 8;
            if (type.SequenceEqual("fmt "u8))
            {
                if (length < 16 || body + 16 > file.Length) return "its format is cut short";
                var f = file.Slice((int)body, 16);
                int code = BinaryPrimitives.ReadUInt16LittleEndian(f), channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                var rate = BinaryPrimitives.ReadUInt32LittleEndian(f[4..]);
                int bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                if (code is not (1 or 3) || channels is 0 or > 8 || rate is 0 or > 384000 || bits is not (8 or 16 or 24 or 32))
                    return "its format is not plain sampled sound";
                format = true;
            }
            else if (type.SequenceEqual("data"u8))
            {
                if (!format) return "its sound comes before its format";
                return body + length > file.Length ? "it is cut short" : null;
            }
            at = body + length + (length & 1);
        }
        return format ? "it holds no sound" : "it has no format";
    }

    private static byte[]? Read(string content, string relative, List<ContentProblem> problems)
    {
        var path = Path.Combine(content, relative);
        try
        {
            if (!File.Exists(path))
            {
                problems.Add(Missing(relative));
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(Broken(relative, "it cannot be read: " + e.Message));
            return null;
        }
    }

    private static string? Text(string content, string relative, List<ContentProblem> problems) =>
        Read(content, relative, problems) is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;

    private static ContentProblem Missing(string relative) => new(relative, "", "", ContentLoadException.MissingFile);

    private static ContentProblem Broken(string relative, string why) => new(relative, "", "", why);
}
