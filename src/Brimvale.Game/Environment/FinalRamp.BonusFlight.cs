using System.Numerics;
using Corvask.Brimvale.Manager;
using Corvask.Engine;
using Corvask.Engine.Physics;
using Corvask.Engine.Tweening;
using VehicleBehaviour.Utils;

namespace Corvask.Brimvale.Environment;

public sealed partial class FinalRamp
{
    /// <summary>The plane's child whose children mark the flight path, in order.</summary>
    public const string WaypointsName = "Plane Waypoints";

    /// <summary>The seat, a child of the plane's first child, that the car is fixed to.</summary>
    public const string SeatName = "Darb";

    /// <summary>Seconds the car takes along the path into the plane.</summary>
    public const float BoardingSeconds = 6f;

    /// <summary>Samples per segment of the boarding path.</summary>
    public const int PathResolution = 10;

    /// <summary>How far ahead along the path (a fraction of it) the car faces while boarding.</summary>
    public const float PathLookAhead = 0.5f;

    /// <summary>Seconds the plane takes to its second waypoint when the car arrives.</summary>
    public const float FirstPlaneLeg = 5.5f;

    /// <summary>Real seconds from boarding until the level counts as on the score pads.</summary>
    public const float BoardedToScorePad = 3f;

    /// <summary>How long the car's drift animation stays off once the flight starts (the rest of the level).</summary>
    public const float FlightDriftPause = 1024f;

    // The climb-out after boarding, along the plane's forward and up axes, and the leg after it.
    private const float ClimbForward = 210f, ClimbUp = 30f, ClimbSeconds = 6f;
    private const float LastLegForward = 200f, LastLegSeconds = 5f;

    // The plane banks away over 10 s; the seat tips back in 0.75 s.
    private static readonly Vector3 BankedPlane = new(0f, 90f, -16f);
    private static readonly Vector3 TippedSeat = new(0f, 0f, 20f);
    private const float BankSeconds = 10f, TipSeconds = 0.75f;

    // The plane stands hidden next to the ramp (under the ramp's parent, where the template puts it) until the car arrives.
    private void BuildPlane()
    {
        if (planeTemplate is null || !Runtime.Templates.Contains(planeTemplate)) return;
        plane = Runtime.Templates.Instantiate(planeTemplate, Transform.Parent);
        if (plane.Transform.Find(WaypointsName) is { } waypoints)
        {
            pathPositions = new Vector3[waypoints.ChildCount];
            for (var i = 0; i < pathPositions.Length; i++) pathPositions[i] = waypoints.GetChild(i).Position;
        }
        plane.SetActive(false);
    }

    /// <summary>Tweens the plane to <paramref name="position"/>; after the last leg it flies on out of sight.</summary>
    public void MovePlane(Vector3 position, float time, bool isLast)
    {
        if (plane is null) return;
        var planeTransform = plane.Transform;
        var leg = planeTransform.DOMove(position, time).SetEase(Ease.OutQuad).SetLink(plane);
        if (!isLast) return;
        leg.OnComplete(() => planeTransform.DOMove(position + LastLegForward * planeTransform.Forward, LastLegSeconds).SetLink(plane));
    }

    /// <summary>The car leaves physics (no gravity, no collisions) and flies along the waypoints into the plane.</summary>
    public void MoveToPlane()
    {
        if (LevelManager.Instance?.PlayerController is not { } player || playerRigidbody is null) return;
        playerRigidbody.UseGravity = false;
        playerRigidbody.IsKinematic = true;
        playerRigidbody.Velocity = Vector3.Zero;
        foreach (var collider in player.GetComponentsInChildren<Collider>()) collider.Enabled = false;
        foreach (var wheel in player.GetComponentsInChildren<WheelCollider>()) wheel.Enabled = false;
        player.Transform.DOPath(pathPositions, BoardingSeconds, PathResolution)
            .SetEase(Ease.Linear)
            .SetLookAt(PathLookAhead)
            .SetLink(player.GameObject)
            .OnComplete(OnPathCompleted);
        player.DisableDriftAnimation(FlightDriftPause);
    }

    private void OnPathCompleted()
    {
        if (isPathCompleted) return;
        isPathCompleted = true;
        if (CameraFollow.Instance is { } camera)
        {
            camera.stop = true;
            camera.lookAt = true;
        }
        ChangeParent();
    }

    /// <summary>The car is fixed to the seat and the plane climbs away with it; 3 real seconds later the car counts as on the score pads.</summary>
    public void ChangeParent()
    {
        if (plane is null || LevelManager.Instance?.PlayerController is not { } player) return;
        player.DeactivateBoost();
        player.Enabled = false;
        var planeTransform = plane.Transform;
        var body = planeTransform.GetChild(0);
        var seat = body.Find(SeatName);
        player.Transform.Position = pathPositions[1];
        if (seat is not null) player.Transform.SetParent(seat, worldPositionStays: true);
        MovePlane(planeTransform.Position + ClimbForward * planeTransform.Forward + ClimbUp * planeTransform.Up, ClimbSeconds, true);
        body.DOLocalRotate(BankedPlane, BankSeconds).SetEase(Ease.OutCubic).SetLink(plane);
        seat?.DOLocalRotate(TippedSeat, TipSeconds).SetEase(Ease.Linear).SetLink(plane);
        TweenEngine.AttachTo(Runtime).DelayedCall(BoardedToScorePad, OnBoarded).SetLink(GameObject);
    }

    private static void OnBoarded()
    {
        if (LevelManager.Instance is { } manager) manager.currentState = LevelManager.State.OnScorePad;
    }
}
