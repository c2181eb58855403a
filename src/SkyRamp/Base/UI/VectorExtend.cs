namespace SkyRamp.Base.UI;

/// <summary>Component-wise vector products.</summary>
public static class VectorExtend
{
    /// <summary>(a.x·b.x, a.y·b.y, a.z·b.z).</summary>
    public static Vector3 Multi(this Vector3 a, Vector3 b) => a * b;

    /// <summary>(a.x·x, a.y·y, a.z·z).</summary>
    public static Vector3 Multi(this Vector3 a, float x, float y, float z) => a * new Vector3(x, y, z);

    /// <summary>(a.x·b.x, a.y·b.y).</summary>
    public static Vector2 Multi(this Vector2 a, Vector2 b) => a * b;
}
