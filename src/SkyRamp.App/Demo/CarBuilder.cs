/*
 * Assembles a car from coloured primitives hung on one root, with positions in the root's space
 * and the front towards +Z. Build places the root and calls Part for each piece; Part returns the
 * new object so that Build can still turn it or change its material.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;

namespace SkyRamp.App.Demo;

/// <summary>A low-poly car from primitives: body, cabin with dark glass, four tyres with hubs, lights.</summary>
public static class CarBuilder
{
    public static GameObject Build(string name, Vector3 position, Vector4 paint)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        Part(root, "Body", PrimitiveType.Cube, new(0, 0.75f, 0), new(1.9f, 0.6f, 4.2f), paint);
        Part(root, "Hood", PrimitiveType.Wedge, new(0, 1.15f, 1.45f), new(1.86f, 0.2f, 1.2f), paint).Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        Part(root, "Cabin", PrimitiveType.Cube, new(0, 1.35f, -0.35f), new(1.7f, 0.6f, 2.0f), paint);
        Part(root, "Windshield", PrimitiveType.Cube, new(0, 1.38f, 0.66f), new(1.56f, 0.48f, 0.04f), new(0.1f, 0.14f, 0.2f, 1));
        // Slightly wider than the cabin, 1.74 against 1.7, so the glass shows on both sides
        // instead of vanishing inside it.
        Part(root, "Windows", PrimitiveType.Cube, new(0, 1.38f, -0.35f), new(1.74f, 0.44f, 1.7f), new(0.1f, 0.14f, 0.2f, 1));
        Part(root, "Bumper", PrimitiveType.Cube, new(0, 0.5f, 2.12f), new(1.95f, 0.25f, 0.12f), new(0.2f, 0.2f, 0.22f, 1));
        foreach (var x in (ReadOnlySpan<float>)[-0.62f, 0.62f])
        {
            var lamp = Part(root, "Headlight", PrimitiveType.Cube, new(x, 0.85f, 2.11f), new(0.42f, 0.16f, 0.05f), new(1f, 0.97f, 0.8f, 1));
            // Unlit keeps the headlights at their full colour whatever the lighting; the
            // taillights keep the shader they were created with.
            lamp.GetComponent<MeshRenderer>()!.Material!.Shader = Shaders.Unlit;
            Part(root, "Taillight", PrimitiveType.Cube, new(x, 0.85f, -2.11f), new(0.38f, 0.14f, 0.05f), new(0.8f, 0.05f, 0.05f, 1));
        }
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.95f, 1.35f), (0.95f, 1.35f), (-0.95f, -1.35f), (0.95f, -1.35f)])
        {
            var tyre = Part(root, "Wheel", PrimitiveType.Cylinder, new(x, 0.42f, z), new(0.84f, 0.16f, 0.84f), new(0.1f, 0.1f, 0.1f, 1));
            // A quarter turn about Z lays the cylinder's axis along X, so the 0.16 scale becomes
            // the tyre's width.
            tyre.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            // The factor moves the hub outwards on either side, from 0.95 to 0.988; as thick as
            // the tyre, it would otherwise be hidden inside it.
            var hub = Part(root, "Hub", PrimitiveType.Cylinder, new(x * 1.04f, 0.42f, z), new(0.46f, 0.16f, 0.46f), new(0.85f, 0.85f, 0.88f, 1));
            hub.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        }
        return root;
    }

    private static GameObject Part(GameObject root, string name, PrimitiveType type, Vector3 local, Vector3 scale, Vector4 color)
    {
        var go = PrimitiveFactory.Create(type, color, name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = local;
        go.Transform.LocalScale = scale;
        return go;
    }
}
