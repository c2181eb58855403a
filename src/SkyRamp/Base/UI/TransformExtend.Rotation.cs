using SkyRamp.Engine.Core;

namespace SkyRamp.Base.UI;

public static partial class TransformExtend
{
    public static Vector3 GetRotation(this Transform t) => t.EulerAngles;

    public static float GetRotation2D(this Transform t) => t.EulerAngles.Z;

    /// <summary>Local Euler angles with z brought into (−180, 180]; x and y as stored.</summary>
    public static Vector3 GetLocalRotation(this Transform t)
    {
        // A hair of tolerance: a stored half turn reads back as 180.00002 from the quaternion.
        var e = t.LocalEulerAngles;
        return e.Z > 180.001f ? e with { Z = e.Z - 360f } : e;
    }

    /// <summary>The local z angle as stored (0 to 360).</summary>
    public static float GetLocalRotation2D(this Transform t) => t.LocalEulerAngles.Z;

    public static void SetRotation(this Transform t, Vector3 v) => t.EulerAngles = v;

    public static void SetLocalRotation(this Transform t, Vector3 v) => t.LocalEulerAngles = v;

    /// <summary>Sets the world z angle, keeping x and y.</summary>
    public static void SetRotation2D(this Transform t, float a) => t.EulerAngles = t.EulerAngles with { Z = a };

    /// <summary>Sets the local z angle, keeping x and y.</summary>
    public static void SetLocalRotation2D(this Transform t, float a) => t.LocalEulerAngles = t.LocalEulerAngles with { Z = a };

    /// <summary>Sets the rendering layer of the object and of all its descendants.</summary>
    public static void SetLayer(this Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).SetLayer(layer);
        }
    }
}
