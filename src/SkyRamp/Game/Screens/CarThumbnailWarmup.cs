using SkyRamp.Engine.Core;

namespace SkyRamp.Game.Screens;

/// <summary>
/// Renders the cars' pictures one per frame while the menu opens, so the garage shows them at once instead of
/// drawing them all in the frame it first appears. Switches itself off when every car is done.
/// </summary>
public sealed class CarThumbnailWarmup : Behaviour
{
    private int next;

    protected override void Update()
    {
        if (next < MainMenu.Vehicles.Length)
        {
            CarThumbnails.Ensure(next++);
            return;
        }

        Enabled = false;
    }
}
