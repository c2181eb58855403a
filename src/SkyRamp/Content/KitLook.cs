using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;

namespace SkyRamp.Content;

/// <summary>The level kit's palette and the small builders its prefabs share.</summary>
internal static class KitLook
{
    public static readonly Vector4 White = new(0.96f, 0.96f, 0.96f, 1f);
    public static readonly Vector4 Red = new(0.9f, 0.12f, 0.1f, 1f);
    public static readonly Vector4 Yellow = new(1f, 0.8f, 0.1f, 1f);
    public static readonly Vector4 Black = new(0.1f, 0.1f, 0.12f, 1f);
    public static readonly Vector4 Concrete = new(0.8f, 0.8f, 0.77f, 1f);
    public static readonly Vector4 ConcreteDark = new(0.68f, 0.68f, 0.66f, 1f);
    public static readonly Vector4 Grass = new(0.42f, 0.7f, 0.3f, 1f);
    public static readonly Vector4 GrassDark = new(0.36f, 0.62f, 0.26f, 1f);
    public static readonly Vector4 Water = new(0.15f, 0.55f, 0.95f, 0.72f);
    public static readonly Vector4 WaterCrest = new(0.7f, 0.92f, 1f, 1f);
    public static readonly Vector4 Lava = new(1f, 0.45f, 0.05f, 1f);
    public static readonly Vector4 LavaGlow = new(1f, 0.85f, 0.3f, 1f);
    public static readonly Vector4 LavaCrust = new(0.55f, 0.12f, 0.04f, 1f);
    public static readonly Vector4 Blue = new(0.1f, 0.35f, 0.95f, 1f);
    public static readonly Vector4 Cyan = new(0.1f, 0.8f, 0.9f, 1f);
    public static readonly Vector4 Steel = new(0.55f, 0.58f, 0.62f, 1f);
    public static readonly Vector4 Gold = new(1f, 0.78f, 0.1f, 1f);

    /// <summary>A child of <paramref name="parent"/> drawing <paramref name="mesh"/> in <paramref name="color"/>.</summary>
    public static GameObject Visual(string name, Transform parent, Mesh mesh, Vector4 color, string shader = Shaders.Lit)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(shader, name) { Color = color };
        return go;
    }

    /// <summary>A coloured box child at a local centre, with a solid collider unless <paramref name="solid"/> is false.</summary>
    public static GameObject Box(string name, Transform parent, Vector3 center, Vector3 size, Vector4 color, bool solid = true)
    {
        var go = Visual(name, parent, PrimitiveMeshes.Box(size, name), color);
        go.Transform.LocalPosition = center;
        if (solid)
        {
            go.AddComponent<BoxCollider>(c => c.Size = size);
        }
        return go;
    }

    /// <summary>A trigger box on <paramref name="go"/>.</summary>
    public static BoxCollider Trigger(GameObject go, Vector3 center, Vector3 size) =>
        go.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = center;
            c.Size = size;
        });

    /// <summary>A static triangle collider of <paramref name="mesh"/> on <paramref name="go"/>.</summary>
    public static MeshCollider Solid(GameObject go, Mesh mesh)
    {
        var c = go.AddComponent<MeshCollider>();
        c.SetMesh(mesh);
        return c;
    }

    /// <summary>A camera object (inactive) at a local pose, for scripted views.</summary>
    public static GameObject Camera(string name, Transform parent, Vector3 position, Vector3 angles)
    {
        // The view it gives is the main one while it is active (the follow camera is off then).
        var go = new GameObject(name) { Tag = "MainCamera" };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = angles;
        go.AddComponent<Engine.Rendering.Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.FarClipPlane = 1200f;
            c.Depth = 1f;
        });
        go.SetActive(false);
        return go;
    }

    /// <summary>A root object for a prefab.</summary>
    public static GameObject Root(string name, bool isStatic)
    {
        var go = new GameObject(name);
        if (isStatic)
        {
            go.AddComponent<Game.Level.StaticGeometry>();
        }
        return go;
    }
}
