using System.Numerics;
using Corvask.Brimvale.LevelSystem.Road;
using Corvask.Engine;

namespace Corvask.Brimvale.LevelSystem.Building;

/// <summary>
/// The swept surfaces of one chunk of road: asphalt (drawn with its markings, collided without),
/// kerbs, verges and banks, bridge decks and rails, and the walls that close the land at gaps.
/// </summary>
internal sealed class TrackSurfaces
{
    /// <summary>
    /// How far the kerbs' collider stands clear of the asphalt's and the verge's: static colliders that
    /// touch, or nearly, cost the physics work every step though nothing there ever moves.
    /// </summary>
    public const float SolidClearance = 0.1f;

    private readonly RoadPath _road;
    private readonly float _half;
    private readonly TrackSolids _solids;

    /// <summary>Sweeps into drawn sheets of its own and into <paramref name="solids"/>, shared by the whole track.</summary>
    public TrackSurfaces(RoadPath road, float roadWidth, TrackSolids solids)
    {
        _road = road;
        _half = roadWidth * 0.5f;
        _solids = solids;
    }

    public MeshSheet RoadDrawn { get; } = new();
    public MeshSheet Kerbs { get; } = new();
    public MeshSheet Verges { get; } = new();
    public MeshSheet Bridge { get; } = new();

    /// <summary>Sweeps segments <paramref name="first"/> to <paramref name="last"/> (exclusive) into the sheets.</summary>
    public void Sweep(int first, int last)
    {
        var samples = _road.Samples;
        for (var i = first; i < last; i++)
        {
            var s0 = samples[i];
            var s1 = samples[i + 1];
            if (s0.SurfaceAfter == RoadSurfaceKind.Gap) continue;
            Asphalt(s0, s1, i);
            for (var side = -1f; side <= 1f; side += 2f)
            {
                KerbOn(s0, s1, side, i);
                if (s0.SurfaceAfter == RoadSurfaceKind.Ground) VergeOn(s0, s1, side, i);
                else BridgeOn(s0, s1, side, i);
            }
            if (s0.SurfaceAfter == RoadSurfaceKind.Ground)
            {
                if (i == 0 || samples[i - 1].SurfaceAfter != RoadSurfaceKind.Ground) CapLand(s0, -s0.Forward);
                if (i + 2 >= samples.Count || s1.SurfaceAfter != RoadSurfaceKind.Ground) CapLand(s1, s1.Forward);
            }
        }
    }

    private void Asphalt(RoadSample s0, RoadSample s1, int i)
    {
        Span<Vector2> a = [new(-_half, s0.Position.Y), new(_half, s0.Position.Y)];
        Span<Vector2> b = [new(-_half, s1.Position.Y), new(_half, s1.Position.Y)];
        ProfileSweep.Section(RoadDrawn, s0, s1, 1f, a, b, _ => Palette.Asphalt);
        ProfileSweep.Section(_solids.Road, s0, s1, 1f, a, b, _ => Palette.Asphalt);
        // Centre dashes 3 m on, 3 m off; edge lines all along.
        if (i / 2 % 2 == 0) Stripe(s0, s1, -0.15f, 0.15f);
        Stripe(s0, s1, -_half + 0.3f, -_half + 0.55f);
        Stripe(s0, s1, _half - 0.55f, _half - 0.3f);
        // A kicker's lip is painted in hazard stripes, so the jump reads from afar.
        var samples = _road.Samples;
        if (s1.SurfaceAfter == RoadSurfaceKind.Gap || (i + 2 < samples.Count && samples[i + 2].SurfaceAfter == RoadSurfaceKind.Gap))
        {
            const int Bands = 8;
            var band = _half * 2f / Bands;
            for (var k = 0; k < Bands; k++)
                Stripe(s0, s1, -_half + k * band, -_half + (k + 1) * band, (k + i) % 2 == 0 ? Palette.HazardYellow : Palette.HazardDark);
        }
    }

    private void Stripe(RoadSample s0, RoadSample s1, float from, float to) => Stripe(s0, s1, from, to, Palette.Marking);

    private void Stripe(RoadSample s0, RoadSample s1, float from, float to, Color color)
    {
        const float Lift = 0.02f;
        Span<Vector2> a = [new(from, s0.Position.Y + Lift), new(to, s0.Position.Y + Lift)];
        Span<Vector2> b = [new(from, s1.Position.Y + Lift), new(to, s1.Position.Y + Lift)];
        ProfileSweep.Section(RoadDrawn, s0, s1, 1f, a, b, _ => color);
    }

    private void KerbSection(RoadSample s, Span<Vector2> into, float clearance)
    {
        var y = s.Position.Y;
        into[0] = new(_half + clearance, y);
        into[1] = new(_half + clearance, y + TrackDimensions.KerbHeight);
        into[2] = new(_half + TrackDimensions.KerbWidth, y + TrackDimensions.KerbHeight);
        // On a kicker the kerb's outer face is the ramp's side wall, down to the land.
        into[3] = new(_half + TrackDimensions.KerbWidth, y - s.Lift - 0.03f + clearance);
    }

    private void KerbOn(RoadSample s0, RoadSample s1, float side, int i)
    {
        Span<Vector2> a = stackalloc Vector2[4];
        Span<Vector2> b = stackalloc Vector2[4];
        KerbSection(s0, a, 0f);
        KerbSection(s1, b, 0f);
        var color = i / TrackDimensions.KerbBlockSamples % 2 == 0 ? Palette.KerbRed : Palette.KerbWhite;
        ProfileSweep.Section(Kerbs, s0, s1, side, a, b, _ => color);
        KerbSection(s0, a, SolidClearance);
        KerbSection(s1, b, SolidClearance);
        ProfileSweep.Section(_solids.Kerbs, s0, s1, side, a, b, _ => color);
    }

