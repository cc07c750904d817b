using System.Numerics;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Rendering;

namespace VehicleBehaviour.Trails;

/// <summary>
/// Sits on a wheel and lays its marks: a skid mark while the player car drifts with this wheel on the
/// ground (with tyre smoke and the drift screech), a mud mark in mud, and on AI cars a mark while the
/// body is swung. Marks fade out after <see cref="decayTime"/> and are removed once faded.
/// </summary>
public sealed class TrailEmitter : Behaviour
{
    /// <summary>The warning written when the emitter is not on a wheel vehicle.</summary>
    public const string NoVehicleWarning = "Tire trail couldn't find parent vehicle";

    /// <summary>Real-time seconds a mud mark lasts.</summary>
    public const float MudMarkSeconds = 3f;

    /// <summary>An AI car's body swung more than this many degrees from straight starts a mark...</summary>
    public const float AiStartAngle = 15f;

    /// <summary>...and one swung less than this ends it.</summary>
    public const float AiEndAngle = 10f;

    /// <summary>The heights (m) between which an AI car's wheel lays marks: outside them it is off the road.</summary>
    public const float AiLowest = 0.4f, AiHighest = 0.5f;

    /// <summary>The marks laid by this emitter that still exist, oldest first.</summary>
    public List<Trail> trails = [];

    /// <summary>The emitter belongs to an AI car.</summary>
    public bool isAI;

    /// <summary>The AI car's body, whose yaw starts and ends its marks.</summary>
    public GameObject? body;

    /// <summary>Not used by the emitter.</summary>
    public bool AIDrifting;

    /// <summary>Width of the mark, in metres.</summary>
    public float width = 0.1f;

    /// <summary>Fade time of each part of a mark, in seconds.</summary>
    public float decayTime = 1f;

    /// <summary>The skid-mark material.</summary>
    public Material? material;

    /// <summary>The mud-mark material.</summary>
    public Material? materialBrown;

    /// <summary>A new segment is added at most every roughness + 1 frames.</summary>
    public int roughness;

    /// <summary>The newest end of a mark stays transparent.</summary>
    public bool softSourceEnd;

    /// <summary>A mark is being laid.</summary>
    public bool trailing;

    /// <summary>The wheel is in mud.</summary>
    public bool inMud;

    /// <summary>The tyre smoke of this wheel.</summary>
    public ParticleSystem[] tireSmokes = [];

    /// <summary>The player car is drifting; set every frame by the player car (the drift switch; the component stays enabled).</summary>
    public new bool Enabled;

    /// <summary>The point the marks follow: the wheel's contact point.</summary>
    public Transform? parent;

    /// <summary>Added to <see cref="parent"/>'s position.</summary>
    public Vector3 offset;

    /// <summary>The wheel on this object, found at start.</summary>
    public WheelCollider? wheel;

    /// <summary>The car's wheel vehicle, found at start among the parents.</summary>
    public WheelVehicle? vehicle;

    /// <summary>Tyre smoke is on.</summary>
    public bool isDrifting;

    /// <summary>The newest mark is still growing.</summary>
    public bool Active => trails.Count > 0 && !trails[^1].Finished;

    protected override void Start()
    {
        wheel = GetComponent<WheelCollider>();
        vehicle = GetComponentInParent<WheelVehicle>();
        // An AI car has no wheel vehicle: its marks follow its body's swing.
        if (vehicle is null && !isAI) Runtime.Log.Warning(NoVehicleWarning);
        _pool.Prepare(parent ?? Transform, material ?? PlainMark, TrailPool.Prepared);
    }

    protected override void Update()
    {
        EndDueMudMarks();
        if (isAI) UpdateAI();
        else UpdatePlayer();
        UpdateTrails();
    }

    /// <summary>Finishes the growing mark, then starts a new one with <paramref name="material"/>; a mud mark ends by itself after 3 s of real time.</summary>
    public void NewTrail(Material? material)
    {
        EndTrail();
        var mark = _pool.Take(parent ?? Transform, material ?? PlainMark, decayTime, roughness, softSourceEnd, offset, width);
        if (material is not null && material == materialBrown)
        {
            // Real time from the start of this frame, which counts, as it would for a delayed call made now.
            var time = Runtime.Time;
            _mudMarks.Add(new MudMark(mark, time.UnscaledTimeSinceStart - time.UnscaledDeltaTime + MudMarkSeconds));
        }
        trails.Add(mark);
    }

