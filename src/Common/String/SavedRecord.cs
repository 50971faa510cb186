using System.Buffers;
using System.Buffers.Text;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;

/// <summary>
/// A saved record read straight from its saved bytes (GZip of the Base64 cipher text of its JSON), through
/// borrowed buffers rather than the two large texts the step-by-step reading makes. The result is the same as
/// <c>StringExJson.FromJson(StringExCrypt.FromCrypt(StringExZip.Unzip(bytes)))</c>, which is what any bytes the
/// quick way cannot read are handed to, so that a failure reads exactly as it always has.
/// </summary>
public static class SavedRecord
{
    private const int Block = 16;

    public static T Read<T>(byte[] zipped)
    {
        ArgumentNullException.ThrowIfNull(zipped);
        byte[]? text = null;
        byte[]? plain = null;
        try
        {
            if (!TryInflate(zipped, out text, out var length)) return StepByStep<T>(zipped);
            var cipher = text.AsSpan(0, length);
            // White space in the Base64 text, which the framework's decoder allows, is left to the step-by-step reading.
            if (Base64.DecodeFromUtf8InPlace(cipher, out var decoded) != OperationStatus.Done || decoded < 2 * Block || decoded % Block != 0)
                return StepByStep<T>(zipped);
            plain = ArrayPool<byte>.Shared.Rent(decoded);
            int written;
            using (var aes = Aes.Create())
            {
                aes.Key = SaveKey.Current.Bytes;
                try { written = aes.DecryptCbc(cipher[Block..decoded], cipher[..Block], plain); }
                catch (CryptographicException) { return StepByStep<T>(zipped); }
            }
            try
            {
                return JsonSerializer.Deserialize<T>(plain.AsSpan(0, written), SavedJsonOptions.Options)!;
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                return StepByStep<T>(zipped);
            }
        }
        finally
        {
            if (text is not null) ArrayPool<byte>.Shared.Return(text);
            if (plain is not null) ArrayPool<byte>.Shared.Return(plain, clearArray: true);
        }
    }

    private static T StepByStep<T>(byte[] zipped) => StringExJson.FromJson<T>(StringExCrypt.FromCrypt(StringExZip.Unzip(zipped)));

    // The unpacked bytes in a borrowed buffer; false for bytes that do not unpack within the size cap.
    private static bool TryInflate(byte[] zipped, out byte[] buffer, out int length)
    {
        buffer = ArrayPool<byte>.Shared.Rent((int)Math.Min(zipped.Length * 2L + 256, StringExZip.MaxUnzippedBytes + 1L));
        length = 0;
        try
        {
            using var input = new MemoryStream(zipped, writable: false);
            using var gzip = new GZipStream(input, CompressionMode.Decompress);
            int read;
            while ((read = gzip.Read(buffer, length, buffer.Length - length)) > 0)
            {
                length += read;
                if (length > StringExZip.MaxUnzippedBytes) return false;
                if (length == buffer.Length)
                {
                    var larger = ArrayPool<byte>.Shared.Rent((int)Math.Min(buffer.Length * 2L, StringExZip.MaxUnzippedBytes + 1L));
                    buffer.AsSpan(0, length).CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }
            }
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }
}
