/*
 * Builds the one set of serializer options under which saved records are written and read. As the
 * serializer prepares each type's contract, ShapeContract refuses unsuitable dictionaries and puts
 * the members in their saved order. Numbers of type double and float, and byte arrays, then pass
 * through the nested converters; the two number converters share WriteNumber and ReadFinite, so
 * both follow the same rules. A value of the wrong kind met while reading is a JsonException,
 * while a non-finite number met while writing is a SavedBlobException.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

/// <summary>
/// The JSON form of saved records: compact, public instance properties first and then public instance fields,
/// each in declaration order (base type first), enumerations as numbers, whole doubles ending in ".0",
/// non-finite numbers refused, strings escaped to ASCII, byte arrays as arrays of numbers like any other array,
/// and no more than 100 levels of nesting.
/// </summary>
internal static class SavedJsonOptions
{
    /// <summary>
    /// Holds for reading and writing alike; the serializer's own default would stop at 64 levels.
    /// </summary>
    public const int MaxDepth = 100;

    public static readonly JsonSerializerOptions Options = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            Encoder = SavedTextEncoder.Instance,
            IncludeFields = true,
            MaxDepth = MaxDepth,
            ReadCommentHandling = JsonCommentHandling.Skip,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { ShapeContract } },
            Converters = { new DoubleForm(), new SingleForm(), new ByteArrayForm() },
        };
        // Locks the shared instance, so a later attempt to change a setting throws instead of
        // altering the form of saves midway through a run.
        options.MakeReadOnly();
        return options;
    }

    private static void ShapeContract(JsonTypeInfo info)
    {
        // The serializer would turn other keys, such as integers, into text by itself. Throwing
        // while the contract is built stops such a type on writing and on reading, even when the
        // dictionary is empty.
        if (info.Kind == JsonTypeInfoKind.Dictionary && info.KeyType != typeof(string))
            throw new NotSupportedException($"A saved dictionary needs text keys: {info.Type} has keys of {info.KeyType}.");
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;

        // With property P and field F in a base class and property Q in a class derived from it,
        // the order is P, Q, F. Metadata tokens follow declaration order only within one type, so
        // depth has to be compared first.
        var ordered = info.Properties.OrderBy(p => p.AttributeProvider is FieldInfo ? 1 : 0)
            .ThenBy(p => p.AttributeProvider is MemberInfo m ? Depth(m.DeclaringType) : 0)
            .ThenBy(p => p.AttributeProvider is MemberInfo m ? m.MetadataToken : 0)
            .ToList();
        // The sorted list was completed by ToList above; a query still reading Properties would
        // find it empty after this.
        info.Properties.Clear();
        foreach (var p in ordered) info.Properties.Add(p);
    }

    private static int Depth(Type? type)
    {
        // Counts the steps up to object: object itself gives 0, a class directly below it 1, and
        // null 0.
        var depth = 0;
        for (; type?.BaseType is not null; type = type.BaseType) depth++;
        return depth;
    }

    private static void WriteNumber(Utf8JsonWriter writer, double value, bool single)
    {
        if (!double.IsFinite(value))
            throw new SavedBlobException($"A saved record cannot hold the number {value.ToString(CultureInfo.InvariantCulture)}.");
        // The longest shortest-form double, such as -1.7976931348623157E+308, takes 24 bytes,
        // which leaves room for the added ".0".
        Span<byte> text = stackalloc byte[40];
        // Formatting as float keeps 0.1f as 0.1; as a double the same value would come out as
        // 0.10000000149011612.
        var ok = single
            ? ((float)value).TryFormat(text, out var length, default, CultureInfo.InvariantCulture)
            : value.TryFormat(text, out length, default, CultureInfo.InvariantCulture);
        if (!ok) throw new SavedBlobException("A number did not fit its text.");
        // 5 becomes 5.0, while 0.5 and 1E+20 already show that they are not integers and stay as
        // they are.
        if (text[..length].IndexOfAny((byte)'.', (byte)'E') < 0)
        {
            text[length++] = (byte)'.';
            text[length++] = (byte)'0';
        }
        // Written raw because WriteNumberValue would drop the ".0"; the text is a finite number in
        // invariant form, so it is valid JSON.
        writer.WriteRawValue(text[..length], skipInputValidation: true);
    }

    private static double ReadFinite(ref Utf8JsonReader reader, Type type, bool single)
    {
        if (reader.TokenType != JsonTokenType.Number)
            throw new JsonException($"Can't assign value of kind {reader.TokenType} to type {type}.");
        var value = single ? reader.GetSingle() : reader.GetDouble();
        // A number too large for its type is read as infinity rather than refused: 1E39 fits a
        // double but stops here as a float.
        if (!double.IsFinite(value)) throw new JsonException($"The number does not fit type {type}.");
        return value;
    }

    private sealed class DoubleForm : JsonConverter<double>
    {
        public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            ReadFinite(ref reader, typeToConvert, single: false);

        public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) =>
            WriteNumber(writer, value, single: false);
    }

    /// <summary>The serializer's own form of a byte array is Base64 text; a saved array is an array of its elements.</summary>
    private sealed class ByteArrayForm : JsonConverter<byte[]>
    {
        public override bool HandleNull => false;

        public override byte[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray)
                throw new JsonException($"Can't assign value of kind {reader.TokenType} to type {typeToConvert}.");
            var bytes = new List<byte>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // TryGetByte refuses 256, -1 and 1.5, so an element out of range fails the read
                // instead of being cut to a byte.
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetByte(out var b))
                    throw new JsonException($"Can't assign value of kind {reader.TokenType} to type {typeof(byte)}.");
                bytes.Add(b);
            }
            return [.. bytes];
        }

        public override void Write(Utf8JsonWriter writer, byte[] value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var b in value) writer.WriteNumberValue(b);
            writer.WriteEndArray();
        }
    }

    /// <summary>Written as a number; the empty object of older saves still reads as 0.</summary>
    private sealed class SingleForm : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.StartObject)
            {
                // Only {} passes, and the reader must be left on its closing brace; an object with
                // any member is refused.
                if (!reader.Read() || reader.TokenType != JsonTokenType.EndObject)
                    throw new JsonException($"Can't assign an object to type {typeToConvert}.");
                return 0f;
            }
            return (float)ReadFinite(ref reader, typeToConvert, single: true);
        }

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) =>
            WriteNumber(writer, value, single: true);
    }
}
