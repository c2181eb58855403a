using System.Text.Json;
using System.Text.Json.Serialization;
using SkyRamp.Base.Ads;
using SkyRamp.Base.Data;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Quality;
using SkyRamp.Game.Rivals;
using SkyRamp.Services.Ads;

namespace SkyRamp.Content;

/// <summary>
/// Generated JSON metadata for the game's content types, with the content options of <c>Resources.JsonOptions</c>
/// (fields, any name case, comments, trailing commas, enums by name or number). Building the same metadata by
/// reflection, on the JIT's first tier, was a large share of the first scene's start.
/// The ads settings and the ad sandbox file keep their own options and take this metadata through
/// <see cref="JsonSerializerOptions.TypeInfoResolver"/>.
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
[JsonSerializable(typeof(AdsSettings))]
[JsonSerializable(typeof(AdSandboxConfig))]
internal sealed partial class GameJsonContext : JsonSerializerContext;