    /// <summary>Finishes the growing mark, if there is one.</summary>
    public void EndTrail()
    {
        if (Active) trails[^1].Finish();
    }

    /// <summary>Removes every mark of this emitter at once.</summary>
    public void DestroyAll()
    {
        foreach (var mark in trails) mark.Kill();
    }

    protected override void OnDestroy() => _pool.Close();

    private readonly TrailPool _pool = new();

    // Mud marks waiting for their 3 s to run out, each with the real time at which it ends.
    private readonly List<MudMark> _mudMarks = new(2);

    private record struct MudMark(Trail? Mark, double EndsAt);

    // An emitter authored without a material lays plain dark marks rather than failing.
    private static readonly Material PlainMark = new(new Color(0.1f, 0.1f, 0.12f, 0.55f), "Trail") { VertexColors = true, Transparent = true };

    private bool Grounded() => wheel is not null && wheel.IsGrounded;

    private void UpdatePlayer()
    {
        if (Enabled && !trailing && !inMud && Grounded())
        {
            trailing = true;
            NewTrail(material);
            DriftSound(true);
            Smoke(true);
        }
        else if (!trailing && inMud && Grounded())
        {
            DriftSound(false);
            EndTrail();
            trailing = true;
            NewTrail(materialBrown);
            Smoke(false);
            isDrifting = true;
        }
        else if (!Enabled && trailing && !inMud && Grounded())
        {
            trailing = false;
            EndTrail();
            DriftSound(false);
            Smoke(false);
        }
        if (trailing && !inMud && !Grounded())
        {
            trailing = false;
            EndTrail();
            DriftSound(false);
            Smoke(false);
        }
    }

    private void UpdateAI()
    {
        var yaw = body is null ? 180f : body.Transform.LocalEulerAngles.Y;
        if ((yaw > 180f + AiStartAngle || yaw < 180f - AiStartAngle) && !trailing)
        {
            trailing = true;
            NewTrail(material);
        }
        var height = Transform.Position.Y;
        if (MathF.Abs(yaw - 180f) < AiEndAngle || height > AiHighest || height < AiLowest)
        {
            trailing = false;
            EndTrail();
        }
    }

    private void UpdateTrails()
    {
        for (var i = 0; i < trails.Count; i++)
        {
            var mark = trails[i];
            mark.Update();
            if (!mark.Dead) continue;
            trails.RemoveAt(i);
            i--;
            Release(mark);
        }
    }

    // A dead mark goes back to the pool; a mud mark's end still comes, but no longer to this mark.
    private void Release(Trail mark)
    {
        for (var i = 0; i < _mudMarks.Count; i++)
            if (_mudMarks[i].Mark == mark) _mudMarks[i] = _mudMarks[i] with { Mark = null };
        _pool.Return(mark);
    }

    // The mud marks whose real time ran out by the end of the last frame: the emitter stops trailing and
    // the mark is finished before this frame's rules run, just as a delayed call at the end of that frame.
    private void EndDueMudMarks()
    {
        var time = Runtime.Time;
        var lastFrameEnded = time.UnscaledTimeSinceStart - time.UnscaledDeltaTime;
        for (var i = 0; i < _mudMarks.Count; i++)
        {
            var (mark, endsAt) = _mudMarks[i];
            if (lastFrameEnded < endsAt) continue;
            _mudMarks.RemoveAt(i);
            i--;
            trailing = false;
            mark?.Finish();
        }
    }

    private void DriftSound(bool on) => vehicle?.carSoundManager?.EnabledDriftSound(on);

    private void Smoke(bool on)
    {
        foreach (var smoke in tireSmokes)
        {
            if (on) smoke.Play();
            else smoke.Stop();
        }
        isDrifting = on;
    }
}
