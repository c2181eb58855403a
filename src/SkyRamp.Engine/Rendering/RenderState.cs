namespace SkyRamp.Engine.Rendering;

/// <summary>
/// The look and the drawn components of one loop: what <see cref="RenderSettings"/>, <see cref="QualitySettings"/>,
/// the component lists (<see cref="Camera.AllCameras"/> …) and the installed backends read.
/// </summary>
internal sealed class RenderState
{
    /// <summary>What the facades read when no loop runs on the thread; never written.</summary>
    internal static readonly RenderState Defaults = new();

    internal readonly List<Camera> Cameras = [];
    internal readonly List<Light> Lights = [];
    internal readonly List<MeshRenderer> Renderers = [];
    internal readonly List<ParticleSystem> Particles = [];
    internal readonly Dictionary<string, Picture> Pictures = new(StringComparer.OrdinalIgnoreCase);
    internal readonly HashSet<string> WarnedPictures = new(StringComparer.OrdinalIgnoreCase);
    internal readonly QualityLevel[] QualityLevels = QualitySettings.BuiltInLevels();

    internal Material? Skybox;
    internal Vector4 AmbientSkyColor;
    internal Vector4 AmbientGroundColor;
    internal bool Fog;
    internal Vector4 FogColor;
    internal float FogStartDistance;
    internal float FogEndDistance;
    internal int QualityLevel = QualitySettings.DefaultLevel;
    internal Action<int>? QualityChanged;
    internal IScreenCapture? ScreenCapture;
    internal IThumbnailRenderer? Thumbnails;

    internal RenderState() => ResetLook();

    /// <summary>Back to the default day look: cool sky ambient, warm ground bounce, fog off.</summary>
    internal void ResetLook()
    {
        Skybox = null;
        AmbientSkyColor = new Vector4(0.4f, 0.46f, 0.58f, 1f);
        AmbientGroundColor = new Vector4(0.27f, 0.24f, 0.21f, 1f);
        Fog = false;
        FogColor = new Vector4(0.8f, 0.88f, 0.96f, 1f);
        FogStartDistance = 60f;
        FogEndDistance = 400f;
    }
}
