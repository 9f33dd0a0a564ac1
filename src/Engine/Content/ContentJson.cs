/*
 * Sets the reading rules that SettingsAssetLoader falls back on when it is given no options of its
 * own, and turns a failed read into a message for whoever edits the file. The serializer calls the
 * private converters listed in Options whenever it meets a float, vector or colour. Float and
 * vector reads end in ReadFinite, so the finite check lives in one place. Bad values surface as
 * JsonException, which the loader catches and passes to DescribeFailure for the field path, line
 * and reason.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Engine.Content;

/// <summary>
/// How the game's hand-edited data files read: public fields by their declared names, enums by name,
/// comments and trailing commas allowed, unknown fields refused, vectors as [x, y(, z)] and colours as
/// "#RRGGBB(AA)". Numbers too large for a float are refused: read as infinity they would reach
/// timers and physics bodies that never recover from it.
/// </summary>
public static partial class ContentJson
{
    /// <summary>
    /// Shared by its callers, and the serializer locks an options object once it has been used, so
    /// a variation has to be made on a copy.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false), new FiniteSingleConverter(), new Vector2Converter(), new Vector3Converter(), new ColorConverter() },
    };

    /// <summary>
    /// Where and why a data file did not read, for its author: "at $.field, line 3 (counted from 1):
    /// reason", with the serializer's own position suffix and its type names left out.
    /// </summary>
    public static string DescribeFailure(JsonException failure)
    {
        // The serializer counts lines from 0; editors count from 1.
        string line = failure.LineNumber is { } zeroBased ? (zeroBased + 1).ToString(CultureInfo.InvariantCulture) : "?";
        // Messages thrown by the converters here carry no such suffix and pass through unchanged.
        string reason = PositionSuffix().Replace(failure.Message, "");
        // A misspelt "sped" gives "The JSON property 'sped' could not be mapped to any .NET
        // member...", which becomes "there is no field named 'sped'."
        if (UnmappedField().Match(reason) is { Success: true } unmapped) reason = $"there is no field named '{unmapped.Groups[1].Value}'.";
        return $"at {failure.Path ?? "$"}, line {line}: {reason}";
    }

    [GeneratedRegex(@" Path: \S* \| LineNumber: \d+ \| BytePositionInLine: \d+\.$")]
    private static partial Regex PositionSuffix();

    /// <summary>
    /// The greedy group runs to the last quote before " could not be mapped", so a field name that
    /// itself holds an apostrophe is captured whole.
    /// </summary>
    [GeneratedRegex(@"^The JSON property '(.*)' could not be mapped to any \.NET member")]
    private static partial Regex UnmappedField();

    /// <summary>
    /// Expects the reader on the opening bracket and leaves it on the closing one, where the
    /// serializer requires a converter to stop.
    /// </summary>
    private static float[] ReadNumbers(ref Utf8JsonReader reader, int count, string what)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"A {what} is written as an array of {count} numbers.");
        var values = new float[count];
        int read = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Testing the count before storing makes a fourth number in a 3D vector a readable
            // error instead of an index out of range.
            if (read == count || reader.TokenType != JsonTokenType.Number) throw new JsonException($"A {what} is written as an array of {count} numbers.");
            values[read++] = ReadFinite(ref reader);
        }
        // Catches short arrays: [1, 2] for a 3D vector ends the loop with read at 2, not 3.
        if (read != count) throw new JsonException($"A {what} is written as an array of {count} numbers.");
        return values;
    }

    private static float ReadFinite(ref Utf8JsonReader reader)
    {
        // GetSingle does not throw on overflow: 1e39 comes back as infinity, so the result has to
        // be tested.
        float value = reader.GetSingle();
        return float.IsFinite(value) ? value : throw new JsonException("A number must fit a float (at most about 3.4e38).");
    }

    /// <summary>
    /// Takes the place of the built-in float reader; a number in quotes, such as "1.5", is refused.
    /// </summary>
    private sealed class FiniteSingleConverter : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.Number ? ReadFinite(ref reader) : throw new JsonException("A number is expected.");

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadNumbers(ref reader, 2, "2D vector");
            return new Vector2(v[0], v[1]);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteEndArray();
        }
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadNumbers(ref reader, 3, "3D vector");
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }

    private sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            try
            {
                return Color.FromHex(reader.GetString() ?? "");
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException)
            {
                // GetString throws InvalidOperationException when the value is not text, such as a
                // bare number; rethrowing as JsonException lets the loader report it with its
                // position.
                throw new JsonException("A colour is written as \"#RRGGBB\" or \"#RRGGBBAA\".", e);
            }
        }

        /// <summary>
        /// Adding 0.5 before the cast rounds to the nearest byte: 0.5 gives 128, written 80. Alpha
        /// is written even when opaque.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
            writer.WriteStringValue(string.Create(CultureInfo.InvariantCulture,
                $"#{(int)(value.r * 255 + 0.5f):X2}{(int)(value.g * 255 + 0.5f):X2}{(int)(value.b * 255 + 0.5f):X2}{(int)(value.a * 255 + 0.5f):X2}"));
    }
}
