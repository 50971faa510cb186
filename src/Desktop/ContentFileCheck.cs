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

    // The files are read on worker threads from the start on, while the data folder and the tables are made ready.
    private static (string Content, Task<IReadOnlyList<ContentProblem>> Fonts, Task<IReadOnlyList<ContentProblem>> Folders)? _started;

    /// <summary>Starts reading the fonts and the content folders on worker threads; asked again for the same content, it does nothing.</summary>
    public static void Start(string content)
    {
        if (_started?.Content == content) return;
        _started = (content, Task.Run(() => CheckFonts(content)), Task.Run(() => CheckFolders(content)));
    }

    /// <summary>Whether the fonts may be handed to the window library's reader: true once they are found sound.</summary>
    public static Task<bool> FontsReadable(string content)
    {
        Start(content);
        return _started!.Value.Fonts.ContinueWith(t => t.IsCompletedSuccessfully && t.Result.Count == 0, TaskScheduler.Default);
    }

    /// <summary>The fonts' problems. Read before the fonts reach the window library's reader, which trusts the file.</summary>
    public static IReadOnlyList<ContentProblem> Fonts(string content)
    {
        Start(content);
        return _started!.Value.Fonts.GetAwaiter().GetResult();
    }

    /// <summary>The problems of the conversations, templates, pictures and sounds, with the tables' asset cells in <paramref name="store"/>.</summary>
    public static IReadOnlyList<ContentProblem> Files(string content, ContentStore store)
    {
        Start(content);
        var problems = new List<ContentProblem>(_started!.Value.Folders.GetAwaiter().GetResult());
        CheckAssetCells(content, store, problems);
        return problems;
    }

    private static IReadOnlyList<ContentProblem> CheckFonts(string content)
    {
        var problems = new List<ContentProblem>();
        foreach (var name in GameFonts.FileNames)
        {
            var relative = "fonts/" + name;
            if (Read(content, relative, problems) is not { } bytes) continue;
            if (TrueTypeCheck.Problem(bytes) is { } why) problems.Add(Broken(relative, why));
        }
        return problems;
    }

    private static IReadOnlyList<ContentProblem> CheckFolders(string content)
    {
        var problems = new List<ContentProblem>();
        CheckConversations(content, problems);
        CheckTemplates(content, problems);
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
                // A key the text table lacks would show as an empty line.
                for (var i = 0; i < conversation.Lines.Count; i++)
                    foreach (var key in new[] { conversation.Lines[i].Speaker, conversation.Lines[i].TextKey })
                        if (key.Length > 0 && LocalizeHelper.ToLang(key).Length == 0)
                            problems.Add(Broken(relative, $"line {i + 1} names the text \"{key}\", which the text table lacks"));
            }
            catch (FormatException e) { problems.Add(Broken(relative, e.Message)); }
        }
    }

    private static void CheckTemplates(string content, List<ContentProblem> problems)
    {
        var folder = Path.Combine(content, "templates");
        if (!Directory.Exists(folder)) return;
        HashSet<string>? pictures = null;
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var relative = "templates/" + Path.GetFileName(file);
            try
            {
                var template = FileAssetResolver.ReadTemplate(Path.GetFileNameWithoutExtension(file), file);
                if (template.Pages.Count == 0) problems.Add(Broken(relative, "it has no pages"));
                for (var i = 0; i < template.Pages.Count; i++)
                {
                    foreach (var key in template.Pages[i].Texts)
                        if (LocalizeHelper.ToLang(key).Length == 0)
                            problems.Add(Broken(relative, $"page {i + 1} names the text \"{key}\", which the text table lacks"));
                    foreach (var picture in template.Pages[i].Pictures)
                        if (!(pictures ??= PictureKeys(content)).Contains(picture) && !File.Exists(Path.Combine(content, "art", picture + ".png")))
                            problems.Add(Broken(relative, $"page {i + 1} shows the picture \"{picture}\", which is missing"));
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
            {
                problems.Add(Broken(relative, e.Message));
            }
        }
    }

    // The picture list's keys (a page may name a picture by its key or its address); none when the list is broken,
    // which its own check names.
    private static HashSet<string> PictureKeys(string content)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "art", "pictures.json")), JsonOptions);
            return doc.RootElement.ValueKind == JsonValueKind.Object ? [.. doc.RootElement.EnumerateObject().Select(p => p.Name)] : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return [];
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
    private static void CheckList(string content, string list, string folder, string extension, Func<Stream, string?> check,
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
            var path = Path.Combine(content, relative);
            try
            {
                if (!File.Exists(path)) problems.Add(Missing(relative));
                else
                {
                    // Only the headers are read: the picture or the sound itself is read when it is first used.
                    using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 64);
                    if (check(file) is { } why) problems.Add(Broken(relative, why));
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add(Broken(relative, "it cannot be read: " + e.Message));
            }
        }
    }

    /// <summary>What is wrong with a PNG file's signature, header and chunks, or null.</summary>
    public static string? PngProblem(Stream file)
    {
        Span<byte> head = stackalloc byte[33];
        if (Fill(file, head) < 8 || !head[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]))
            return "it is not a PNG picture";
        if (file.Length < 8 + 25 + 12 || !head.Slice(12, 4).SequenceEqual("IHDR"u8)) return "its header is cut short";
        var width = BinaryPrimitives.ReadUInt32BigEndian(head[16..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(head[20..]);
        if (width is 0 or > MaxPictureSide || height is 0 or > MaxPictureSide) return $"its size {width} x {height} is out of range";
        // Walk the chunks to the end: a picture cut short loses its last chunk.
        Span<byte> chunk = stackalloc byte[8];
        long at = 8;
        while (at + 12 <= file.Length)
        {
            file.Position = at;
            if (Fill(file, chunk) < 8) break;
            at += 12L + BinaryPrimitives.ReadUInt32BigEndian(chunk);
            if (at > file.Length) break;
            if (chunk[4..].SequenceEqual("IEND"u8)) return null;
        }
        return "it is cut short";
    }

    /// <summary>What is wrong with a WAV file's header and chunks, or null.</summary>
    public static string? WavProblem(Stream file)
    {
        Span<byte> head = stackalloc byte[12];
        if (Fill(file, head) < 12 || !head[..4].SequenceEqual("RIFF"u8) || !head.Slice(8, 4).SequenceEqual("WAVE"u8)) return "it is not a WAV sound";
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> f = stackalloc byte[16];
        var format = false;
        long at = 12;
        while (at + 8 <= file.Length)
        {
            file.Position = at;
            if (Fill(file, chunk) < 8) break;
            var length = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var body = at + 8;
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (length < 16 || Fill(file, f) < 16) return "its format is cut short";
                int code = BinaryPrimitives.ReadUInt16LittleEndian(f), channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                var rate = BinaryPrimitives.ReadUInt32LittleEndian(f[4..]);
                int bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                if (code is not (1 or 3) || channels is 0 or > 8 || rate is 0 or > 384000 || bits is not (8 or 16 or 24 or 32))
                    return "its format is not plain sampled sound";
                format = true;
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (!format) return "its sound comes before its format";
                return body + length > file.Length ? "it is cut short" : null;
            }
            at = body + length + (length & 1);
        }
        return format ? "it holds no sound" : "it has no format";
    }

    // Reads until the span is full or the stream ends; answers how many bytes came.
    private static int Fill(Stream stream, Span<byte> into)
    {
        var total = 0;
        while (total < into.Length && stream.Read(into[total..]) is var n and > 0) total += n;
        return total;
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
