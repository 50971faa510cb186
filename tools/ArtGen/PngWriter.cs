/*
 * Encodes a canvas as a PNG file. Write drops the alpha channel when it can, filters each row
 * against the pixels beside and above it, compresses the rows in memory and then emits the chunks
 * in the order the format demands. WriteChunk frames each one with its length and a checksum,
 * which Crc32 works out from a table built once for the class.
 */
using System.IO.Compression;

namespace Gloamward.Tools.ArtGen;

/// <summary>Writes 8-bit RGB or RGBA PNG files: IHDR, one zlib IDAT, IEND.</summary>
public static class PngWriter
{
    static readonly uint[] CrcTable = BuildCrcTable();

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // The constant is the CRC-32 polynomial with its bits reversed, which is why the
            // remainder shifts right.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>
    /// Returns the running value without the final inversion, so it can be passed back as crc to
    /// carry on over more bytes.
    /// </summary>
    public static uint Crc32(ReadOnlySpan<byte> data, uint crc = 0xFFFFFFFFu)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>Writes the canvas; an image with no transparent pixel is stored as RGB to keep it small.</summary>
    public static void Write(string path, Canvas canvas)
    {
        byte[] rgba = canvas.ToRgba8();
        bool opaque = true;
        for (int i = 3; i < rgba.Length; i += 4) if (rgba[i] != 255) { opaque = false; break; }
        int channels = opaque ? 3 : 4;
        int w = canvas.Width, h = canvas.Height, stride = w * channels;

        var raw = new byte[h * stride];
        for (int p = 0, q = 0; p < w * h; p++)
        {
            raw[q++] = rgba[p * 4]; raw[q++] = rgba[p * 4 + 1]; raw[q++] = rgba[p * 4 + 2];
            if (channels == 4) raw[q++] = rgba[p * 4 + 3];
        }

        // Paeth on every row: the pictures are mostly soft gradients, which it flattens well.
        var filtered = new byte[h * (stride + 1)];
        for (int y = 0; y < h; y++)
        {
            int o = y * (stride + 1);
            filtered[o] = 4;
            for (int x = 0; x < stride; x++)
            {
                // Neighbours lie one pixel back, not one byte, so red is compared with red;
                // outside the picture they count as 0.
                int a = x >= channels ? raw[y * stride + x - channels] : 0;
                int b = y > 0 ? raw[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? raw[(y - 1) * stride + x - channels] : 0;
                // The cast wraps modulo 256, and a reader undoes it by adding: 3 - 10 is stored as
                // 249, and 249 + 10 wraps to 3.
                filtered[o + 1 + x] = (byte)(raw[y * stride + x] - Paeth(a, b, c));
            }
        }

        using var compressed = new MemoryStream();
        // Must be disposed before the bytes are collected, because closing writes the last block
        // and the zlib checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(filtered);

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        WriteBe(header, 0, (uint)w);
        WriteBe(header, 4, (uint)h);
        header[8] = 8;
        // Colour type 2 is RGB, 6 is RGBA.
        header[9] = (byte)(opaque ? 2 : 6);
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", compressed.ToArray());
        WriteChunk(file, "IEND", []);
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // The format fixes this tie order, a then b then c; any other would decode to different
        // bytes.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void WriteBe(byte[] buffer, int at, uint v)
    {
        buffer[at] = (byte)(v >> 24); buffer[at + 1] = (byte)(v >> 16);
        buffer[at + 2] = (byte)(v >> 8); buffer[at + 3] = (byte)v;
    }

    static void WriteChunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBe(len, 0, (uint)data.Length);
        s.Write(len);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // Covers type and data but not the length.
        uint crc = Crc32(data, Crc32(typeBytes)) ^ 0xFFFFFFFFu;
        var crcBytes = new byte[4];
        WriteBe(crcBytes, 0, crc);
        s.Write(crcBytes);
    }
}
