using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.Tweening;
using SkyRamp.Game.Flow;
using SkyRamp.Session;
using SkyRamp.Vehicles;
using SkyRamp.Vehicles.Templates;

namespace SkyRamp.Game.Screens;

/// <summary>
/// The menu scene's controller: spawns every car of the content for the turntable, pages through them,
/// buys and selects, and finally drives off with the chosen one into the game scene.
/// </summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>The live controller.</summary>
    public static MainMenu? Intances { get => GameSession.Current.Screens.Menu; set => GameSession.Current.Screens.Menu = value; }

    public List<VehicleController?> _spawnedVehicles = [];

    /// <summary>Where the preview cars stand (they become its children).</summary>
    public Transform? spawnPosition;

    /// <summary>The menu camera; its first child is pulled back for big cars.</summary>
    public Transform? menuCarCamera;

    /// <summary>The car-physics package's own record of the chosen car.</summary>
    public const string PackageSelectedKey = "PackageSelectedVehicle";

    public int vehicleAmount;
    public int selectedVehicleIndex;
    public int previewVehicleIndex;

    /// <summary>Raised after the preview car changed (the pager's labels follow).</summary>
    public event Action? PreviewChanged;

    /// <summary>The content's vehicle list, empty without content.</summary>
    public static VehicleInfomation[] Vehicles => GameSession.Current.Content?.vehiclesData.vehicle ?? [];

    protected override void Awake()
    {
        GameSession.Current.Ads.ShowBanner();
        AudioListener.Volume = 0;
        AudioListener.Volume = 1;
        Time.TimeScale = 1;
        Intances = this;
        GameDefault.SetVehicleOpen(0);
        GameDefault.completeLevelNumber = 0;
        // Before any screen is enabled: the garage selects the car it previews, which must be the stored choice.
        selectedVehicleIndex = previewVehicleIndex = Math.Clamp(GameDefault.SelectVehicle, 0, Math.Max(0, Vehicles.Length - 1));
    }

    protected override void Start()
    {
        if (menuCarCamera is null && Camera.Main is { } main)
        {
            menuCarCamera = main.Transform;
        }

        var vehicles = Vehicles;
        for (var i = 0; i < vehicles.Length; i++)
        {
            VehicleController? car = null;
            if (spawnPosition is not null)
            {
                car = VehicleFactory.Spawn(vehicles[i].vehicles, spawnPosition.Position, spawnPosition.Rotation, VehicleSpawnOptions.Showroom);
                if (car is not null)
                {
                    VehicleSpawner.AddHealth(car).InitHealth(i);
                    car.GameObject.SetActive(false);
                    car.Transform.SetParent(spawnPosition, true);
                }
            }

            _spawnedVehicles.Add(car);
        }

        Show(previewVehicleIndex);
    }

    protected override void OnDestroy()
    {
        if (Intances == this)
        {
            Intances = null;
        }
    }

    protected override void Update()
    {
        RenderSettings.Skybox?.SetFloat(Shaders.Rotation, Time.GameTime * 5f);
    }

    /// <summary>Shows only the preview car and moves the camera lens back as far as the car's size needs.</summary>
    public void SpawnVehicle()
    {
        Show(previewVehicleIndex);
        var lens = menuCarCamera is not null && menuCarCamera.ChildCount > 0 ? menuCarCamera.GetChild(0) : null;
        if (lens is not null)
        {
            var car = previewVehicleIndex < _spawnedVehicles.Count ? _spawnedVehicles[previewVehicleIndex] : null;
            lens.LocalMoveTo(car is not null && IsAlive(car) ? LensOffset(car.Template) : Vector3.Zero, 1f);
        }
    }

    /// <summary>Distance from the camera rig to the turntable's centre, metres (the scene places the rig so).</summary>
    public const float RigDistance = 7.2f;

    /// <summary>Height of the camera rig above the floor the cars stand on, metres (the scene places it so).</summary>
    public const float EyeOverCar = 0.73f;

    // The rig frames a car whose turning outline reaches this far from the centre (a sedan, with a little to
    // spare); larger cars are seen from as much further back as keeps their nearest corner at the same share of the view.
    private const float FramedReach = 2.6f;

    // Tangent of the highest view angle a roof may take, nearest the camera: it stays under the top bar.
    private const float RoofSlope = 0.3f;

    /// <summary>
    /// Where the lens sits in the rig for <paramref name="template"/>: straight back, so that every corner of the
    /// turning car stays as far inside the view as a sedan's and its roof under the top bar (a bus or truck end-on
    /// is no longer cropped).
    /// </summary>
    public static Vector3 LensOffset(VehicleTemplate template)
    {
        var (min, max) = FollowCamera.LocalBounds(template);
        var halfWidth = Math.Max(MathF.Abs(min.X), MathF.Abs(max.X));
        var halfLength = Math.Max(MathF.Abs(min.Z), MathF.Abs(max.Z));
        var reach = MathF.Sqrt((halfWidth * halfWidth) + (halfLength * halfLength));
        // Seen at distance D, a corner at the reach looks as big as reach / (D − reach): keep that ratio.
        var distance = reach * RigDistance / FramedReach;
        distance = Math.Max(distance, reach + ((max.Y - EyeOverCar) / RoofSlope));
        return new Vector3(0f, 0f, -Math.Max(0f, distance - RigDistance));
    }

    public void NextVehicle()
    {
        previewVehicleIndex = Vehicles.Length == 0 ? 0 : (previewVehicleIndex + 1) % Vehicles.Length;
        SpawnVehicle();
    }

    public void PreviousVehicle()
    {
        previewVehicleIndex = previewVehicleIndex - 1 < 0 ? Math.Max(0, Vehicles.Length - 1) : previewVehicleIndex - 1;
        SpawnVehicle();
    }

    public void UpdateVehicleInfos() => SpawnVehicle();

    public void SelectVehicle()
    {
        selectedVehicleIndex = previewVehicleIndex;
        GameDefault.SelectVehicle = selectedVehicleIndex;
        PreviewChanged?.Invoke();
    }

    public void SelectCustomVehicle(int number)
    {
        previewVehicleIndex = Math.Clamp(number, 0, Math.Max(0, Vehicles.Length - 1));
        SpawnVehicle();
    }

    /// <summary>Buys the preview car with its currency (the caller checked the player can pay), opens and selects it.</summary>
    public void BuyVehicle()
    {
        selectedVehicleIndex = previewVehicleIndex;
        if (selectedVehicleIndex >= Vehicles.Length)
        {
            return;
        }

        var v = Vehicles[selectedVehicleIndex];
        switch (v.collectType)
        {
            case CollectType.Coins:
                GameDefault.Coins -= v.price;
                break;
            case CollectType.Piece1 or CollectType.Piece2:
                GameDefault.SetNumberPiece(v.collectType, -v.price);
                break;
        }

        GameDefault.SetVehicleOpen(selectedVehicleIndex);
        GameDefault.SelectVehicle = selectedVehicleIndex;
        GameSession.Current.Analytics.LogBuyCar(selectedVehicleIndex);
        GameSession.Current.Analytics.LogSpendMoney("UpgradeBuyCar" + selectedVehicleIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), v.price);
        PreviewChanged?.Invoke();
    }

    /// <summary>Drives off with the selected car: stores it and loads the game scene.</summary>
    public void Play()
    {
        Show(selectedVehicleIndex);
        GameDefault.SelectVehicle = selectedVehicleIndex;
        Engine.Storage.Preferences.SetInt(PackageSelectedKey, selectedVehicleIndex);
        if (SceneManager.IsRegistered(ScreenFlow.GameScene))
        {
            SceneManager.LoadScene(ScreenFlow.GameScene);
        }
        else
        {
            Engine.Diagnostics.Log.Warning("[MainMenu] no game scene is registered");
        }
    }

    public void Exit() => Application.Quit();

    /// <summary>Opens the app's store page; the desktop has none, so nothing happens.</summary>
    public void Rate()
    {
    }

    /// <summary>Opens the maker's store page; the desktop has none, so nothing happens.</summary>
    public void MoreGames(string developerName)
    {
    }

    public void ShowInterstitial() => GameSession.Current.Ads.ShowInterstitial(null, "ShowInterMain", "default", false);

    private void Show(int index)
    {
        for (var i = 0; i < _spawnedVehicles.Count; i++)
        {
            if (_spawnedVehicles[i] is { } car && IsAlive(car))
            {
                car.GameObject.SetActive(i == index);
            }
        }

        PreviewChanged?.Invoke();
    }
}
