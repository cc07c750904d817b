using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Rendering;

namespace VehicleBehaviour.Trails;

/// <summary>
/// One skid or mud mark: a ribbon that grows behind the point it follows, built in world coordinates
/// on its own "Trail" object at the origin. Each vertex fades out over <see cref="decay"/> seconds
/// from when it was laid, so a long mark fades from its oldest end; once its lists are full it lets the
/// faded start go, so <see cref="verts"/> holds the part still in sight. An emitter's marks come from its
/// <see cref="TrailPool"/>: a dead one keeps its object, mesh and arrays for the emitter's next mark.
/// </summary>
public sealed class Trail
{
    /// <summary>How long a finished mark's object stays before it is destroyed, in seconds.</summary>
    public const float FinishedLifetime = 1.5f;

    public float width;
    public float decay;
    public Material m;
    public int rough;
    public int maxRough;
    public bool softSource;
    public Transform par;
    public GameObject trail;
    public MeshFilter filter;
    public MeshRenderer render;
    public Mesh mesh;
    public List<Vector3> verts = [];
    public List<Vector2> uvs = [];
    public List<int> tris = [];
    public List<Color> cols = [];
    public bool finished;
    public bool dead;
    public Vector3 previousPosition;
    public Vector3 currentPosition;
    public float minimumSegmentLength;
    public Vector3 positionOffset;

    private readonly Runtime _runtime;
    private readonly TrailMeshBuffers _buffers;
    // The emitter's pool that keeps this mark when it dies; a mark without one destroys its object.
    private readonly TrailPool? _pool;
    private float _objectSecondsLeft;
    private bool _objectCountingDown;

    /// <summary>Starts an empty mark that follows <paramref name="parent"/> (plus <paramref name="offset"/>).</summary>
    public Trail(Transform parent, Material material, float decayTime, int roughness, bool softSourceEdges, Vector3 offset, float width)
        : this(parent, material, decayTime, roughness, softSourceEdges, offset, width, pool: null)
    {
    }

    internal Trail(Transform parent, Material material, float decayTime, int roughness, bool softSourceEdges, Vector3 offset, float width, TrailPool? pool)
    {
        _runtime = parent.Runtime;
        _pool = pool;
        trail = new GameObject("Trail", parent.GameObject.Scene);
        filter = trail.AddComponent<MeshFilter>();
        render = trail.AddComponent<MeshRenderer>();
        // Rewritten every frame while it grows and fades: drawn from buffers updated in place.
        mesh = new Mesh("Trail") { Dynamic = true };
        filter.Mesh = mesh;
        _buffers = new TrailMeshBuffers(mesh);
        if (pool is not null) Reserve(TrailPool.ReservedVertices);
        Begin(parent, material, decayTime, roughness, softSourceEdges, offset, width);
    }

    /// <summary>No new segments are added; the object goes 1.5 s after finishing.</summary>
    public bool Finished => finished;

    /// <summary>The mark is gone; setting it (to anything) kills the mark.</summary>
    public bool Dead
    {
        get => dead;
        private set => Kill();
    }

    /// <summary>One frame: add a segment if due and far enough from the last, then fade every vertex.</summary>
    public void Update()
    {
        if (!finished) Grow();
        Fade(_runtime.Time.DeltaTime);
    }

    /// <summary>Stops the mark growing and takes its object away 1.5 s later.</summary>
    public void Finish()
    {
        finished = true;
        if (_pool is null) _runtime.Destroy(trail, FinishedLifetime);
        else if (!dead && !_objectCountingDown)
        {
            // Finishing again does not put the end off, as with a delayed destroy the first one counts.
            _objectSecondsLeft = FinishedLifetime;
            _objectCountingDown = true;
            FinishedTrailClock.Of(_runtime).Add(this);
        }
    }

    /// <summary>Takes the mark's object away now.</summary>
    public void Kill()
    {
        dead = true;
        if (_pool is null)
        {
            _runtime.Destroy(trail);
            return;
        }
        if (_objectCountingDown)
        {
            _objectCountingDown = false;
            FinishedTrailClock.Of(_runtime).Remove(this);
        }
        PutObjectAway();
    }

    /// <summary>Starts a kept mark again, empty, with new settings: as a new mark, but on its old object, mesh and arrays.</summary>
    internal void Restart(Transform parent, Material material, float decayTime, int roughness, bool softSourceEdges, Vector3 offset, float width)
    {
        verts.Clear();
        uvs.Clear();
        tris.Clear();
        cols.Clear();
        finished = false;
        dead = false;
        previousPosition = Vector3.Zero;
        currentPosition = Vector3.Zero;
        _buffers.Clear();
        Begin(parent, material, decayTime, roughness, softSourceEdges, offset, width);
        trail.SetActive(true);
    }

