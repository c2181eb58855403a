namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>Which of the frame's vertex batches a surface goes into (one draw call each).</summary>
internal enum BatchKind
{
    Lit,
    Unlit,
    Transparent,

    /// <summary>Lit but throwing no sun shadow (drawn with <see cref="Lit"/>, left out of the shadow map).</summary>
    LitUncast,
}
