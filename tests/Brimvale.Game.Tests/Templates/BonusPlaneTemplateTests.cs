/*
 * Checks the layout of the bonus plane that a car boards at the end of a track: its waypoints, its
 * seat and the way its body faces. The constructor places a parent for the final ramp and
 * instantiates the plane beneath it, and the tests convert positions into that parent's space,
 * where Z runs along the track. The waypoints are children of the plane and move with it, so a
 * test that moves the plane has to read them first.
 */
using System.Numerics;
using Corvask.Brimvale.Environment;
using Corvask.Brimvale.LevelSystem.Definition;
using Corvask.Brimvale.Templates;
using Corvask.Engine;

namespace Corvask.Brimvale.Tests.Templates;

public class BonusPlaneTemplateTests
{
    private readonly Runtime _runtime = new() { RethrowHookExceptions = true };
    private readonly GameObject _finale;
    private readonly GameObject _plane;

    public BonusPlaneTemplateTests()
    {
        _runtime.Scenes.Register("test", _ => { });
        _runtime.Scenes.LoadNow("test");
        // The final ramp's parent at a lip somewhere, facing along +X, as a track lays it.
        _finale = new GameObject("Finale");
        // A parent that is both moved and turned makes a mix-up of local and world coordinates
        // show, which one at the origin would hide.
        _finale.Transform.SetPositionAndRotation(new Vector3(300f, 2f, -40f), Rotation.LookRotation(Vector3.UnitX));
        _plane = _runtime.Templates.Instantiate(BonusPlaneTemplate.Register(_runtime), _finale.Transform);
    }

    private Transform Waypoints => _plane.Transform.Find(FinalRamp.WaypointsName)!;

    [Fact]
    public void The_plane_has_its_waypoints_as_a_direct_child_and_the_seat_under_its_first_child()
    {
        Assert.Equal(BonusPlaneTemplate.Name, _plane.Name);
        Assert.NotNull(_plane.Transform.Find(FinalRamp.WaypointsName));
        Assert.Same(_plane.Transform, Waypoints.Parent);
        // The second waypoint is where the car boards, so three is the least that leaves a way in
        // before it and a way on after it.
        Assert.True(Waypoints.ChildCount >= 3);
        Assert.NotNull(_plane.Transform.GetChild(0).Find(FinalRamp.SeatName));
    }

    [Fact]
    public void Once_the_plane_has_come_to_the_second_waypoint_the_seat_stands_there_inside_the_hold()
    {
        // Read before the plane moves: the waypoint is a child of the plane, so reading it
        // afterwards would give a point that had moved along with it.
        var seatPoint = Waypoints.GetChild(1).Position;

        _plane.Transform.Position = seatPoint;

        var seat = _plane.Transform.GetChild(0).Find(FinalRamp.SeatName)!;
        Assert.True(Vector3.Distance(seatPoint, seat.Position) < 0.01f, $"{seat.Position} is not {seatPoint}");
        Assert.Equal(BonusPlaneTemplate.BoardingSeat, _finale.Transform.InverseTransformPoint(seatPoint), new Vector3Comparer(0.01f));
    }

    [Fact]
    public void The_way_in_leads_on_along_the_run_out_from_past_the_landing_to_the_seat_and_deeper_in()
    {
        // In the parent's space a larger Z is further along the run-out, so the order of the
        // waypoints can be checked on one axis.
        var along = Enumerable.Range(0, Waypoints.ChildCount).Select(i => _finale.Transform.InverseTransformPoint(Waypoints.GetChild(i).Position)).ToList();

        for (var i = 1; i < along.Count; i++) Assert.True(along[i].Z > along[i - 1].Z, $"waypoint {i} at {along[i]} does not lead on from {along[i - 1]}");
        // Cars come down on the pads; the way in starts over their far half, short of the barrier.
        Assert.InRange(along[0].Z, FinaleLayout.PadsStart - FinaleLayout.Lip + FinaleLayout.PadsLength * 0.5f, FinaleLayout.PadsEnd - FinaleLayout.Lip);
        // The layout's distances count from a start before the lip, while the parent stands at the
        // lip, so Lip is subtracted to compare the two.
        Assert.True(along[^1].Z < FinaleLayout.BedEnd - FinaleLayout.Lip);
        // The lowered ramp reaches down from the hold's floor to the road.
        Assert.Equal(BonusPlaneTemplate.BoardingSeat.Y, PlaneModel.RampDrop, 0.05f);
        // The plane waits high behind the ramp, out of the camera's view, until the car arrives.
        var start = _finale.Transform.InverseTransformPoint(_plane.Transform.Position);
        Assert.True(start.Z < -20f && start.Y > 10f, $"the plane starts at {start}");
    }

    [Fact]
    public void The_body_faces_along_the_planes_forward_and_its_bank_after_boarding_lifts_the_nose()
    {
        var body = _plane.Transform.GetChild(0);
        // The nose points along the body's negative X axis, and the body's yaw of 90 degrees
        // brings that onto the plane's forward.
        Vector3 Nose() => body.TransformDirection(-Vector3.UnitX);

        Assert.True(Vector3.Dot(Nose(), _plane.Transform.Forward) > 0.9999f);
        // Keeps the yaw and adds the bank. The nose then rises by sin 16° ≈ 0.276, which the
        // arcsine turns back into 16 degrees, and its dot product with forward is cos 16° ≈ 0.961,
        // just over the 0.95 asked for below.
        body.LocalRotation = Rotation.Euler(0f, 90f, -16f);
        Assert.Equal(16f, MathF.Asin(Nose().Y) * 180f / MathF.PI, 0.1f);
        Assert.True(Vector3.Dot(Nose(), _plane.Transform.Forward) > 0.95f);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
