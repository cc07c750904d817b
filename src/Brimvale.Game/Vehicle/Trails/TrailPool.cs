using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace VehicleBehaviour.Trails;

/// <summary>
/// One emitter's marks that have died, kept for its next marks: each keeps its object (switched off),
/// its mesh and all its arrays, so a car that drifts on and off lays marks without allocating once a
/// few have come and gone. Only a few are kept, so the memory stays bounded.
/// </summary>
internal sealed class TrailPool
{
    /// <summary>How many dead marks are kept: more than an emitter has fading at once when it drifts on and off.</summary>
    public const int Capacity = 8;

    /// <summary>
    /// How many marks an emitter makes ready when it starts: enough for a car that drifts on and off every
    /// half second or so (each mark lives as long as its drift, then a second while it fades).
    /// </summary>
    public const int Prepared = 6;

    /// <summary>
    /// The vertices a pooled mark has room for from the start: about eight seconds at a segment a frame. A
    /// longer drift's mark lets its faded start go once the room is full, so drifts of any length stay in
    /// it (the visible second of a mark is some 120 vertices at 60 frames a second, 300 at 144). About 108
    /// bytes a vertex (the mark's lists and its mesh arrays), so 110 KB a mark and 2.7 MB for a car's
    /// prepared marks.
    /// </summary>
    public const int ReservedVertices = 1024;

    private readonly Trail[] _spare = new Trail[Capacity];
    private int _count;

    /// <summary>Set once the emitter is gone: its marks' objects are destroyed from then on, none is kept.</summary>
    public bool Closed { get; private set; }

    /// <summary>A kept mark started again with these settings, or a new one when none fits.</summary>
    public Trail Take(Transform parent, Material material, float decayTime, int roughness, bool softSourceEdges, Vector3 offset, float width)
    {
        while (_count > 0)
        {
            var mark = _spare[--_count];
            _spare[_count] = null!;
            // One whose object went with its scene, or lies in another scene than the point it would follow, is not reused.
            if (mark.trail.IsDestroyed || mark.trail.Scene != parent.GameObject.Scene)
            {
                mark.DestroyObject();
                continue;
            }
            mark.Restart(parent, material, decayTime, roughness, softSourceEdges, offset, width);
            return mark;
        }
        return new Trail(parent, material, decayTime, roughness, softSourceEdges, offset, width, this);
    }

    /// <summary>Makes marks ready (dead, their objects switched off) until <paramref name="count"/> wait, so the first drifts allocate nothing.</summary>
    public void Prepare(Transform parent, Material material, int count)
    {
        // The clock of finished marks is set up now too, rather than when the first mark finishes.
        FinishedTrailClock.Of(parent.Runtime);
        while (!Closed && _count < Math.Min(count, Capacity))
        {
            var mark = new Trail(parent, material, 1f, 0, false, Vector3.Zero, 0f, this);
            mark.Kill();
            _spare[_count++] = mark;
        }
    }

    /// <summary>Keeps a dead mark for reuse, or destroys its object when the pool is full or closed.</summary>
    public void Return(Trail mark)
    {
        if (Closed || _count == Capacity) mark.DestroyObject();
        else _spare[_count++] = mark;
    }

    /// <summary>Destroys the kept marks' objects and keeps none from now on.</summary>
    public void Close()
    {
        Closed = true;
        while (_count > 0)
        {
            _spare[--_count].DestroyObject();
            _spare[_count] = null!;
        }
    }
}
