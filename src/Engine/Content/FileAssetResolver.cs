/*
 * Turns an address and an asset kind into a typed record, or null when nothing usable is found.
 * Resolve checks the address and consults the cache, Find chooses the lookup for the kind, and
 * FileUnder builds each path and tests that the file exists. Sprites, materials and clips carry a
 * file path, while templates are parsed into pages. Find logs read and format errors and answers
 * null, but a direct caller of ReadTemplate gets the exceptions.
 */
using System.Text.Json;
using Quillfern.Engine.Logging;

namespace Quillfern.Engine.Content;

/// <summary>
/// The game's resolver: addresses name files under the content folder. Pictures are "art/ADDRESS.png";
/// a material may add a tint in "art/ADDRESS.material.json" (<c>{ "picture": "other/address", "tint": "#FFE0C0" }</c>);
/// sounds are "sounds/ADDRESS" with ".ogg", ".wav" or ".mp3"; templates are "templates/ADDRESS.json".
/// Results are kept per address, so a second read costs a look-up.
/// </summary>
public sealed class FileAssetResolver(string contentRoot) : IAssetResolver
{
    private static readonly string[] SoundExtensions = [".ogg", ".wav", ".mp3"];
    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly string _root = Path.GetFullPath(contentRoot);
    /// <summary>
    /// The kind is part of the key because one address can name both a sprite and a material.
    /// Misses are stored as null too, so a file added later stays unseen by this instance.
    /// </summary>
    private readonly Dictionary<(string, AssetKind), object?> _cache = [];

    public string ContentRoot => _root;

    public object? Resolve(string address, AssetKind kind)
    {
        if (!AssetAddress.IsSafe(address))
        {
            EngineLog.Warning($"FileAssetResolver: refused the address \"{address}\"");
            return null;
        }
        // Held during the file read as well, so two threads asking for the same asset load it once
        // and share the result.
        lock (_cache)
        {
            if (_cache.TryGetValue((address, kind), out var known)) return known;
            var found = Find(address, kind);
            _cache[(address, kind)] = found;
            return found;
        }
    }

    private object? Find(string address, AssetKind kind)
    {
        try
        {
            switch (kind)
            {
                case AssetKind.Sprite:
                    return FileUnder("art", address + ".png") is { } sprite ? new Sprite(address, sprite) : null;
                case AssetKind.Material:
                    return FindMaterial(address);
                case AssetKind.AudioClip:
                    // Array order decides between files of the same name: with both door.ogg and
                    // door.wav present, the .ogg wins.
                    foreach (var ext in SoundExtensions)
                    {
                        if (FileUnder("sounds", address + ext) is { } sound) return new AudioClip(address, sound);
                    }
                    return null;
                case AssetKind.ObjectTemplate:
                    return FileUnder("templates", address + ".json") is { } template ? ReadTemplate(address, template) : null;
                default:
                    return null;
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or FormatException)
        {
            // Resolve caches the null that follows, so this warning comes once per address and
            // kind.
            EngineLog.Warning($"FileAssetResolver: cannot read \"{address}\" as {kind}: {e.Message}");
            return null;
        }
    }

    private Material? FindMaterial(string address)
    {
        var description = FileUnder("art", address + ".material.json");
        if (description is null)
        {
            return FileUnder("art", address + ".png") is { } plain ? new Material(address, plain) : null;
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(description), JsonOptions);
        var picture = doc.RootElement.TryGetProperty("picture", out var p) ? p.GetString() : address;
        var tint = doc.RootElement.TryGetProperty("tint", out var t) ? t.GetString() : null;
        // This address comes from inside the JSON, so Resolve has not checked it. A JSON null for
        // "picture" also ends here.
        if (!AssetAddress.IsSafe(picture)) return null;
        // The material keeps the requested address even when its picture lies at another one.
        return FileUnder("art", picture + ".png") is { } path ? new Material(address, path, tint ?? "#FFFFFF") : null;
    }

    /// <summary>Reads a template file; public so that the content check reads templates the same way.</summary>
    public static ObjectTemplate ReadTemplate(string address, string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path), JsonOptions);
        var pages = new List<ObjectTemplatePage>();
        // A missing or non-array "pages" gives a template with no pages, not an error.
        if (doc.RootElement.TryGetProperty("pages", out var list) && list.ValueKind == JsonValueKind.Array)
        {
            foreach (var page in list.EnumerateArray())
            {
                pages.Add(new ObjectTemplatePage(Strings(page, "pictures"), Strings(page, "texts")));
            }
        }
        return new ObjectTemplate(address, pages.AsReadOnly());
    }

    private static IReadOnlyList<string> Strings(JsonElement page, string member)
    {
        if (!page.TryGetProperty(member, out var list) || list.ValueKind != JsonValueKind.Array) return [];
        var result = new List<string>();
        foreach (var item in list.EnumerateArray())
        {
            // One wrong entry rejects the whole template, whereas an absent list merely counts as
            // empty.
            if (item.ValueKind != JsonValueKind.String) throw new FormatException($"\"{member}\" holds a value that is not a text");
            result.Add(item.GetString()!);
        }
        return result.AsReadOnly();
    }

    private string? FileUnder(string folder, string relative)
    {
        var full = Path.GetFullPath(Path.Combine(_root, folder, relative));
        // The added separator stops a sibling from matching: root /game/content must not accept
        // /game/content-old/a.png.
        if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        return File.Exists(full) ? full : null;
    }
}
