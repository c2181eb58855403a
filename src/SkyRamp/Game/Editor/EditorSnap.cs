namespace SkyRamp.Game.Editor;

/// <summary>Grid snapping of positions on the ground plane.</summary>
public static class EditorSnap
{
    /// <summary><paramref name="p"/> with x and z on the <paramref name="step"/> grid; height is kept.</summary>
    public static Vector3 ToGrid(Vector3 p, float step) =>
        new(MathF.Round(p.X / step) * step, p.Y, MathF.Round(p.Z / step) * step);
}
