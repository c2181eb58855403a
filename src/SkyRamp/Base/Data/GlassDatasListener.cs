/*
 * Reacts to a newly chosen glass by putting its material on the listed renderers, and remembers
 * that item so a repeat does nothing.
 */
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Rendering;

namespace SkyRamp.Base.Data;

/// <summary>Gives a vehicle's glass renderers the chosen glass material.</summary>
public sealed class GlassDatasListener : CatalogueListener<GlassBase>
{
    public string colorName = Material.DiffuseColor;
    public Vector4 colorDefault = Vector4.One;
    public string textureName = "_MainTex";

    /// <summary>The glass renderers.</summary>
    public List<MeshRenderer> renderList = [];

    public List<Material> materials = [];

    /// <summary>The glass shown.</summary>
    public GlassBase? glassBase;

    public override void OnDataChanged(GlassBase? item)
    {
        // Compares references, not ids, so another copy of the same glass is applied again; null
        // keeps the present look.
        if (item == null || ReferenceEquals(item, glassBase))
        {
            return;
        }

        glassBase = item;
        // A glass without a material still becomes glassBase, while the renderers keep what they
        // had.
        if (item.material != null)
        {
            foreach (var renderer in renderList)
            {
                renderer.SharedMaterial = item.material;
            }
        }

        Log.Info("Glass OnDataChanged: " + item.name);
    }
}