    /// <summary>One frame of a finished kept mark's remaining time; false once it ran out and the object went.</summary>
    internal bool CountDown(float deltaTime)
    {
        _objectSecondsLeft -= deltaTime;
        if (_objectSecondsLeft > 0f) return true;
        _objectCountingDown = false;
        PutObjectAway();
        return false;
    }

    /// <summary>Destroys the object of a mark that will not be reused.</summary>
    internal void DestroyObject() => _runtime.Destroy(trail);

    // A kept mark's object is only switched off: out of drawing and look-ups, as if destroyed, until reused.
    private void PutObjectAway()
    {
        if (_pool!.Closed) _runtime.Destroy(trail);
        else trail.SetActive(false);
    }

    // A pooled mark makes room for a long mark at once: it is reused, so the room is paid for only once.
    private void Reserve(int vertices)
    {
        verts.Capacity = vertices;
        uvs.Capacity = vertices;
        cols.Capacity = vertices;
        tris.Capacity = 3 * vertices;
        _buffers.Reserve(vertices);
    }

    [MemberNotNull(nameof(m), nameof(par))]
    private void Begin(Transform parent, Material material, float decayTime, int roughness, bool softSourceEdges, Vector3 offset, float width)
    {
        this.width = width;
        decay = decayTime;
        m = material;
        par = parent;
        rough = 0;
        maxRough = roughness;
        softSource = softSourceEdges;
        positionOffset = offset;
        minimumSegmentLength = 0.1f;
        render.Material = material;
    }

    private void Grow()
    {
        if (rough > 0)
        {
            rough--;
            return;
        }
        rough = maxRough;
        var p = par.Position + positionOffset;
        if (Vector3.Distance(p, previousPosition) <= minimumSegmentLength) return;
        previousPosition = p;
        if (verts.Count + 2 > verts.Capacity) DropFadedStart();
        var r = par.Right * width * 0.5f;
        verts.Add(p - r);
        verts.Add(p + r);
        AddColors();
        uvs.Add(new Vector2(0f, 1f));
        uvs.Add(new Vector2(1f, 1f));
        var n = verts.Count;
        if (n < 4) return;
        tris.Add(n - 1);
        tris.Add(n - 2);
        tris.Add(n - 3);
        tris.Add(n - 3);
        tris.Add(n - 2);
        tris.Add(n - 4);
        _buffers.WriteGeometry(verts, uvs, tris, cols);
    }

    // A long drift's mark would otherwise keep every pair it laid, though those laid more than `decay`
    // seconds ago draw nothing: when its lists are full and at least half of it has faded, it lets that
    // start go rather than growing, so it stays in the room it has (and is drawn and faded at the cost of
    // its visible part). The last faded pair stays as the edge the rest fades in from, and two pairs at
    // least, so the colour rules of the next pair go on as on the whole mark.
    private void DropFadedStart()
    {
        var firstVisible = 0;
        while (firstVisible < cols.Count && cols[firstVisible].A <= 0f) firstVisible += 2;
        var drop = Math.Min(firstVisible - 2, cols.Count - 4);
        if (drop < verts.Count / 2) return;
        verts.RemoveRange(0, drop);
        uvs.RemoveRange(0, drop);
        cols.RemoveRange(0, drop);
        // Every segment's triangles follow the same pattern from its first pair on, so the list just gets shorter.
        tris.RemoveRange(tris.Count - 3 * drop, 3 * drop);
    }

    // The newest pair is transparent with a soft source end (the pair before it turns opaque); without
    // one only the very first pair is: the mark never starts or ends with a hard edge where it began.
    private void AddColors()
    {
        if (softSource)
        {
            if (cols.Count >= 4)
            {
                cols[^1] = Color.White;
                cols[^2] = Color.White;
            }
            cols.Add(Color.Clear);
            cols.Add(Color.Clear);
            return;
        }
        var pair = cols.Count >= 2 ? Color.White : Color.Clear;
        cols.Add(pair);
        cols.Add(pair);
    }

    private void Fade(float dt)
    {
        var changed = false;
        for (var i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            if (c.A <= 0f) continue;
            cols[i] = c.WithAlpha(c.A - MathF.Min(dt / decay, c.A));
            changed = true;
        }
        if (!changed && finished) Kill();
        else if (_buffers.WrittenVertices == cols.Count) _buffers.WriteColors(cols);
    }
}
