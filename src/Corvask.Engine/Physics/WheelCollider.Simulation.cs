using System.Numerics;
using Jitter2.Dynamics;

namespace Corvask.Engine.Physics;

public sealed partial class WheelCollider
{
    private Rigidbody? _body;
    private bool _grounded;
    private WheelHit _hit;
    private float _extension;
    private float _angularVelocity;
    private float _spinAngle;
    private float _load;

    // Per-step friction state, solved over a few passes like a contact constraint.
    private Vector3 _point;
    private Vector3 _forward;
    private Vector3 _side;
    private float _forwardMass;
    private float _sideMass;
    private float _forwardCap;
    private float _sideCap;
    private float _brakeCap;
    private float _forwardImpulse;
    private float _sideImpulse;
    private float _driveImpulse;
    private float _brakeImpulse;
    private bool _sliding;
    private Rigidbody? _groundBody;

    /// <summary>Finds the body and the ground before the step.</summary>
    internal void PrepareStep(PhysicsWorld world)
    {
        _grounded = false;
        _groundBody = null;
        if (_body?.Body is null)
        {
            _body?.Wheels.Remove(this);
            _body = GetComponentInParent<Rigidbody>();
            if (_body?.Body is null)
            {
                _body = null;
                return;
            }
            _body.Wheels.Add(this);
        }
        var t = Transform;
        var up = t.Up;
        var top = t.TransformPoint(Center);
        var reach = SuspensionDistance + Radius;
        // A hair off the exact mount point: a ray running down a shared triangle edge can slip through.
        var origin = top + new Vector3(1.3e-4f, 0f, 0.7e-4f);
        var mask = world.Layers.MaskFor(GameObject.Layer).Value;
        if (!world.Raycast(origin, -up, out var ray, reach, mask, QueryTriggerInteraction.Ignore, _body.Body))
        {
            _extension = SuspensionDistance;
            return;
        }
        _grounded = true;
        _extension = Math.Clamp(ray.Distance - Radius, 0f, SuspensionDistance);
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * MathF.PI / 180f);
        var heading = Vector3.Transform(t.Forward, steer);
        var n = ray.Normal.LengthSquared() > 0.5f ? ray.Normal : up;
        var forward = heading - n * Vector3.Dot(heading, n);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : t.Forward;
        _forward = forward;
        _side = Vector3.Normalize(Vector3.Cross(n, forward));
        _point = ray.Point;
        _groundBody = ray.Collider.AttachedRigidbody;
        _hit = new WheelHit(ray.Point, n, ray.Collider, 0f, _forward, _side, 0f, 0f);
    }

    /// <summary>Spring and damper, compressed along the wheel's up axis, push the body off the ground.</summary>
    internal void ApplySuspension(float dt)
    {
        _load = 0f;
        if (!_grounded || _body?.Body is not { } body) return;
        var up = Transform.Up;
        var spring = SuspensionSpring;
        var relative = PointVelocity(body, _point) - GroundVelocity(_point);
        var extensionRate = Vector3.Dot(relative, up);
        var target = SuspensionDistance * (1f - Math.Clamp(spring.TargetPosition, 0f, 1f));
        // The spring and damper are stepped explicitly: on a body that is light where the wheel pushes
        // (little mass, or far from the centre) they would overshoot and blow up. Cap them at half of
        // what one step can carry there; on a real car the caps sit far above the authored values.
        var at = _point + up * ForceAppPointDistance;
        var mass = EffectiveMass(body, at, up);
        var stiffness = MathF.Min(spring.Spring, 2f * mass / (dt * dt));
        var damping = MathF.Min(spring.Damper, mass / dt);
        var force = stiffness * (target - _extension) - damping * extensionRate;
        // A suspension only pushes: an extending wheel that would pull the body down lets go instead.
        if (!float.IsFinite(force) || force <= 0f) return;
        _load = force;
        // The ground pushes back along its normal. Along the tilted strut instead, a pitched body at rest
        // would get a sideways push that nothing resists while the wheels roll freely, and creep.
        var impulse = _hit.Normal * (force * dt);
        body.ApplyImpulse(impulse.ToJ(), at.ToJ(), true);
        if (_groundBody?.Body is { MotionType: MotionType.Dynamic } ground) ground.ApplyImpulse((-impulse).ToJ(), _point.ToJ(), true);
    }

    /// <summary>Sets up this step's tyre forces: drive, brake and grip limits from the load.</summary>
    internal void BeginFriction(float dt, Vector3 gravity)
    {
        _forwardImpulse = _sideImpulse = _brakeImpulse = 0f;
        _driveImpulse = 0f;
        if (!_grounded || _load <= 0f || _body?.Body is not { } body) return;
        var at = _point + _hit.Normal * ForceAppPointDistance;
        _forwardMass = EffectiveMass(body, at, _forward);
        _sideMass = EffectiveMass(body, at, _side);
        var v = PointVelocity(body, at) - GroundVelocity(at) + gravity * dt;
        var lateral = Vector3.Dot(v, _side);
        var rolling = Vector3.Dot(v, _forward);
        var sideSlip = lateral / MathF.Max(MathF.Abs(rolling), 1f);
        // Longitudinal slip: how much faster the tyre's surface turns than the ground passes under it
        // (0 rolling, −1 locked while moving forward, above 0 spinning), read off the wheel's own spin.
        var slip = (_angularVelocity * Radius - rolling) / MathF.Max(MathF.Abs(rolling), 1f);
        _sideCap = SidewaysFriction.Capacity(sideSlip) * _load * dt;
        _forwardCap = ForwardFriction.Capacity(slip) * _load * dt;
        _brakeCap = MathF.Abs(BrakeTorque) / MathF.Max(Radius, 1e-3f) * dt;
        _driveImpulse = MotorTorque / MathF.Max(Radius, 1e-3f) * dt;
        _hit = _hit with { Force = _load, ForwardSlip = slip, SidewaysSlip = lateral };
    }

    /// <summary>One pass of the tyre constraint: hold the contact still sideways (and along, when braked).</summary>
    internal void SolveFriction(float dt, Vector3 gravity)
    {
        if (!_grounded || _load <= 0f || _body?.Body is not { } body) return;
        var at = _point + _hit.Normal * ForceAppPointDistance;
        var v = PointVelocity(body, at) - GroundVelocity(at) + gravity * dt;
        // Brake: remove rolling speed, up to the brake's torque.
        var rolling = Vector3.Dot(v, _forward);
        _brakeImpulse = Math.Clamp(_brakeImpulse - rolling * _forwardMass, -_brakeCap, _brakeCap);
        var longitudinal = _driveImpulse + _brakeImpulse;
        var lateral = Vector3.Dot(v, _side);
        var oldSide = _sideImpulse;
        var side = _sideImpulse - lateral * _sideMass;
        // Friction ellipse: drive, brake and grip share the tyre's limits.
        var fx = _forwardCap > 0 ? longitudinal / _forwardCap : 0f;
        var fy = _sideCap > 0 ? side / _sideCap : 0f;
        var total = MathF.Sqrt(fx * fx + fy * fy);
        var scale = total > 1f ? 1f / total : 1f;
        var newForward = longitudinal * scale;
        _sideImpulse = side * scale;
        var deltaForward = newForward - _forwardImpulse;
        var deltaSide = _sideImpulse - oldSide;
        _forwardImpulse = newForward;
        var impulse = _forward * deltaForward + _side * deltaSide;
        if (impulse.LengthSquared() > 0f && PhysicsMath.IsFinite(impulse)) body.ApplyImpulse(impulse.ToJ(), at.ToJ(), true);
        // Asked for more than the tyre holds: the wheel no longer rolls with the ground but spins or locks.
        _sliding = _forwardCap > 0f && MathF.Abs(longitudinal) > _forwardCap;
    }

    /// <summary>
    /// Spins the wheel. A rolling tyre turns with the ground; a sliding one (and one in the air) is turned
    /// by the motor, the brake and the tyre's grip on the wheel's own inertia, until it rolls again.
    /// </summary>
    internal void AfterStep(float dt)
    {
        var radius = MathF.Max(Radius, 1e-3f);
        if (_body?.Body is { } body && _grounded && _load > 0f)
        {
            var at = _point + _hit.Normal * ForceAppPointDistance;
            var rolling = Vector3.Dot(PointVelocity(body, at) - GroundVelocity(at), _forward);
            if (!_sliding) _angularVelocity = rolling / radius;
            else
            {
                // The tyre pushes the car one way and the wheel's rim the other.
                Spin(dt, -_forwardImpulse / dt * radius);
                // A sliding tyre's surface runs ahead of the ground when driven and behind it when braked;
                // once it has caught up, it rolls again.
                var direction = MathF.Sign(_driveImpulse + _brakeImpulse);
                if ((_angularVelocity * radius - rolling) * direction <= 0f) _angularVelocity = rolling / radius;
            }
        }
        else Spin(dt, 0f);
        if (!float.IsFinite(_angularVelocity)) _angularVelocity = 0f;
        _spinAngle = (_spinAngle + _angularVelocity * dt) % (2f * MathF.PI);
    }

    // Motor and ground torques speed the wheel up; the brake slows it towards a standstill, never past it.
    private void Spin(float dt, float groundTorque)
    {
        var inertia = MathF.Max(0.5f * Mass * Radius * Radius, 1e-3f);
        _angularVelocity += (MotorTorque + groundTorque) / inertia * dt;
        var brake = MathF.Abs(BrakeTorque) / inertia * dt;
        _angularVelocity = MathF.Abs(_angularVelocity) <= brake ? 0f : _angularVelocity - MathF.Sign(_angularVelocity) * brake;
    }

    private Vector3 GroundVelocity(Vector3 point) => _groundBody is { Body: not null } g ? g.GetPointVelocity(point) : Vector3.Zero;

    private static Vector3 PointVelocity(Jitter2.Dynamics.RigidBody body, Vector3 point) =>
        body.Velocity.ToV() + Vector3.Cross(body.AngularVelocity.ToV(), point - body.Position.ToV());

    private static float EffectiveMass(Jitter2.Dynamics.RigidBody body, Vector3 point, Vector3 direction)
    {
        var r = point - body.Position.ToV();
        var rxd = Vector3.Cross(r, direction);
        var turned = Rigidbody.MultiplyInverseInertia(body.Data.InverseInertiaWorld, rxd.ToJ()).ToV();
        var inverse = 1f / body.Mass + Vector3.Dot(rxd, turned);
        return inverse > 0f ? 1f / inverse : 0f;
    }
}
