using System.Buffers;
using System.IO.Compression;
using System.Text;

/// <summary>GZip of texts, and the splitting helper.</summary>
public static class StringExZip
{
    /// <summary>Saved bytes come from outside; no saved text unpacks to more than this.</summary>
    public const int MaxUnzippedBytes = 16 * 1024 * 1024;

    private static readonly SearchValues<char> Base64Alphabet =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=");

    /// <summary>GZip of the UTF-8 bytes at the default (optimal) level.</summary>
    public static byte[] ToZipBytes(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(value.Length));
        var length = Encoding.UTF8.GetBytes(value, bytes);
        // A saved record reaches here as Base64 cipher text, which holds no repeats for the match finder to
        // find: Huffman coding alone packs it as small, in a quarter of the time.
        var options = new ZLibCompressionOptions
        {
            CompressionLevel = 6,
            CompressionStrategy = value.AsSpan().ContainsAnyExcept(Base64Alphabet) ? ZLibCompressionStrategy.Default : ZLibCompressionStrategy.HuffmanOnly,
        };
        try
        {
            using var output = new MemoryStream(length + 64);
            using (var gzip = new GZipStream(output, options, leaveOpen: true))
                gzip.Write(bytes, 0, length);
            return output.ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    public static string ToZip(string value) => Convert.ToBase64String(ToZipBytes(value));

    public static string Unzip(byte[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        try
        {
            using var input = new MemoryStream(value, writable: false);
            using var gzip = new GZipStream(input, CompressionMode.Decompress);
            var buffer = ArrayPool<byte>.Shared.Rent((int)Math.Min(value.Length * 2L + 256, MaxUnzippedBytes + 1L));
            try
            {
                var length = 0;
                int read;
                while ((read = gzip.Read(buffer, length, buffer.Length - length)) > 0)
                {
                    length += read;
                    if (length > MaxUnzippedBytes)
                        throw new SavedBlobException($"The packed data unpacks to more than {MaxUnzippedBytes} bytes.");
                    if (length == buffer.Length)
                    {
                        var larger = ArrayPool<byte>.Shared.Rent((int)Math.Min(buffer.Length * 2L, MaxUnzippedBytes + 1L));
                        buffer.AsSpan(0, length).CopyTo(larger);
                        ArrayPool<byte>.Shared.Return(buffer);
                        buffer = larger;
                    }
                }
                return Encoding.UTF8.GetString(buffer, 0, length);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
        }
        catch (InvalidDataException ex)
        {
            throw new SavedBlobException("The packed data is not a valid GZip stream.", ex);
        }
    }

    public static string Unzip(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(value);
        }
        catch (FormatException ex)
        {
            throw new SavedBlobException("The packed text is not Base64.", ex);
        }
        return Unzip(bytes);
    }

    /// <summary>
    /// Cuts the text into num pieces a fifth of its length long, the last taking the rest; pieces past the end
    /// are empty.
    /// </summary>
    public static string[] LongSplit(string value, int num)
    {
        if (value.Length < 5)
        {
            var shortList = new string[Math.Max(1, num)];
            Array.Fill(shortList, "");
            shortList[0] = value;
            return shortList;
        }
        var pieces = new string[Math.Max(0, num)];
        var piece = NumberEx.ToInt(value.Length / 5f);
        for (var i = 0; i < pieces.Length; i++)
        {
            var start = Math.Min(i * piece, value.Length);
            pieces[i] = i == pieces.Length - 1 ? value[start..] : value.Substring(start, Math.Min(piece, value.Length - start));
        }
        return pieces;
    }
}
