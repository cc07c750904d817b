using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace Corvask.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<(ulong, ulong), BodyPair> _bodyPairs = new(256);
    private readonly List<(ulong, ulong)> _endedBodyPairs = new();
    private readonly List<Arbiter> _sortedArbiters = new();
    private readonly List<CollisionEvent> _collisionEvents = new();
    private readonly Stack<ContactPoint[]> _contactBuffers = new();
    private readonly Collision _collision = new();
    private bool _delivering;

    private struct BodyPair
    {
        public Collider A;
        public Collider B;
        public int LastSeen;
        public bool Quiet;
        public Vector3 RelativeVelocity;
        public bool Entered;
        public ContactPoint[] Contacts;
        public int ContactCount;
    }

    private readonly record struct CollisionEvent(Collider A, Collider B, CallbackKind Kind, Vector3 RelativeVelocity, ContactPoint[]? Contacts, int ContactCount);

    /// <summary>
    /// Gathers Jitter2's contacts (one per shape pair: a car on a road mesh touches many triangles)
    /// into one contact per pair of bodies, and turns their beginnings and ends into callbacks.
    /// </summary>
    private void UpdateCollisions()
    {
        var step = StepCount;
        for (var r = 0; r < _rigidbodies.Count; r++)
        {
            var body = _rigidbodies[r].Body!;
            foreach (var arbiter in ContactsInKeyOrder(body))
            {
                ref var data = ref arbiter.Handle.Data;
                if ((data.UsageMask & TouchedMask) == 0) continue;
                var other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
                // Pairs of two rigid bodies are gathered from the body with the lower id only.
                if (other.Tag is Rigidbody && other.RigidBodyId < body.RigidBodyId) continue;
                Gather(arbiter, ref data, step);
            }
        }
        foreach (var (key, pair) in _bodyPairs)
        {
            if (pair.LastSeen == step)
            {
                if (pair.Quiet) continue;
                _collisionEvents.Add(new CollisionEvent(pair.A, pair.B, pair.Entered ? CallbackKind.CollisionEnter : CallbackKind.CollisionStay,
                    pair.RelativeVelocity, pair.Contacts, pair.ContactCount));
                continue;
            }
            _collisionEvents.Add(new CollisionEvent(pair.A, pair.B, CallbackKind.CollisionExit, pair.RelativeVelocity, null, 0));
            _endedBodyPairs.Add(key);
        }
        EndBodyPairs();
        DeliverCollisionEvents();
    }

    /// <summary>
    /// The body's arbiters sorted by their shape ids. Jitter2 lists them in the order it found them, which
    /// follows a hash set seeded anew in every process; sorted, a collision's points and the order of the
    /// callbacks come out the same in every run.
    /// </summary>
    private List<Arbiter> ContactsInKeyOrder(RigidBody body)
    {
        var sorted = _sortedArbiters;
        sorted.Clear();
        foreach (var arbiter in body.Contacts)
        {
            // Insertion sort: a body touches a handful of shapes, and this allocates nothing.
            var key = arbiter.Handle.Data.Key;
            var i = sorted.Count;
            sorted.Add(arbiter);
            for (; i > 0 && Precedes(key, sorted[i - 1].Handle.Data.Key); i--) sorted[i] = sorted[i - 1];
            sorted[i] = arbiter;
        }
        return sorted;
    }

    // Jitter2 marks a contact slot valid in bits 0–3 and used by the last solve in bits 4–7. A hard knock
    // (a car flinging a cone) is solved and breaks in the same step, leaving only its solve bit: it still
    // touched, and must be heard.
    private const uint SolvedShift = 4;

    private const uint TouchedMask = ContactData.MaskContactAll | (ContactData.MaskContactAll << (int)SolvedShift);

    private static uint Touched(uint slot) => slot | (slot << (int)SolvedShift);

    private static bool Precedes(ArbiterKey a, ArbiterKey b) => a.Key1 != b.Key1 ? a.Key1 < b.Key1 : a.Key2 < b.Key2;

    private void Gather(Arbiter arbiter, ref ContactData data, int step)
    {
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        var key = b1.RigidBodyId < b2.RigidBodyId ? (b1.RigidBodyId, b2.RigidBodyId) : (b2.RigidBodyId, b1.RigidBodyId);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_bodyPairs, key, out var existed);
        if (pair.LastSeen != step)
        {
            // First arbiter of this pair in this step: it names the pair's colliders.
            var c1 = ColliderOf(data.Key.Key1);
            var c2 = ColliderOf(data.Key.Key2);
            if (c1 is null || c2 is null)
            {
                if (!existed) _bodyPairs.Remove(key);
                return;
            }
            if (c1.Host != b1) (c1, c2) = (c2, c1);
            pair.A = c1;
            pair.B = c2;
            pair.Quiet = !b1.IsActive && !b2.IsActive;
            pair.RelativeVelocity = VelocityBefore(b1) - VelocityBefore(b2);
            pair.Entered = !existed;
            pair.Contacts ??= _contactBuffers.Count > 0 ? _contactBuffers.Pop() : new ContactPoint[Collision.MaxContacts];
            pair.ContactCount = 0;
            pair.LastSeen = step;
        }
        var normalSign = pair.A.Host == b1 ? 1f : -1f;
        AddContact(ref pair, ref data.Contact0, data.UsageMask & Touched(ContactData.MaskContact0), b1, normalSign, pair.A, pair.B);
        AddContact(ref pair, ref data.Contact1, data.UsageMask & Touched(ContactData.MaskContact1), b1, normalSign, pair.A, pair.B);
        AddContact(ref pair, ref data.Contact2, data.UsageMask & Touched(ContactData.MaskContact2), b1, normalSign, pair.A, pair.B);
        AddContact(ref pair, ref data.Contact3, data.UsageMask & Touched(ContactData.MaskContact3), b1, normalSign, pair.A, pair.B);
    }

    private void AddContact(ref BodyPair pair, ref ContactData.Contact contact, uint used, RigidBody body1, float normalSign, Collider a, Collider b)
    {
        if (used == 0 || pair.ContactCount >= Collision.MaxContacts) return;
        var point = (body1.Position + contact.RelativePosition1).ToV();
        // Stored as seen from side A: the normal points from B towards A.
        var normal = -contact.Normal.ToV() * normalSign;
        // Jitter2's normal runs from body 1 to body 2; overlapping points lie past each other along it.
        var onOther = (OtherPosition(body1, a, b) + contact.RelativePosition2).ToV();
        var separation = -Vector3.Dot(point - onOther, contact.Normal.ToV());
        pair.Contacts[pair.ContactCount++] = new ContactPoint(point, normal, separation, a, b);
    }

    private static Jitter2.LinearMath.JVector OtherPosition(RigidBody body1, Collider a, Collider b) =>
        (a.Host == body1 ? b.Host : a.Host)!.Position;

    private static Vector3 VelocityBefore(RigidBody body) =>
        body.Tag is Rigidbody rb && rb.Body == body ? rb.PreStepVelocity : body.Velocity.ToV();

    private void EndCollisionPairsOf(Collider c)
    {
        foreach (var (key, pair) in _bodyPairs)
        {
            if (pair.A != c && pair.B != c) continue;
            _collisionEvents.Add(new CollisionEvent(pair.A, pair.B, CallbackKind.CollisionExit, pair.RelativeVelocity, null, 0));
            _endedBodyPairs.Add(key);
        }
        EndBodyPairs();
    }

    /// <summary>Forgets the ended pairs and keeps their contact buffers for new ones.</summary>
    private void EndBodyPairs()
    {
        for (var i = 0; i < _endedBodyPairs.Count; i++)
        {
            if (_bodyPairs.Remove(_endedBodyPairs[i], out var pair) && pair.Contacts is not null) _contactBuffers.Push(pair.Contacts);
        }
        _endedBodyPairs.Clear();
    }

    private void DeliverCollisionEvents()
    {
        if (_delivering) return;
        _delivering = true;
        try
        {
            for (var i = 0; i < _collisionEvents.Count; i++)
            {
                var e = _collisionEvents[i];
                FillCollision(e, sideA: true);
                DeliverCollision(e.A, e.Kind);
                FillCollision(e, sideA: false);
                DeliverCollision(e.B, e.Kind);
            }
        }
        finally
        {
            _collisionEvents.Clear();
            _delivering = false;
        }
    }

    private void FillCollision(in CollisionEvent e, bool sideA)
    {
        _collision.Set(sideA ? e.B : e.A, sideA ? e.RelativeVelocity : -e.RelativeVelocity);
        for (var i = 0; i < e.ContactCount; i++)
        {
            var c = e.Contacts![i];
            _collision.AddContact(sideA ? c : new ContactPoint(c.Point, -c.Normal, c.Separation, c.OtherCollider, c.ThisCollider));
        }
    }
}
