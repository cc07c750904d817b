using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvask.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        rb.World = this;
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        body.Damping = (0f, 0f);
        var t = rb.Transform;
        var rotation = t.Rotation;
        body.Position = (t.Position + Vector3.Transform(rb.CenterOfMass, rotation)).ToJ();
        body.Orientation = rotation.ToJ();
        rb.ApplyInitialState(body);
        rb.Body = body;
        _rigidbodies.Insert(WriteBackSlot(rb), rb);
        rb.SyncedPosition = t.Position;
        rb.SyncedRotation = rotation;
        rb.ResetDrawnPose();
        RefreshMass(rb);
        // Colliders already live under this object now belong to the new body.
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
            if (c.Registered) _rehome.Add(c);
        FlushPending();
    }

    /// <summary>
    /// Where a new body goes in the list: before the first body under it in the hierarchy. Poses are written
    /// back in list order, and a parent body written after its child would carry the child off its own pose.
    /// </summary>
    private int WriteBackSlot(Rigidbody rb)
    {
        var t = rb.Transform;
        for (var i = 0; i < _rigidbodies.Count; i++)
            if (_rigidbodies[i].Transform.IsChildOf(t)) return i;
        return _rigidbodies.Count;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        rb.CaptureState();
        // Before the body goes: Jitter2 would drop its constraints with it and leave the joints holding dead ones.
        DisconnectJointsOf(rb);
        for (var i = rb.Colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.Colliders[i];
            Detach(c);
            if (c.Registered) _pending.Add(c);
        }
        _rigidbodies.Remove(rb);
        _kinematicMoves.RemoveAll(m => m.Body == rb);
        _world.Remove(body);
        rb.Body = null;
    }

    internal void AddCollider(Collider c)
    {
        if (c.Registered) return;
        c.World = this;
        c.Registered = true;
        _pending.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _pending.Remove(c);
        EndPairsOf(c);
        if (c.Host is not null && c.HostRigidbody is null && !c.IsDestroyed) Park(c);
        else Detach(c);
    }

    // Takes a static collider out of the world but keeps its body and shapes for when it is switched on again.
    private void Park(Collider c)
    {
        var host = c.Host!;
        _triggers.Remove(c);
        _staticColliders.Remove(c);
        for (var i = 0; i < c.Shapes.Count; i++)
        {
            _byShapeId.Remove(c.Shapes[i].ShapeId);
            host.RemoveShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
        }
        c.ParkedHost = host;
        c.ParkedShapes.AddRange(c.Shapes);
        c.ParkedScale = c.Transform.LossyScale;
        c.Shapes.Clear();
        c.Host = null;
        c.HostRigidbody = null;
    }

    /// <summary>Lets go of the body and shapes a switched-off collider kept (it is gone, or its shapes are out of date).</summary>
    internal void ForgetParked(Collider c)
    {
        if (c.ParkedHost is not { } parked) return;
        _world.Remove(parked);
        c.ParkedHost = null;
        c.ParkedShapes.Clear();
    }

    /// <summary>Rebuilds a collider's shapes after a size or centre change.</summary>
    internal void Rebuild(Collider c)
    {
        ForgetParked(c);
        if (!c.Registered || c.Host is null) return;
        Detach(c);
        Attach(c);
    }

    /// <summary>Moves the body onto its new centre of mass and rebuilds its colliders around it.</summary>
    internal void RebuildBody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        // Jitter2 keeps joint anchors relative to the centre of mass: the joints are made again around the new one.
        DisconnectJointsOf(rb);
        var t = rb.Transform;
        body.Position = (t.Position + Vector3.Transform(rb.CenterOfMass, t.Rotation)).ToJ();
        for (var i = rb.Colliders.Count - 1; i >= 0; i--) _rehome.Add(rb.Colliders[i]);
        FlushPending();
        RefreshMass(rb);
    }

    internal void OnColliderSolidityChanged(Collider c)
    {
        if (!c.Live) return;
        // Contacts made while it was solid must not linger; triggers are found by our own pass.
        c.Host!.ClearContactCache();
        if (c.IsTrigger) _triggers.Add(c);
        else
        {
            _triggers.Remove(c);
            EndTriggerPairsOf(c);
        }
        if (c.HostRigidbody is { } rb) RefreshMass(rb);
        c.Host.SetActivationState(true);
    }

    /// <summary>
    /// Gives the body its mass with the inertia of its solid colliders. Triggers weigh nothing: a sensor
    /// hung on a body (a wheel's mud feeler) must not change how it turns and tips.
    /// </summary>
    internal void RefreshMass(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        var inertia = default(JSymmetricMatrix);
        var volume = 0f;
        for (var c = 0; c < rb.Colliders.Count; c++)
        {
            var collider = rb.Colliders[c];
            if (collider.IsTrigger) continue;
            for (var s = 0; s < collider.Shapes.Count; s++)
            {
                collider.Shapes[s].CalculateMassInertia(out var shapeInertia, out _, out var shapeVolume);
                inertia += shapeInertia;
                volume += shapeVolume;
            }
        }
        if (volume > 0f) body.SetMassInertia(inertia * (rb.Mass / volume), rb.Mass);
        else
        {
            // A body without solid colliders still needs an inertia: that of a 0.5 m sphere of its mass.
            var i = 0.4f * rb.Mass * 0.25f;
            body.SetMassInertia(new JSymmetricMatrix(i, 0, 0, i, 0, i), rb.Mass);
        }
    }

    private void Attach(Collider c)
    {
        var t = c.Transform;
        var rb = c is MeshCollider ? null : c.GetComponentInParent<Rigidbody>();
        if (rb is not null && rb.Body is null) rb = null;
        RigidBody host;
        Vector3 offset;
        Quaternion rotation;
        var reused = rb is null && c.ParkedHost is not null && c.ParkedScale == t.LossyScale;
        if (!reused) ForgetParked(c);
        if (rb is null)
        {
            if (reused)
            {
                host = c.ParkedHost!;
                c.ParkedHost = null;
            }
            else
            {
                host = _world.CreateRigidBody();
                host.Tag = c;
                host.MotionType = MotionType.Static;
                // A new static body is awake until it has rested for its deactivation time; put it to sleep at
                // once, so the world does not carry it (and then allocate to put it to sleep) a second later.
                host.DeactivationTime = TimeSpan.Zero;
            }
            host.Position = t.Position.ToJ();
            host.Orientation = t.Rotation.ToJ();
            offset = c.Center * t.LossyScale;
            rotation = Quaternion.Identity;
        }
        else
        {
            host = rb.Body!;
            var rbt = rb.Transform;
            var inverse = Quaternion.Inverse(rbt.Rotation);
            rotation = Quaternion.Normalize(inverse * t.Rotation);
            var local = Vector3.Transform(t.Position - rbt.Position, inverse);
            offset = local + Vector3.Transform(c.Center * t.LossyScale, rotation) - rb.CenterOfMass;
        }
        c.Shapes.Clear();
        if (reused)
        {
            c.Shapes.AddRange(c.ParkedShapes);
            c.ParkedShapes.Clear();
        }
        else c.BuildShapes(c.Shapes, offset, rotation, t.LossyScale);
        c.Host = host;
        c.HostRigidbody = rb;
        for (var i = 0; i < c.Shapes.Count; i++)
        {
            host.AddShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
            _byShapeId[c.Shapes[i].ShapeId] = c;
        }
        if (rb is null)
        {
            // Static proxies need not look for each other: moving bodies still find them.
            for (var i = 0; i < c.Shapes.Count; i++) _world.DynamicTree.DeactivateProxy(c.Shapes[i]);
            _staticColliders.Add(c);
        }
        else
        {
            rb.Colliders.Add(c);
            RefreshMass(rb);
            host.SetActivationState(true);
        }
        if (c.IsTrigger) _triggers.Add(c);
    }

    private void Detach(Collider c)
    {
        var host = c.Host;
        if (host is null) return;
        _triggers.Remove(c);
        for (var i = 0; i < c.Shapes.Count; i++) _byShapeId.Remove(c.Shapes[i].ShapeId);
        var rb = c.HostRigidbody;
        if (rb is null)
        {
            _staticColliders.Remove(c);
            _world.Remove(host);
        }
        else
        {
            for (var i = 0; i < c.Shapes.Count; i++) host.RemoveShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
            rb.Colliders.Remove(c);
            RefreshMass(rb);
            host.SetActivationState(true);
        }
        c.Shapes.Clear();
        c.Host = null;
        c.HostRigidbody = null;
    }
}
