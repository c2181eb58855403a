using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using SkyRamp.Base.Ads;
using SkyRamp.Services.Ads;
using SkyRamp.Vehicles.Templates;

namespace SkyRamp.Content;

/// <summary>
/// Builds the JSON metadata of the content the first scene reads on a worker thread while the window opens: most of
/// a cold read is the JIT compiling the serializer's generic code for each type, and the scene's own reads then
/// find it done. Each type reads an empty object, so no content file is touched and no setter runs.
/// </summary>
public static class ContentWarmUp
{
    /// <summary>Starts <see cref="Run"/> on a background thread.</summary>
    public static Thread Start()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "Content warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    /// <summary>Reads an empty object as each content type.</summary>
    public static void Run()
    {
        Empty(GameJsonContext.Default.QualityTable);
        Empty(GameJsonContext.Default.GameData);
        Empty(GameJsonContext.Default.StageDatas);
        Empty(GameJsonContext.Default.VehicleDatas);
        Empty(GameJsonContext.Default.WheelDatas);
        Empty(GameJsonContext.Default.PaintDatas);
        Empty(GameJsonContext.Default.MevoContent);
        Empty(GameJsonContext.Default.FakePlayerSettings);
        Empty(GameJsonContext.Default.NameDatas);
        AdsSettings.FromJson("{}");
        AdSandboxConfig.FromJson("{}");
        VehicleTemplates.WarmUpReader();
    }

    private static void Empty<T>(JsonTypeInfo<T> typeInfo) => JsonSerializer.Deserialize("{}", typeInfo);
}
