namespace SkyRamp.Engine.Rendering;

/// <summary>
/// Pictures made while the game runs (car thumbnails rendered from the templates) that interface images can
/// show by name, like a picture file: an image whose sprite is a registered name shows the picture, ahead of
/// any file. Names compare ignoring case, like resource paths. Each loop has its own pictures. Main thread only.
/// </summary>
public static class RuntimeSprites
{
    /// <summary>Shows <paramref name="picture"/> under <paramref name="name"/>, replacing an earlier one.</summary>
    public static void Register(string name, Picture picture)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(picture);
        RenderSettings.Write.Pictures[name] = picture;
    }

    public static bool Unregister(string name) => Loop.GameLoop.Current?.Render.Pictures.Remove(name) ?? false;

    /// <summary>The picture registered under <paramref name="name"/>.</summary>
    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Picture? picture) =>
        RenderSettings.Read.Pictures.TryGetValue(name, out picture);
}
