using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brindle.Engine;

/// <summary>
/// How the engine's own asset files are read, generated when it is compiled rather than found by
/// reflection when it starts. The options are JsonAsset's reading rules: fields, comments and
/// trailing commas allowed, an unknown or repeated field and a null where none fits refused.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, RespectNullableAnnotations = true, AllowDuplicateProperties = false)]
[JsonSerializable(typeof(AdSettings))]
[JsonSerializable(typeof(Dictionary<string, string?>), TypeInfoPropertyName = "TranslationEntries")]
public sealed partial class EngineAssetTypes : JsonSerializerContext;
