using System.Globalization;
using System.Numerics;
using Corvask.Brimvale.Manager;
using Corvask.Brimvale.Shop;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using Corvask.Engine.UI;
using Corvask.Utilities.ResourceManagers;
using VehicleBehaviour;
using VehicleBehaviour.Trails;

namespace Corvask.Brimvale.UI;

/// <summary>
/// The offer at the start of a level to try a car other than the selected one: a spinning preview drawn by
/// a second camera over the panel, a button that takes the car and a no button shown after 2 s. Enter and
/// Space take the car; Esc declines once the no button shows.
/// </summary>
public sealed class TryCarMenu : Menu
{
    /// <summary>Seconds (game time) before the no button shows.</summary>
    public const float NoButtonDelay = 2f;

    /// <summary>The coin total.</summary>
    public Text? scoreText;

    /// <summary>Declines the offer.</summary>
    public Button? noButton;

    /// <summary>Takes the offered car.</summary>
    public Button? takeButton;

    /// <summary>The turntable that carries the preview car.</summary>
    public Transform? carTransform;

    /// <summary>The turntable's spin about its own axes, degrees per second.</summary>
    public Vector3 euler;

    /// <summary>The camera that draws the preview over the main camera.</summary>
    public Camera? prevCarCamera;

    /// <summary>The car on offer.</summary>
    public CarList.CarData? carData;

    /// <summary>What to do when the menu closes.</summary>
    public Action? onClose;

    /// <summary>Shows the offered car's name.</summary>
    public Text? carNameText;

    /// <summary>The layer the preview car is put on: the only one the preview camera draws.</summary>
    public int previewLayer;

    private Camera? _mainCamera;
    private bool _closed;

    /// <inheritdoc />
    public override Button? MainButton => takeButton;

    /// <inheritdoc />
    public override Button? BackButton => noButton is { GameObject.ActiveSelf: true } ? noButton : null;

    /// <summary>The preview car (only its model and wheels), or null before <see cref="Initialize"/>.</summary>
    public GameObject? PreviewCar { get; private set; }

    /// <summary>Shows <paramref name="car"/> and calls <paramref name="onMenuClose"/> when the menu closes.</summary>
    public void Initialize(CarList.CarData car, Action onMenuClose)
    {
        onClose = onMenuClose;
        carData = car;
        if (scoreText is not null) scoreText.Content = Runtime.Store.GetInt(ResourceKeys.Coin, 0).ToString(CultureInfo.InvariantCulture);
        if (carNameText is not null) carNameText.Content = car.carName.ToUpperInvariant();
        noButton?.GameObject.SetActive(false);
        Invoke(nameof(EnableNoButton), NoButtonDelay);
        BuildPreview(car.carTemplate);
        _mainCamera = Runtime.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        if (prevCarCamera is not null && _mainCamera is not null && _mainCamera != prevCarCamera) _mainCamera.Stack.Add(prevCarCamera);
    }

    /// <summary>Shows the no button.</summary>
    public void EnableNoButton() => noButton?.GameObject.SetActive(true);

    /// <summary>Takes the car: it becomes the stored selection, replaces the car in the level, and the menu closes.</summary>
    public void ShowAd()
    {
        if (_closed || carData is null) return;
        CarList.Instance.SetSelectedCar(carData.carName);
        LevelManager.Instance?.InitializeCar();
        DestroyMenu();
    }

    /// <summary>Declines the offer: the selected car stays.</summary>
    public void SkipAd() => DestroyMenu();

    /// <inheritdoc />
    public override void DestroyMenu()
    {
        // A second press in the same frame must not open the level's menus twice.
        if (_closed) return;
        _closed = true;
        _mainCamera?.Stack.Clear();
        Destroy(GameObject);
        onClose?.Invoke();
    }

    protected override void Update()
    {
        carTransform?.Rotate(euler * Time.FrameDeltaTime, Space.Self);
        // The physics' round trip of the kinematic body, so far from the world's origin, rounds it off the
        // turntable's centre a little each step.
        if (PreviewCar is { IsDestroyed: false } car) car.Transform.LocalPosition = Vector3.Zero;
    }

    // The car as it stands in the catalogue, made a model: nothing of it drives, sounds or falls.
    private void BuildPreview(string template)
    {
        if (carTransform is null || !Runtime.Templates.Contains(template)) return;
        var car = Runtime.Templates.Instantiate(template, carTransform);
        var player = car.GetComponent<PlayerController>();
        if (player is not null) player.Enabled = false;
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        car.Transform.LocalPosition = Vector3.Zero;
        car.Transform.LocalRotation = Quaternion.Identity;
        var vehicle = car.GetComponent<WheelVehicle>();
        if (vehicle?.carSoundManager is { } sounds) Destroy(sounds);
        if (vehicle is not null) Destroy(vehicle);
        if (player is not null) Destroy(player);
        // The engine and drift voices go too (a silent loop would still hold a voice), and the skid trails,
        // which belong to the wheel vehicle.
        foreach (var source in car.GetComponentsInChildren<AudioSource>()) Destroy(source);
        foreach (var trail in car.GetComponentsInChildren<TrailEmitter>()) Destroy(trail);
        OnLayer(car.Transform, previewLayer);
        PreviewCar = car;
    }

    private static void OnLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) OnLayer(t.GetChild(i), layer);
    }
}
