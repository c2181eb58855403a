using System.Text.Json;
using System.Text.Json.Serialization;

namespace SkyRamp.Vehicles.Templates;

/// <summary>
/// Generated JSON metadata for vehicle templates, with the content options of <c>Resources.JsonOptions</c>
/// (fields, any name case, comments, trailing commas, enums by name or number). Reflection-built metadata
/// was most of a scene's first build.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(VehicleTemplate))]
internal sealed partial class VehicleJsonContext : JsonSerializerContext;
