using System.Runtime.CompilerServices;
using System.Text.Json;
using Quillfern.Gloamward.Desktop.Host;
using Raylib_cs;

namespace Quillfern.Gloamward.Desktop.Screens.Title;

/// <summary>
/// The menus' pictures by key ("Mode-Inn") or address ("ranks/Rank-0"), loaded once each; a key
/// that names no picture draws an empty dark frame instead.
/// </summary>
public static class MenuPictures
{
    private sealed class Cache
    {
        public Dictionary<string, string> Addresses = [];
        public readonly Dictionary<string, Texture2D?> Loaded = [];
    }

    private static readonly ConditionalWeakTable<GameContext, Cache> Caches = [];

    public static void Draw(GameContext context, string? key, Rectangle box, Color tint)
    {
        if (Get(context, key) is { } tex)
        {
            var scale = MathF.Min(box.Width / tex.Width, box.Height / tex.Height);
            var w = tex.Width * scale;
            var h = tex.Height * scale;
            var dest = new Rectangle(box.X + (box.Width - w) / 2, box.Y + (box.Height - h) / 2, w, h);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, System.Numerics.Vector2.Zero, 0, tint);
            return;
        }
        Raylib.DrawRectangleRounded(box, 0.15f, 6, new Color(6, 6, 10, 200));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.15f, 6, 1.5f, Drawing.Palette.WithAlpha(Drawing.Palette.Faint, 0.6f));
    }

    private static Texture2D? Get(GameContext context, string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        var cache = Caches.GetValue(context, c => new Cache { Addresses = ReadAddresses(c.ContentPath) });
        if (cache.Loaded.TryGetValue(key, out var known)) return known;
        var address = cache.Addresses.GetValueOrDefault(key, key);
        Texture2D? tex = null;
        // Addresses are content-relative; anything rooted or climbing out is no picture of ours.
        if (!Path.IsPathRooted(address) && !address.Split('/').Contains(".."))
        {
            var path = Path.Combine(context.ContentPath, "art", address + ".png");
            if (File.Exists(path) && Raylib.IsWindowReady())
            {
                var loaded = Raylib.LoadTexture(path);
                if (loaded.Id != 0)
                {
                    Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                    tex = loaded;
                }
            }
        }
        cache.Loaded[key] = tex;
        return tex;
    }

    private static Dictionary<string, string> ReadAddresses(string contentPath)
    {
        try
        {
            var text = File.ReadAllText(Path.Combine(contentPath, "art", "pictures.json"));
            var options = new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
            return JsonSerializer.Deserialize<Dictionary<string, string>>(text, options) ?? [];
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Quillfern.Engine.Logging.EngineLog.Warning("MenuPictures: the picture list cannot be read: " + e.Message);
            return [];
        }
    }
}
