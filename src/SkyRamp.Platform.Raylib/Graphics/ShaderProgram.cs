/*
 * Compiles a vertex and fragment source pair into a shader and wraps it in a material, so meshes
 * and batches can be drawn with it. The Set overloads go through Location, which asks raylib for
 * each uniform name once and then answers from a dictionary. Everything needs the live GL context,
 * Dispose included.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>A loaded shader with its uniform locations looked up once, and a material that uses it.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    private Material material;

    public ShaderProgram(string vertex, string fragment)
    {
        Shader = RL.LoadShaderFromMemory(vertex, fragment);
        if (!RL.IsShaderValid(Shader))
            throw new InvalidOperationException("shader failed to compile (see the raylib log)");
        material = RL.LoadMaterialDefault();
        // Replaces the default shader, so drawing with this material runs the one compiled above.
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>
    /// Returns a struct copy whose Maps pointer is shared, so don't keep it past Dispose.
    /// </summary>
    public Material Material => material;

    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out var loc))
        {
            // An unknown name gives -1, which is cached too and not looked up again.
            loc = RL.GetShaderLocation(Shader, uniform);
            locations[uniform] = loc;
        }
        return loc;
    }

    public void Set(string uniform, float value) => RL.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Float);

    public void Set(string uniform, Vector2 value) => RL.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Vec2);

    public void Set(string uniform, Vector3 value) => RL.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Vec3);

    public void Set(string uniform, Vector4 value) => RL.SetShaderValue(Shader, Location(uniform), value, ShaderUniformDataType.Vec4);

    public void Set(string uniform, Matrix4x4 value) => RL.SetShaderValueMatrix(Shader, Location(uniform), value);

    public void Dispose()
    {
        // UnloadMaterial would also free the shared shader and the default texture: free each on its own.
        unsafe
        {
            RL.MemFree(material.Maps);
        }
        // Drops the freed Maps pointer, so Material no longer hands it out.
        material = default;
        RL.UnloadShader(Shader);
    }
}
