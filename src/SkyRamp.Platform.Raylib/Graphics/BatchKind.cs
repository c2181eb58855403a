namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>Which of the frame's vertex batches a surface goes into (one draw call each).</summary>
internal enum BatchKind
{
    Lit,
    Unlit,
    Transparent,
}
