using System.Text.Json;
using System.Text.Json.Serialization;
using SkyRamp.Base.Ads;
using SkyRamp.Services.Ads;

namespace SkyRamp.Services;

/// <summary>
/// Generated JSON metadata for the services' files (the ads settings asset, the ad sandbox file), with the same
/// generation options as the game's content. Each file keeps its own options and takes this metadata through
/// <see cref="JsonSerializerOptions.TypeInfoResolver"/>.
/// </summary>
[JsonSourceGenerationOptions(
    GenerationMode = JsonSourceGenerationMode.Metadata,
    IncludeFields = true,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(AdsSettings))]
[JsonSerializable(typeof(AdSandboxConfig))]
internal sealed partial class ServicesJsonContext : JsonSerializerContext;
