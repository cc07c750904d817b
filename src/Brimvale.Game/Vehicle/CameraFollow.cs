using System.Collections;
using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;
using Corvask.Engine.Tweening;
using Corvask.Utilities;

namespace VehicleBehaviour.Utils;

/// <summary>
/// The level's camera. Before the level starts it holds a close start view of the car; when the level
/// starts it swings out to the follow view behind and above the car; then, each physics step, it chases
/// the point at <see cref="offset"/> in the car's own directions, looking at the car, with position and
/// turn smoothed. The finale tightens the smoothing, the bonus flight freezes it, the win turn circles the
/// car. It also switches the boost's motion blur and speed lines.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    /// <summary>The lowest height the camera goes to.</summary>
    public const float MinHeight = 0.5f;

    /// <summary>How long after the level starts the swing-out begins.</summary>
    public const float SwingOutDelay = 1.5f;

    /// <summary>How long the follow offset travels from the start view to the follow view.</summary>
    public const float SwingOutSeconds = 5.1f;

    /// <summary>How long the turn smoothing takes to grow to its follow rate.</summary>
    public const float TurnRateSeconds = 6f;

    /// <summary>The smoothing rates the finale sets, and how long it takes to reach them.</summary>
    public const float TightLerp = 10f;

    public const float TightLerpSeconds = 1f;

    /// <summary>How long each short look-at turn of the win turn lasts.</summary>
    public const float LookTurnSeconds = 0.015f;

    /// <summary>Degrees per second of the win turn around the car.</summary>
    public float rotationSpeed;

    /// <summary>The level has started: the swing-out may begin.</summary>
    public bool gameStarted;

    /// <summary>The win turn around the car is running.</summary>
    public bool isRotating;

    /// <summary>The camera holds still: no following, no turning.</summary>
    public bool stop;

    /// <summary>While <see cref="stop"/> is set, keep pointing at the car.</summary>
    public bool lookAt;

    /// <summary>How long the camera still sinks at the beginning of the win turn, seconds.</summary>
    public float timer = 2.5f;

    /// <summary>Following is on.</summary>
    public bool follow;

    /// <summary>The camera whose post-processing holds the motion blur.</summary>
    public Camera? _volume;

    /// <summary>The speed-effect object shown with the motion blur.</summary>
    public GameObject? blurEffect;

    /// <summary>The motion-blur setting, found on <see cref="_volume"/> when the camera starts.</summary>
    public MotionBlurSettings? _blur;

    /// <summary>The car.</summary>
    public Transform? target;

    /// <summary>The camera's place before the level starts, in the car's local space.</summary>
    public Vector3 startOffset;

    /// <summary>The follow offset, in the car's local directions.</summary>
    public Vector3 offset;

    /// <summary>Position smoothing rate, per second.</summary>
    public float lerpPositionMultiplier = 1f;

    /// <summary>Rotation smoothing rate, per second.</summary>
    public float lerpRotationMultiplier = 1f;

    /// <summary>The rigid body on the camera's own object, if any (looked up at start, not used).</summary>
    public Rigidbody? rb;

    /// <summary>Not used.</summary>
    public Rigidbody? target_rb;

    /// <summary>Not used.</summary>
    public WheelVehicle? vehicle;

    /// <summary>The running swing-out of <see cref="offset"/>.</summary>
    public Tween? offsetTweener;

    // The short look-at turn of the win turn, played without a tween so the win turn allocates nothing.
    private Quaternion _lookTurnFrom;
    private Quaternion _lookTurnTo;
    private float _lookTurnElapsed = LookTurnSeconds;

    // While the close start view shows before the level starts: the follow view the swing-out goes to.
    private Vector3 _followView;
    private bool _showingStartView;

    /// <summary>The level's camera; set when it is created, cleared when it is destroyed.</summary>
    public static CameraFollow? Instance
    {
        get => InstanceSlot<CameraFollow>.Of(Runtime.Current).Instance;
        private set => InstanceSlot<CameraFollow>.Of(Runtime.Current).Instance = value;
    }

    /// <summary>
    /// The follow view as the player's settings and the tuning values see it: <see cref="offset"/> itself once the camera follows;
    /// while the close start view still shows before the level starts, the view the swing-out will go to,
    /// so a view chosen over the main menu is the one the level is played with.
    /// </summary>
    public Vector3 FollowView
    {
        get => _showingStartView ? _followView : offset;
        set
        {
            if (_showingStartView) _followView = value;
            else offset = value;
        }
    }

    /// <summary>Following is on (nothing in the game switches it).</summary>
    public bool Follow
    {
        get => follow;
        set => follow = value;
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        _blur = _volume?.MotionBlur;
        rb = GetComponent<Rigidbody>();
        if (target is not null)
        {
            Transform.Position = target.TransformPoint(startOffset);
            Transform.LookAt(target);
        }
        StartCoroutine(StartLerp());
    }

    protected override void OnDestroy()
    {
        var slot = InstanceSlot<CameraFollow>.Of(Runtime);
        if (slot.Instance == this) slot.Instance = null;
    }

    /// <summary>The level has started: the camera swings out to the follow view.</summary>
    public void StartCamera() => gameStarted = true;

    /// <summary>Starts the win turn around the car at <paramref name="rotationSpeed"/> degrees per second.</summary>
    public void RotateAroundTarget(float rotationSpeed)
    {
        this.rotationSpeed = rotationSpeed;
        isRotating = true;
        stop = false;
    }

    /// <summary>Tightens both smoothing rates, so the camera keeps up closely with the braking car.</summary>
    public void ChangeCameraLerp()
    {
        var tweens = TweenEngine.AttachTo(Runtime);
        tweens.To(() => lerpRotationMultiplier, v => lerpRotationMultiplier = v, TightLerp, TightLerpSeconds).SetLink(GameObject);
        tweens.To(() => lerpPositionMultiplier, v => lerpPositionMultiplier = v, TightLerp, TightLerpSeconds).SetLink(GameObject);
    }

    /// <summary>Switches the motion blur and the speed-effect object of a boost.</summary>
    public void SetBoostEffect(bool active)
    {
        if (_blur is not null) _blur.Enabled = active;
        blurEffect?.SetActive(active);
    }

    /// <summary>Stops the swing-out where it stands (before a new offset is written).</summary>
    public void KillOffsetTweener()
    {
        if (offsetTweener is { IsActive: true }) offsetTweener.Kill();
    }

    private IEnumerator StartLerp()
    {
        // The goal is what the camera holds when it starts: the authored view, or what was written before.
        _followView = offset;
        var goalRotationRate = lerpRotationMultiplier;
        lerpRotationMultiplier = 0f;
        offset = startOffset;
        _showingStartView = true;
        while (!gameStarted) yield return null;
        _showingStartView = false;
        var tweens = TweenEngine.AttachTo(Runtime);
        offsetTweener = tweens.To(() => offset, v => offset = v, _followView, SwingOutSeconds)
            .SetEase(Ease.InSine).SetDelay(SwingOutDelay).SetLink(GameObject);
        tweens.To(() => lerpRotationMultiplier, v => lerpRotationMultiplier = v, goalRotationRate, TurnRateSeconds)
            .SetEase(Ease.Linear).SetDelay(SwingOutDelay).SetLink(GameObject);
    }

    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        if (isRotating)
        {
            if (!stop && !lookAt && target is not null) Transform.RotateAround(target.Position, Vector3.UnitY, rotationSpeed * dt);
            return;
        }
        if (stop || !follow || target is null) return;
        var before = Transform.Rotation;
        var carAt = target.Position;
        var along = Vector3.Transform(offset, target.Rotation);
        Transform.LookAt(carAt);
        var facing = Transform.Rotation;
        // A low or negative offset never aims below the car.
        var height = MathF.Max(carAt.Y + along.Y, carAt.Y);
        var goal = new Vector3(carAt.X + along.X, height, carAt.Z + along.Z);
        var moved = Vector3.Lerp(Transform.Position, goal, Mathf.Clamp01(dt * lerpPositionMultiplier));
        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(before, facing, Mathf.Clamp01(dt * lerpRotationMultiplier)));
        if (moved.Y < MinHeight) moved.Y = MinHeight;
        Transform.Position = moved;
    }

    protected override void Update()
    {
        if (!stop && isRotating && target is not null)
        {
            StartLookTurn(target.Position);
            if (timer > 0f)
            {
                var dt = Time.DeltaTime;
                Transform.Position -= Vector3.UnitY * dt;
                timer -= dt;
            }
        }
        if (stop && lookAt && target is not null) Transform.LookAt(target);
    }

    protected override void LateUpdate()
    {
        if (_lookTurnElapsed >= LookTurnSeconds) return;
        _lookTurnElapsed = MathF.Min(_lookTurnElapsed + Time.DeltaTime, LookTurnSeconds);
        var t = Easing.Evaluate(Ease.OutQuad, _lookTurnElapsed / LookTurnSeconds, Easing.DefaultOvershoot);
        Transform.Rotation = Quaternion.Slerp(_lookTurnFrom, _lookTurnTo, t);
    }

    private void StartLookTurn(Vector3 point)
    {
        var direction = point - Transform.Position;
        if (direction.LengthSquared() < 1e-12f) return;
        _lookTurnFrom = Transform.Rotation;
        _lookTurnTo = Rotation.LookRotation(direction);
        _lookTurnElapsed = 0f;
    }
}
