using SkyRamp.Engine.Core;

namespace SkyRamp.Base.Data;

/// <summary>A scene component that shows the current item of one catalogue while <see cref="isListener"/> is on.</summary>
public abstract class CatalogueListener<T> : Behaviour
    where T : ItemData
{
    private bool _listening;

    /// <summary>Follow the catalogue's current item (subscribes to or unsubscribes from its change event).</summary>
    public bool isListener
    {
        get => _listening;
        set
        {
            if (value == _listening)
            {
                return;
            }

            _listening = value;
            if (value)
            {
                ItemDatas<T>.OnChanged += OnDataChanged;
            }
            else
            {
                ItemDatas<T>.OnChanged -= OnDataChanged;
            }
        }
    }

    /// <summary>Shows <paramref name="item"/>; ignored when missing or already shown.</summary>
    public abstract void OnDataChanged(T? item);

    protected override void OnDestroy() => isListener = false;
}
