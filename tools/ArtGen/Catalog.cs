using System.Text;

namespace Gloamward.Tools.ArtGen;

/// <summary>Collects the written pictures: their key, address and a thumbnail for the contact sheet.</summary>
public sealed class Catalog(string contentRoot)
{
    readonly List<(string Key, string Address, Canvas Picture)> _entries = [];

    public int Count => _entries.Count;

    /// <summary>Writes a picture at art/&lt;folder&gt;/&lt;key&gt;.png; its sprite address is "&lt;folder&gt;/&lt;key&gt;".</summary>
    public void Add(string folder, string key, Canvas picture)
    {
        string address = $"{folder}/{key}";
        if (_entries.Any(e => e.Key == key)) throw new InvalidOperationException("ArtGen: duplicate picture key " + key);
        PngWriter.Write(Path.Combine(contentRoot, "art", address + ".png"), picture);
        _entries.Add((key, address, picture));
    }

    /// <summary>The picture keys the game names (icons in texts, keys in rows) to their file addresses.</summary>
    public void WriteManifest()
    {
        var sb = new StringBuilder();
        sb.Append("// Picture key (icon names in texts and rows) to sprite address: the file art/<address>.png. Written by tools/ArtGen; do not edit.\n{\n");
        for (int i = 0; i < _entries.Count; i++)
            sb.Append($"  \"{_entries[i].Key}\": \"{_entries[i].Address}\"{(i < _entries.Count - 1 ? "," : "")}\n");
        sb.Append("}\n");
        File.WriteAllText(Path.Combine(contentRoot, "art", "pictures.json"), sb.ToString());
    }

    public void WriteContactSheet(string path)
    {
        const int cell = 72, cols = 16;
        int rows = (_entries.Count + cols - 1) / cols;
        var sheet = new Canvas(cols * cell, rows * cell);
        sheet.Clear(Canvas.Solid(Rgba.Hex("262630")));
        for (int i = 0; i < _entries.Count; i++)
        {
            var p = _entries[i].Picture;
            float k = (cell - 6f) / Math.Max(p.Width, p.Height);
            float w = p.Width * k, h = p.Height * k;
            float x = i % cols * cell + (cell - w) / 2, y = i / cols * cell + (cell - h) / 2;
            sheet.Draw(p, x, y, w, h);
        }
        PngWriter.Write(path, sheet);
    }
}
