using SkyRamp.Engine.Storage;

namespace SkyRamp.Vehicles;

public sealed partial class FollowCamera
{
    /// <summary>The preference that holds the player's shake amount, 0..1.</summary>
    public const string ShakePreference = "CameraShake";

    private float _trauma;
    private float _shakeClock;

    /// <summary>
    /// How much the camera shakes for everyone: 0 (never) .. 1 (full, the default); stored as the preference
    /// "CameraShake", so the settings screen sets it here and it holds across launches.
    /// </summary>
    public static float ShakeScale
    {
        get
        {
            var v = Preferences.GetFloat(ShakePreference, 1f);
            return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
        }
        set => Preferences.SetFloat(ShakePreference, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f);
    }

    /// <summary>Trauma lost per second of real time (default 1.4: a full hit settles in under a second).</summary>
    public float TraumaDecay = 1.4f;

    /// <summary>Largest shake offset at full trauma, metres.</summary>
    public float MaxShakeOffset = 0.3f;

    /// <summary>Largest shake roll at full trauma, degrees.</summary>
    public float MaxShakeRoll = 3.5f;

    /// <summary>Current trauma, 0..1; the shake grows with its square.</summary>
    public float Trauma => _trauma;

    /// <summary>How far the view is shaken this frame, 0..1 (trauma squared times the player's setting).</summary>
    public float ShakeAmount => _trauma * _trauma * ShakeScale;

    /// <summary>Adds trauma (0..1 in all); hits add up, each decays.</summary>
    public void AddTrauma(float amount) => _trauma = Math.Clamp(_trauma + Math.Max(0f, amount), 0f, 1f);

    /// <summary>Shakes as a hit of <paramref name="strength"/> 0..1 would.</summary>
    public void Shake(float strength) => AddTrauma(strength);

    /// <summary>Trauma for a hit at <paramref name="impactSpeed"/> m/s: nothing for a scrape, all of it at 30 m/s.</summary>
    public static float TraumaOfImpact(float impactSpeed) => Math.Clamp((impactSpeed - 4f) / 26f, 0f, 1f);

    private void ClearShake() => _trauma = 0f;

    /// <summary>Offsets and rolls the placed view by the shake; trauma decays on real time, so a hit-stop still shakes.</summary>
    private void ApplyShake(float realDt)
    {
        if (_trauma <= 0f)
        {
            return;
        }
        _shakeClock += realDt;
        var amount = ShakeAmount;
        _trauma = Math.Max(0f, _trauma - (TraumaDecay * realDt));
        if (amount <= 0f)
        {
            return;
        }
        var t = _shakeClock;
        // Sums of unrelated sines: smooth, never repeating visibly, and untouched by the game's seeded random.
        var x = Wave(t, 23.1f, 0.3f, 37.7f, 1.9f);
        var y = Wave(t, 29.3f, 2.1f, 41.9f, 0.7f);
        var roll = Wave(t, 19.7f, 1.3f, 33.1f, 2.7f);
        var offset = MaxShakeOffset * amount;
        Transform.Position += (Transform.Right * (x * offset)) + (Transform.Up * (y * offset));
        var rollRadians = roll * MaxShakeRoll * amount * (MathF.PI / 180f);
        Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollRadians);
    }

    private static float Wave(float t, float f1, float p1, float f2, float p2) => (MathF.Sin((t * f1) + p1) * 0.6f) + (MathF.Sin((t * f2) + p2) * 0.4f);
}
