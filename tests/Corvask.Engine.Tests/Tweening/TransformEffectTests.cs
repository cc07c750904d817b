/*
 * Checks punches, shakes and paths, where the motion on the way matters as much as the end. Many
 * tests give Run a callback that looks at the transform as time goes by and keeps an extreme, such
 * as the largest deviation or the worst alignment, which is asserted afterwards. The punch and
 * shake theories run over position, rotation and scale with shared helpers: one places the
 * transform, one records its pose and one measures how far it has strayed. Path tests compare the
 * direction of travel with the way the transform faces.
 */
using System.Numerics;
using Corvask.Engine.Tweening;

namespace Corvask.Engine.Tests.Tweening;

public sealed class TransformEffectTests
{
    public static TheoryData<string> Channels() => ["position", "rotation", "scale"];

    /// <summary>
    /// The tuple holds values, so it stays as it was while the transform moves on. Comparing two of
    /// them for equality allows no tolerance, which is how the tests demand an exact return.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Pose(Transform t) => (t.LocalPosition, t.LocalRotation, t.LocalScale);

    /// <summary>
    /// Gives the largest of the three channel deviations. The angle in degrees is divided by 90 to
    /// bring it near the scale of the other two: a turn of 45 degrees counts as 0.5.
    /// </summary>
    private static float Deviation(Transform t, (Vector3 Position, Quaternion Rotation, Vector3 Scale) start) =>
        MathF.Max(Vector3.Distance(t.LocalPosition, start.Position),
            MathF.Max(Rotation.Angle(t.LocalRotation, start.Rotation) / 90f, Vector3.Distance(t.LocalScale, start.Scale)));

    /// <summary>
    /// Each channel starts away from its neutral value, so an effect that ended at zero, or at no
    /// rotation, instead of at the start would be noticed.
    /// </summary>
    private static Transform Placed(TweenWorld world)
    {
        var t = world.NewTransform();
        t.LocalPosition = new(1f, 2f, 3f);
        t.LocalRotation = Rotation.Euler(10f, 20f, 0f);
        t.LocalScale = new(2f, 2f, 2f);
        return t;
    }

    [Theory]
    [MemberData(nameof(Channels))]
    public void A_punch_swings_out_and_returns_exactly_to_the_start(string channel)
    {
        var world = new TweenWorld();
        var t = Placed(world);
        var start = Pose(t);
        // Under Deviation 45 degrees count as 0.5 and the others as 1 unit, so one threshold of
        // 0.4 serves all three channels.
        var punch = channel == "rotation" ? new Vector3(0f, 45f, 0f) : new Vector3(0f, 1f, 0f);
        _ = channel switch
        {
            "position" => t.DOPunchPosition(punch, 0.5f),
            "rotation" => t.DOPunchRotation(punch, 0.5f),
            _ => t.DOPunchScale(punch, 0.5f),
        };
        var peak = 0f;

        // Runs a little past the 0.5 s of the effect, so that the pose compared below is the final
        // one.
        world.Run(0.6, () => peak = MathF.Max(peak, Deviation(t, start)));

        Assert.True(peak > 0.4f, $"peak {peak}");
        Assert.Equal(start, Pose(t));
    }

    [Fact]
    public void A_punch_without_elasticity_never_passes_the_start()
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        t.DOPunchPosition(new(0f, 2f, 0f), 1f, vibrato: 6, elasticity: 0f);
        var lowest = 0f;
        var highest = 0f;

        world.Run(1.1, () =>
        {
            lowest = MathF.Min(lowest, t.Position.Y);
            highest = MathF.Max(highest, t.Position.Y);
        });

