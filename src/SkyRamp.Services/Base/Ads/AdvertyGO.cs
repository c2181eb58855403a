using SkyRamp.Engine.Core;

namespace SkyRamp.Base.Ads;

/// <summary>Marks an object that would show in-play ads; with the network not connected it removes its object.</summary>
public sealed class AdvertyGO : Behaviour
{
    public bool destroyIfDontUse = true;

    protected override void OnEnable()
    {
        AdvertyHelper.OnHideAdInGameChanged += OnHideChanged;
        if (destroyIfDontUse)
        {
            Destroy(GameObject);
        }
    }

    protected override void OnDisable() => AdvertyHelper.OnHideAdInGameChanged -= OnHideChanged;

    private void OnHideChanged(bool hide)
    {
        if (destroyIfDontUse)
        {
            Destroy(GameObject);
        }
    }
}
