using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillfen;

/// <summary>
/// Writes text as its own characters: "名" stays 名 and "a&lt;b" stays a&lt;b, where the serializer's default
/// would write \u540D and \u003C. Only what JSON itself requires is escaped: the quote, the backslash and control
/// characters. A lone half of a surrogate pair has no UTF-8 form and could not be read back, so it is written as
/// U+FFFD, as any UTF-8 encoder does. Reading accepts either form, so text saved escaped by an earlier version
/// reads back the same.
/// </summary>
internal sealed class RawTextJsonConverter : JsonConverter<string>
{
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetString();

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
        writer.WriteRawValue(Quote(value), skipInputValidation: true);

    private static string Quote(string value)
    {
        var quoted = new StringBuilder(value.Length + 2).Append('"');
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            switch (c)
            {
                case '"': quoted.Append("\\\""); break;
                case '\\': quoted.Append("\\\\"); break;
                case '\n': quoted.Append("\\n"); break;
                case '\r': quoted.Append("\\r"); break;
                case '\t': quoted.Append("\\t"); break;
                default:
                    bool pairedSurrogate = char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]);
                    if (pairedSurrogate) quoted.Append(c).Append(value[++i]);
                    else if (char.IsSurrogate(c)) quoted.Append('\uFFFD');
                    else if (c < ' ') quoted.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else quoted.Append(c);
                    break;
            }
        }
        return quoted.Append('"').ToString();
    }
}
