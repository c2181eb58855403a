namespace SkyRamp.Base.UI;

/// <summary>The same refresh as <see cref="ContentFitterRefresh"/>, for layouts built around rich texts.</summary>
public sealed class ContentFitterRichTextRefresh : ContentFitterRefresh
{
}
