namespace SkyRamp.Engine.Rendering;

/// <summary>One piece of a model drawn as a thumbnail: a mesh placed in the model's space, in one colour.</summary>
/// <param name="Mesh">The piece's shape.</param>
/// <param name="World">Where the piece sits in the model (local to model space).</param>
/// <param name="Color">RGBA 0…1.</param>
/// <param name="Unlit">Drawn in its own colour without light (lamps).</param>
public readonly record struct ThumbnailPart(Mesh Mesh, Matrix4x4 World, Vector4 Color, bool Unlit = false);
