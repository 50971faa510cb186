using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Quillfern.Gloamward.Masters;

/// <summary>
/// The 128-bit identifier of a table, column, key or row. Its text form is the Base64 text of its
/// 16 bytes (first half, then second half, each little-endian) without the two padding characters.
/// </summary>
public readonly record struct RowId(ulong First, ulong Second)
{
    public const int TextLength = 22;

    public static readonly RowId Empty = default;

    public bool IsEmpty => First == 0 && Second == 0;

    public override string ToString()
    {
        Span<byte> bytes = stackalloc byte[16];
        BinaryPrimitives.WriteUInt64LittleEndian(bytes, First);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes[8..], Second);
        return Convert.ToBase64String(bytes)[..TextLength];
    }

    /// <summary>Reads the text form; false for null, a length other than 22, or text that is not Base64.</summary>
    public static bool TryParse([NotNullWhen(true)] string? text, out RowId id)
    {
        id = Empty;
        if (text is null || text.Length != TextLength) return false;
        Span<char> padded = stackalloc char[TextLength + 2];
        text.AsSpan().CopyTo(padded);
        padded[TextLength] = '=';
        padded[TextLength + 1] = '=';
        Span<byte> bytes = stackalloc byte[18];
        if (!Convert.TryFromBase64Chars(padded, bytes, out var written) || written != 16) return false;
        id = new RowId(BinaryPrimitives.ReadUInt64LittleEndian(bytes), BinaryPrimitives.ReadUInt64LittleEndian(bytes[8..]));
        return true;
    }

    /// <summary>Reads the text form, or throws <see cref="FormatException"/>.</summary>
    public static RowId Parse(string? text) =>
        TryParse(text, out var id) ? id : throw new FormatException($"\"{text}\" is not a row id");

    /// <summary>A fresh random id, never the empty one.</summary>
    public static RowId NewRandom()
    {
        Span<byte> bytes = stackalloc byte[16];
        RowId id;
        do
        {
            RandomNumberGenerator.Fill(bytes);
            id = new RowId(BinaryPrimitives.ReadUInt64LittleEndian(bytes), BinaryPrimitives.ReadUInt64LittleEndian(bytes[8..]));
        }
        while (id.IsEmpty);
        return id;
    }

    /// <summary>
    /// The stable id of a text: its 128-bit FNV-1a hash over UTF-8. Not a cryptographic hash; the loader
    /// refuses any repeat, and this one needs no crypto library on the first load of the run.
    /// </summary>
    public static RowId Derive(string text)
    {
        var prime = new UInt128(0x0000000001000000UL, 0x000000000000013BUL);
        var hash = new UInt128(0x6C62272E07BB0142UL, 0x62B821756295C58DUL);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            hash ^= b;
            hash *= prime;
        }
        return new RowId((ulong)hash, (ulong)(hash >> 64));
    }
}
