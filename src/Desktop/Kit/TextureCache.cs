using System.Text.Json;
using Quillfern.Engine.Logging;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>
/// The shipped pictures, loaded on first use. A picture is asked for by its key ("icon-Hum-Farmer",
/// the name texts and rows use) or by its address ("portraits/Hum-Farmer", the file art/&lt;address&gt;.png).
/// A picture that cannot be had is reported once and answers null, so a screen draws a stand-in.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly string _artFolder;
    private readonly Dictionary<string, string> _addressOfKey;
    private readonly Dictionary<string, Texture2D?> _loaded = new(StringComparer.Ordinal);

    public TextureCache(string contentPath)
    {
        _artFolder = Path.Combine(contentPath, "art");
        _addressOfKey = ReadKeys(Path.Combine(_artFolder, "pictures.json"));
    }

    /// <summary>Every shipped picture's address, as the picture list gives them.</summary>
    public IEnumerable<string> Addresses => _addressOfKey.Values.Distinct(StringComparer.Ordinal);

    /// <summary>The address a key or address names, or null when it names no shipped picture.</summary>
    public string? AddressOf(string? keyOrAddress)
    {
        if (string.IsNullOrWhiteSpace(keyOrAddress)) return null;
        if (_addressOfKey.TryGetValue(keyOrAddress, out var address)) return address;
        var trimmed = keyOrAddress.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? keyOrAddress[..^4] : keyOrAddress;
        if (trimmed.StartsWith("art/", StringComparison.Ordinal)) trimmed = trimmed[4..];
        return IsSafeAddress(trimmed) ? trimmed : null;
    }

    /// <summary>The file a key or address names, or null when there is none.</summary>
    public string? FileOf(string? keyOrAddress)
    {
        var address = AddressOf(keyOrAddress);
        var file = address is null ? null : Path.Combine(_artFolder, address + ".png");
        return file is not null && File.Exists(file) ? file : null;
    }

    /// <summary>The picture, loaded once; null when there is none (reported the first time).</summary>
    public Texture2D? Get(string? keyOrAddress)
    {
        if (string.IsNullOrWhiteSpace(keyOrAddress)) return null;
        if (_loaded.TryGetValue(keyOrAddress, out var known)) return known;
        Texture2D? texture = null;
        var address = AddressOf(keyOrAddress);
        var file = address is null ? null : Path.Combine(_artFolder, address + ".png");
        if (file is not null && File.Exists(file))
        {
            var t = Raylib.LoadTexture(file);
            if (t.Id != 0)
            {
                // Bilinear: the pictures are drawn near their own size, and a software renderer pays dearly for mipmaps.
                Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                texture = t;
            }
        }
        if (texture is null) EngineLog.Warning($"TextureCache: no picture for \"{keyOrAddress}\".");
        _loaded[keyOrAddress] = texture;
        return texture;
    }

    // An address read at run time must stay inside the art folder.
    public static bool IsSafeAddress(string address) =>
        address.Length > 0 && !Path.IsPathRooted(address) && !address.Contains('\\')
        && address.Split('/').All(part => part.Length > 0 && part != "." && part != "..");

    private static Dictionary<string, string> ReadKeys(string file)
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            using var doc = JsonDocument.Parse(File.ReadAllText(file), options);
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { } a && IsSafeAddress(a)) keys[p.Name] = a;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"TextureCache: the picture list {file} could not be read: {e.Message}");
        }
        return keys;
    }

    public void Dispose()
    {
        foreach (var t in _loaded.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        _loaded.Clear();
    }
}
