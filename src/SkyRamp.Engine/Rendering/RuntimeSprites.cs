namespace SkyRamp.Engine.Rendering;

/// <summary>
/// Pictures made while the game runs (car thumbnails rendered from the templates, the built-in icons)
/// that interface images can show by name, like a picture file: an image whose sprite is a registered
/// name shows the picture. Names under "Icons/" (coin, piece, video, lock, star, tick) are painted on
/// first use. Main thread only.
/// </summary>
public static class RuntimeSprites
{
    private static readonly Dictionary<string, Picture> pictures = new(StringComparer.Ordinal);

    /// <summary>Shows <paramref name="picture"/> under <paramref name="name"/>, replacing an earlier one.</summary>
    public static void Register(string name, Picture picture)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(picture);
        pictures[name] = picture;
    }

    public static bool Unregister(string name) => pictures.Remove(name);

    /// <summary>The picture registered (or built in) under <paramref name="name"/>.</summary>
    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Picture? picture)
    {
        if (pictures.TryGetValue(name, out picture))
            return true;
        if (name.StartsWith(IconPainter.Folder, StringComparison.Ordinal) && IconPainter.Paint(name[IconPainter.Folder.Length..]) is { } icon)
        {
            pictures[name] = picture = icon;
            return true;
        }
        return false;
    }
}
