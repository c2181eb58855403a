using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;

namespace SkyRamp.Game.Level;

/// <summary>A floating "+N" coin label: it rises at 1 unit a second while swaying sideways, the sway flipping every <see cref="timeChange"/> seconds.</summary>
public sealed class CoinsEndAnim : Behaviour
{
    public Text? number;

    /// <summary>Sideways speed, units a second.</summary>
    public float change = 0.1f;

    /// <summary>Seconds until the sway flips.</summary>
    public float timeChange = 1f;

    private Vector3 numberTransform;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (number is not null)
        {
            numberTransform = number.Transform.LocalPosition;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (number is not null)
        {
            number.Transform.LocalPosition = numberTransform;
        }
    }

    /// <summary>Shows "+" and the number.</summary>
    public void SetText(int _number)
    {
        if (number is not null)
        {
            number.Value = "+" + _number;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (number is not null)
        {
            Transform t = number.Transform;
            t.LocalPosition += Vector3.Transform(new Vector3(change, 1f, 0f) * dt, t.LocalRotation);
        }
        timeChange -= dt;
        if (timeChange <= 0f)
        {
            timeChange = 1f;
            change = -change;
        }
    }
}
