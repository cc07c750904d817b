using System.Numerics;
using Corvask.Engine.Animation;

namespace Corvask.Brimvale.Pedestrians;

/// <summary>
/// A stick figure's clips, keyed from poses solved joint by joint: a walk in step with 2 m/s, standing
/// about (breathing, looking round) and waving. Built once per thing carried and shared by every figure.
/// </summary>
public static class FigureClips
{
    public const string Walk = "walk";
    public const string Idle = "idle";
    public const string Wave = "wave";

    /// <summary>One stride of both legs, seconds: at 2 m/s each step is 0.8 m.</summary>
    public const float StridePeriod = 0.8f;

    private const float IdlePeriod = 3.2f;
    private const float WavePeriod = 1.2f;
    private const int KeysPerLoop = 16;

    private static readonly Lazy<AnimationClip[]> s_hat = new(() => Build(Carried.Hat));
    private static readonly Lazy<AnimationClip[]> s_sack = new(() => Build(Carried.Sack));

    /// <summary>The walk, idle and wave clips of a figure carrying <paramref name="carried"/>.</summary>
    public static IReadOnlyList<AnimationClip> For(Carried carried) => (carried == Carried.Sack ? s_sack : s_hat).Value;

    /// <summary>The turns of each joint <paramref name="t"/> seconds into the clip <paramref name="clip"/>, and where the hips are.</summary>
    public static Vector3 Pose(string clip, float t, Span<Vector3> turns)
    {
        turns.Clear();
        // Arms hang a little away from the body and bent at the elbow, which bends towards the face (+X turns).
        turns[(int)FigurePart.UpperArmLeft] = new Vector3(0f, 0f, -6f);
        turns[(int)FigurePart.UpperArmRight] = new Vector3(0f, 0f, 6f);
        turns[(int)FigurePart.LowerArmLeft] = new Vector3(15f, 0f, 0f);
        turns[(int)FigurePart.LowerArmRight] = new Vector3(15f, 0f, 0f);
        var hips = new Vector3(0f, FigureLayout.HipHeight, 0f);
        switch (clip)
        {
            case Walk:
                var phase = MathF.Tau * t / StridePeriod;
                var (sin, cos) = MathF.SinCos(phase);
                // A leg swings forward (+X turn) while its knee bends most in mid-swing; the arms go against the legs.
                turns[(int)FigurePart.UpperLegLeft] = new Vector3(26f * sin, 0f, 0f);
                turns[(int)FigurePart.UpperLegRight] = new Vector3(-26f * sin, 0f, 0f);
                turns[(int)FigurePart.LowerLegLeft] = new Vector3(-4f - 48f * MathF.Max(0f, cos), 0f, 0f);
                turns[(int)FigurePart.LowerLegRight] = new Vector3(-4f - 48f * MathF.Max(0f, -cos), 0f, 0f);
                turns[(int)FigurePart.UpperArmLeft] += new Vector3(-24f * sin, 0f, 0f);
                turns[(int)FigurePart.UpperArmRight] += new Vector3(24f * sin, 0f, 0f);
                turns[(int)FigurePart.LowerArmLeft] += new Vector3(12f * MathF.Max(0f, -sin), 0f, 0f);
                turns[(int)FigurePart.LowerArmRight] += new Vector3(12f * MathF.Max(0f, sin), 0f, 0f);
                turns[(int)FigurePart.Torso] = new Vector3(0f, 5f * sin, 0f);
                turns[(int)FigurePart.Head] = new Vector3(-4f, -5f * sin, 0f);
                // The hips dip as the legs spread.
                hips.Y -= 0.045f * (1f - MathF.Cos(2f * phase));
                break;
            case Wave:
                var beat = MathF.Sin(MathF.Tau * t / WavePeriod);
                turns[(int)FigurePart.UpperArmRight] = new Vector3(0f, 0f, 150f);
                turns[(int)FigurePart.LowerArmRight] = new Vector3(0f, 0f, 15f + 30f * beat);
                turns[(int)FigurePart.Head] = new Vector3(-6f, 12f, 4f * beat);
                turns[(int)FigurePart.Torso] = new Vector3(0f, 0f, -2f * beat);
                break;
            default:
                var look = MathF.Sin(MathF.Tau * t / IdlePeriod);
                var breath = MathF.Sin(2f * MathF.Tau * t / IdlePeriod);
                turns[(int)FigurePart.Head] = new Vector3(3f * breath, 28f * look, 0f);
                turns[(int)FigurePart.Torso] = new Vector3(1.5f * breath, 6f * look, 0f);
                turns[(int)FigurePart.UpperArmLeft] += new Vector3(4f * look, 0f, -2f * breath);
                turns[(int)FigurePart.UpperArmRight] += new Vector3(-4f * look, 0f, 2f * breath);
                hips.Y += 0.006f * breath;
                break;
        }
        return hips;
    }

    private static AnimationClip[] Build(Carried carried) =>
        [Keyed(Walk, StridePeriod, carried), Keyed(Idle, IdlePeriod, carried), Keyed(Wave, WavePeriod, carried)];

    private static AnimationClip Keyed(string name, float period, Carried carried)
    {
        const int parts = FigureLayout.PartCount;
        var positions = new (float, Vector3)[parts][];
        var angles = new (float, Vector3)[parts][];
        for (var i = 0; i < parts; i++)
        {
            positions[i] = new (float, Vector3)[KeysPerLoop + 1];
            angles[i] = new (float, Vector3)[KeysPerLoop + 1];
        }
        Span<Vector3> turns = stackalloc Vector3[parts];
        Span<Vector3> at = stackalloc Vector3[parts];
        Span<Vector3> euler = stackalloc Vector3[parts];
        for (var k = 0; k <= KeysPerLoop; k++)
        {
            var t = period * k / KeysPerLoop;
            // The last key repeats the first exactly, so the loop joins without a jump.
            var hips = Pose(name, k == KeysPerLoop ? 0f : t, turns);
            FigureLayout.Solve(turns, hips, carried, at, euler);
            for (var i = 0; i < parts; i++)
            {
                positions[i][k] = (t, at[i]);
                angles[i][k] = (t, euler[i]);
            }
        }
        var clip = new AnimationClip(name) { WrapMode = AnimationWrapMode.Loop, Length = period };
        for (var i = 0; i < parts; i++)
        {
            var path = FigureLayout.NameOf((FigurePart)i);
            clip.SetPositionKeys(path, positions[i]);
            clip.SetRotationKeys(path, angles[i]);
        }
        return clip;
    }
}
