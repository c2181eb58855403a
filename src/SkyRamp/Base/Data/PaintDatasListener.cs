using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Tweening;

namespace SkyRamp.Base.Data;

/// <summary>Recolours a vehicle's painted materials with the chosen paint, and flashes them when an upgrade is bought.</summary>
public sealed class PaintDatasListener : CatalogueListener<PaintBase>
{
    public string colorName = Material.DiffuseColor;
    public Vector4 colorDefault = Vector4.One;
    public string textureName = "_MainTex";

    /// <summary>The painted materials.</summary>
    public List<Material> materials = [];

    /// <summary>The paint shown.</summary>
    public PaintBase? painBase;

    public Vector4 currentColor = Vector4.One;
    public string colorRustyName = "_Rusty";
    public ValueCurve rustyCurve = ValueCurve.Linear;
    public List<Material> rustyMaterials = [];

    public override void OnDataChanged(PaintBase? item)
    {
        if (item == null || ReferenceEquals(item, painBase))
        {
            return;
        }

        painBase = item;
        currentColor = item.color;
        foreach (var material in materials)
        {
            material.SetColor(colorName, currentColor);
        }

        Log.Info("Paint OnDataChanged: " + item.name);
    }

    /// <summary>Every painted material turns white over 0.25 s, then back to the paint over 0.5 s.</summary>
    public void FlashColor()
    {
        foreach (var material in materials)
        {
            if (!material.HasProperty(colorName))
            {
                continue;
            }

            Tweens.KillAll(material);
            Tweens.Chain()
                .Then(Tweens.Vector4(() => material.GetColor(colorName), c => material.SetColor(colorName, c), Vector4.One, 0.25f))
                .Then(Tweens.Vector4(() => material.GetColor(colorName), c => material.SetColor(colorName, c), currentColor, 0.5f))
                .Tagged(material);
        }
    }

    /// <summary>Sets the rust of the rusty materials to the curve's value at <paramref name="value"/> (0..1).</summary>
    public void SetRusty(float value)
    {
        var r = Math.Clamp(rustyCurve.Evaluate(value), 0f, 1f);
        foreach (var material in rustyMaterials)
        {
            if (material.HasProperty(colorRustyName))
            {
                material.SetFloat(colorRustyName, r);
            }
        }
    }

    protected override void OnEnable() => VehicleBase.OnUpgradeChanged += OnUpgradeChanged;

    protected override void OnDisable() => VehicleBase.OnUpgradeChanged -= OnUpgradeChanged;

    private void OnUpgradeChanged(UpgradeItem item) => FlashColor();
}
