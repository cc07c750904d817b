using System.Numerics;
using Corvask.Brimvale.Core;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Randomness;
using Corvask.Engine.Tweening;

namespace Corvask.Brimvale.Objects;

/// <summary>
/// A boxing glove on a spring that punches out at regular intervals: it waits, shakes as it winds up,
/// shoots out towards <see cref="direction"/> with the spring stretching, and springs back. Whatever it
/// hits cuts the punch short; a body it hits is shoved along the punch, at most once a second, while
/// the glove passes through things. Its strokes are linear moves played here each frame (in game time,
/// as a tween would, without building one per punch).
/// </summary>
public sealed class BoxingGlove : Behaviour
{
    /// <summary>The spring's stretch per unit of <see cref="radius"/>.</summary>
    public const float Coeff = 0.032f;

    /// <summary>How long the wind-up shake lasts, in seconds.</summary>
    public const float ShakeTime = 0.8f;

    /// <summary>How far the wind-up shake moves the glove, in metres.</summary>
    public const float ShakeStrength = 0.2f;

    /// <summary>How many times a second the wind-up shake swings.</summary>
    public const int ShakeVibrato = 10;

    /// <summary>How far, in degrees, each swing of the shake turns off the line of the last.</summary>
    public const float ShakeRandomness = 90f;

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

    private Stroke forwardTween;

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

    private Vector3[] _shakeKeys = [];
    private float _shakeLeft = -1f;
    private Vector3 _shakeFrom;
    private Stroke _backTween;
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
        // One shake pattern, drawn once: every wind-up replays it, so a punch builds nothing.
        _shakeKeys = ShakeKeys(Runtime.Random);
        _release = Release;
    }

    protected override void Update()
    {
        if (!doingMove)
        {
            doingMove = true;
            Invoke(nameof(StartMoving), timeBetweenMoves);
        }
        var dt = Time.DeltaTime;
        if (_shakeLeft >= 0f) Shake(dt);
        if (forwardTween.Running && forwardTween.Advance(Transform, spring, dt)) MoveBack();
        if (_backTween.Running && _backTween.Advance(Transform, spring, dt))
        {
            _backTween = default;
            doingMove = false;
        }
    }

    /// <summary>The wind-up: the glove shakes, then punches.</summary>
    public void StartMoving()
    {
        _shakeFrom = Transform.Position;
        _shakeLeft = ShakeTime;
    }

    // The shake swings through its keys with a smooth turn at each, fading out, and ends where it began.
    private void Shake(float dt)
    {
        _shakeLeft -= dt;
        if (_shakeLeft <= 0f)
        {
            _shakeLeft = -1f;
            Transform.Position = _shakeFrom;
            StartForward();
            return;
        }
        var segments = _shakeKeys.Length - 1;
        var x = (1f - _shakeLeft / ShakeTime) * segments;
        var i = Math.Min((int)x, segments - 1);
        var turn = (1f - MathF.Cos((x - i) * MathF.PI)) / 2f;
        Transform.Position = _shakeFrom + Vector3.Lerp(_shakeKeys[i], _shakeKeys[i + 1], turn);
    }

    // Ten swings a second, each roughly opposite the last and turned off that line by up to 90 degrees,
    // shrinking to nothing; the first and last keys are the rest position.
    private static Vector3[] ShakeKeys(RandomSource random)
    {
        var swings = (int)MathF.Round(ShakeVibrato * ShakeTime);
        var keys = new Vector3[swings + 2];
        var direction = random.OnUnitSphere;
        for (var k = 1; k <= swings; k++)
        {
            if (k > 1)
            {
                var axis = Vector3.Normalize(Vector3.Cross(direction, random.OnUnitSphere) + new Vector3(1e-4f, 0f, 0f));
                direction = Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(axis, random.Range(-ShakeRandomness, ShakeRandomness) * MathF.PI / 180f));
            }
            keys[k] = direction * ShakeStrength * (swings - k + 1) / swings;
        }
        return keys;
    }

    private void StartForward()
    {
        forwardTween = new Stroke(Transform.Position, finalPos, SpringScale, springStretch, movementDuration);
    }

    private void MoveBack()
    {
        forwardTween = default;
        _backTween = new Stroke(Transform.Position, firstPos, SpringScale, firstScale, movementDuration * moveBackFraction);
    }

    private float SpringScale => spring?.Transform.LocalScale.Y ?? 1f;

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
        forwardTween = default;
        _backTween = default;
        if (_shakeLeft >= 0f) Transform.Position = _shakeFrom;
        _shakeLeft = -1f;
        CancelInvoke(nameof(StartMoving));
        doingMove = true;
        MoveBack();
    }

    private void Release()
    {
        recentlyCollided = false;
        if (gloveCollider is not null) gloveCollider.IsTrigger = false;
    }

    /// <summary>One linear stroke of the glove and its spring: where from and to, and how far along.</summary>
    private struct Stroke(Vector3 from, Vector3 to, float springFrom, float springTo, float duration)
    {
        private float _elapsed;

        public readonly bool Running => duration > 0f;

        /// <summary>Moves the glove and stretches the spring by one frame; true when the stroke is done.</summary>
        public bool Advance(Transform glove, GameObject? spring, float dt)
        {
            _elapsed += dt;
            var t = Math.Clamp(_elapsed / duration, 0f, 1f);
            glove.Position = Vector3.Lerp(from, to, t);
            if (spring is not null) spring.Transform.LocalScale = spring.Transform.LocalScale with { Y = springFrom + (springTo - springFrom) * t };
            return t >= 1f;
        }
    }
}
