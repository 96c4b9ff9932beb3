using System.Text.Json.Serialization;
using Brindle.Car.Authoring;

namespace Brindle.Car.Data;

/// <summary>
/// What <see cref="Engine.JsonAsset"/> needs to read the game's assets (the catalogue, levels, cars,
/// roads), made when the game is built instead of by reflection before the first frame. A type
/// missing here still reads the same, through reflection, only slower to start.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Content))]
[JsonSerializable(typeof(DataStorage))]
[JsonSerializable(typeof(LevelDesign))]
[JsonSerializable(typeof(CarFile))]
[JsonSerializable(typeof(RoadThemeDesign))]
[JsonSerializable(typeof(RoadPieceDesign))]
[JsonSerializable(typeof(TrackPiece))]
[JsonSerializable(typeof(PlacedObject))]
public sealed partial class GameAssetMetadata : JsonSerializerContext;
