using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Physics;

namespace VehicleBehaviour;

/// <summary>
/// A soft dark patch on the ground under the car: dropped straight down onto the first solid surface
/// that is not the car itself, laid flat on it and shrunk as the car rises, hidden when nothing is below.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>How far below the car the ground is looked for, metres.</summary>
    public float reach = 8f;

    /// <summary>Lift above the ground so the patch does not flicker into it.</summary>
    public float lift = 0.03f;

    private readonly RaycastHit[] _hits = new RaycastHit[8];
    private Transform? _car;
    private Rigidbody? _body;
    private Vector3 _size = Vector3.One;

    /// <inheritdoc />
    protected override void Start()
    {
        _car = Transform.Parent;
        _body = GetComponentInParent<Rigidbody>();
        _size = Transform.LocalScale;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_car is null) return;
        var origin = _car.Position + Vector3.UnitY;
        var count = Runtime.Physics().RaycastAll(origin, -Vector3.UnitY, _hits, reach, ~0, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < count; i++)
        {
            ref readonly var hit = ref _hits[i];
            if (_body is not null && hit.Collider.AttachedRigidbody == _body) continue;
            var normal = hit.Normal;
            var forward = _car.Forward - normal * Vector3.Dot(_car.Forward, normal);
            if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
            Transform.SetPositionAndRotation(hit.Point + normal * lift, Rotation.LookRotation(Vector3.Normalize(forward), normal));
            var height = MathF.Max(0f, hit.Distance - 1f);
            var shrink = Math.Clamp(1f - height / reach, 0.35f, 1f);
            Transform.LocalScale = _size * shrink;
            return;
        }
        // Nothing below (over a gap): tuck the patch away under the car.
        Transform.LocalScale = Vector3.Zero;
    }
}
