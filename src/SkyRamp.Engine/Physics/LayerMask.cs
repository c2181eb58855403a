namespace SkyRamp.Engine.Physics;

/// <summary>
/// A set of the 32 object layers as bits, plus the layer name table. Layers 0–7 are the engine's
/// ("Default", "TransparentFX", "Ignore Raycast", "Water", "UI"); higher ones are named by the packages
/// that use them through <see cref="SetLayerName"/>. Names are static configuration, set at start-up.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public static readonly LayerMask All = new(-1);

    /// <summary>What ray casts hit unless told otherwise: every layer but "Ignore Raycast".</summary>
    public static readonly LayerMask DefaultRaycastLayers = new(~(1 << IgnoreRaycastLayer));

    /// <summary>The "Ignore Raycast" layer index.</summary>
    public const int IgnoreRaycastLayer = 2;

    private static readonly string[] Names = CreateNames();

    /// <summary>True when <paramref name="layer"/> is in the mask.</summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    /// <summary>The layer's index for a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (Names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The name of a layer, or the empty string when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : string.Empty;

    /// <summary>Names a layer (8–31); packages call this once when they load.</summary>
    public static void SetLayerName(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(layer, 8);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        Names[layer] = name ?? string.Empty;
    }

    /// <summary>A mask of the named layers; unknown names are left out.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        var value = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                value |= 1 << layer;
            }
        }
        return new LayerMask(value);
    }

    /// <summary>The mask as bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask from bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    private static string[] CreateNames()
    {
        var names = new string[32];
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycastLayer] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
