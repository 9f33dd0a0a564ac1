using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// A set of layers. Settings name the layers ("layers": ["Ground"]) and the bits are resolved on
/// first use, once the game has named its layers; code may also give the bits directly.
/// </summary>
[JsonConverter(typeof(LayerMaskJsonConverter))]
public sealed class LayerMask
{
    private readonly string[] names;
    private int? value;

    public LayerMask(params string[] layerNames) => names = layerNames;

    private LayerMask(int bits)
    {
        names = Array.Empty<string>();
        value = bits;
    }

    public static LayerMask FromBits(int bits) => new(bits);

    public IReadOnlyList<string> Names => names;

    public int Value
    {
        get
        {
            if (value is { } bits) return bits;
            int mask = 0;
            foreach (var name in names)
            {
                int layer = Layers.NameToLayer(name);
                if (layer < 0) throw new InvalidOperationException($"Layer '{name}' is not defined.");
                mask |= 1 << layer;
            }
            value = mask;
            return mask;
        }
    }

    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>Reads a mask from a list of layer names or a number; public so that readers made at compile time can use it.</summary>
    public sealed class LayerMaskJsonConverter : JsonConverter<LayerMask>
    {
        public override LayerMask Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Number) return FromBits(reader.GetInt32());
            var layerNames = JsonSerializer.Deserialize<string[]>(ref reader, options)
                ?? throw new JsonException("A layer mask is a list of layer names or a number.");
            return new LayerMask(layerNames);
        }

        public override void Write(Utf8JsonWriter writer, LayerMask mask, JsonSerializerOptions options)
        {
            if (mask.names.Length > 0) JsonSerializer.Serialize(writer, mask.names, options);
            else writer.WriteNumberValue(mask.Value);
        }
    }
}
