using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Rendering;

namespace SkyRamp.Base.Data;

/// <summary>Puts the chosen wheel model on each wheel mount of a vehicle model and ages its material (rust).</summary>
public sealed class WheelDatasListener : CatalogueListener<WheelBase>
{
    /// <summary>Wheel mount points.</summary>
    public List<Transform> wheelPosList = [];

    /// <summary>The wheel models created on the mounts.</summary>
    public List<GameObject> objectList = [];

    /// <summary>The wheel shown.</summary>
    public WheelBase? wheelBase;

    public float rustyValue;
    public string colorRustyName = "_Rusty";
    public ValueCurve rustyCurve = ValueCurve.Linear;
    public List<Material> rustyMaterials = [];

    public override void OnDataChanged(WheelBase? item)
    {
        if (item == null || ReferenceEquals(item, wheelBase))
        {
            return;
        }

        wheelBase = item;
        foreach (var created in objectList)
        {
            Destroy(created);
        }

        objectList.Clear();
        rustyMaterials.Clear();
        var model = item.model;
        if (model != null)
        {
            foreach (var mount in wheelPosList)
            {
                var wheel = Instantiate(model, mount);
                objectList.Add(wheel);
                if (wheel.GetComponentInChildren<MeshRenderer>(true)?.SharedMaterial is { } material && !rustyMaterials.Contains(material))
                {
                    rustyMaterials.Add(material);
                }
            }
        }

        SetRusty(rustyValue, true);
        Log.Info("Wheel OnDataChanged: " + item.name);
    }

    /// <summary>Sets the rust of the wheel materials to the curve's value at <paramref name="value"/> (0..1).</summary>
    public void SetRusty(float value, bool force)
    {
        var r = Math.Clamp(rustyCurve.Evaluate(value), 0f, 1f);
        if (r == rustyValue && !force)
        {
            return;
        }

        foreach (var material in rustyMaterials)
        {
            if (material.HasProperty(colorRustyName))
            {
                material.SetFloat(colorRustyName, r);
            }
        }
    }
}
