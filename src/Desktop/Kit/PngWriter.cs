using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillfern.Gloamward.Desktop.Kit;

/// <summary>
/// Writes a picture of the window as an opaque PNG (8-bit RGB, rows unfiltered, compressed fast): the library's
/// own encoder takes several times longer over a window, which a run that exits on its screenshot waits for.
/// </summary>
public static class PngWriter
{
    /// <summary>Writes <paramref name="rgba"/> (width x height pixels, 4 bytes each, top row first) as RGB.</summary>
    public static void Write(Stream to, ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException($"PngWriter: {rgba.Length} bytes do not hold a {width}x{height} picture.");
        to.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        Chunk(to, "IHDR"u8, header);

        using var packed = new MemoryStream(width * height * 3 / 4);
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + width * 3]; // a leading 0: the row is not filtered
            for (var y = 0; y < height; y++)
            {
                var source = rgba.Slice(y * width * 4, width * 4);
                for (int x = 0, o = 1; x < width; x++, o += 3)
                {
                    row[o] = source[x * 4];
                    row[o + 1] = source[x * 4 + 1];
                    row[o + 2] = source[x * 4 + 2];
                }
                z.Write(row);
            }
        }
        Chunk(to, "IDAT"u8, packed.GetBuffer().AsSpan(0, (int)packed.Length));
        Chunk(to, "IEND"u8, []);
    }

    private static void Chunk(Stream to, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        to.Write(word);
        to.Write(type);
        to.Write(data);
        var crc = Crc.Update(Crc.Update(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        to.Write(word);
    }

    private static class Crc
    {
        private static readonly uint[] Table = Build();

        private static uint[] Build()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                var c = n;
                for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }

        public static uint Update(uint crc, ReadOnlySpan<byte> data)
        {
            foreach (var b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }
    }
}
