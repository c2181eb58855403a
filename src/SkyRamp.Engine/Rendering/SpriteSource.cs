namespace SkyRamp.Engine.Rendering;

/// <summary>Where an interface picture comes from: a picture made at run time, or a PNG file of the content.</summary>
/// <param name="Picture">The picture in memory (a registered one or the missing-picture placeholder), else null.</param>
/// <param name="File">The full path of the picture file, else null.</param>
/// <param name="Missing">True when neither exists and <paramref name="Picture"/> is the placeholder.</param>
public readonly record struct SpriteSource(Picture? Picture, string? File, bool Missing);
