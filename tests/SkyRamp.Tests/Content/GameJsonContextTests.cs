/*
 * Reads the same JSON twice, once by reflection and once the way the game does, and compares the
 * two object graphs in depth. Readers holds a pair of delegates per type name; the theories pass
 * that name along with a content path or a JSON literal, look up the pair and run both. Shipped
 * files have to be readable, while a fixture may also be refused, and then both reads must refuse
 * it. A new content type needs an entry in Readers before a theory row can name it.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using SkyRamp.Base.Ads;
using SkyRamp.Base.Data;
using SkyRamp.Content;
using SkyRamp.Engine.Content;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Quality;
using SkyRamp.Game.Rivals;
using SkyRamp.Services.Ads;
using SkyRamp.Testing;
using SkyRamp.Tests.Base.Data;
using Xunit;

namespace SkyRamp.Tests.Content;

/// <summary>The generated metadata must read content exactly as reflection with the same options did.</summary>
public sealed class GameJsonContextTests
{
    /// <summary>
    /// Returns object so that readers of different types fit in one dictionary. The result is
    /// nullable because the JSON literal null deserializes to null.
    /// </summary>
    private delegate object? Read(string json);

    // Per content type: the reflection read with the options the type always had, and the read the game now does.
    private static readonly Dictionary<string, (Read Reflected, Read Generated)> Readers = new()
    {
        [nameof(GameData)] = Content(GameJsonContext.Default.GameData),
        [nameof(StageDatas)] = Content(GameJsonContext.Default.StageDatas),
        [nameof(VehicleDatas)] = Content(GameJsonContext.Default.VehicleDatas),
        [nameof(WheelDatas)] = Content(GameJsonContext.Default.WheelDatas),
        [nameof(PaintDatas)] = Content(GameJsonContext.Default.PaintDatas),
        [nameof(MevoContent)] = Content(GameJsonContext.Default.MevoContent),
        [nameof(FakePlayerSettings)] = Content(GameJsonContext.Default.FakePlayerSettings),
        [nameof(NameDatas)] = Content(GameJsonContext.Default.NameDatas),
        [nameof(QualityTable)] = Content(GameJsonContext.Default.QualityTable),
        [nameof(GeoData)] = Content(GameJsonContext.Default.GeoData),
        [nameof(AdsSettings)] = (json => JsonSerializer.Deserialize<AdsSettings>(json, Reflection(AdsSettings.JsonOptions)), AdsSettings.FromJson),
        [nameof(AdSandboxConfig)] = (json => JsonSerializer.Deserialize<AdSandboxConfig>(json, Reflection(AdSandboxConfig.Options)), AdSandboxConfig.FromJson),
    };

    /// <summary>
    /// The keys must match those in Readers, or the lookup in the test throws. GeoData has no row
    /// here; its cases are among the fixtures.
    /// </summary>
    public static TheoryData<string, string> ShippedFiles => new()
    {
        { nameof(GameData), DataManager.GameDataPath },
        { nameof(StageDatas), DataManager.StageDatasPath },
        { nameof(VehicleDatas), DataManager.VehicleDatasPath },
        { nameof(WheelDatas), DataManager.WheelDatasPath },
        { nameof(PaintDatas), DataManager.PaintDatasPath },
        { nameof(MevoContent), MevoData.ContentPath },
        { nameof(FakePlayerSettings), FakePlayerDataManager.SettingsPath },
        { nameof(NameDatas), FakePlayerDataManager.NicknamePath },
        { nameof(QualityTable), QualityTable.ResourcePath },
        { nameof(AdsSettings), AdsSettings.ResourceName },
        { nameof(AdSandboxConfig), AdSandbox.ResourceName },
    };

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void Each_shipped_content_file_reads_field_for_field_as_reflection_read_it(string type, string path)
    {
        using var host = new TestHost();
        // A missing file stops the test with its path, before either reader is handed a null
        // string.
        string json = Resources.LoadText(path) ?? throw new FileNotFoundException(path);
        var (reflected, generated) = Readers[type];

        var expected = reflected(json);
        // Without this check, two reads that both gave null could pass as equal.
        Assert.NotNull(expected);
        DeepEquality.AssertEqual(expected, generated(json));
    }

    // The options themselves: comments, trailing commas, name case (ignored for content, kept for the ads files),
    // enums by name or number, unknown members skipped, and the same refusals.
    public static TheoryData<string, string, bool> Fixtures => new()
    {
        { nameof(QualityTable), """{ /* note */ "LEVELS": [{ "shadowDistance": 40, "AntiAliasing": 4, "resolutionScale": 0.75, "effectsDensity": 1 },], "softwareRendererLevel": "Medium", "softwarerenderercores": 6, "softwareRendererFewCoresLevel": 2, "extra": [1, 2], }""", true },
        { nameof(QualityTable), """{ "softwareRendererLevel": "Nonsense" }""", false },
        { nameof(QualityTable), """{ "softwareRendererCores": "8" }""", false },
        { nameof(StageDatas), """{ "list": [{ "id": "s0", "Levels": [{ "id": "l0", "mode": "Trial", "missions": [{}] }, { "id": "l1", "mode": 3 }] }], "thumbSprites": ["a",], }""", true },
        { nameof(GeoData), """{ "status": "success", "Country": "Norway", "countryCode": "NO", "lat": 59.91, "lon": 10.75 }""", true },
        { nameof(GeoData), """<html>busy</html>""", false },
        { nameof(AdsSettings), """{ /* settings */ "adsNetWork": ["MAX", 1], "AdsNetWork": ["ADMOB"], }""", true },
        { nameof(AdSandboxConfig), """{ "seed": 3, "Seed": 9, "formats": { "Banner": { "fillRate": 0.5 } }, "faults": { "1": { "drop": true } }, }""", true },
        { nameof(AdSandboxConfig), """{ "formats": { "Nowhere": {} } }""", false },
    };

    /// <summary>
    /// The flag states whether the JSON should be readable at all. For example,
    /// "softwareRendererCores": "8" puts a string where a number belongs, so its flag is false and
    /// both reads must end in a JsonException.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Generated_reads_honour_the_same_options_as_the_reflection_reads(string type, string json, bool readable)
    {
        using var host = new TestHost();
        var (reflected, generated) = Readers[type];

        var expected = Outcome(reflected, json);
        var actual = Outcome(generated, json);
        // Tests the fixture's own claim against the reflection read first. Otherwise a fixture
        // that was meant to be readable but had a typo would pass, because both sides would refuse
        // it alike.
        Assert.Equal(readable, expected is not JsonException);

        if (expected is JsonException)
        {
            // Types derived from JsonException count too. Messages are not compared, so the two
            // reads may word their refusal differently.
            Assert.IsType<JsonException>(actual, exactMatch: false);
            return;
        }

        Assert.NotNull(expected);
        DeepEquality.AssertEqual(expected, actual);
    }

    [Fact]
    public void The_start_up_warm_up_reads_every_content_type_without_a_fault()
    {
        // It runs on a worker thread at start-up, where an exception would end the game.
        using var host = new TestHost();
        // Called directly on the test's thread, so an exception reaches the test; there is nothing
        // to assert beyond the call returning.
        ContentWarmUp.Run();
    }

    /// <summary>
    /// Builds both delegates for one type. The left one passes Resources.JsonOptions, while the
    /// right one passes type metadata, which carries options of its own, so a setting that differs
    /// between the two shows up as a difference in the result.
    /// </summary>
    private static (Read, Read) Content<T>(JsonTypeInfo<T> generated)
        where T : class =>
        (json => JsonSerializer.Deserialize<T>(json, Resources.JsonOptions), json => JsonSerializer.Deserialize(json, generated));

    /// <summary>
    /// Works on a copy because serializer options become read-only once used, and changing the
    /// resolver on the shared instance would then throw. The copy keeps the other settings, such as
    /// case handling and converters, and swaps just the source of the type metadata.
    /// </summary>
    private static JsonSerializerOptions Reflection(JsonSerializerOptions options) =>
        new(options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    /// <summary>
    /// Turns a refusal into a value, so that the test can compare two outcomes whichever way they
    /// went. Other exception types are not caught and fail the test.
    /// </summary>
    private static object? Outcome(Read read, string json)
    {
        try
        {
            return read(json);
        }
        catch (JsonException e)
        {
            return e;
        }
    }
}
