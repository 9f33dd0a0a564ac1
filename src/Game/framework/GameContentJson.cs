using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Bobblenog;
using Engine.Content;

namespace Quillfen;

/// <summary>
/// Readers for the game's data files made when the game is compiled, so that loading the courses and
/// settings needs no reflection at start-up. They read exactly as <see cref="ContentJson.Options"/>
/// says (fields by name, comments, the same converters and the same messages for bad files).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LevelTemplate))]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(CharacterSettings))]
[JsonSerializable(typeof(CountdownSettings))]
[JsonSerializable(typeof(FakeMultiplayerSettings))]
[JsonSerializable(typeof(LocationSettings))]
[JsonSerializable(typeof(DisplaySettings))]
[JsonSerializable(typeof(MainCameraSettings))]
[JsonSerializable(typeof(QuillfenLogTypeScriptable))]
[JsonSerializable(typeof(SkinSettings))]
[JsonSerializable(typeof(SkinLooks))]
[JsonSerializable(typeof(UpgradeSettings))]
[JsonSerializable(typeof(string[]))]
public partial class GameContentJson : JsonSerializerContext
{
    /// <summary>The content options with these readers first; a class they do not know (a test's) is read by reflection.</summary>
    public static JsonSerializerOptions ContentOptions { get; } = new(ContentJson.Options)
    {
        TypeInfoResolver = JsonTypeInfoResolver.Combine(Default, new DefaultJsonTypeInfoResolver()),
    };
}
