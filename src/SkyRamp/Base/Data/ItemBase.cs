using SkyRamp.Engine.Content;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Base.Data;

/// <summary>A catalogue item with a picture and a model found at the resource path equal to its id.</summary>
[Serializable]
public class ItemBase : ItemData
{
    /// <summary>Resource path of the item's picture.</summary>
    public string thumbnail = "";

    /// <summary>The model registered at the resource path <see cref="ItemData.id"/>; null (logged) when missing.</summary>
    public Prefab? model => ItemModels.Load(id);
}

/// <summary>Loads item models by id.</summary>
internal static class ItemModels
{
    public static Prefab? Load(string id)
    {
        try
        {
            return Resources.LoadPrefab(id) ?? throw new FileNotFoundException("No model at resource path '" + id + "'.");
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Log.Error("!!! Make sure item in Resources folder");
            return null;
        }
    }
}