        // The transform starts at y = 0 and is punched upwards, so a swing past the start would
        // show as a negative y.
        Assert.True(lowest > -1e-4f, $"went down to {lowest}");
        // One decimal is enough here, because the samples may fall just beside the true peak.
        Assert.Equal(2f, highest, 1);
    }

    [Theory]
    [MemberData(nameof(Channels))]
    public void A_shake_moves_within_its_strength_and_ends_at_the_start(string channel)
    {
        var world = new TweenWorld();
        var t = Placed(world);
        var start = Pose(t);
        _ = channel switch
        {
            "position" => t.DOShakePosition(0.5f, 0.5f),
            "rotation" => t.DOShakeRotation(0.5f, 30f),
            _ => t.DOShakeScale(0.5f, 0.5f),
        };
        var peak = 0f;

        world.Run(0.6, () => peak = MathF.Max(peak, Deviation(t, start)));

        // Strength is per axis, so one swing reaches at most its diagonal.
        var limit = channel == "rotation" ? 30f * MathF.Sqrt(3f) / 90f : 0.5f * MathF.Sqrt(3f);
        // The limit is 30 * 1.732 / 90 = 0.577 for rotation and 0.5 * 1.732 = 0.866 for the
        // others. The lower bound rejects a shake that hardly moves.
        Assert.InRange(peak, 0.05f, limit + 1e-3f);
        Assert.Equal(start, Pose(t));
    }

    [Fact]
    public void A_path_passes_through_its_points()
    {
        Vector3[] points = [new(0f, 0f, 0f), new(0f, 0f, 10f), new(10f, 2f, 10f), new(10f, 0f, 20f)];
        var path = new CatmullRomPath(points, resolution: 8);

        for (var i = 0; i < points.Length; i++)
        {
            // FractionAtPoint and Evaluate have to measure the path in the same way, or the
            // fraction found for a point would lead somewhere else.
            var p = path.Evaluate(path.FractionAtPoint(i));
            Assert.True(Vector3.Distance(points[i], p) < 1e-4f, $"point {i}: {p}");
        }
        // The lower bound is the sum of the straight lines between the points, 10 + 10.198 +
        // 10.198 = 30.4: a curve through them cannot be shorter. The upper bound catches wild
        // loops.
        Assert.InRange(path.Length, 10f + MathF.Sqrt(104f) + MathF.Sqrt(104f), 40f);
    }

    [Fact]
    public void A_path_tween_ends_at_the_last_point_facing_along_the_path()
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        Vector3[] waypoints = [new(0f, 0f, 10f), new(10f, 0f, 10f), new(10f, 0f, 20f)];
        var tween = t.DOPath(waypoints, 2f, resolution: 10).SetLookAt(0.01f).SetEase(Ease.Linear);
        var nearest = new float[waypoints.Length];
        // Starting from the largest float lets the first measured distance replace it.
        Array.Fill(nearest, float.MaxValue);
        var worstAlignment = 1f;
        var previous = t.Position;

        world.Run(2.1, () =>
        {
            for (var i = 0; i < waypoints.Length; i++) nearest[i] = MathF.Min(nearest[i], Vector3.Distance(t.Position, waypoints[i]));
            var step = t.Position - previous;
            // Once the tween has ended the transform stands still, and normalizing a zero step
            // would give NaN and spoil the minimum.
            if (step.LengthSquared() > 1e-8f) worstAlignment = MathF.Min(worstAlignment, Vector3.Dot(Vector3.Normalize(step), t.Forward));
            previous = t.Position;
        });

        // Frames of 1/60 s at about 16 m/s: every waypoint is passed within one frame's travel.
        foreach (var d in nearest) Assert.True(d < 0.2f, $"missed a waypoint by {d}");
        Assert.Equal(waypoints[^1], t.Position);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.9
        // allows about 26 degrees, room for the turn made within a frame.
        Assert.True(worstAlignment > 0.9f, $"facing off the path: {worstAlignment}");
        Assert.True(Vector3.Dot(t.Forward, Vector3.UnitZ) > 0.95f, $"final heading {t.Forward}");
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_yoyo_path_faces_the_way_it_moves_on_the_way_back()
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        t.DOPath([new(0f, 0f, 10f), new(10f, 0f, 10f)], 1f).SetLookAt(0.01f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // The first loop ends at 1 s, so this is already on the way back. The 0.5 s watched next
        // end at 1.7 s, before the tween stops at 2 s, so the steps have a direction to normalize.
        world.Run(1.2);
        var previous = t.Position;
        var worstAlignment = 1f;

        world.Run(0.5, () =>
        {
            // A transform that kept its outbound heading would give a value near -1 here.
            worstAlignment = MathF.Min(worstAlignment, Vector3.Dot(Vector3.Normalize(t.Position - previous), t.Forward));
            previous = t.Position;
        });

        Assert.True(worstAlignment > 0.9f, $"facing off the path: {worstAlignment}");
    }

    [Fact]
    public void A_relative_speed_based_path_starts_from_the_transform()
    {
        var world = new TweenWorld();
        var t = world.NewTransform();
        t.Position = new(5f, 0f, 0f);
        // With SetSpeedBased the 5 is a speed, and with SetRelative the point means (5, 0, 10).
        // That is 10 units away, so the duration is 10 / 5 = 2 s; taken as an absolute point it
        // would be about 2.24 s.
        var tween = t.DOPath([new(0f, 0f, 10f)], 5f).SetRelative().SetSpeedBased();

        world.Run(0.1);
        Assert.Equal(2f, tween.Duration, 3);
        world.Run(2);
        Assert.Equal(new Vector3(5f, 0f, 10f), t.Position);
    }
}
