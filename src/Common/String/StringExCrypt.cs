using System.Buffers;
using System.Security.Cryptography;
using System.Text;

/// <summary>
/// The cipher of saved records: Base64(IV ‖ AES-128-CBC-PKCS7(UTF-8(text))) under <see cref="SaveKey"/>, with a
/// fresh random IV per call, and the hash and Base64 helpers.
/// </summary>
public static class StringExCrypt
{
    private const int Block = 16;

    public static string ToCrypt(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var key = SaveKey.Current.Bytes;
        Span<byte> iv = stackalloc byte[Block];
        RandomNumberGenerator.Fill(iv);
        var plain = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(value.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(value, plain);
            using var aes = NewCipher(key);
            var output = ArrayPool<byte>.Shared.Rent(Block + aes.GetCiphertextLengthCbc(length));
            try
            {
                var written = Encrypt(aes, plain.AsSpan(0, length), iv, output);
                return Convert.ToBase64String(output.AsSpan(0, written));
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(output);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(plain);
        }
    }

    // A cipher object per call: callers may be on different threads.
    private static Aes NewCipher(byte[] key)
    {
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }

    private static int Encrypt(Aes aes, ReadOnlySpan<byte> plain, ReadOnlySpan<byte> iv, Span<byte> output)
    {
        iv.CopyTo(output);
        return Block + aes.EncryptCbc(plain, iv, output[Block..]);
    }

    /// <summary>The same with a given IV, so a test can pin the byte layout.</summary>
    internal static byte[] Encrypt(byte[] plain, byte[] key, ReadOnlySpan<byte> iv)
    {
        using var aes = NewCipher(key);
        var output = new byte[Block + aes.GetCiphertextLengthCbc(plain.Length)];
        Encrypt(aes, plain, iv, output);
        return output;
    }

    public static string FromCrypt(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var key = SaveKey.Current.Bytes;
        var bytes = ArrayPool<byte>.Shared.Rent(value.Length / 4 * 3 + 3);
        var plain = ArrayPool<byte>.Shared.Rent(bytes.Length);
        try
        {
            // White space inside is ignored, as the framework's decoder does.
            if (!Convert.TryFromBase64String(value, bytes, out var length))
                throw new SavedBlobException("The cipher text is not Base64.");
            if (length < 2 * Block || length % Block != 0)
                throw new SavedBlobException($"The cipher text holds {length} bytes, not an IV and whole blocks.");
            using var aes = NewCipher(key);
            var written = aes.DecryptCbc(bytes.AsSpan(Block, length - Block), bytes.AsSpan(0, Block), plain);
            return Encoding.UTF8.GetString(plain, 0, written);
        }
        catch (CryptographicException ex)
        {
            throw new SavedBlobException("The cipher text does not decipher under the save key.", ex);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
            ArrayPool<byte>.Shared.Return(plain, clearArray: true);
        }
    }

    /// <summary>
    /// Whether the text is whole cipher text (Base64 of an IV and whole blocks) that does not decipher under the
    /// current key into UTF-8 text: cipher text that was written under another key. Text that is not cipher text
    /// at all answers false; that is damage, not a key.
    /// </summary>
    public static bool IsUnderOtherKey(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var key = SaveKey.Current.Bytes;
        var bytes = ArrayPool<byte>.Shared.Rent(value.Length / 4 * 3 + 3);
        var plain = ArrayPool<byte>.Shared.Rent(bytes.Length);
        try
        {
            if (!Convert.TryFromBase64String(value, bytes, out var length) || length < 2 * Block || length % Block != 0) return false;
            using var aes = NewCipher(key);
            // Under a wrong key the padding fails but for one time in about 256; the text behind it is then noise.
            var written = aes.DecryptCbc(bytes.AsSpan(Block, length - Block), bytes.AsSpan(0, Block), plain);
            return !IsUtf8(plain.AsSpan(0, written));
        }
        catch (CryptographicException)
        {
            return true;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
            ArrayPool<byte>.Shared.Return(plain, clearArray: true);
        }
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static bool IsUtf8(ReadOnlySpan<byte> bytes)
    {
        try
        {
            StrictUtf8.GetCharCount(bytes);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    public static string MD5Sum(string value) => Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(Encoding.UTF8.GetBytes(value)));

    public static string MD5(string value) => MD5Sum(value);

    public static string SHA256(string value) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(value)));

    public static string BytesToHex(byte[] bytes) => Convert.ToHexStringLower(bytes);

    public static string ToBase64(string value) => Convert.ToBase64String(Encoding.UTF8.GetBytes(value));

    public static string ToBase64(byte[] value) => Convert.ToBase64String(value);

    public static string FromBase64(string value) => Encoding.UTF8.GetString(Convert.FromBase64String(value));

    public static byte[] FromBase64ToBytes(string value) => Convert.FromBase64String(value);
}
