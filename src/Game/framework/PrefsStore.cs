using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine.Diagnostics;
using Engine.Storage;

namespace Quillfen;

/// <summary>
/// Typed preferences over the store's integers and strings. These encodings are saved data: a value
/// written by one version of the game must read back in the next, so they must not change.
/// </summary>
public static class PrefsStore
{
    // Compact output of public fields alone, in declaration order, with text as its own UTF-8 characters,
    // e.g. {"array":[{"skinHash":5,"adWatchCount":2}]} and {"array":["名","a<b"]}.
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        Converters = { new RawTextJsonConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepFieldsInDeclarationOrder } },
    };

    /// <summary>True only when the stored integer is exactly 1.</summary>
    public static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, ToInt(defaultValue)) == 1;

    public static void SetBool(string key, bool value) => Prefs.SetInt(key, ToInt(value));

    /// <summary>Saturating: a counter at the top of the range stays there rather than wrapping to the bottom.</summary>
    public static void Increment(string key, int defaultValue) =>
        Prefs.SetInt(key, int.CreateSaturating((long)Prefs.GetInt(key, defaultValue) + 1));

    /// <summary>
    /// Stores (value + 1) mod <paramref name="modulo"/>, the remainder taking the dividend's sign, computed
    /// without overflow. A modulo of 0 stores the plain increment (saturating) rather than dividing by zero.
    /// </summary>
    public static void IncrementModulo(string key, int defaultValue, int modulo)
    {
        long next = (long)Prefs.GetInt(key, defaultValue) + 1;
        Prefs.SetInt(key, modulo == 0 ? int.CreateSaturating(next) : (int)(next % modulo));
    }

    /// <summary>The stored array, or a new copy of <paramref name="defaultValues"/> (null meaning empty).</summary>
    public static T[] GetArray<T>(string key, T[]? defaultValues) =>
        Read(key, new ArrayWrapper<T> { array = defaultValues ?? [] }, wrapper => wrapper?.array);

    public static void SetArray<T>(string key, T[]? values) =>
        Prefs.SetString(key, Encode(new ArrayWrapper<T> { array = values ?? [] }));

    public static List<T> GetList<T>(string key, List<T> defaultValues)
    {
        ArgumentNullException.ThrowIfNull(defaultValues);
        return Read(key, new ListWrapper<T> { list = defaultValues }, wrapper => wrapper?.list);
    }

    public static void SetList<T>(string key, List<T> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        Prefs.SetString(key, Encode(new ListWrapper<T> { list = values }));
    }

    private static int ToInt(bool value) => value ? 1 : 0;

    /// <summary>
    /// A record's saved form is its fields: properties are left out (the serializer would write them first, and
    /// a computed one is no data), and fields keep the order of their declaration, a base class's first.
    /// </summary>
    private static void KeepFieldsInDeclarationOrder(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;
        // A plain sort rather than a keyed ordering, whose generic code over the key would be compiled at the
        // first read; no two fields share a rank, so the order is the same.
        var fields = new List<JsonPropertyInfo>(typeInfo.Properties.Count);
        foreach (var member in typeInfo.Properties)
            if (member.AttributeProvider is FieldInfo) fields.Add(member);
        fields.Sort(CompareDeclarations);
        typeInfo.Properties.Clear();
        foreach (var field in fields) typeInfo.Properties.Add(field);
    }

    /// <summary>The base class's fields first (the shallower declaring class), then the field's place in the class's metadata, which is declaration order.</summary>
    private static int CompareDeclarations(JsonPropertyInfo a, JsonPropertyInfo b)
    {
        FieldInfo first = (FieldInfo)a.AttributeProvider!, second = (FieldInfo)b.AttributeProvider!;
        int depth = Depth(first.DeclaringType!).CompareTo(Depth(second.DeclaringType!));
        return depth != 0 ? depth : first.MetadataToken.CompareTo(second.MetadataToken);
    }

    /// <summary>How deep the class lies below its root.</summary>
    private static int Depth(Type type)
    {
        int depth = 0;
        for (Type? ancestor = type.BaseType; ancestor is not null; ancestor = ancestor.BaseType) depth++;
        return depth;
    }

    private static string Encode<TWrapper>(TWrapper wrapper) => JsonSerializer.Serialize(wrapper, JsonOptions);

    /// <summary>
    /// Decodes the stored text, with the encoded defaults as the store's default; so an absent key decodes
    /// the defaults into a fresh collection and the caller's own object is never handed back.
    /// </summary>
    private static TItems Read<TWrapper, TItems>(string key, TWrapper defaults, Func<TWrapper?, TItems?> items)
        where TItems : class
    {
        string defaultText = Encode(defaults);
        string text = Prefs.GetString(key, defaultText);
        try
        {
            if (items(JsonSerializer.Deserialize<TWrapper>(text, JsonOptions)) is { } stored) return stored;
            Log.Error($"Preference '{key}' holds no values ({text}); using the defaults.");
        }
        catch (JsonException e)
        {
            // Only this code writes these entries, so a bad one is a bug or a damaged file: report it, keep playing.
            Log.Error($"Preference '{key}' could not be decoded ({e.Message}); using the defaults.");
        }
        return items(JsonSerializer.Deserialize<TWrapper>(defaultText, JsonOptions))!;
    }
}
