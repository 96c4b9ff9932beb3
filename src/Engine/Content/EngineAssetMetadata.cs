using System.Text.Json.Serialization;

namespace Brindle.Engine;

/// <summary>
/// What <see cref="JsonAsset"/> needs to read the engine's own assets, made when the game is built
/// instead of by reflection when it starts. Fields are included as the reader's options say.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AdSettings))]
[JsonSerializable(typeof(Dictionary<string, string?>))]
internal sealed partial class EngineAssetMetadata : JsonSerializerContext;
