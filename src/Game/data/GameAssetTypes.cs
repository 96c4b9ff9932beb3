using System.Text.Json;
using System.Text.Json.Serialization;
using Brindle.Car.Authoring;

namespace Brindle.Car.Data;

/// <summary>
/// How the game's asset files are read, generated when the game is compiled rather than found by
/// reflection when it starts. The options are JsonAsset's reading rules: fields, comments and
/// trailing commas allowed, an unknown or repeated field and a null where none fits refused.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, RespectNullableAnnotations = true, AllowDuplicateProperties = false)]
[JsonSerializable(typeof(Content))]
[JsonSerializable(typeof(DataStorage))]
[JsonSerializable(typeof(CarFile))]
[JsonSerializable(typeof(LevelDesign))]
[JsonSerializable(typeof(TrackPiece))]
[JsonSerializable(typeof(PlacedObject))]
[JsonSerializable(typeof(RoadThemeDesign))]
[JsonSerializable(typeof(RoadPieceDesign))]
public sealed partial class GameAssetTypes : JsonSerializerContext;
