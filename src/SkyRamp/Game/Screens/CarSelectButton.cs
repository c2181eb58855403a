using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Screens;

/// <summary>One car's picture in the garage strip: a tap puts that car on the turntable.</summary>
public sealed class CarSelectButton : Behaviour
{
    public int IdVehicle;
    public Image? image;
    public GameObject? objLock;

    /// <summary>The frame shown round the car on the turntable (ours).</summary>
    public GameObject? objCurrent;

    private Button? button;

    /// <summary>Stands for vehicle <paramref name="id"/>: its picture in its present paint, its lock, full size.</summary>
    public void InitButton(int id)
    {
        IdVehicle = id;
        if (image is not null)
        {
            image.Sprite = CarThumbnails.Ensure(id);
        }

        CheckUnlock();
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>The lock shows exactly while the car is not owned.</summary>
    public void CheckUnlock() => objLock?.SetActive(GameDefault.GetVehicleOpen(IdVehicle) == 0);

    public void SetCurrent(bool current) => objCurrent?.SetActive(current);

    // One click handler for the whole life of the thumbnail, however often it is initialised.
    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Click);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(Click);

    private void Click()
    {
        ScreenSound.PlayButonClick();
        if (Transform.Parent is { } strip)
        {
            for (var i = 0; i < strip.ChildCount; i++)
            {
                var sibling = strip.GetChild(i);
                if (sibling.LocalScale.X > 0)
                {
                    sibling.LocalScale = Vector3.One;
                }
            }
        }

        MainMenu.Intances?.SelectCustomVehicle(IdVehicle);
        UIMenuControler.Instance?.CheckVehicleInfore();
    }
}
