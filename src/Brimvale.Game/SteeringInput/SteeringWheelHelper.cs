using System.Numerics;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Audio;
using Corvask.Engine.Input;
using Corvask.Engine.UI;

namespace Corvask.Brimvale.UI.Controllers;

/// <summary>
/// The steering wheel's coaching aid: a finger that rests near the wheel's centre without turning it for
/// <see cref="deleyTime"/> drops the game into slow motion, turns the wheel red and shows the "Helper" hint,
/// until the finger moves out, is lifted for half a second of real time, or the car respawns.
/// </summary>
public sealed class SteeringWheelHelper : Behaviour
{
    /// <summary>The time scale, step factor and mixer pitch of slow motion.</summary>
    public const float SlowMotion = 0.1f;

    /// <summary>The name of the hint object, a child of the wheel's grandparent.</summary>
    public const string HelperName = "Helper";

    /// <summary>Mixer whose exposed parameter "pitch" follows the time scale.</summary>
    public AudioMixer? masterAudioMixer;

    /// <summary>The wheel's image, tinted while the aid is on.</summary>
    public Image? steeringWheelImage;

    /// <summary>The hint object, found when the component starts.</summary>
    public GameObject? helperObject;

    /// <summary>How long the finger must rest near the centre before the aid comes on, in seconds.</summary>
    public float deleyTime = 1f;

    /// <summary>Radius of the zone around the wheel's centre, in screen widths and heights.</summary>
    public float distanceThreshold = 0.05f;

    /// <summary>The widget on the same object.</summary>
    public SteeringWheel? steeringWheel;

    /// <summary>Time the finger has rested near the centre.</summary>
    public float timer;

    /// <summary>Time since release while the aid is on, in tenths of real time.</summary>
    public float timerDisable;

    /// <summary>The aid is on.</summary>
    public bool isHelperEnabled;

    /// <summary>The physics step length when the component started.</summary>
    public float initFixedDeltaTime;

    /// <summary>The wheel's colour while the aid is on.</summary>
    public static readonly Color OnColor = new(0.78f, 0f, 0f, 1f);

    /// <summary>The wheel's colour while the aid is off.</summary>
    public static readonly Color OffColor = new(0.19f, 0.19f, 0.19f, 1f);

    private LevelManager? _manager;

    protected override void Start()
    {
        _manager = LevelManager.Instance;
        if (_manager is not null) _manager.OnRespawn += SwitchOffOnRespawn;
        steeringWheel = GetComponent<SteeringWheel>();
        helperObject = Transform.Parent?.Parent?.Find(HelperName)?.GameObject;
        helperObject?.SetActive(false);
        initFixedDeltaTime = Time.FixedDeltaTime;
    }

    protected override void Update()
    {
        if (steeringWheel is null) return;
        if (steeringWheel.IsHeld)
        {
            var distance = NormalizedDistance();
            if (isHelperEnabled)
            {
                if (distance > distanceThreshold) SetActiveHelper(false);
            }
            else if (distance < distanceThreshold)
            {
                timer += Time.FrameDeltaTime;
                if (timer >= deleyTime)
                {
                    SetActiveHelper(true);
                    timer = 0f;
                }
            }
            return;
        }
        timer = 0f;
        if (!isHelperEnabled) return;
        // Frame time runs at a tenth of real time during the aid: ten times it is real time.
        timerDisable += Time.FrameDeltaTime * 10f;
        if (timerDisable >= 0.5f)
        {
            SetActiveHelper(false);
            timerDisable = 0f;
        }
    }

    protected override void OnDisable()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = initFixedDeltaTime;
        Mixer.SetFloat(AudioMixer.PitchParameter, 1f);
    }

    protected override void OnDestroy()
    {
        if (_manager is not null) _manager.OnRespawn -= SwitchOffOnRespawn;
    }

    /// <summary>Switches slow motion, the wheel's tint and the hint on or off.</summary>
    public void SetActiveHelper(bool on)
    {
        isHelperEnabled = on;
        Time.TimeScale = on ? SlowMotion : 1f;
        Time.FixedDeltaTime = on ? SlowMotion * Time.FixedDeltaTime : initFixedDeltaTime;
        Mixer.SetFloat(AudioMixer.PitchParameter, on ? SlowMotion : 1f);
        if (steeringWheelImage is not null) steeringWheelImage.Color = on ? OnColor : OffColor;
        helperObject?.SetActive(on);
    }

    /// <summary>How far the finger is from the wheel's centre, each axis as a share of the screen's size.</summary>
    public float NormalizedDistance()
    {
        var input = Runtime.Input();
        var screen = Vector2.Max(input.ScreenSize, Vector2.One);
        var offset = Vector2.Abs(input.PointerPosition - steeringWheel!.CenterPoint) / screen;
        return offset.Length();
    }

    private AudioMixer Mixer => masterAudioMixer ?? Runtime.Audio().Mixer;

    private void SwitchOffOnRespawn() => SetActiveHelper(false);
}
