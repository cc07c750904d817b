using System.Collections;
using Corvask.Engine;
using Corvask.Engine.Animation;
using Corvask.Engine.Audio;

namespace VehicleBehaviour;

/// <summary>
/// The player car's own sounds: the engine (a start clip, then a loop whose pitch follows the speed, with a
/// rising fake gear above speed 45), a stop clip when the handbrake stops the car, an empty-tank clip, the
/// drift screech, and the fuel pick-up jingle, which climbs in pitch while cans are collected in a streak.
/// </summary>
public sealed class CarSoundManager : Behaviour
{
    /// <summary>Above this speed the fake gear climbs.</summary>
    public const float FakeGearSpeed = 45f;

    /// <summary>How much higher each jingle of a streak plays than the one before: first part, second part.</summary>
    public const float FuelingPitchStep = 0.15f;

    public const float FuelingPitchStep2 = 0.2f;

    /// <summary>Length of a pick-up streak after its last jingle, seconds.</summary>
    public const float FuelingTimerStart = 1.5f;

    public AudioClip? starting;
    public AudioClip? rolling;
    public AudioClip? stopping;

    /// <summary>The pick-up jingle: element 0 first, then element 1.</summary>
    public AudioClip[] fueling = [];

    public AudioClip? outFuel;

    /// <summary>Time left in the current pick-up streak; 0 when none runs.</summary>
    public float fuelingTimer;

    /// <summary>Jingles waiting to be played.</summary>
    public int fuelingInQueue;

    /// <summary>Engine pitch against the wheel vehicle's speed.</summary>
    public AnimationCurve pitchLevel = AnimationCurve.Linear(0f, 0.8f, 100f, 2f);

    /// <summary>Extra pitch against the time spent above speed 45.</summary>
    public AnimationCurve fakeGearLevel = AnimationCurve.Constant(0f);

    /// <summary>Ceiling of <see cref="fakeGearTimer"/>, seconds.</summary>
    public int maxFakeGearTime = 20;

    /// <summary>Time spent above speed 45.</summary>
    public float fakeGearTimer;

    /// <summary>The engine source.</summary>
    public AudioSource? source;

    /// <summary>Plays the first part of the jingle.</summary>
    public AudioSource? fuelSource;

    /// <summary>Plays the second part of the jingle.</summary>
    public AudioSource? fuelSource2;

    /// <summary>Loops the drift screech (its clip and looping are authored).</summary>
    public AudioSource? driftSource;

    /// <summary>The car's wheel vehicle, found when the component starts.</summary>
    public WheelVehicle? vehicle;

    /// <summary>The first jingle source's pitch when the component started.</summary>
    public float initialFuelingPitch = 1f;

    /// <summary>The drift volume eases toward this + 1.</summary>
    public float minVolume = -0.25f;

    /// <summary>Not used.</summary>
    public float flatoutVolume = 10f;

    /// <summary>Easing rate of the drift volume, per second.</summary>
    public float pitchVolumeSpeed = 0.2f;

    /// <summary>The skid trails report a drift.</summary>
    public bool isDrifting;

    /// <summary>The drift-start delay is running.</summary>
    public bool isDriftTimerEnable;

    /// <summary>Delay before the screech is unmuted, seconds.</summary>
    public float driftTime = 0.1f;

    /// <summary>The engine sound runs (the sound's own switch; the component itself stays enabled).</summary>
    public new bool Enabled { get; set; }

    protected override void Start()
    {
        vehicle = GetComponent<WheelVehicle>();
        if (fuelSource is not null) initialFuelingPitch = fuelSource.Pitch;
    }

    /// <summary>Starts the engine: the start clip, then the loop.</summary>
    public void StartEngine()
    {
        Enabled = true;
        StartCoroutine(RunEngine());
    }

    /// <summary>Queues one fuel pick-up jingle.</summary>
    public void PlayFuelCollect()
    {
        fuelingInQueue++;
        if (fuelingTimer == 0f) StartCoroutine(PlayFuelStreak());
    }

    /// <summary>Switches the drift screech: it is unmuted a moment after a drift starts, muted when it ends.</summary>
    public void EnabledDriftSound(bool enabled)
    {
        isDrifting = enabled;
        if (enabled && !isDriftTimerEnable) StartDriftDelay();
        if (!enabled && driftSource is not null)
        {
            driftSource.Mute = true;
            driftSource.Volume = 0f;
        }
    }

