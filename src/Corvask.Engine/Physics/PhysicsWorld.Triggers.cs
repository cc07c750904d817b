/*
 * Finds which colliders overlap triggers after each step and turns the changes into enter, stay
 * and exit callbacks. UpdateTriggers searches around each awake body, See stamps the pairs found
 * in _triggerPairs with the step number, and a pass over those pairs then reads the stamps to
 * queue stays and exits. DeliverTriggerEvents sends the queue last, when the pairs are no longer
 * being walked. UpdateTriggers must run after StepCount has gone up: the stamps use the step and
 * its negative, which would be the same at step 0.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvask.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _triggers = new();
    /// <summary>
    /// Keyed by the two colliders' Sequence numbers, smaller first, so a pair has one entry
    /// whichever side finds it.
    /// </summary>
    private readonly Dictionary<(long, long), TriggerPair> _triggerPairs = new(256);
    /// <summary>
    /// Also collects exits between steps, from colliders that are switched off; they wait here for
    /// the next delivery.
    /// </summary>
    private readonly List<TriggerEvent> _triggerEvents = new();
    private readonly List<(long, long)> _endedTriggerPairs = new();
    private readonly List<IDynamicTreeProxy> _triggerCandidates = new();

    private struct TriggerPair
    {
        /// <summary>
        /// The trigger of the pair when it was made; if both are triggers, the one the tree search
        /// returned.
        /// </summary>
        public Collider A;
        public Collider B;
        /// <summary>
        /// For step 7: 7 means entered or quietly kept, -7 means seen again with a stay due, and
        /// anything else means the overlap is over.
        /// </summary>
        public int LastSeen;
    }

    /// <summary>
    /// Holds the colliders themselves, so an exit can still be delivered after its pair has been
    /// removed.
    /// </summary>
    private readonly record struct TriggerEvent(Collider A, Collider B, TriggerPhase Phase);

    private enum TriggerPhase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>
    /// Finds, for every collider on a moving body, the triggers it overlaps (and, for its own triggers,
    /// everything they overlap) through the broad-phase tree. Fast bodies are swept from their pose
    /// before the step, so a thin trigger is not jumped over.
    /// </summary>
    private void UpdateTriggers()
    {
        var step = StepCount;
        // Without triggers the search is skipped, but the pass below still runs and ends any pairs
        // that are left.
        if (_triggers.Count > 0)
        {
            for (var r = 0; r < _rigidbodies.Count; r++)
            {
                var rb = _rigidbodies[r];
                var body = rb.Body!;
                var moved = body.Position - rb.PreStepPosition;
                for (var c = 0; c < rb.Colliders.Count; c++)
                {
                    var mover = rb.Colliders[c];
                    if (mover.Shapes.Count == 0) continue;
                    if (!body.IsActive)
                    {
                        KeepQuietPairs(mover, step);
                        continue;
                    }
                    FindTriggerOverlaps(mover, body, moved, step);
                }
            }
        }
        // A pair entered at step 7 holds 7 and gets no stay. Seen at step 8 it holds -8 and gets
        // one; not seen at step 9, its -8 matches neither 9 nor -9, so it gets an exit.
        foreach (var (key, pair) in _triggerPairs)
        {
            if (pair.LastSeen == step) continue;
            if (pair.LastSeen == -step) _triggerEvents.Add(new TriggerEvent(pair.A, pair.B, TriggerPhase.Stay));
            else
            {
                _triggerEvents.Add(new TriggerEvent(pair.A, pair.B, TriggerPhase.Exit));
                _endedTriggerPairs.Add(key);
            }
        }
        for (var i = 0; i < _endedTriggerPairs.Count; i++) _triggerPairs.Remove(_endedTriggerPairs[i]);
        _endedTriggerPairs.Clear();
        DeliverTriggerEvents();
    }

    /// <summary>
    /// The mover needs at least one shape, which the caller checks. Cheap rejections come first and
    /// the exact shape test last.
    /// </summary>
    private void FindTriggerOverlaps(Collider mover, RigidBody body, JVector moved, int step)
    {
        var box = mover.Shapes[0].WorldBoundingBox;
        for (var s = 1; s < mover.Shapes.Count; s++) JBoundingBox.CreateMerged(box, mover.Shapes[s].WorldBoundingBox, out box);
        // The box is at the pose after the step. Growing it by the distance moved on both sides
        // also covers the starting pose, whatever the direction.
        var spread = Abs(moved);
        box.Min -= spread;
        box.Max += spread;
        _triggerCandidates.Clear();
        _world.DynamicTree.Query(_triggerCandidates, box);
        for (var i = 0; i < _triggerCandidates.Count; i++)
        {
            if (_triggerCandidates[i] is not IColliderShape { Owner: var other } || _triggerCandidates[i] is not RigidBodyShape shape) continue;
            if (other == mover || other.Host == body || !other.Live) continue;
            if (!other.IsTrigger && !mover.IsTrigger) continue;
            if (!other.TouchesTriggers || !mover.TouchesTriggers) continue;
            if (!Layers.Collides(other.GameObject.Layer, mover.GameObject.Layer)) continue;
            // Another shape of the same collider, or the partner's own search, may already have
            // settled this pair in this step.
            if (IsSeen(mover, other, step)) continue;
            if (!Touches(shape, other.Host!, mover, body, moved)) continue;
            See(other.IsTrigger ? other : mover, other.IsTrigger ? mover : other, step);
        }
        _triggerCandidates.Clear();
    }

    private bool IsSeen(Collider a, Collider b, int step)
    {
        var key = a.Sequence < b.Sequence ? (a.Sequence, b.Sequence) : (b.Sequence, a.Sequence);
        ref var pair = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_triggerPairs, key);
        // A missing key gives a null reference, which has to be ruled out before LastSeen is read.
        return !System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair) && (pair.LastSeen == step || pair.LastSeen == -step);
    }

    private void See(Collider trigger, Collider other, int step)
    {
        var key = trigger.Sequence < other.Sequence ? (trigger.Sequence, other.Sequence) : (other.Sequence, trigger.Sequence);
        // Adds an empty entry if there is none and returns a reference into the dictionary, so the
        // writes below change the stored pair. Nothing may be added to or removed from
        // _triggerPairs while it is in use.
        ref var pair = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_triggerPairs, key, out var existed);
        if (!existed)
        {
            pair.A = trigger;
            pair.B = other;
            _triggerEvents.Add(new TriggerEvent(trigger, other, TriggerPhase.Enter));
            pair.LastSeen = step;
        }
        else if (pair.LastSeen != step)
        {
            // Marked negative: seen, stay is reported when the pairs are swept (once per step).
            pair.LastSeen = -step;
        }
    }

    /// <summary>A sleeping body keeps its overlaps without stay callbacks.</summary>
    private void KeepQuietPairs(Collider mover, int step)
    {
        // The overlap is not tested again, only stamped so that it does not count as ended.
        // Writing through the reference leaves the dictionary's structure alone, so the
        // enumeration can go on.
        foreach (var key in _triggerPairs.Keys)
        {
            if (key.Item1 != mover.Sequence && key.Item2 != mover.Sequence) continue;
            ref var pair = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_triggerPairs, key);
            // Kept without a stay, unless an awake partner already saw the overlap this step.
            if (pair.LastSeen != -step) pair.LastSeen = step;
        }
    }

    private static JVector Abs(JVector v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    private static bool Touches(RigidBodyShape other, RigidBody otherBody, Collider mover, RigidBody moverBody, JVector moved)
    {
        var to = otherBody.Orientation;
        var tp = otherBody.Position;
        var mo = moverBody.Orientation;
        var mp = moverBody.Position;
        // Bodies that moved no more than a thousandth of a unit (1e-6 is the square) are tested
        // only where they ended up.
        var sweep = moved.LengthSquared() > 1e-6f;
        var start = mp - moved;
        var zero = JVector.Zero;
        for (var i = 0; i < mover.Shapes.Count; i++)
        {
            var ms = mover.Shapes[i];
            if (NarrowPhase.Overlap(ms, other, mo, to, mp, tp)) return true;
            // The whole move is passed as the velocity, so lambda is a fraction of the step: 0.5
            // is a touch halfway, and above 1 lies beyond the end. The other shape is held still
            // at its pose after the step.
            if (sweep && NarrowPhase.Sweep(ms, other, mo, to, start, tp, moved, zero, out _, out _, out _, out var lambda) && lambda <= 1f)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Ends every trigger pair of a collider that was disabled, deactivated or destroyed. The exits go out
    /// with the next step's callbacks, by when a destroyed object is gone and hears nothing.
    /// </summary>
    private void EndTriggerPairsOf(Collider c)
    {
        // Keys are gathered first and removed after the loop. With the pair gone, an overlap that
        // is found again later starts with a new enter.
        foreach (var (key, pair) in _triggerPairs)
        {
            if (pair.A != c && pair.B != c) continue;
            _triggerEvents.Add(new TriggerEvent(pair.A, pair.B, TriggerPhase.Exit));
            _endedTriggerPairs.Add(key);
        }
        for (var i = 0; i < _endedTriggerPairs.Count; i++) _triggerPairs.Remove(_endedTriggerPairs[i]);
        _endedTriggerPairs.Clear();
    }

    private void EndPairsOf(Collider c)
    {
        EndTriggerPairsOf(c);
        EndCollisionPairsOf(c);
    }

    private void DeliverTriggerEvents()
    {
        // A call made from inside a callback returns at once; what it queued stays in the list.
        if (_delivering) return;
        _delivering = true;
        try
        {
            // Callbacks may disable colliders, which adds exits to this same list: read it by index.
            for (var i = 0; i < _triggerEvents.Count; i++)
            {
                var e = _triggerEvents[i];
                var kind = e.Phase switch
                {
                    TriggerPhase.Enter => CallbackKind.TriggerEnter,
                    TriggerPhase.Stay => CallbackKind.TriggerStay,
                    _ => CallbackKind.TriggerExit,
                };
                // Both sides are told, each call with the roles swapped.
                DeliverTrigger(e.A, e.B, kind);
                DeliverTrigger(e.B, e.A, kind);
            }
        }
        finally
        {
            // Runs even if a callback's exception gets this far: the remaining events are dropped,
            // but the flag is released so later steps can deliver again.
            _triggerEvents.Clear();
            _delivering = false;
        }
    }
}
