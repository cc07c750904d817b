using System.Numerics;
using Corvask.Brimvale.LevelSystem;
using Corvask.Brimvale.UI;
using Corvask.Engine;
using VehicleBehaviour.Trails;
using VehicleBehaviour.Utils;

namespace Corvask.Brimvale.Manager;

/// <summary>
/// The level's spine, the first object of every level scene. When the scene is created it finds the
/// level's catalogue row (and stores its index), puts the selected car where the placeholder car stands
/// and measures the track; when it starts it numbers the checkpoints; each frame it reports progress,
/// watches the car's height and steps the level's state machine. It keeps the respawn point. Other
/// objects reach it through <see cref="Instance"/> and change its public state directly.
/// </summary>
// Everything else in the level reads Instance, the car and the level data when it wakes or starts.
[ExecutionOrder(-1000)]
public sealed partial class LevelManager : Behaviour
{
    /// <summary>The error logged for a scene that the level catalogue does not list.</summary>
    public const string LevelNotListedMessage = "Level isn't set in level Level List";

    /// <summary>The running level's catalogue row.</summary>
    public LevelList.LevelData LevelData { get; private set; }

    /// <summary>The level's state; other objects write it directly.</summary>
    public State currentState = State.Idle;

    /// <summary>Layers whose colliders make a respawn point occupied.</summary>
    public LayerMask notSpawnOn;

    /// <summary>The level index for which the try-car offer was last shown in this run of the game.</summary>
    public static int lastTryCarMenuShowedLevelIndex
    {
        get => LevelManagerSlot.Of(Runtime.Current).LastTryCarMenuShowedLevelIndex;
        set => LevelManagerSlot.Of(Runtime.Current).LastTryCarMenuShowedLevelIndex = value;
    }

    /// <summary>The player's finishing rank on a racing level.</summary>
    public int PlayerRank { get; set; } = 1;

    /// <summary>The level's reward score.</summary>
    public int Score { get; set; }

    /// <summary>True while the car is in mud.</summary>
    public bool onMud;

    /// <summary>A key was picked up in this level.</summary>
    public bool keyCollected;

    /// <summary>The end-of-level camera turn has begun.</summary>
    public bool rotating;

    /// <summary>Camera, engine sound and exhaust have been started.</summary>
    public bool cameraStarted;

    /// <summary>Every skid-trail emitter present when the car was set up.</summary>
    public List<TrailEmitter> emitters = [];

    /// <summary>The template name of the win sequence's celebration effect.</summary>
    public string? particles;

    /// <summary>The track's checkpoints in driving order.</summary>
    public CheckPoint[] checkPoints = [];

    /// <summary>The live level manager; set at creation, cleared when it is destroyed.</summary>
    public static LevelManager? Instance
    {
        get => LevelManagerSlot.Of(Runtime.Current).Instance;
        private set => LevelManagerSlot.Of(Runtime.Current).Instance = value;
    }

    /// <summary>Degrees per second of the camera's turn around the car at the end.</summary>
    public float cameraRotationSpeed = 100f;

    /// <summary>Below this height the car is respawned at once.</summary>
    public float YKillZone;

    /// <summary>The template name of the head-up display.</summary>
    public string? inGameMenuTemplate;

    /// <summary>The template name of the main menu.</summary>
    public string? mainMenuTemplate;

    /// <summary>The player's car.</summary>
    public PlayerController? PlayerController { get; private set; }

    /// <summary>A reference object: its layer is the layer of AI race cars.</summary>
    public GameObject? aiRaceCar;

    /// <summary>The checkpoint the car respawns at; null until the first checkpoint is passed.</summary>
    public CheckPoint? lastCheckPoint;

    /// <summary>The respawn position (the car's start until a checkpoint is passed).</summary>
    public Vector3 lastCheckPointPosition;

    /// <summary>The respawn rotation (likewise).</summary>
    public Quaternion lastCheckPointRotation = Quaternion.Identity;

    /// <summary>A water splash was shown less than 3 s ago.</summary>
    public bool isWaterSplashEffectPlaying;

    /// <summary>The template name of the splash shown where the car hits the water.</summary>
    public string? waterSplashEffect;

    /// <summary>The template name of the wrong-direction menu (not used).</summary>
    public string? wrongDirectionMenuTemplate;

    /// <summary>The template names of the screens at the end of a level.</summary>
    public string? winMenu;

    /// <inheritdoc cref="winMenu"/>
    public string? loseMenu;

    /// <inheritdoc cref="winMenu"/>
    public string? chestMenu;

    /// <summary>The template name of the try-car offer.</summary>
    public string? tryCarMenu;

    /// <summary>The track length: the sum of the distances between consecutive checkpoints.</summary>
    public float distance;

    /// <summary>The track length covered up to the last passed checkpoint.</summary>
    public float lastDistance;

    /// <summary>Raised after every respawn of the player car.</summary>
    public event Action? OnRespawn;

    /// <summary>Raised every frame with the progress along the track.</summary>
    public event Action<float>? OnProgressChange;

    /// <summary>Raised whenever a player car has been set up.</summary>
    public event Action<PlayerController>? OnPlayerInitialized;

    /// <summary>A checkpoint has been passed before.</summary>
    public bool first;

    protected override void Awake()
    {
        Instance = this;
        InitializeLevelData();
        InitializeCar();
        InstantiateUI();
        distance = GetAllDistance();
    }

    protected override void Start()
    {
        // The stored tuning values replace the authored ones before anything reads the car.
        SettingMenu.UpdateGameVariable();
        InitializeCheckpoints();
    }

    protected override void Update()
    {
        ReportProgress();
        CheckHeight();
        CheckStates();
    }

    protected override void OnDestroy()
    {
        if (LevelManagerSlot.Of(Runtime).Instance == this) LevelManagerSlot.Of(Runtime).Instance = null;
    }

    private void InitializeLevelData()
    {
        var sceneName = Runtime.Scenes.ActiveSceneName;
        var levels = LevelList.Instance;
        var index = levels.GetLevelIndex(sceneName);
        if (index == -1)
        {
            Runtime.Log.Error(LevelNotListedMessage);
            LevelData = new LevelList.LevelData(sceneName, false, false, 0, false);
            return;
        }
        // However the scene was loaded, the stored progress follows the level actually played.
        index = levels.SetIndex(index);
        LevelData = levels.GetLevelData(index);
    }

    /// <summary>One step of the state machine; the loss check reads the state again after the first part.</summary>
    private void CheckStates()
    {
        switch (currentState)
        {
            case State.Playing when !cameraStarted:
                PlayerController?.StartMoving();
                StartCameraAndGas();
                break;
            case State.Stopped:
                RotateCamera();
                break;
            case State.OnScorePad:
                CheckSpeed();
                break;
        }
        if (currentState == State.OutOfFuel && PlayerController?.Rigidbody is { } body && body.Velocity.Length() < RestSpeed) LevelLose();
    }

    private void StartCameraAndGas()
    {
        CameraFollow.Instance?.StartCamera();
        if (PlayerController?.wheelVehicle is { } vehicle)
        {
            vehicle.carSoundManager?.StartEngine();
            foreach (var gas in vehicle.gasParticles) gas.Play();
        }
        cameraStarted = true;
    }
}
