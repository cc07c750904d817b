using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Tweening;

namespace Corvask.Brimvale.Objects;

/// <summary>
/// A boxing glove on a spring that punches out at regular intervals: it waits, shakes as it winds up,
/// shoots out towards <see cref="direction"/> with the spring stretching, and springs back. Whatever it
/// hits cuts the punch short; a body it hits is shoved along the punch, at most once a second, while
/// the glove passes through things.
/// </summary>
public sealed class BoxingGlove : Behaviour
{
    /// <summary>The spring's stretch per unit of <see cref="radius"/>.</summary>
    public const float Coeff = 0.032f;

    /// <summary>How long the wind-up shake lasts, in seconds.</summary>
    public const float ShakeTime = 0.8f;

    /// <summary>How far the wind-up shake moves the glove, in metres.</summary>
    public const float ShakeStrength = 0.2f;

    /// <summary>How long after a hit the glove is solid again and may shove again, in seconds of real time.</summary>
    public const float HitLockOut = 1f;

    private Collider? gloveCollider;

    private Vector3 directionVector;

    private bool doingMove;

    private bool recentlyCollided;

    private Vector3 firstPos;

    private Vector3 finalPos;

    private float firstScale;

    private float springStretch;

    private Tween? forwardTween;

    /// <summary>The pause before each punch, seconds.</summary>
    public float timeBetweenMoves = 2f;

    /// <summary>Reach factor: the punch goes this many times the way to <see cref="direction"/>.</summary>
    public float radius = 1f;

    /// <summary>The forward stroke, seconds.</summary>
    public float movementDuration = 0.3f;

    /// <summary>The point the glove punches towards.</summary>
    public Transform? direction;

    /// <summary>The return stroke lasts <see cref="movementDuration"/> times this.</summary>
    public float moveBackFraction = 2f;

    /// <summary>The force given to what the glove hits, newtons for one step.</summary>
    public float power;

    /// <summary>The spring between the base and the glove (stretched along its local y).</summary>
    public GameObject? spring;

    private Tween? _shake;
    private Tween? _springTween;
    private Tween? _backTween;
    private Action? _startForward;
    private Action? _moveBack;
    private Action? _backHome;
    private Action? _release;

    /// <summary>A punch is scheduled or under way.</summary>
    public bool DoingMove => doingMove;

    /// <summary>The glove is passing through things after a hit.</summary>
    public bool RecentlyCollided => recentlyCollided;

    /// <summary>The glove's rest position (world).</summary>
    public Vector3 FirstPos => firstPos;

    /// <summary>The glove's full-extension position (world).</summary>
    public Vector3 FinalPos => finalPos;

    /// <summary>The spring's local y scale at full extension.</summary>
    public float SpringStretch => springStretch;

    protected override void Start()
    {
        gloveCollider = GetComponent<Collider>();
        directionVector = ((direction?.Position ?? Transform.Position) - Transform.Position) * radius;
        firstPos = Transform.Position;
        firstScale = spring?.Transform.LocalScale.Y ?? 1f;
        finalPos = firstPos + directionVector;
        springStretch = radius * Coeff;
        _startForward = StartForward;
        _moveBack = MoveBack;
        _backHome = () => doingMove = false;
        _release = Release;
    }

    protected override void Update()
    {
        if (doingMove) return;
        doingMove = true;
        Invoke(nameof(StartMoving), timeBetweenMoves);
    }

    /// <summary>The wind-up: the glove shakes, then punches.</summary>
    public void StartMoving()
    {
        _shake = Transform.DOShakePosition(ShakeTime, ShakeStrength, 10, 90f, false, true).OnComplete(_startForward);
    }

    private void StartForward()
    {
        _shake = null;
        forwardTween = Transform.DOMove(finalPos, movementDuration).SetEase(Ease.Linear).OnComplete(_moveBack);
        _springTween = ScaleSpring(springStretch, movementDuration);
    }

    private void MoveBack()
    {
        forwardTween = null;
        var duration = movementDuration * moveBackFraction;
        _backTween = Transform.DOMove(firstPos, duration).SetEase(Ease.Linear).OnComplete(_backHome);
        _springTween = ScaleSpring(firstScale, duration);
    }

    private Tween? ScaleSpring(float to, float duration) =>
        spring is null ? null : spring.Transform.DOScaleY(to, duration).SetEase(Ease.Linear);

    protected override void OnCollisionEnter(Collision collision)
    {
        var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : Front;
        Hit(collision.Rigidbody, collision.GameObject, point);
    }

    // A kinematic body pushing into another reports no collision, so the glove feels what it strikes
    // through its hit zone, a trigger just larger than the glove (and its own collider, once a trigger).
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsTrigger || recentlyCollided) return;
        Hit(other.AttachedRigidbody, other.AttachedRigidbody?.GameObject ?? other.GameObject, Front);
    }

    private Vector3 Front => Transform.Position + (directionVector.LengthSquared() > 0f ? Vector3.Normalize(directionVector) : Vector3.Zero) * 0.5f;

    private void Hit(Rigidbody? body, GameObject struck, Vector3 point)
    {
        CutShort();
        if (gloveCollider is not null) gloveCollider.IsTrigger = true;
        if (recentlyCollided || body is null) return;
        recentlyCollided = true;
        if (directionVector.LengthSquared() > 0f) body.AddForceAtPosition(Vector3.Normalize(directionVector) * power, point, ForceMode.Force);
        if (LevelManager.Instance?.PlayerController is { } car && struck.Layer == car.GameObject.Layer)
            HazardHits.Count(HazardKind.Glove);
        TweenEngine.AttachTo(Runtime).DelayedCall(HitLockOut, _release!);
    }

    // The punch is stopped where it is and a fresh return stroke starts from there. Whatever else of the
    // cycle was running or waiting goes too, so a hit never leaves two strokes (or two punches) at once.
    private void CutShort()
    {
        forwardTween?.Kill();
        _shake?.Kill();
        _springTween?.Kill();
        _backTween?.Kill();
        _shake = null;
        CancelInvoke(nameof(StartMoving));
        doingMove = true;
        MoveBack();
    }

    private void Release()
    {
        recentlyCollided = false;
        if (gloveCollider is not null) gloveCollider.IsTrigger = false;
    }
}
