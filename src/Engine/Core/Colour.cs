using System.Globalization;

namespace Quillfern.Engine;

/// <summary>
/// An RGBA colour of four floats, each 0 to 1. The rules and views hold this; only the desktop turns
/// it into a drawing library's colour, so nothing outside the desktop needs graphics.
/// </summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    public static readonly Colour White = new(1f, 1f, 1f);
    public static readonly Colour Black = new(0f, 0f, 0f);
    /// <summary>Transparent black (0, 0, 0, 0): what a hidden icon takes.</summary>
    public static readonly Colour Clear = new(0f, 0f, 0f, 0f);
    public static readonly Colour Red = new(1f, 0f, 0f);
    public static readonly Colour Green = new(0f, 1f, 0f);
    public static readonly Colour Blue = new(0f, 0f, 1f);
    public static readonly Colour Cyan = new(0f, 1f, 1f);
    public static readonly Colour Magenta = new(1f, 0f, 1f);
    /// <summary>The game's warm yellow (1, 235/255, 4/255), not the HTML name's pure yellow.</summary>
    public static readonly Colour Yellow = new(1f, 235f / 255f, 4f / 255f);
    public static readonly Colour Grey = new(0.5f, 0.5f, 0.5f);

    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Each channel clamped to 0..1 and scaled to a byte, rounding half away from zero.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>Eight upper-case hexadecimal digits RRGGBBAA, without '#'.</summary>
    public string ToHtml()
    {
        var (r, g, b, a) = ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"{r:X2}{g:X2}{b:X2}{a:X2}");
    }

    /// <summary>
    /// Reads an HTML colour: '#' followed by 3, 4, 6 or 8 hexadecimal digits (RGB, RGBA, RRGGBB,
    /// RRGGBBAA; a short digit stands for itself twice; alpha is opaque when absent), or one of a few
    /// colour names, in any letter case. Anything else is refused.
    /// </summary>
    public static bool TryParseHtml(string? text, out Colour colour)
    {
        colour = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (text[0] != '#') return Names.TryGetValue(text, out colour);

        var digits = text.AsSpan(1);
        Span<int> v = stackalloc int[digits.Length];
        for (int i = 0; i < digits.Length; i++)
        {
            v[i] = HexValue(digits[i]);
            if (v[i] < 0) return false;
        }
        switch (digits.Length)
        {
            case 3:
            case 4:
                colour = FromBytes((byte)(v[0] * 17), (byte)(v[1] * 17), (byte)(v[2] * 17),
                    digits.Length == 4 ? (byte)(v[3] * 17) : (byte)255);
                return true;
            case 6:
            case 8:
                colour = FromBytes((byte)(v[0] * 16 + v[1]), (byte)(v[2] * 16 + v[3]), (byte)(v[4] * 16 + v[5]),
                    digits.Length == 8 ? (byte)(v[6] * 16 + v[7]) : (byte)255);
                return true;
            default:
                return false;
        }
    }

    public override string ToString() => "#" + ToHtml();

    private static byte ToByte(float c)
    {
        if (float.IsNaN(c)) return 0;
        return (byte)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f, MidpointRounding.AwayFromZero);
    }

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private static readonly Dictionary<string, Colour> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = FromBytes(255, 0, 0),
        ["cyan"] = FromBytes(0, 255, 255),
        ["aqua"] = FromBytes(0, 255, 255),
        ["blue"] = FromBytes(0, 0, 255),
        ["darkblue"] = FromBytes(0, 0, 160),
        ["lightblue"] = FromBytes(173, 216, 230),
        ["purple"] = FromBytes(128, 0, 128),
        ["yellow"] = FromBytes(255, 255, 0),
        ["lime"] = FromBytes(0, 255, 0),
        ["fuchsia"] = FromBytes(255, 0, 255),
        ["magenta"] = FromBytes(255, 0, 255),
        ["white"] = FromBytes(255, 255, 255),
        ["silver"] = FromBytes(192, 192, 192),
        ["grey"] = FromBytes(128, 128, 128),
        ["gray"] = FromBytes(128, 128, 128),
        ["black"] = FromBytes(0, 0, 0),
        ["orange"] = FromBytes(255, 165, 0),
        ["brown"] = FromBytes(165, 42, 42),
        ["maroon"] = FromBytes(128, 0, 0),
        ["green"] = FromBytes(0, 128, 0),
        ["olive"] = FromBytes(128, 128, 0),
        ["navy"] = FromBytes(0, 0, 128),
        ["teal"] = FromBytes(0, 128, 128),
    };
}
