using System.Text.Json;
using System.Text.Json.Serialization;
using SkyRamp.Base.Data;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Quality;
using SkyRamp.Game.Rivals;

namespace SkyRamp.Content;

/// <summary>
/// Generated JSON metadata for the game's content types, with the content options of <c>Resources.JsonOptions</c>
/// (fields, any name case, comments, trailing commas, enums by name or number). Building the same metadata by
/// reflection, on the JIT's first tier, was a large share of the first scene's start.
/// </summary>
[JsonSourceGenerationOptions(
    GenerationMode = JsonSourceGenerationMode.Metadata,
    IncludeFields = true,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(StageDatas))]
[JsonSerializable(typeof(VehicleDatas))]
[JsonSerializable(typeof(WheelDatas))]
[JsonSerializable(typeof(PaintDatas))]
[JsonSerializable(typeof(MevoContent))]
[JsonSerializable(typeof(FakePlayerSettings))]
[JsonSerializable(typeof(NameDatas))]
[JsonSerializable(typeof(GeoData))]
[JsonSerializable(typeof(QualityTable))]
internal sealed partial class GameJsonContext : JsonSerializerContext;
