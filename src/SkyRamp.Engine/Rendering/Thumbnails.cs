namespace SkyRamp.Engine.Rendering;

/// <summary>
/// Off-screen pictures of small models (the garage's car thumbnails). A platform may install a
/// <see cref="Backend"/>; without one the <see cref="SoftwareThumbnailRenderer"/> draws them, so headless hosts and
/// tests get the same real picture. The backend belongs to the current loop.
/// </summary>
public static class Thumbnails
{
    /// <summary>Turn of the model about the vertical axis, degrees (nose towards the viewer, a little to the left).</summary>
    public const float Yaw = 215f;

    /// <summary>How far the view looks down on the model, degrees.</summary>
    public const float Pitch = 18f;

    /// <summary>The current loop's renderer, or null for the software one.</summary>
    public static IThumbnailRenderer? Backend
    {
        get => RenderSettings.Read.Thumbnails;
        set => RenderSettings.Write.Thumbnails = value;
    }

    /// <summary>Draws <paramref name="parts"/> into a new <paramref name="width"/>×<paramref name="height"/> picture.</summary>
    public static Picture Render(IReadOnlyList<ThumbnailPart> parts, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return (Backend ?? SoftwareThumbnailRenderer.Instance).Render(parts, width, height);
    }

    /// <summary>The view rotation: model space to view space (x right, y up, z away from the viewer).</summary>
    public static Matrix4x4 ViewRotation =>
        Matrix4x4.CreateRotationY(Yaw * MathF.PI / 180f) * Matrix4x4.CreateRotationX(-Pitch * MathF.PI / 180f);
}
