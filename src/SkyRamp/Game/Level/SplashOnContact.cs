using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Level;

/// <summary>A splash where a car lands in water (or flames in lava), once per car.</summary>
public sealed class SplashOnContact : Behaviour
{
    public string effect = "Effects/Splash";

    /// <summary>The water's own sound, played with the splash.</summary>
    public WaterSoundControler? sound;

    private VehicleController? last;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsCarBody(other) || PlayerContact.CarOf(other) is not { } car || car == last)
        {
            return;
        }
        last = car;
        LevelEffects.Spawn(effect, car.Transform.Position);
        if (effect == "Effects/Splash")
        {
            LevelEffects.Spawn("Effects/WaterExplosion", car.Transform.Position);
            LevelSounds.PlayClip(MevoData.Instances?.explosionWater ?? "");
            sound?.PlaySound();
        }
    }
}