    protected override void Update()
    {
        if (!Enabled || vehicle is null || source is null) return;
        if (vehicle.handbrake && source.Clip == rolling) PlayOnEngine(stopping, loop: false);
        if (vehicle.outOfFeul && source.Clip == rolling) PlayOnEngine(outFuel, loop: false);
        if (source.Clip == outFuel && !vehicle.outOfFeul) PlayOnEngine(rolling, loop: true);
        else
        {
            // Whatever the source plays follows the speed, the stop and empty-tank clips too.
            var speed = vehicle.speed;
            if (speed <= FakeGearSpeed)
            {
                source.Pitch = pitchLevel.Evaluate(speed);
                fakeGearTimer = 0f;
            }
            else
            {
                fakeGearTimer = MathF.Min(fakeGearTimer + Time.DeltaTime, maxFakeGearTime);
                source.Pitch = pitchLevel.Evaluate(speed) + fakeGearLevel.Evaluate(fakeGearTimer);
            }
        }
        if (isDrifting && driftSource is not null)
        {
            var volume = driftSource.Volume;
            driftSource.Volume = volume + (minVolume + 1f - volume) * Mathf.Clamp01(pitchVolumeSpeed * Time.DeltaTime);
        }
    }

    private void PlayOnEngine(AudioClip? clip, bool loop)
    {
        source!.Clip = clip;
        source.Loop = loop;
        source.Play();
    }

    private IEnumerator RunEngine()
    {
        if (source is null) yield break;
        source.Clip = starting;
        source.Play();
        while (source.IsPlaying) yield return null;
        source.Clip = rolling;
        source.Loop = true;
        source.Play();
    }

    // The drift-start delay runs on every drift start, so it is counted here rather than in a coroutine,
    // which would allocate each time. It counts as a coroutine's wait would: after the frame's hooks, from
    // the frame after it began, and it is dropped (leaving the flag set) if the car is switched off.
    private void StartDriftDelay()
    {
        if (!GameObject.ActiveInHierarchy) return;
        isDriftTimerEnable = true;
        _driftDelayLeft = driftTime;
        _driftDelayFrame = Time.FrameCount;
        _driftDelayRunning = true;
    }

    protected override void LateUpdate()
    {
        if (!_driftDelayRunning || Time.FrameCount == _driftDelayFrame) return;
        _driftDelayLeft -= Time.FrameDeltaTime;
        if (_driftDelayLeft > 1e-6) return;
        _driftDelayRunning = false;
        if (isDrifting && driftSource is not null) driftSource.Mute = false;
        isDriftTimerEnable = false;
    }

    protected override void OnDisable()
    {
        if (!GameObject.ActiveInHierarchy) _driftDelayRunning = false;
    }

    private double _driftDelayLeft;
    private int _driftDelayFrame;
    private bool _driftDelayRunning;

    private IEnumerator PlayFuelStreak()
    {
        fuelingTimer = FuelingTimerStart;
        while (true)
        {
            if (fuelingTimer <= 0f)
            {
                fuelingTimer = 0f;
                fuelingInQueue = 0;
                if (fuelSource is not null) fuelSource.Pitch = initialFuelingPitch;
                if (fuelSource2 is not null) fuelSource2.Pitch = initialFuelingPitch;
                yield break;
            }
            if (fuelingInQueue <= 0)
            {
                fuelingTimer -= Time.DeltaTime;
            }
            else
            {
                fuelingTimer = FuelingTimerStart;
                fuelingInQueue--;
                foreach (var wait in PlayJinglePart(fuelSource, 0, FuelingPitchStep)) yield return wait;
                foreach (var wait in PlayJinglePart(fuelSource2, 1, FuelingPitchStep2)) yield return wait;
                yield return null;
            }
            yield return null;
        }
    }

    // One part of the jingle, a step higher than last time; the frames it lasts.
    private IEnumerable<object?> PlayJinglePart(AudioSource? part, int index, float pitchStep)
    {
        if (part is null || index >= fueling.Length) yield break;
        part.Pitch += pitchStep;
        part.PlayOneShot(fueling[index]);
        while (part.IsPlaying) yield return null;
    }
}
