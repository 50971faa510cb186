/*
 * Decides which characters of saved JSON text stand as they are and writes the escapes for the
 * rest. The serializer uses the two Find methods to skip over a plain run, then has
 * TryEncodeUnicodeScalar write what stopped the scan. PlainChars, PlainBytes and WillEncode each
 * state the same plain set and must be changed together, or the output would depend on which path
 * a string takes. The encoder keeps no changing state, so one instance serves all callers.
 */
using System.Buffers;
using System.Text.Encodings.Web;

/// <summary>
/// The string escaping of saved JSON: quote and backslash escaped, the five short control escapes, U+0020 to
/// U+007E as they stand (the solidus and '&lt;', '&gt;', '&amp;', '+' included), and every other UTF-16 code
/// unit as upper-case \uHHHH, so the text is pure ASCII.
/// </summary>
internal sealed class SavedTextEncoder : JavaScriptEncoder
{
    public static readonly SavedTextEncoder Instance = new();

    private static readonly SearchValues<char> PlainChars =
        SearchValues.Create(Enumerable.Range(0x20, 0x7F - 0x20).Select(c => (char)c).Where(c => c != '"' && c != '\\').ToArray());

    /// <summary>
    /// Bytes from 0x80 up are absent, so the scan stops at the first byte of any multi-byte UTF-8
    /// sequence.
    /// </summary>
    private static readonly SearchValues<byte> PlainBytes =
        SearchValues.Create(Enumerable.Range(0x20, 0x7F - 0x20).Select(c => (byte)c).Where(c => c != '"' && c != '\\').ToArray());

    private SavedTextEncoder() { }

    /// <summary>
    /// Callers size their buffers by this, so it must not fall below the longest output written
    /// here.
    /// </summary>
    public override int MaxOutputCharactersPerInputCharacter => 12;   // a scalar beyond the BMP: two \uHHHH

    public override bool WillEncode(int unicodeScalar) => !(unicodeScalar is >= 0x20 and <= 0x7E && unicodeScalar != '"' && unicodeScalar != '\\');

    /// <summary>
    /// Gives -1 when the whole text can stand unescaped, as it does for an empty one.
    /// </summary>
    public override unsafe int FindFirstCharacterToEncode(char* text, int textLength) =>
        new ReadOnlySpan<char>(text, textLength).IndexOfAnyExcept(PlainChars);

    public override int FindFirstCharacterToEncodeUtf8(ReadOnlySpan<byte> utf8Text) => utf8Text.IndexOfAnyExcept(PlainBytes);

    /// <summary>
    /// When the buffer is too small it returns false with a count of 0, and nothing has been
    /// written.
    /// </summary>
    public override unsafe bool TryEncodeUnicodeScalar(int unicodeScalar, char* buffer, int bufferLength, out int numberOfCharactersWritten)
    {
        var output = new Span<char>(buffer, bufferLength);
        numberOfCharactersWritten = 0;
        string? shortForm = unicodeScalar switch
        {
            '"' => "\\\"",
            '\\' => "\\\\",
            '\b' => "\\b",
            '\t' => "\\t",
            '\n' => "\\n",
            '\f' => "\\f",
            '\r' => "\\r",
            _ => null,
        };
        if (shortForm is not null)
        {
            if (!shortForm.AsSpan().TryCopyTo(output)) return false;
            numberOfCharactersWritten = shortForm.Length;
            return true;
        }
        if (!WillEncode(unicodeScalar))
        {
            if (output.Length < 1) return false;
            output[0] = (char)unicodeScalar;
            numberOfCharactersWritten = 1;
            return true;
        }
        if (unicodeScalar > 0xFFFF)
        {
            var rune = new System.Text.Rune(unicodeScalar);
            Span<char> pair = stackalloc char[2];
            rune.EncodeToUtf16(pair);
            if (output.Length < 12) return false;
            WriteEscape(pair[0], output);
            WriteEscape(pair[1], output[6..]);
            numberOfCharactersWritten = 12;
            return true;
        }
        if (output.Length < 6) return false;
        WriteEscape((char)unicodeScalar, output);
        numberOfCharactersWritten = 6;
        return true;
    }

    private static void WriteEscape(char unit, Span<char> output)
    {
        output[0] = '\\';
        output[1] = 'u';
        ((int)unit).TryFormat(output[2..6], out _, "X4");
    }
}