    private void VergeSection(RoadSample s, Span<Vector2> into)
    {
        var y = s.Position.Y - s.Lift - 0.03f;
        var inner = _half + TrackDimensions.KerbWidth;
        var outer = inner + TrackDimensions.VergeWidth;
        // Higher ground needs a wider bank, so hills stand on broad embankments rather than walls.
        var drop = y - 0.1f - TrackDimensions.SeaFloor;
        var bank = 5f + drop * 1.3f;
        into[0] = new(inner, y);
        into[1] = new(outer, y - 0.1f);
        into[2] = new(outer + bank * 0.45f, y - 0.1f - drop * 0.4f);
        into[3] = new(outer + bank, TrackDimensions.SeaFloor);
    }

    private void VergeOn(RoadSample s0, RoadSample s1, float side, int i)
    {
        Span<Vector2> a = stackalloc Vector2[4];
        Span<Vector2> b = stackalloc Vector2[4];
        VergeSection(s0, a);
        VergeSection(s1, b);
        var stripe = i / TrackDimensions.GrassStripeSamples % 2 == 0 ? Palette.GrassLight : Palette.GrassDark;
        Func<int, Color> colors = k => k switch
        {
            0 => stripe,
            1 => Palette.GrassDark,
            _ => Palette.Sand,
        };
        ProfileSweep.Section(Verges, s0, s1, side, a, b, colors);
        ProfileSweep.Section(_solids.Verges, s0, s1, side, a, b, colors);
    }

    private void BridgeOn(RoadSample s0, RoadSample s1, float side, int i)
    {
        var edge = _half + TrackDimensions.KerbWidth;
        Span<Vector2> a = [new(edge, s0.Position.Y - 0.03f), new(edge, s0.Position.Y - 0.9f), new(0f, s0.Position.Y - 0.9f)];
        Span<Vector2> b = [new(edge, s1.Position.Y - 0.03f), new(edge, s1.Position.Y - 0.9f), new(0f, s1.Position.Y - 0.9f)];
        ProfileSweep.Section(Bridge, s0, s1, side, a, b, _ => Palette.Rock);
        // The rail: a wooden bar on posts every 3 m, pillars every 15 m.
        const float Rail = 0.25f;
        var railIn = edge + 0.1f;
        Span<Vector2> r0 = [new(railIn, s0.Position.Y + 0.85f), new(railIn, s0.Position.Y + 1.1f), new(railIn + Rail, s0.Position.Y + 1.1f), new(railIn + Rail, s0.Position.Y + 0.85f), new(railIn, s0.Position.Y + 0.85f)];
        Span<Vector2> r1 = [new(railIn, s1.Position.Y + 0.85f), new(railIn, s1.Position.Y + 1.1f), new(railIn + Rail, s1.Position.Y + 1.1f), new(railIn + Rail, s1.Position.Y + 0.85f), new(railIn, s1.Position.Y + 0.85f)];
        ProfileSweep.Section(Bridge, s0, s1, side, r0, r1, _ => Palette.Wood);
        // What stops a car is a wall under the bar, clear of the kerb, the deck and the land at the ends.
        Span<Vector2> w0 = [new(railIn, s0.Position.Y + 0.2f), new(railIn, s0.Position.Y + 1.1f), new(railIn + Rail, s0.Position.Y + 1.1f), new(railIn + Rail, s0.Position.Y + 0.2f), new(railIn, s0.Position.Y + 0.2f)];
        Span<Vector2> w1 = [new(railIn, s1.Position.Y + 0.2f), new(railIn, s1.Position.Y + 1.1f), new(railIn + Rail, s1.Position.Y + 1.1f), new(railIn + Rail, s1.Position.Y + 0.2f), new(railIn, s1.Position.Y + 0.2f)];
        ProfileSweep.Section(_solids.Bridge, s0, s1, side, w0, w1, _ => Palette.Wood);
        var at = ProfileSweep.At(s0, side, new Vector2(railIn + Rail * 0.5f, s0.Position.Y + 0.45f));
        if (i % 2 == 0) Bridge.Add(Primitives.Box, Primitives.Place(at, s0.Heading, new Vector3(0.22f, 0.95f, 0.22f)), Palette.Wood);
        if (i % 10 == 0)
        {
            var top = s0.Position.Y - 0.9f;
            var foot = ProfileSweep.At(s0, side, new Vector2(_half * 0.6f, (top + TrackDimensions.SeaFloor) * 0.5f));
            Bridge.Add(Primitives.Box, Primitives.Place(foot, s0.Heading, new Vector3(1.4f, top - TrackDimensions.SeaFloor, 1.4f)), Palette.Rock);
        }
    }

    private void CapLand(RoadSample s, Vector3 facing)
    {
        Span<Vector2> left = stackalloc Vector2[4];
        Span<Vector2> right = stackalloc Vector2[4];
        VergeSection(s, left);
        VergeSection(s, right);
        Span<Vector3> top = stackalloc Vector3[8];
        for (var k = 0; k < 4; k++)
        {
            top[k] = ProfileSweep.At(s, -1f, left[3 - k]);
            top[4 + k] = ProfileSweep.At(s, 1f, right[k]);
        }
        ProfileSweep.Cap(Verges, s, top, TrackDimensions.SeaFloor, facing, Palette.Sand);
        ProfileSweep.Cap(_solids.Verges, s, top, TrackDimensions.SeaFloor, facing, Palette.Sand);
    }
}
