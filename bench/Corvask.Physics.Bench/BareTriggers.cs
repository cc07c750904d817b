using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Corvask.Physics.Bench;

/// <summary>
/// Trigger volumes on bare Jitter2, found the way our layer finds them: after the step, each awake body
/// asks the broad-phase tree for what its box (grown by this step's travel) overlaps, and tests the
/// trigger candidates exactly, swept from where the body was before the step. Each body remembers the
/// triggers it is in, so an entry is counted once.
/// </summary>
internal sealed class BareTriggers
{
    private const int MaxInside = 8;

    private readonly World _world;
    private readonly RigidBody[] _movers;
    private readonly JVector[] _before;
    private readonly int[] _inside;
    private readonly int[] _insideCount;
    private readonly int[] _now = new int[MaxInside];
    private readonly List<IDynamicTreeProxy> _candidates = new();

    /// <summary>Marks a static body as a trigger volume: no contacts, found by the overlap pass.</summary>
    public sealed class Mark(int index)
    {
        public int Index { get; } = index;
    }

    public BareTriggers(World world, RigidBody[] movers)
    {
        _world = world;
        _movers = movers;
        _before = new JVector[movers.Length];
        _inside = new int[movers.Length * MaxInside];
        _insideCount = new int[movers.Length];
    }

    public long Entries { get; private set; }

    public void BeforeStep()
    {
        for (var i = 0; i < _movers.Length; i++) _before[i] = _movers[i].Position;
    }

    public void AfterStep()
    {
        for (var m = 0; m < _movers.Length; m++)
        {
            var body = _movers[m];
            // A sleeping body stays in the triggers it was in.
            if (!body.IsActive) continue;
            var moved = body.Position - _before[m];
            var count = FindOverlaps(body, moved);
            var inside = _inside.AsSpan(m * MaxInside, MaxInside);
            for (var i = 0; i < count; i++)
                if (inside[.._insideCount[m]].IndexOf(_now[i]) < 0) Entries++;
            _now.AsSpan(0, count).CopyTo(inside);
            _insideCount[m] = count;
        }
    }

    private int FindOverlaps(RigidBody body, JVector moved)
    {
        var box = body.Shapes[0].WorldBoundingBox;
        for (var s = 1; s < body.Shapes.Count; s++) JBoundingBox.CreateMerged(box, body.Shapes[s].WorldBoundingBox, out box);
        var spread = new JVector(MathF.Abs(moved.X), MathF.Abs(moved.Y), MathF.Abs(moved.Z));
        box.Min -= spread;
        box.Max += spread;
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        var count = 0;
        for (var i = 0; i < _candidates.Count && count < MaxInside; i++)
        {
            if (_candidates[i] is not RigidBodyShape { RigidBody: { Tag: Mark mark } trigger } shape) continue;
            if (_now.AsSpan(0, count).IndexOf(mark.Index) >= 0) continue;
            if (Touches(body, shape, trigger, moved)) _now[count++] = mark.Index;
        }
        _candidates.Clear();
        return count;
    }

    private static bool Touches(RigidBody body, RigidBodyShape trigger, RigidBody triggerBody, JVector moved)
    {
        var to = triggerBody.Orientation;
        var tp = triggerBody.Position;
        var mo = body.Orientation;
        var mp = body.Position;
        var sweep = moved.LengthSquared() > 1e-6f;
        var start = mp - moved;
        var zero = JVector.Zero;
        for (var i = 0; i < body.Shapes.Count; i++)
        {
            var ms = body.Shapes[i];
            if (NarrowPhase.Overlap(ms, trigger, mo, to, mp, tp)) return true;
            if (sweep && NarrowPhase.Sweep(ms, trigger, mo, to, start, tp, moved, zero, out _, out _, out _, out var lambda) && lambda <= 1f)
                return true;
        }
        return false;
    }
}
